/*
 * Runs the day/night cycle in a small headless world and checks its phases, clock, sun, light,
 * colours, sky blends and day count. At day length 1 a day takes 1440 s, one clock minute a
 * second; at 0.01 it takes 14.4 s. Some tests let the world run to a clock time or phase, which
 * only goes forward, so the order of their targets matters. Others write the phase and time
 * straight into the sky and ask for the clock without stepping.
 */
using System.Numerics;
using Skerry.Game.Environment;
using Skerry.Platform;

namespace Skerry.Game.Tests.Environment;

public class DayCycleTests
{
    /// <summary>
    /// Seconds in one physics step. The recorder counts steps, so a difference of steps times this
    /// gives the simulated time.
    /// </summary>
    private const float Step = 0.02f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void A_new_game_runs_the_six_phases_in_order_for_their_lengths_and_counts_one_day(float dayLength)
    {
        using var w = new SkyWorld(dayLength);
        Assert.Equal("Day", w.Sky.currentState);
        Assert.Equal("7:00", w.Sky.gameTime);
        Assert.Equal(0, w.Sky.daysLived);

        // The extra second makes sure the second "Day" is recorded. At 0.01 it is still well
        // inside that Day, which lasts 6 s, so the day count stays at 1.
        w.Run(1440f * dayLength + 1f);

        var phases = w.Recorder.Changes;
        string[] order = ["Day", "EveningFirst", "EveningSecond", "Night", "MorningFirst", "MorningSecond", "Day"];
        Assert.Equal(order, phases.Take(7).Select(p => p.Phase));
        float[] lengths = [600, 60, 60, 600, 60, 60];
        for (int i = 0; i < 6; i++)
        {
            float seconds = (phases[i + 1].Step - phases[i].Step) * Step;
            float expected = lengths[i] * dayLength;
            // Half a step of tolerance demands the exact number of steps. At 0.01 a 60 s phase
            // lasts 0.6 s, or 30 steps, and one step more or less is off by 0.02 and fails.
            Assert.True(MathF.Abs(seconds - expected) < Step / 2, $"{order[i]} lasted {seconds} s, not {expected} s");
        }
        Assert.Equal(1, w.Sky.daysLived);
        Assert.Equal(1, w.Achievements.Counters[6]);
        Assert.Equal("Day", w.Sky.currentState);
    }

    [Fact]
    public void The_sun_turns_once_round_a_day_overhead_at_noon_and_underfoot_at_midnight()
    {
        using var w = new SkyWorld(0.01f);
        var morning = w.SunForward;
        // The light points down, so its Y is minus the sine of the sun's height: sin 10° is about
        // 0.174, between the two bounds.
        Assert.True(morning.Y < -0.15f && morning.Y > -0.2f, "at 7:00 the sun stands 10° up");

        w.RunToClock("12:00");
        Assert.True(w.SunForward.Y < -0.99f, $"noon sun points {w.SunForward}");
        w.RunToClock("18:00");
        Assert.True(MathF.Abs(w.SunForward.Y) < 0.02f, "at 18:00 the sun is on the horizon");
        // The light that fell westward in the morning falls eastward in the evening.
        Assert.True(Vector3.Dot(Flat(w.SunForward), Flat(morning)) < -0.99f, "it sets on the side opposite its rise");
        w.RunToClock("0:00");
        Assert.True(w.SunForward.Y > 0.99f, $"midnight sun points {w.SunForward}");
        // Stops on the first frame of the new Day, the same moment at which the morning direction
        // was taken.
        w.RunToPhase("Day");
        Assert.True(Vector3.Distance(morning, w.SunForward) < 0.001f, $"next morning the sun is back: {morning} vs {w.SunForward}");
    }

    /// <summary>
    /// Drops the height so that a dot product compares compass directions only. A vector pointing
    /// straight up or down would have no length left to normalize, so this suits a low sun and not
    /// the noon one.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));

