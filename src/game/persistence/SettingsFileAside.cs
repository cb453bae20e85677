using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>
/// Where an unreadable settings file went when the engine read it at start, before any scene could
/// say so; the settings manager of the first scene takes it once and tells the player.
/// </summary>
public sealed class SettingsFileAside
{
    private string? path;

    public static SettingsFileAside Of(Engine engine)
    {
        var s = engine.GetService<SettingsFileAside>();
        if (s == null)
        {
            s = new SettingsFileAside();
            engine.SetService(s);
        }
        return s;
    }

    public void Keep(string? setAside) => path = setAside;

    public string? Take()
    {
        var p = path;
        path = null;
        return p;
    }
}
