/*
 * Starts the game three times on a virtual 1024x768 screen and measures its window by the size of
 * a screenshot. The first start has no settings; the other two read a size the test has edited
 * into the settings file, which is put back after each pass so the next edit finds its text.
 */
using System.Text.Json;

namespace Skerry.App.Tests;

/// <summary>The first window fits the monitor, and the next start opens at the size the window last had.</summary>
public sealed class WindowSizeTests
{
    [Fact]
    public void The_window_fits_a_small_monitor_keeping_its_shape_and_opens_next_time_at_its_remembered_size()
    {
        // Without a virtual display the test returns early and counts as passed.
        if (!GameProcess.HasXvfb()) return;
        var dir = GameProcess.TempDir();
        try
        {
            var data = Path.Combine(dir, "data");
            var shot = Path.Combine(dir, "first.png");
            var r = GameProcess.Run(new[] { "--data-dir", data, "--frames", "20", "--screenshot", shot }, underXvfb: true, screen: "1024x768");
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            // 90 % of 1024 wide, 16:9 like the game's own 1280 × 720.
            var png = PngImage.Load(shot);
            // 1024 × 0.9 is 921.6, cut to 921, and 921 × 9 / 16 is 518.06, cut to 518.
            Assert.Equal((921, 518), (png.Width, png.Height));
            var settingsPath = Path.Combine(data, "SettingsSave.json");
            using (var doc = JsonDocument.Parse(File.ReadAllText(settingsPath)))
                Assert.Equal((921, 518), (doc.RootElement.GetProperty("extra_windowWidth").GetInt32(), doc.RootElement.GetProperty("extra_windowHeight").GetInt32()));

            // A size the player left the window at is kept; one too large for this monitor is fitted.
            foreach (var (stored, expected) in new[] { ((800, 600), (800, 600)), ((3000, 1500), (921, 460)) })
            {
                // Matches the exact text with 921 and 518; if the spacing or numbers differed,
                // Replace would change nothing and the start would use the old size. For 3000 ×
                // 1500 the 2:1 shape is kept: 921 wide gives 460.5, cut to 460.
                var text = File.ReadAllText(settingsPath)
                    .Replace("\"extra_windowWidth\": 921", $"\"extra_windowWidth\": {stored.Item1}")
                    .Replace("\"extra_windowHeight\": 518", $"\"extra_windowHeight\": {stored.Item2}");
                File.WriteAllText(settingsPath, text);
                // A separate name for each pass, so an earlier picture cannot be mistaken for this
                // one.
                shot = Path.Combine(dir, $"{stored.Item1}.png");
                r = GameProcess.Run(new[] { "--data-dir", data, "--frames", "20", "--screenshot", shot }, underXvfb: true, screen: "1024x768");
                Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
                png = PngImage.Load(shot);
                Assert.Equal(expected, (png.Width, png.Height));
                // Read again because the game may have rewritten the file during its run.
                text = File.ReadAllText(settingsPath);
                File.WriteAllText(settingsPath, text
                    .Replace($"\"extra_windowWidth\": {expected.Item1}", "\"extra_windowWidth\": 921")
                    .Replace($"\"extra_windowHeight\": {expected.Item2}", "\"extra_windowHeight\": 518"));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
