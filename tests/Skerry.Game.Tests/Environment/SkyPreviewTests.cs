/*
 * Loads the sky preview scene with 19:30 asked for and waits for the log line that says the clock
 * was brought there. The scene must then stand in Night at that time, with the day length and the
 * time scale back at 1.
 */
using Skerry.Game.Content;
using Skerry.Game.Environment;
using Skerry.Platform;

namespace Skerry.Game.Tests.Environment;

public class SkyPreviewTests
{
    [Fact]
    public void The_sky_preview_scene_brings_its_day_to_the_asked_hour_and_then_runs_at_normal_speed()
    {
        string dir = Path.Combine(Path.GetTempPath(), "skerry-preview-" + Guid.NewGuid().ToString("N")[..10]);
        try
        {
            var game = TestGame.Create().InFolder(dir).Seed(3).WithContent().Start();
            var engine = game.Engine;
            // Set before the scene loads, so that the request is there when its objects start.
            engine.SetService(new SkyClockRequest(19, 30));
            Assert.True(engine.Scenes.LoadScene(SceneIndex.SkyPreview));
            var host = game.Host;
            Assert.True(host.RunUntil(() => engine.Log.Contains("clock brought"), 2000));

            var sky = engine.ActiveScene!.FindWithTag("DirectionalLight")!.GetComponent<SelectSkybox>()!;
            Assert.Equal("Night", sky.currentState);
            Assert.Equal(19, sky.unitsOfTime[0]);
            // The clock runs on after it arrives, so a small overshoot is allowed.
            Assert.InRange(sky.unitsOfTime[1], 30, 32);
            Assert.Equal(1f, sky.dayLength);
            Assert.Equal(1f, engine.Time.TimeScale);
            Assert.NotNull(engine.ActiveScene.FindObjectOfType<CloudsManager>());
            Assert.Equal(0, engine.Log.ErrorCount);
        }
        finally
        {
            // A file still in use must not hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
