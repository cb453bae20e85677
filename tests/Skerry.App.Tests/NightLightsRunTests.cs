namespace Skerry.App.Tests;

/// <summary>The executable, headless, on the island: the street lamps burn at 23:00 and stay dark at noon, as its log says.</summary>
public sealed class NightLightsRunTests
{
    private static string ScriptPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skerry.slnx"))) return Path.Combine(dir.FullName, "tests", "Skerry.Game.Tests", "Environment", "NightLights.script");
        throw new FileNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("23:00", "on")]
    [InlineData("12:00", "off")]
    public void The_lamps_are_lit_at_night_and_dark_at_noon(string clock, string state)
    {
        var dir = GameProcess.TempDir();
        try
        {
            var r = GameProcess.Run(new[] { "--headless", "--scene", "3", "--seed", "5", "--place", "city1", "--data-dir", dir, "--clock", clock, "--script", ScriptPath() }, timeoutSeconds: 240);
            var log = r.Output + r.Error;
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            Assert.Contains($"Sky: clock brought to {clock}.", log);
            // The last switch before the script's look is the state the lamps are in.
            var last = log.Split('\n').Last(l => l.Contains("Night lights "));
            Assert.Contains($"Night lights {state} ", last);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
