/*
 * Checks that the state of the sky survives being saved and restored. Records come from a running
 * world or are filled in by hand, and some pass through the save file's JSON. A world built with a
 * record marks its slot as used, offers the record through a fake save manager and takes one step,
 * so the sky is already restored when the constructor returns. The tests then compare it with the
 * original, or with the values the phase calls for.
 */
using System.Numerics;
using Skerry.Game.Environment;
using Skerry.Game.Persistence;
using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Tests.Environment;

public class SkySaveTests
{
    // Through the save file's own writer and reader, as a slot's file carries the day.
    private static SavedGame.Save ThroughJson(SavedGame.Save r)
    {
        // Both directions are covered: what the writer leaves out or the reader rejects shows up
        // in the tests that use the result.
        Assert.True(SaveJson.TryRead(SaveJson.Write(r), out var back, out var error), error);
        return back;
    }

    [Fact]
    public void A_save_made_at_dusk_resumes_the_same_dusk_and_goes_on_as_the_original()
    {
        using var original = new SkyWorld();
        // One second before the end of Day, so the run to the evening is short.
        original.Sky.currentTime = 599f;
        original.RunToPhase("EveningFirst");
        original.Run(25f);
        var saved = ThroughJson(original.Save());
        Assert.Equal("EveningFirst", saved.SS_currentState);
        // 25 s of a 60 s blend is about 0.417.
        Assert.InRange(saved.SS_DE, 0.4f, 0.45f);

        using var resumed = new SkyWorld(saved: saved);
        Same(original, resumed, "at once");
        Assert.True(resumed.Engine.Log.Contains("Loading saves") && resumed.Engine.Log.Contains("Saves loaded"));

        // Both go on in step from here: the blend, the sun, the light and the water keep moving alike.
        original.Run(50f);
        // 75 s after dusk began is 15 s into EveningSecond, so both worlds have crossed a phase
        // change since the save. A field that was restored wrongly but looked right at first would
        // have drifted by now.
        resumed.Run(50f);
        Assert.Equal("EveningSecond", resumed.Sky.currentState);
        Same(original, resumed, "50 s on");
        Assert.Equal(original.Save().SS_currentTime, resumed.Save().SS_currentTime, 3);
    }

    /// <summary>
    /// Compares what can be seen of two worlds as well as their clocks. Only the evening blends are
    /// compared, because its callers stay within the two evening phases.
    /// </summary>
    private static void Same(SkyWorld a, SkyWorld b, string when)
    {
        const float Loose = 0.002f;
        Assert.Equal(a.Sky.currentState, b.Sky.currentState);
        // The resumed world has already taken a step in its constructor, so the times may differ
        // by one physics step of 0.02 s.
        Assert.True(MathF.Abs(a.Sky.currentTime - b.Sky.currentTime) < 0.025f, $"{when}: time {a.Sky.currentTime} vs {b.Sky.currentTime}");
        Assert.Equal(a.SkyMaterial.GetFloat("_Int"), b.SkyMaterial.GetFloat("_Int"));
        foreach (var p in new[] { "_Lerp3", "_Lerp4" })
            Assert.True(MathF.Abs(a.SkyMaterial.GetFloat(p) - b.SkyMaterial.GetFloat(p)) < Loose, $"{when}: {p}");
        Assert.True(Vector3.Distance(a.SunForward, b.SunForward) < Loose, $"{when}: sun {a.SunForward} vs {b.SunForward}");
        Assert.True(MathF.Abs(a.Sun.Intensity - b.Sun.Intensity) < 0.01f, $"{when}: sun intensity");
        Assert.True(MathF.Abs(a.Scene.RenderSettings.AmbientIntensity - b.Scene.RenderSettings.AmbientIntensity) < 0.01f, $"{when}: ambient");
        var fa = a.Scene.RenderSettings.FogColor.ToVector3();
        var fb = b.Scene.RenderSettings.FogColor.ToVector3();
        Assert.True(Vector3.Distance(fa, fb) < 0.01f, $"{when}: fog {fa} vs {fb}");
        var wa = a.Water.material!.GetColor(WaterPlane.DeepProperty).ToVector4();
        var wb = b.Water.material!.GetColor(WaterPlane.DeepProperty).ToVector4();
        Assert.True(Vector4.Distance(wa, wb) < 0.01f, $"{when}: water {wa} vs {wb}");
    }

