using System.Text.RegularExpressions;

namespace Skerry.App.Tests;

/// <summary>The executable in the window: the tour of the town centre and the lighthouse draws both views and keeps the interface's picture cached.</summary>
public sealed class RendererTourTests
{
    private static string ScriptPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skerry.slnx"))) return Path.Combine(dir.FullName, "tests", "Skerry.App.Tests", "RendererTour.script");
        throw new FileNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_tour_draws_both_views_and_redraws_the_interface_only_when_it_changes()
    {
        if (!GameProcess.HasXvfb()) { Console.WriteLine("Renderer tour skipped: no xvfb-run on this machine."); return; }
        var dir = GameProcess.TempDir();
        try
        {
            // The screenshots land in the test's folder, not the working directory.
            var script = Path.Combine(dir, "tour.script");
            File.WriteAllText(script, File.ReadAllText(ScriptPath()).Replace("screenshot ", "screenshot " + dir + "/"));
            var r = GameProcess.Run(new[] { "--scene", "3", "--seed", "3", "--clock", "12:00", "--stats", "--no-fps-cap", "--data-dir", Path.Combine(dir, "data"), "--script", script },
                underXvfb: true, timeoutSeconds: 280, screen: "1280x720");
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            var log = r.Output + r.Error;
            foreach (var view in new[] { "city1", "lighthouse" })
            {
                var png = PngImage.Load(Path.Combine(dir, $"renderer-{view}.png"));
                // The sky at the top, the world below it: not one flat colour.
                Assert.NotEqual(png.Pixel(png.Width / 2, 4), png.Pixel(png.Width / 2, png.Height * 3 / 4));
            }
            Assert.Matches(@"ms a frame \(\d", log);
            var m = Regex.Match(log, @"Interface: (\d+) frames drawn, .*the picture redrawn (\d+) times");
            Assert.True(m.Success, log);
            int frames = int.Parse(m.Groups[1].Value), redraws = int.Parse(m.Groups[2].Value);
            // Needs tick and the console opens and closes, but most frames show the held picture.
            Assert.InRange(redraws, 2, frames / 3);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
