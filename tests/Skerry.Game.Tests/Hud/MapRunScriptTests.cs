/*
 * Runs the recorded map script against the full game from its start scene and checks what the map
 * showed on the way. The script drives the input while the loop steps frames until it asks to
 * quit, sampling the map panel on the frames where it is open on the island. The checks come after
 * the shutdown and use only the samples collected.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Platform;

namespace Skerry.Game.Tests.Hud;

/// <summary>The map script, played headless from the executable's start scene.</summary>
public sealed class MapRunScriptTests
{
    private static string ScriptPath()
    {
        // Climbs from the test binaries to the folder holding the solution file, so the script is
        // read from the source tree whatever the build's output folder is.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skerry.slnx"))) return Path.Combine(dir.FullName, "tests", "Skerry.Game.Tests", "Hud", "MapRun.script");
        throw new FileNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_map_opens_blank_without_a_gps_then_shows_the_arrow_where_the_player_is_at_two_places_with_a_placemark()
    {
        using var dir = new Persistence.TempFolder();
        var game = TestGame.Create().InFolder(dir.Path).Seed(21).WithContent().Start();
        var engine = game.Engine;
        Assert.True(engine.Scenes.LoadScene(GameContent.StartScene));
        game.Host.Script = new ScriptRunner(InputScript.Load(ScriptPath()));
        bool sawBlank = false;
        var arrows = new List<(Vector3 Player, Vector2 Arrow)>();
        int zoom = 0;
        Vector2? placemark = null;
        for (int frame = 0; !engine.QuitRequested; frame++)
        {
            // Without this limit a script that stalls before its quit would hang the test run.
            Assert.True(frame < 100_000, "the script never reached its quit");
            game.Host.Step();
            var scene = engine.ActiveScene!;
            if (scene.BuildIndex != SceneIndex.Island || scene.FindWithTag(GameManagers.CanvasTag)?.GetComponent<MyCanvas_Game>() is not { } hud) continue;
            if (hud.mapPanel is not { ActiveSelf: true } || hud.Panel<MapPanel>()!.Map is not { } map) continue;
            // Frames without a GPS count only toward the blank map, and one frame with both the
            // disabled picture and a hidden arrow is enough.
            if (!hud.GPSEnabled) { sawBlank |= map.mapImg!.Sprite!.Name == "MapDisabled" && !map.mapArrow!.ActiveSelf; continue; }
            arrows.Add((hud.player!.Transform.Position, map.PinnedAt(map.mapArrow!)!.Value));
            zoom = Math.Max(zoom, map.zoomValue);
            // The first placemark seen is kept, so later changes do not alter the result; zoom by
            // contrast keeps its highest value.
            placemark ??= map.Placemark;
        }
        engine.Shutdown();

        Assert.True(sawBlank);
        Assert.Equal(2, zoom);
        Assert.Equal(new Vector2(1818, 1176), placemark);
        // The arrow was read when the map opened, where the player stood then: at the farm and in the north town.
        foreach (var place in new[] { "farm", "city1" })
        {
            var p = IslandLayout.Get(place).Position;
            // Samples belong to a place when the player is within 3 metres of it on the ground;
            // height is ignored. Only the first is compared, as the player may move on while the
            // arrow stays.
            var seen = arrows.Where(a => Vector2.Distance(new(a.Player.X, a.Player.Z), new(p.X, p.Z)) < 3).ToList();
            Assert.NotEmpty(seen);
            var expected = MapCoordinates.WorldToMap(seen[0].Player.X, seen[0].Player.Z);
            Assert.True(Vector2.Distance(expected, seen[0].Arrow) < 0.01f, $"arrow at {seen[0].Arrow}, player at {expected} ({place})");
        }
    }
}