    [Fact]
    public void Every_day_night_field_goes_into_the_save_and_a_whole_day_saves_one_day_lived()
    {
        using var w = new SkyWorld();
        // Frames of 1/60 s, as the game runs: 1440 s later it is 7:00 again, one day on.
        w.Host.RunFor(1440f);
        // Going through JSON shows that the fields are written to the file and read back, not just
        // copied into the record.
        var r = ThroughJson(w.Save());
        Assert.Equal(1, r.SS_daysLived);
        Assert.Equal("Day", r.SS_currentState);
        // The day has only just begun again, so at most two physics steps of it may have passed.
        Assert.InRange(r.SS_currentTime, 0f, 0.05f);
        Assert.Equal("7:00", w.Sky.gameTime);
        Assert.Equal(w.Sky.GetDirectionalLightRotation(), r.SS_directLightRot);
        // At 7:00 the sun is still climbing to its day intensity (dawn is 120 s, the climb 125 s).
        Assert.Equal(w.Sun.Intensity, r.SS_currentLightFactor);
        Assert.InRange(r.SS_currentLightFactor, 1f, 1.05f);
        Assert.Equal(1f, r.SS_currentEnvLightFactor);
        Assert.Equal(1f, r.SS_currentEnvReflectFactor);
        // This is the day grey of the flat ambient mode, saved although this world uses the skybox
        // mode.
        Assert.Equal(0.93f, r.SS_currentAmbientIntensity);
        Assert.Equal(0f, r.SS_waterBrightnessChangeFactor);
        Assert.Equal(0f, r.SS_treeBillboardsChangeFactor);

        // Once the morning fog is back to its day colour, the stored fog says so too, so a save
        // made by day restores the day fog and not the darker one the dawn stopped at.
        w.Run(2f);
        // A fresh record is needed, as the earlier one keeps the values of the moment it was made.
        r = w.Save();
        Assert.Equal(SkyWorld.Fog, w.Scene.RenderSettings.FogColor);
        ColorHsv.ToHsv(SkyWorld.Fog, out float h, out float s, out float v);
        Assert.Equal(h, r.SS_currH, 4);
        Assert.Equal(s, r.SS_currS, 4);
        Assert.Equal(v, r.SS_currV, 4);
    }

    [Fact]
    public void A_night_resumes_with_dark_water_and_trees_and_a_day_with_bright_ones()
    {
        // The record gives no water or tree factor, so the dark colours have to follow from the
        // phase. 100 s into Night is 1:40 after 19:00, hence 20:40.
        using var night = new SkyWorld(saved: new SavedGame.Save { SS_currentState = "Night", SS_currentTime = 100f, SS_currentLightFactor = 0.01f, SS_currV = 0.1f });
        Assert.Equal(night.Water.nightGradientDeep, night.Water.material!.GetColor(WaterPlane.DeepProperty));
        Assert.Equal(night.Water.nightGradientFoam, night.Water.material!.GetColor(WaterPlane.FoamProperty));
        Assert.Equal(night.Trees.nightGradient, night.TreeMaterial.Color);
        Assert.Equal(0.01f, night.Sun.Intensity);
        Assert.Equal("Night", night.Sky.RunningPhase);
        Assert.Equal("20:40", night.Sky.gameTime);

        // The same 100 s counted from 7:00 gives 8:40.
        using var day = new SkyWorld(saved: new SavedGame.Save { SS_currentState = "Day", SS_currentTime = 100f, SS_currentLightFactor = 1.05f, SS_currV = 0.66f });
        Assert.Equal(day.Water.dayGradientDeep, day.Water.material!.GetColor(WaterPlane.DeepProperty));
        Assert.Equal(day.Trees.dayGradient, day.TreeMaterial.Color);
        Assert.Equal("8:40", day.Sky.gameTime);
    }