    [Theory]
    [InlineData(AmbientMode.Skybox)]
    [InlineData(AmbientMode.Flat)]
    public void Nights_dim_the_light_fog_water_and_trees_and_mornings_bring_all_of_it_back(AmbientMode mode)
    {
        using var w = new SkyWorld(0.01f, ambient: mode);
        var rs = w.Scene.RenderSettings;
        var dayShallow = w.Water.dayGradientShallow;

        w.RunToClock("23:00");
        Assert.Equal(0.01f, w.Sun.Intensity);
        Assert.Equal(0.3f, rs.ReflectionIntensity);
        // The ambient mode decides what is dimmed: the intensity under a skybox, the sky colour
        // under flat light.
        if (mode == AmbientMode.Skybox) Assert.Equal(0.3f, rs.AmbientIntensity);
        else Assert.Equal(new Color(0.2f, 0.2f, 0.2f), rs.AmbientSkyColor);
        ColorHsv.ToHsv(rs.FogColor, out _, out _, out float v);
        // Only the brightness of the fog is checked at night; the full colour is compared once the
        // morning has restored it.
        Assert.InRange(v, 0.09f, 0.11f);
        AssertClose(w.Water.nightGradientShallow, w.Material(WaterPlane.ShallowProperty), 0.01f);
        AssertClose(w.Trees.nightGradient, w.TreeMaterial.Color, 0.05f);

        w.RunToClock("9:00");
        Assert.Equal(1.05f, w.Sun.Intensity);
        Assert.Equal(1f, rs.ReflectionIntensity);
        if (mode == AmbientMode.Skybox) Assert.Equal(1f, rs.AmbientIntensity);
        else Assert.Equal(new Color(0.93f, 0.93f, 0.93f), rs.AmbientSkyColor);
        Assert.Equal(SkyWorld.Fog, rs.FogColor);
        AssertClose(dayShallow, w.Material(WaterPlane.ShallowProperty), 0.02f);
        AssertClose(w.Trees.dayGradient, w.TreeMaterial.Color, 0.02f);
        // Both factors must be back at zero by day, or the next evening would start its dimming
        // part of the way through.
        Assert.Equal(0f, w.Sky.waterBrightnessChangeFactor);
        Assert.Equal(0f, w.Trees.changeFactor);
    }

    [Fact]
    public void The_sky_blends_follow_the_phases()
    {
        // _Int picks the pair of skies shown and the matching _Lerp how far the blend has gone.
        // Each transition lasts one clock hour, so the half hour reads about 0.5; the clock moves
        // two minutes a step here, hence the range. Day already shows pair 2 with _Lerp3 at 0, the
        // start of the evening blend, and Night likewise shows pair 0 with _Lerp1 at 0.
        using var w = new SkyWorld(0.01f);
        var sky = w.SkyMaterial;
        Assert.Equal(2f, sky.GetFloat("_Int"));
        Assert.Equal(0f, sky.GetFloat("_Lerp3"));
        w.RunToClock("17:30");
        Assert.Equal(2f, sky.GetFloat("_Int"));
        Assert.InRange(sky.GetFloat("_Lerp3"), 0.45f, 0.55f);
        w.RunToClock("18:30");
        Assert.Equal(3f, sky.GetFloat("_Int"));
        Assert.InRange(sky.GetFloat("_Lerp4"), 0.45f, 0.55f);
        w.RunToClock("23:00");
        Assert.Equal(0f, sky.GetFloat("_Int"));
        Assert.Equal(0f, sky.GetFloat("_Lerp1"));
        w.RunToClock("5:30");
        Assert.InRange(sky.GetFloat("_Lerp1"), 0.45f, 0.55f);
        w.RunToClock("6:30");
        Assert.Equal(1f, sky.GetFloat("_Int"));
        Assert.InRange(sky.GetFloat("_Lerp2"), 0.45f, 0.55f);
    }

    [Fact]
    public void The_clock_reads_the_phase_time_and_the_day_count_advances_once_in_the_midnight_hour()
    {
        using var w = new SkyWorld();
        var sky = w.Sky;
        // Night begins at 19:00, so 300 s into it is midnight.
        sky.currentState = "Night";
        sky.daysLived = 4;
        (float Time, string Clock, int Days, bool Increased)[] steps =
        [
            (299f, "23:59", 4, false),
            (300f, "0:00", 5, true),
            (330f, "0:30", 5, true),
            (359f, "0:59", 5, true),
            (360f, "1:00", 5, false),
        ];
        // The rows build on each other: the first reading in hour 0 raises the count and sets the
        // flag, the flag stops later readings in that hour from counting again, and 1:00 clears it
        // for the next night.
        foreach (var s in steps)
        {
            sky.currentTime = s.Time;
            var units = sky.SetGameTime();
            Assert.Equal(s.Clock, sky.gameTime);
            Assert.Equal(s.Days, sky.daysLived);
            Assert.Equal(s.Increased, sky.dayHasIncreased);
            Assert.Equal(new Vector2(units[0], units[1]), sky.GetGameTimeVector());
        }
    }

