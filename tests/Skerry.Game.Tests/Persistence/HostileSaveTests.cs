/*
 * Runs one round trip per kind of damage: a first world saves slot 2, the JSON on disk is edited
 * while no world is open, and a second world on the same folder loads it. The checks then cover
 * the loaded game, the fallback for the damaged value, and a further save written over the edited
 * file.
 */
using System.Text.Json.Nodes;
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;

namespace Skerry.Game.Tests.Persistence;

/// <summary>Saves changed by hand or damage that still read: each value is checked before the game uses it.</summary>
public sealed class HostileSaveTests
{
    /// <summary>
    /// Shared by the edit that nulls these fields and the last check, which wants each one back as
    /// an array.
    /// </summary>
    private static string[] Lists => new[] { "storages", "objects", "cars", "energyElements", "liquidStorages", "buildings",
        "buildings_EnergyElement", "buildings_EnergyElementWithLiquid", "buildings_WithInventory" };

    [Theory]
    [InlineData("null lists")]
    [InlineData("NaN position")]
    [InlineData("far position")]
    [InlineData("broken rotation")]
    [InlineData("huge counts")]
    public void A_hostile_value_falls_back_and_the_slot_still_saves(string hostile)
    {
        using var dir = new TempFolder();
        using (var a = new GameWorld(dir.Path).Boot())
        {
            // A marker: finding 21 again after the second boot shows that the edited save was
            // loaded, not replaced by a new game.
            a.Skills.xpNumber = 21;
            a.Save();
        }
        var file = Path.Combine(dir.Path, "Saves2.json");
        var node = JsonNode.Parse(File.ReadAllText(file))!;
        switch (hostile)
        {
            case "null lists": foreach (var k in Lists) node[k] = null; break;
            // JSON has no NaN literal, so the value goes in as a string.
            case "NaN position": node["playerPos"]!["x"] = "NaN"; break;
            // Still finite as a float, whose limit is about 3.4e38, so a test for NaN or infinity
            // alone would let it through.
            case "far position": node["playerPos"]!["y"] = 1e30; break;
            case "broken rotation": node["localPlayerRot"] = new JsonObject { ["x"] = 0, ["y"] = 0, ["z"] = 0, ["w"] = 0 }; break;
            default:
                // More units than any stack, in more slots than the grid has.
                for (int i = 0; i < 50; i++)
                {
                    // Setting by index throws past the end of a JsonArray, so the save must
                    // already hold at least 50 entries in each of these arrays.
                    node["INV_IDs"]![i] = 12;
                    node["INV_IDsNumber"]![i] = 50_000;
                    node["INV_IDsFoolSlot"]![i] = true;
                }
                break;
        }
        File.WriteAllText(file, node.ToJsonString());

        using var w = new GameWorld(dir.Path);
        ItemsContent.Register(w.Engine);
        w.Boot();
        Assert.True(w.SM.IsThisSlotFull());
        Assert.Equal(21, w.Skills.xpNumber);
        var at = w.Player.Transform.Position;
        if (hostile.EndsWith("position"))
        {
            Assert.Contains(w.Spawner.spawnPoints, p => p.position == at);
            Assert.True(w.Engine.Log.Contains("outside the world"));
        }
        // The planted all-zero rotation has length 0 and would fail here.
        Assert.True(float.IsFinite(w.Player.Transform.LocalRotation.Length()) && MathF.Abs(w.Player.Transform.LocalRotation.Length() - 1) < 1e-3f);
        if (hostile == "huge counts")
        {
            int grid = w.Inv.invBttns.Length, fast = w.Inv.fastBttns.Length;
            Assert.All(w.Inv.invBttns.Concat(w.Inv.fastBttns), b => Assert.Equal(SaveManager.StackLimit, b.number));
            // What found no slot lies as one stack per stored slot, not one object per unit.
            var lying = w.Scene.FindObjectsOfType<ObjectToSave>().Where(o => o.path == "Items/Prefabs/12").ToList();
            // Grid and fast slots take one stored stack each; the rest of the 50 must lie in the
            // scene.
            Assert.Equal(50 - grid - fast, lying.Count);
            Assert.All(lying, o => Assert.Equal(SaveManager.StackLimit, LyingStack.Of(o.SceneObject)));
            Assert.True(w.Engine.Log.Contains($"kept {SaveManager.StackLimit}"));
        }

        Assert.True(w.SM.SaveScene());
        Assert.Equal(0, w.Engine.ExitCode);
        var saved = JsonNode.Parse(File.ReadAllText(file))!;
        // A field still null in the file reads as a null node, which fails the type check.
        Assert.All(Lists, k => Assert.IsType<JsonArray>(saved[k]));
    }
}
