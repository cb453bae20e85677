using Skerry.Platform;

namespace Skerry.Game.Menu;

/// <summary>Starts loading a scene in the background, showing nothing.</summary>
public sealed class Async : Behaviour
{
    public int sceneID;

    protected override void OnStart() => Engine.Scenes.LoadSceneAsync(sceneID);
}
