using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;
using Skerry.Game.Language;
using MenuController = Skerry.Game.Menu.Menu;

namespace Skerry.Game.Tests.Menu;

/// <summary>The real main menu on a headless engine, clicked the way a player does.</summary>
public sealed class MenuWorld : IDisposable
{
    /// <param name="prefs">Preference-store JSON written before the engine starts.</param>
    /// <param name="scenery">Build the island behind the menu and the loading screen.</param>
    public MenuWorld(string? prefs = null, string? settingsFile = null, Action<string>? prepare = null, bool scenery = false)
    {
        game = TestGame.Create().Seed(5).WithContent().Prepare(dir =>
        {
            if (prefs != null) File.WriteAllText(Path.Combine(dir, "Preferences.json"), prefs);
            if (settingsFile != null) File.WriteAllText(Path.Combine(dir, SettingsSaveManager.FileName), settingsFile);
            prepare?.Invoke(dir);
        }).Start();
        // The island behind the menu costs time and no menu logic needs it; the visit tests ask for it.
        Engine.SetService(new IslandBackdrop.Options { Scenery = scenery });
        Assert.True(Engine.Scenes.LoadScene(SceneIndex.MainMenu));
        Host.Step();
    }

    private readonly TestGame game;

    public Engine Engine => game.Engine;
    public HeadlessHost Host => game.Host;
    public string DataDir => game.DataDir;
    public Scene Scene => Engine.ActiveScene!;
    public SceneObject Canvas => GameManagers.Of(Scene).Canvas!;
    public MenuController Menu => Canvas.GetComponent<MenuController>()!;
    public AdditionalSettingsPanel Panel => Canvas.GetComponent<AdditionalSettingsPanel>()!;
    public SettingsSaveManager Settings => Canvas.GetComponent<SettingsSaveManager>()!;
    public LangManager LM => Canvas.GetComponent<LangManager>()!;
    public Bttn_SaveSlot Slot(int n) => Menu.BSS.Single(b => b.slotID == n);
    public string SettingsPath => Path.Combine(DataDir, SettingsSaveManager.FileName);

    public SceneObject Find(string name) => Scene.Find(name, true) ?? throw new InvalidOperationException("no " + name);

    /// <summary>Presses and releases the mouse over an element, at a height fraction of it (the middle by default).</summary>
    public void Click(SceneObject target, float fy = 0.5f)
    {
        var r = RectTransform.Of(target).ScreenRect;
        Host.Held.MousePosition = new Vector2(r.X + r.Width / 2, r.Y + r.Height * fy);
        Host.Step();
        Host.Held.MouseButtons[0] = true;
        Host.Step();
        Host.Held.MouseButtons[0] = false;
        Host.Step();
    }

    public void Click(Component c, float fy = 0.5f) => Click(c.SceneObject, fy);

    /// <summary>Presses a slot card on its heading, away from the buttons on it.</summary>
    public void ClickCard(int slot) => Click(Slot(slot), 0.1f);

    public void Dispose() => game.Dispose();
}
