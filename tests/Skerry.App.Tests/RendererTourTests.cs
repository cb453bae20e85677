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
            var shots = new[] { "city1", "lighthouse" }.Select(v => PngImage.Load(Path.Combine(dir, $"renderer-{v}.png"))).ToArray();
            // The sky at the top, the world below it: not one flat colour.
            foreach (var png in shots) Assert.NotEqual(png.Pixel(png.Width / 2, 4), png.Pixel(png.Width / 2, png.Height * 3 / 4));
            // The street and the bay: the second view is not the first one again.
            Assert.True(Differing(shots[0], shots[1]) > 0.3, "the lighthouse view looks like the town's");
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

    /// <summary>The share of sampled pixels whose colour differs by more than a little between two pictures.</summary>
    private static double Differing(PngImage a, PngImage b)
    {
        int n = 0, differ = 0;
        for (int y = 0; y < Math.Min(a.Height, b.Height); y += 16)
            for (int x = 0; x < Math.Min(a.Width, b.Width); x += 16)
            {
                var (ar, ag, ab) = a.Pixel(x, y);
                var (br, bg, bb) = b.Pixel(x, y);
                n++;
                if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 30) differ++;
            }
        return n == 0 ? 0 : (double)differ / n;
    }
}
