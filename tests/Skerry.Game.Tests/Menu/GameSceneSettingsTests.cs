using Skerry.Game.Content;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Menu;

public sealed class GameSceneSettingsTests
{
    [Fact]
    public void The_game_scene_applies_the_stored_control_options()
    {
        using var w = new GameWorld();
        File.WriteAllText(Path.Combine(w.DataDir, SettingsSaveManager.FileName),
            """{ "pers_Hints": true, "pers_autoSight": false, "pers_mouseSensitivity": 4, "extra_fieldOfView": 72, "extra_headBob": false }""");
        w.Boot(extra: s => GameSettingsContent.AddTo(s));
        var look = w.Player.GetComponent<FP_CameraLook>()!;
        var cam = w.Scene.FindWithTag("MainCamera")!;
        Assert.True(w.MCG.hintsEnabled);
        Assert.False(cam.GetComponent<AutoSight>()!.isSystemEnabled);
        Assert.Equal(0.24f, look.mouseSensitivity, 4);
        Assert.Equal(0f, look.headBob.BobHeight);
        Assert.Equal(72f, cam.GetComponent<Camera>()!.FieldOfView);
    }
}
