using System.Numerics;
using System.Text.Json;

namespace Skerry.App.Tests;

/// <summary>
/// The executable, headless, three runs on one data folder: a new game in city1 where the player
/// walks to a car, drives it into the bus stop and gets out; the restored game gets back in; the
/// next one starts at the wheel and backs away.
/// </summary>
public sealed class CarRunTests
{
    private static string Script(string name) => GameProcess.ScriptPath("Vehicles", name + ".script");

    private sealed record Saved(Vector3 Player, List<(float Hp, bool Inside, int Fuel, Vector3 At)> Cars)
    {
        public (float Hp, bool Inside, int Fuel, Vector3 At) Driven => Cars.OrderBy(c => c.Hp).First();
    }

    private static Vector3 V(JsonElement e) => new(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("z").GetSingle());

    private static Saved Play(string dir, string script)
    {
        var r = GameProcess.Run(new[] { "--headless", "--scene", "3", "--seed", "5", "--data-dir", dir, "--script", Script(script) }, timeoutSeconds: 240);
        Assert.True(r.ExitCode == 0, $"{script}: exit {r.ExitCode}: {r.Error}");
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saves1.json")));
        var root = save.RootElement;
        var cars = root.GetProperty("cars").EnumerateArray().Select(c => (c.GetProperty("hp").GetSingle(), c.GetProperty("playerInThisCar").GetBoolean(),
            c.GetProperty("fuelCapacity").GetInt32(), V(c.GetProperty("_object").GetProperty("position")))).ToList();
        return new Saved(V(root.GetProperty("playerPos")), cars);
    }

    [Fact]
    public void Drive_crash_get_out_and_back_in_and_resume_at_the_wheel()
    {
        var dir = GameProcess.TempDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "Preferences.json"), """{ "currentSaveSlot": 1, "currentMode": 0 }""");
            var first = Play(dir, "CarRun");
            Assert.True(first.Cars.Count >= 8, $"{first.Cars.Count} cars");
            var car = first.Driven;
            // Swerving into the bus stop at speed costs health; the drive burnt fuel from the full 70.
            Assert.InRange(car.Hp, 1f, 99f);
            Assert.InRange(car.Fuel, 50, 69);
            Assert.False(car.Inside);
            Assert.True(Vector3.Distance(car.At, new Vector3(1770.2f, 301.4f, 2379.7f)) > 30f, $"the car stayed at {car.At}");
            // Out beside the car, on the ground, not in it.
            float beside = Vector2.Distance(new(first.Player.X, first.Player.Z), new(car.At.X, car.At.Z));
            Assert.InRange(beside, 2.5f, 6f);
            Assert.InRange(first.Player.Y, car.At.Y - 0.5f, car.At.Y + 1.5f);

            var back = Play(dir, "CarBack");
            Assert.True(back.Driven.Inside, "F next to the restored car gets back in");
            Assert.Equal(first.Cars.Count, back.Cars.Count);

            var resumed = Play(dir, "CarResume");
            var again = resumed.Driven;
            Assert.True(again.Inside);
            Assert.True(again.Fuel < back.Driven.Fuel, "the restored drive runs the engine");
            Assert.True(Vector3.Distance(again.At, back.Driven.At) > 2f, $"backed from {back.Driven.At} to {again.At}");
            Assert.True(Vector3.Distance(resumed.Player, again.At) < 1.5f, "the player rides in the car");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