    /// <summary>
    /// The time is divided by the day length before it is added to the phase's first hour: 0.06 s
    /// at 0.01 is 6 minutes past 19:00, and 3 s is 300 minutes, which wraps to 0:00. Fractions are
    /// cut, so 59.9 reads 6:59. An unknown phase reads 0:00.
    /// </summary>
    [Theory]
    [InlineData("Day", 0f, 1f, "7:00")]
    [InlineData("Day", 5f, 1f, "7:05")]
    [InlineData("Day", 300f, 1f, "12:00")]
    [InlineData("MorningFirst", 0f, 1f, "5:00")]
    [InlineData("MorningSecond", 59.9f, 1f, "6:59")]
    [InlineData("EveningFirst", 10f, 1f, "17:10")]
    [InlineData("EveningSecond", 30f, 1f, "18:30")]
    [InlineData("Night", 3f, 0.01f, "0:00")]
    [InlineData("Night", 0.06f, 0.01f, "19:06")]
    [InlineData("unknown", 0f, 1f, "0:00")]
    public void The_clock_text_has_no_leading_hour_zero_and_two_minute_digits(string phase, float time, float dayLength, string expected)
    {
        using var w = new SkyWorld(dayLength);
        w.Sky.currentState = phase;
        w.Sky.currentTime = time;
        w.Sky.SetGameTime();
        Assert.Equal(expected, w.Sky.GetGameTime());
    }

    [Fact]
    public void Changing_the_day_length_keeps_the_fraction_of_the_phase_passed()
    {
        using var w = new SkyWorld();
        var sky = w.Sky;
        sky.currentTime = 300f;
        sky.RecalculateDayLength(0.01f);
        // 300 of 600 s is half the phase, and half of the new 6 s is 3 s.
        Assert.Equal(3f, sky.currentTime, 4);
        Assert.Equal(6f, sky.dayTime, 4);
        // The blend speed is one whole blend per transition, and a transition now lasts 0.6 s.
        Assert.Equal(1f / 0.6f, sky.nmChangeFactor, 3);
        sky.RecalculateDayLength(1f);
        Assert.Equal(300f, sky.currentTime, 2);

        sky.RecalculateDayLength(0.01f);
        // The phase resumes at 3 s of 6, so 2.8 s more stays inside Day at 5.8 s, and a further
        // 0.4 s passes its end.
        w.Run(2.8f);
        Assert.Equal("Day", sky.currentState);
        w.Run(0.4f);
        Assert.Equal("EveningFirst", sky.currentState);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_day_length_that_is_not_a_positive_number_is_refused(float bad)
    {
        using var w = new SkyWorld();
        w.Sky.currentTime = 120f;
        w.Sky.RecalculateDayLength(bad);
        Assert.Equal(1f, w.Sky.dayLength);
        Assert.Equal(120f, w.Sky.currentTime);
        Assert.Equal(600f, w.Sky.nightTime);
        // The cycle must also keep running after the refusal, not just keep its numbers.
        w.Run(1f);
        Assert.Equal("Day", w.Sky.currentState);
    }

    [Fact]
    public void A_scene_set_day_length_that_is_no_positive_number_runs_the_normal_day()
    {
        using var w = new SkyWorld(dayLength: -2f);
        Assert.Equal(1f, w.Sky.dayLength);
        Assert.Equal(600f, w.Sky.dayTime);
        // Ten seconds giving ten clock minutes shows that the length in use is 1.
        w.Run(10f);
        Assert.Equal("7:10", w.Sky.gameTime);
    }

    [Fact]
    public void Each_morning_counts_one_day_survived()
    {
        using var w = new SkyWorld(0.01f);
        for (int day = 1; day <= 3; day++)
        {
            // The first round goes from 7:00 through midnight to 5:30. Later rounds start with the
            // clock already at 5:30, which makes RunToClock go a whole day. By then both the
            // midnight count and the morning achievement have been raised.
            w.RunToClock("5:30");
            Assert.Equal(day, w.Achievements.Counters[6]);
            Assert.Equal(day, w.Sky.daysLived);
        }
    }

    [Fact]
    public void A_sun_put_in_a_scene_whose_sky_has_no_blends_gets_the_day_night_sky()
    {
        using var w = new SkyWorld();
        var scene = w.Engine.CreateScene("plain sky", s =>
        {
            var sun = s.CreateObject("Sun");
            sun.Tag = "DirectionalLight";
            sun.AddComponent<Light>();
            sun.AddComponent<SelectSkybox>();
        });
        // The sun's components start on this step, and only then is the scene's sky replaced by
        // one with the blends.
        w.Host.Step();
        var sky = scene.RenderSettings.SkyMaterial;
        Assert.True(sky.HasProperty("_Lerp1"));
        Assert.Equal(2f, sky.GetFloat("_Int"));
        Assert.Equal("Day", scene.FindObjectOfType<SelectSkybox>()!.RunningPhase);
    }

    private static void AssertClose(Color expected, Color actual, float tolerance)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}

internal static class SkyWorldColors
{
    /// <summary>
    /// The material read here is the water's; those of the sky and the trees have properties of
    /// their own.
    /// </summary>
    public static Color Material(this SkyWorld w, string property) => w.Water.material!.GetColor(property);
}
