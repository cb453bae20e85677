using System.Text.Json;

namespace Skerry.App.Tests;

/// <summary>The executable, headless: a generator with two units of fuel lights two lamps at night, burns dry, and a restart keeps it all.</summary>
public sealed class PowerNightRunTests
{
    private static string ScriptPath() => GameProcess.ScriptPath("Power", "PowerNight.script");

    /// <summary>The generators as (on, fuel), the lamps' switches, and the fixed tanks' levels as written.</summary>
    private sealed record Pieces(string Generators, string Lamps, string Tanks);

    private static Pieces Read(string dir)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saves2.json")));
        var root = save.RootElement;
        var gens = root.GetProperty("buildings_EnergyElementWithLiquid").EnumerateArray().Select(e => e.GetProperty("energyElementWithLiquid"))
            .Select(e => $"{e.GetProperty("isEnable").GetBoolean()} {e.GetProperty("fuelCapacity").GetInt32()}");
        var lamps = root.GetProperty("buildings_EnergyElement").EnumerateArray().Select(e => e.GetProperty("energyElement").GetProperty("isEnable").GetBoolean().ToString());
        return new Pieces(string.Join(";", gens), string.Join(";", lamps), root.GetProperty("liquidStorages").GetRawText());
    }

    [Fact]
    public void The_generator_burns_its_two_units_lamps_go_dark_and_a_restart_keeps_tanks_generator_and_lamps()
    {
        var dir = GameProcess.TempDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "Preferences.json"), "{ \"currentSaveSlot\": 2, \"currentMode\": 0 }");
            var common = new[] { "--headless", "--scene", "3", "--seed", "5", "--data-dir", dir };
            var r = GameProcess.Run(common.Concat(new[] { "--clock", "22:00", "--script", ScriptPath() }), timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            var first = Read(dir);
            // Switched on by E, then off by the empty tank: the log shows both.
            Assert.Contains("Object 'Generator' was disabled", r.Output + r.Error);
            Assert.Equal("False 0", first.Generators);
            Assert.Equal("True;True", first.Lamps);
            Assert.Contains("90000", first.Tanks);

            r = GameProcess.Run(common.Concat(new[] { "--frames", "60" }), timeoutSeconds: 120);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            Assert.Equal(first, Read(dir));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
