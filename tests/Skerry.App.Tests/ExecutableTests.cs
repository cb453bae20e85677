/*
 * Smoke tests that start the built game as a separate process and look only at its exit code, its
 * error output and, for the window test, a screenshot. GameProcess.Run starts each one and throws
 * if the game does not end in time. The window test needs a virtual display, while the others run
 * headless or stop at their arguments.
 */
namespace Skerry.App.Tests;

public class ExecutableTests
{
    private static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    [Fact]
    public void The_window_shows_a_lit_scene_under_xvfb()
    {
        // Without xvfb-run the test fails in CI but returns early elsewhere, where it counts as
        // passed and leaves only a console note.
        if (!GameProcess.HasXvfb())
        {
            Assert.False(InCi, "xvfb-run is missing; CI must run the window test (apt-get install xvfb xauth)");
            Console.WriteLine("Window smoke test skipped: no xvfb-run on this machine.");
            return;
        }
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var r = GameProcess.Run(new[] { "--data-dir", Path.Combine(dir, "data"), "--frames", "120", "--screenshot", shot, "--seed", "7", "--place", "lighthouse" }, underXvfb: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.True(File.Exists(shot), "no screenshot written: " + r.Error);
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // Many colours, and the top (sky) differs from the bottom (ground).
        var colours = new HashSet<int>();
        for (int y = 0; y < png.Height; y += 8)
            for (int x = 0; x < png.Width; x += 8)
            {
                var (R, G, B) = png.Pixel(x, y);
                // Dropping the low three bits of each channel keeps slight shading from counting
                // as new colours: 200 and 207 both become 25. Every eighth pixel each way gives
                // 160 × 90 samples of a 1280 × 720 picture.
                colours.Add((R >> 3) << 10 | (G >> 3) << 5 | (B >> 3));
            }
        Assert.True(colours.Count > 60, $"only {colours.Count} colours: the picture looks blank");
        var top = png.Pixel(640, 20);
        var bottom = png.Pixel(640, 700);
        Assert.True(top.B > top.R, "the sky should be blue-ish");
        Assert.NotEqual(top, bottom);
    }

    [Fact]
    public void A_headless_run_of_600_frames_quits_cleanly()
    {
        var dir = GameProcess.TempDir();
        var r = GameProcess.Run(new[] { "--headless", "--frames", "600", "--data-dir", dir });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.Contains("600 frames", r.Error);
    }

    [Theory]
    [InlineData("key down W\nwait 1 s\nflap wings\n", 3)]
    [InlineData("# setup\nmouse move 2 2\n", 2)]
    public void A_bad_script_line_stops_the_game_and_names_the_line(string script, int line)
    {
        var dir = GameProcess.TempDir();
        var file = Path.Combine(dir, "bad.txt");
        File.WriteAllText(file, script);
        var r = GameProcess.Run(new[] { "--headless", "--script", file, "--data-dir", dir });
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains($"bad.txt:{line}:", r.Error);
    }

    [Fact]
    public void A_script_quit_goes_through_the_normal_quit()
    {
        var dir = GameProcess.TempDir();
        var file = Path.Combine(dir, "quit.txt");
        // No --frames limit is given, so the quit line has to end the run; otherwise Run throws
        // after its default 120 seconds.
        File.WriteAllText(file, "wait 0.5 s\nquit\n");
        var r = GameProcess.Run(new[] { "--headless", "--script", file, "--data-dir", dir });
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("Headless:", r.Error);
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--scene")]
    [InlineData("--fly")]
    public void Bad_options_are_refused_with_usage(params string[] args)
    {
        var r = GameProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Usage:", r.Error);
    }
}
