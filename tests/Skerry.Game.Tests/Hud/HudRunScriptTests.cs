/*
 * Plays whole input scripts and checks what the HUD showed and what the game wrote to its folder.
 * HudScriptRun.Play calls back after each island frame and returns once the script has quit and
 * the engine is shut down. HUD values are therefore gathered in locals during the callback, and
 * the assertions and file reads come after it.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Persistence;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Hud;

/// <summary>The HUD's scripts, played headless from the executable's start scene.</summary>
public sealed class HudRunScriptTests
{
    [Theory]
    [InlineData("en_US", "GPS is on", "Airfield")]
    [InlineData("ru_RU", "GPS включён", "Аэродром")]
    public void The_map_opens_blank_without_a_gps_then_shows_the_arrow_where_the_player_is_at_two_places_with_a_placemark(string lang, string gpsOn, string airfield)
    {
        using var dir = new Persistence.TempFolder();
        bool sawBlank = false;
        var arrows = new List<(Vector3 Player, Vector2 Arrow)>();
        int zoom = 0;
        Vector2? placemark = null;
        string? state = null, name = null;
        HudScriptRun.Play("MapRun.script", dir.Path, 21, hud =>
        {
            // Frames with a closed map count for nothing. The island has to be crossed by the
            // script, so most checks wait for the map to be open.
            if (hud.mapPanel is not { ActiveSelf: true } || hud.Panel<MapPanel>()!.Map is not { } map) return;
            // Without a GPS one frame with the disabled picture and no arrow is enough. Returning
            // here keeps such frames out of the arrow list.
            if (!hud.GPSEnabled) { sawBlank |= map.mapImg!.Sprite!.Name == "MapDisabled" && !map.mapArrow!.ActiveSelf; return; }
            arrows.Add((hud.player!.Transform.Position, map.PinnedAt(map.mapArrow!)!.Value));
            // Zoom keeps its highest value and the placemark its first, while the state text and
            // the town name keep the last ones seen.
            zoom = Math.Max(zoom, map.zoomValue);
            placemark ??= map.Placemark;
            state = map.GPS_StateText!.Value;
            name = map.names!.Transform.Find("airdrome")?.SceneObject.GetComponent<Text>()?.Value;
        }, lang);

        Assert.True(sawBlank);
        Assert.Equal(2, zoom);
        Assert.Equal(new Vector2(1818, 1176), placemark);
        Assert.Equal((gpsOn, airfield), (state, name));
        // The arrow was read when the map opened, where the player stood then: at the farm and in the north town.
        foreach (var place in new[] { "farm", "city1" })
        {
            var p = IslandLayout.Get(place).Position;
            // Height is left out, and 3 units allow for a player who is not exactly on the spot.
            var seen = arrows.Where(a => Vector2.Distance(new(a.Player.X, a.Player.Z), new(p.X, p.Z)) < 3).ToList();
            Assert.NotEmpty(seen);
            // The first frame at a place is used, since the player may walk on while the arrow
            // stays. The expected point comes from the player's own position, not from the
            // place's.
            var expected = MapCoordinates.WorldToMap(seen[0].Player.X, seen[0].Player.Z);
            Assert.True(Vector2.Distance(expected, seen[0].Arrow) < 0.01f, $"arrow at {seen[0].Arrow}, player at {expected} ({place})");
        }
    }

    [Fact]
    public void A_hit_flashes_the_screen_red_and_kicks_the_view_and_the_save_keeps_the_lower_health()
    {
        using var dir = new Persistence.TempFolder();
        // Flash and kick last only a short while, so the run keeps the strongest red and the
        // narrowest view. The start value of MaxValue gives way to the first real field of view.
        float red = 0, narrowest = float.MaxValue, normal = 0;
        HudScriptRun.Play("HitRun.script", dir.Path, 21, hud =>
        {
            if (hud.bloodPanel is { ActiveSelf: true } b) red = MathF.Max(red, b.GetComponent<Image>()!.Color.A);
            if (hud.mainCam != null) { narrowest = MathF.Min(narrowest, hud.mainCam.FieldOfView); normal = hud.mainCamFOV; }
        });
        Assert.Equal(0.3f, red, 3);
        // The kick narrows the view by 1.5 from the camera's normal field of view.
        Assert.Equal(normal - 1.5f, narrowest, 3);
        Assert.True(SaveJson.TryRead(File.ReadAllText(Path.Combine(dir.Path, "Saves1.json")), out var sv, out _));
        Assert.Equal(90f, sv.NI_CurHealth, 1);
    }

    [Fact]
    public void A_long_press_on_a_skill_row_opens_its_hint_under_the_dimmed_screen_when_the_settings_switch_hints_on()
    {
        using var dir = new Persistence.TempFolder();
        // Hints are off in a fresh settings file; this one switches them on (the rest reads the defaults).
        File.WriteAllText(Path.Combine(dir.Path, "SettingsSave.json"), "{ \"pers_Hints\": true }");
        string? hinted = null;
        float dark = 0;
        HudScriptRun.Play("HintRun.script", dir.Path, 21, hud =>
        {
            // A missing folder means no hint is up. The name of the last hinted row and the
            // darkest dimming survive the end of the run.
            if (hud.Panel<HintPanel>() is not { hintFolder: not null } hints) return;
            hinted = hints.Current?.SceneObject.Name;
            dark = MathF.Max(dark, hints.Root!.GetComponent<Image>()!.Color.A);
        });
        Assert.Equal("Skill2", hinted);
        Assert.InRange(dark, 0.34f, 0.4f);
    }

    [Fact]
    public void The_touch_layout_editor_moves_the_jump_button_and_the_settings_file_keeps_its_place()
    {
        using var dir = new Persistence.TempFolder();
        // Both are overwritten in each frame that has the editor, so after the run they hold the
        // final places of the editor's copy and of the real button.
        Vector2 copy = default, real = default;
        HudScriptRun.Play("TouchLayoutRun.script", dir.Path, 21, hud =>
        {
            if (hud.Panel<TouchLayoutPanel>() is not { } editor) return;
            copy = editor.Copies.Single(c => c.control == "Jump").GetAnchoredPosition();
            real = RectTransform.Of(editor.Real("Jump")!).CanvasRect.Center;
        }, touch: true);
        // Read only after the run, when the script has had its chance to store the layout.
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, SettingsSaveManager.FileName)));
        var stored = file.RootElement.GetProperty("layout_jumpBttn");
        var at = new Vector2(stored.GetProperty("x").GetSingle(), stored.GetProperty("y").GetSingle());
        // Dragged well away from where the jump button starts (1180, 590), into the middle right of the screen.
        Assert.True(at.X is > 0 and < 1080 && at.Y is > 0 and < 480, $"stored at {at}");
        // File, editor copy and real button must agree to within 0.01, or the button would sit
        // somewhere other than where the player dropped it.
        Assert.True(Vector2.Distance(at, copy) < 0.01f && Vector2.Distance(at, real) < 0.01f, $"stored {at}, copy {copy}, real {real}");
    }
}
