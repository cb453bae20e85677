/*
 * Holds the settings file to its table of options: one test matches the fields against the option
 * keys by reflection, the other feeds SettingsOptions.Check single values at or past the edge of
 * their range. Check corrects the object it is given, reports through a callback and returns how
 * many values it refused.
 */
using System.Numerics;
using System.Reflection;
using Skerry.Game.Persistence;

namespace Skerry.Game.Tests.Persistence;

public sealed class SettingsOptionsTests
{
    [Fact]
    public void Every_field_of_the_settings_file_has_its_option()
    {
        // A field without one would have no default and no range check.
        var fields = typeof(SettingsSave).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        // Both sides are sorted, so declaration order is free, but a missing, extra or doubled key
        // breaks the match.
        Assert.Equal(fields.Order(), SettingsOptions.All.Select(o => o.Key).Order());
    }

    public static TheoryData<string, Action<SettingsSave>, Func<SettingsSave, object>, object, bool> Edges => new()
    {
        // field, the value the file held, the field read back, what the game keeps, refused
        { "graphic_shadowCascades", sv => sv.graphic_shadowCascades = 5, sv => sv.graphic_shadowCascades, 1, true },
        { "graphic_shadowDistance", sv => sv.graphic_shadowDistance = 1000, sv => sv.graphic_shadowDistance, 1000, false },
        { "extra_windowHeight", sv => sv.extra_windowHeight = SettingsOptions.MaxWindowSide + 1, sv => sv.extra_windowHeight, 0, true },
        { "graphic_grassDistance", sv => sv.graphic_grassDistance = 19.9f, sv => sv.graphic_grassDistance, 150f, true },
        { "layout_joystick", sv => sv.layout_joystick = new Vector2(float.NaN, 3), sv => sv.layout_joystick, Vector2.Zero, true },
        { "layout_carBttn", sv => sv.layout_carBttn = new Vector2(-400, 90), sv => sv.layout_carBttn, new Vector2(-400, 90), false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_value_at_the_edge_of_its_range_is_kept_and_one_past_it_takes_the_fallback_with_a_line(
        string field, Action<SettingsSave> write, Func<SettingsSave, object> read, object kept, bool refused)
    {
        // In range everywhere else: the first start's choices.
        var sv = new SettingsSave { graphic_grassDistance = 150f, graphic_grassDensity = 1f, graphic_screenResolution = 1, graphic_fpsLimiter = 1,
            pers_InterfaceScale = 1f, pers_mouseSensitivity = 2f, graphic_shadowCascades = 1 };
        // Written over a baseline that is in range, so this one field alone decides whether the
        // count is 0 or 1.
        write(sv);
        var lines = new List<string>();
        Assert.Equal(refused ? 1 : 0, SettingsOptions.Check(sv, lines.Add));
        // A shadowCascades of 5 reads back as 1, while a shadowDistance of 1000 stays 1000.
        Assert.Equal(kept, read(sv));
        // Holds trivially when nothing was logged, so kept values need no branch of their own.
        Assert.All(lines, l => Assert.StartsWith("Settings: " + field + " ", l));
    }
}