    [Theory]
    [InlineData("EveningSecond", "_Lerp4", 3f)]
    [InlineData("MorningFirst", "_Lerp1", 0f)]
    [InlineData("MorningSecond", "_Lerp2", 1f)]
    [InlineData("EveningFirst", "_Lerp3", 2f)]
    public void A_transition_resumes_its_blend_where_it_was_saved(string phase, string blend, float shown)
    {
        // All four blend factors are 0.5, so one record serves each row and the phase decides
        // which of them is used.
        var saved = new SavedGame.Save
        {
            SS_currentState = phase, SS_currentTime = 30f, SS_NM = 0.5f, SS_MD = 0.5f, SS_DE = 0.5f, SS_EN = 0.5f,
            SS_currentLightFactor = 0.5f, SS_currV = 0.3f, SS_waterBrightnessChangeFactor = 0.25f, SS_treeBillboardsChangeFactor = 0.25f,
        };
        using var w = new SkyWorld(saved: saved);
        // One physics step moves a 60 s blend by only about 0.0003, so the narrow range tells a
        // resumed blend from one that started over or jumped to its end.
        w.Host.FrameTime = 0.02f;
        w.Host.Step();
        Assert.Equal(phase, w.Sky.currentState);
        Assert.Equal(shown, w.SkyMaterial.GetFloat("_Int"));
        Assert.InRange(w.SkyMaterial.GetFloat(blend), 0.5f, 0.51f);
        Assert.InRange(w.Sky.waterBrightnessChangeFactor, 0.25f, 0.26f);
        // Resuming a morning is not a new morning.
        Assert.Equal(0, w.Achievements.Counters[6]);
    }

    [Theory]
    [InlineData("Noon", 30f)]
    [InlineData("", float.NaN)]
    [InlineData("Night", float.NaN)]
    public void A_damaged_save_starts_a_clean_phase_instead_of_stopping_the_day(string phase, float time)
    {
        // Not-a-number and infinite values would spread through each later sum, so the sky has to
        // replace them while it restores.
        var saved = new SavedGame.Save
        {
            SS_currentState = phase, SS_currentTime = time, SS_currentLightFactor = float.NaN, SS_NM = float.PositiveInfinity,
            SS_currV = 0.5f, SS_directLightRot = new Vector3(float.NaN, 0, 0),
        };
        using var w = new SkyWorld(saved: saved);
        // Running on shows that the cycle still moves and that no bad value reaches the light or
        // the sun's direction later.
        w.Run(2f);
        Assert.NotNull(w.Sky.RunningPhase);
        Assert.True(float.IsFinite(w.Sun.Intensity));
        Assert.True(float.IsFinite(w.SunForward.X));
        Assert.Equal(0, w.Engine.Log.ErrorCount);
        // Night is a known phase and may be kept despite its bad time. The other two names are
        // not, so they must fall back to Day and leave a note in the log, which does not count as
        // an error.
        if (phase != "Night")
        {
            Assert.Equal("Day", w.Sky.currentState);
            Assert.True(w.Engine.Log.Contains("is unknown"));
        }
    }

    [Fact]
    public void A_full_slot_without_a_save_manager_starts_a_new_day()
    {
        // Passing a record marks the slot as full, but without a manager nothing can hand that
        // record over, so the saved Night must not appear.
        using var w = new SkyWorld(saved: new SavedGame.Save { SS_currentState = "Night" }, withSaveManager: false);
        Assert.Equal("Day", w.Sky.RunningPhase);
        Assert.Equal("7:00", w.Sky.gameTime);
        Assert.True(w.Engine.Log.Contains("no save record"));
    }
}
