/*
 * Takes the sky through the real save manager and a save file on disk. Each Boot starts a new game
 * on the same folder and slot, so whatever the second and third ones know of the day can only have
 * come from what was saved before. Save writes the scene and returns the JSON text, for checks on
 * single fields.
 */
using System.Numerics;
using Skerry.Game.Environment;
using Skerry.Game.Persistence;
using Skerry.Game.Story;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Environment;

public class SkySaveManagerTests
{
    // The persistent canvas with the save manager and the achievements, and the sun with the cycle.
    private static (Engine Engine, HeadlessHost Host, Scene Scene) Boot(string folder)
    {
        var game = TestGame.Create().InFolder(folder).Seed(7).Start();
        var engine = game.Engine;
        // Slot 2 is chosen on each start, and its number is in the name of the file that Save
        // reads.
        engine.Preferences.SetInt("currentSaveSlot", 2);
        var scene = engine.CreateScene("sky save", s =>
        {
            var canvas = s.CreateObject("PersCanvas");
            canvas.Tag = "PersCanvas";
            canvas.AddComponent<AchivementManager>();
            canvas.AddComponent<SaveManager>();
            var sun = s.CreateObject("DirectionalLight");
            sun.AddComponent<Light>().Intensity = 1.05f;
            sun.Transform.EulerAngles = new Vector3(10f, 306f, 0f);
            DayNightSky.Install(sun);
        });
        var host = game.Host;
        host.Step();
        return (engine, host, scene);
    }

    private static SelectSkybox Sky(Scene s) => s.FindWithTag("DirectionalLight")!.GetComponent<SelectSkybox>()!;

    private static string Save(Engine e, Scene s)
    {
        Assert.True(GameManagers.Of(s).Canvas!.GetComponent<SaveManager>()!.SaveScene());
        // Preferences are written out as well, since the next Boot reads the same folder.
        e.Preferences.Flush();
        return File.ReadAllText(Path.Combine(e.Folders.PersistentPath("Saves2.json")));
    }

    [Fact]
    public void A_whole_day_saves_one_day_lived_and_a_dusk_resumes_through_the_save_file()
    {
        using var folder = new TempFolder();
        var (e, h, s) = Boot(folder.Path);
        // Coarse frames get through the whole day quickly; the normal frame time comes back before
        // anything is saved.
        h.FrameTime = TestGame.Coarse;
        h.RunFor(1440f);
        h.FrameTime = TestGame.Frame;
        var json = Save(e, s);
        Assert.Contains("\"SS_daysLived\":1,", json);
        Assert.Contains("\"SS_currentState\":\"Day\"", json);
        Assert.Equal("7:00", Sky(s).gameTime);
        Assert.Equal(1, GameManagers.Of(s).Canvas!.GetComponent<AchivementManager>()!.achSlotNumber[6]);

        (e, h, s) = Boot(folder.Path);
        var sky = Sky(s);
        Assert.Equal("Day", sky.currentState);
        Assert.Equal(1, sky.daysLived);
        h.FrameTime = 0.1f;
        // Past 25 s of a 60 s phase the blend is over 0.4, so a restart at either end of the phase
        // could not pass for a resume.
        Assert.True(h.RunUntil(() => sky.currentState == "EveningFirst" && sky.currentTime > 25f, 20000));
        Save(e, s);
        // Kept before the next Boot, after which sky refers to the resumed one.
        var sunAtSave = sky.Transform.Forward;
        float blend = sky.DE;

        (e, h, s) = Boot(folder.Path);
        sky = Sky(s);
        Assert.Equal("EveningFirst", sky.currentState);
        Assert.Equal(blend, sky.DE, 3);
        Assert.True(Vector3.Distance(sunAtSave, sky.Transform.Forward) < 0.002f);
    }
}
