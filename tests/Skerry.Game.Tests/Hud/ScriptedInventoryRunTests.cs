using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Hud;

/// <summary>
/// The island as the executable starts it, the inventory played by an input script: the mouse drags
/// a rifle into a fast slot, a helmet onto the head and the GPS into its slot, a key takes the rifle
/// into the hand, and the game saves; the next start shows the same panel.
/// </summary>
public sealed class ScriptedInventoryRunTests
{
    private static TestGame Run(string dataDir) => TestGame.Create().InFolder(dataDir).Seed(5).ClosingOnDispose().BootIsland();

    [Fact]
    public void A_scripted_mouse_drags_into_the_fast_slot_and_equipment_selects_by_key_and_the_save_restores_the_same_panel()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "Preferences.json"), """{ "currentSaveSlot": 1, "currentMode": 0, "mobileInput": 0, "currentLang": "en_US" }""");
        string shown;
        using (var run = Run(dir.Path))
        {
            run.Play("wait 1 s\n");
            var inv = run.Inv;
            inv.invBttns[0].SetInvBttnProperties(37, 1, 5, true);  // a hunting rifle with five rounds
            inv.AddItem(72);                                        // a military helmet
            inv.AddItem(85);                                        // the GPS
            inv.AddItem(9, 3);                                      // three noodle packs
            inv.RecalculateCurrentWeight();
            run.Play("key press Tab\nwait 5 frames\n");

            run.Play(run.Drag(inv.invBttns[0], inv.fastBttns[0]) + run.Drag(inv.invBttns[1], inv.charBttns[0]) +
                     run.Drag(inv.invBttns[2], inv.specialBttns[0]));
            Assert.Equal((37, 5), (inv.fastBttns[0].id, inv.fastBttns[0].quantityOfAmmunition));
            Assert.Equal(72, inv.charBttns[0].id);
            Assert.Equal(85, inv.specialBttns[0].id);
            Assert.Equal("10", inv.armorText);
            Assert.True(inv.MCG!.GPSEnabled);

            // Key 5 takes the first fast slot.
            run.Play("key press Tab\nwait 5 frames\nkey press 5\nwait 5 frames\n");
            Assert.Equal(37, inv.selectedFastID);
            Assert.Equal(37, inv.HeldItemID);

            run.Play("key press Tab\nwait 5 frames\npause\nresume\n");
            shown = run.Panel();
            // The widgets draw it: the icon of what each slot holds, no count for a single unit.
            Assert.Contains("FS: 37x1/5+[*]", shown);
            Assert.Contains("CS: 72x1/0+[*]", shown);
        }

        using (var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "Saves1.json"))))
        {
            var root = save.RootElement;
            int[] Ints(string key) => root.GetProperty(key).EnumerateArray().Select(e => e.GetInt32()).ToArray();
            bool[] Bools(string key) => root.GetProperty(key).EnumerateArray().Select(e => e.GetBoolean()).ToArray();
            foreach (var (g, size) in new[] { ("INV", 50), ("FS", 5), ("CS", 5), ("SpS", 2) })
                foreach (var suffix in new[] { "_IDs", "_IDsNumber", "_IDsQuantOfAmm" })
                    Assert.Equal(size, Ints(g + suffix).Length);
            Assert.Equal((37, 1, 5, true), (Ints("FS_IDs")[0], Ints("FS_IDsNumber")[0], Ints("FS_IDsQuantOfAmm")[0], Bools("FS_IDsFoolSlot")[0]));
            Assert.Equal((72, true), (Ints("CS_IDs")[0], Bools("CS_IDsFoolSlot")[0]));
            Assert.Equal((85, true), (Ints("SpS_IDs")[0], Bools("SpS_IDsFoolSlot")[0]));
            var inv = Ints("INV_IDs");
            Assert.Equal(new[] { -1, -1, -1, 9, 9, 9 }, inv[..6]);
            Assert.Equal(3, Bools("INV_IDsFoolSlot").Count(f => f));
        }

        using (var run = Run(dir.Path))
        {
            run.Play("wait 10 frames\nkey press Tab\nwait 5 frames\n");
            Assert.Equal(shown, run.Panel());
            Assert.True(run.Inv.MCG!.GPSEnabled);
        }
    }
}

/// <summary>The inventory panel seen and played through input scripts.</summary>
internal static class InventoryScript
{
    /// <summary>A script line's position: the slot's centre as fractions of the screen.</summary>
    public static string At(this TestGame run, InvBttn slot)
    {
        var c = RectTransform.Of(slot.SceneObject).ScreenRect.Center;
        return string.Create(CultureInfo.InvariantCulture, $"{c.X / run.Engine.Screen.Width:0.####} {c.Y / run.Engine.Screen.Height:0.####}");
    }

    public static string Drag(this TestGame run, InvBttn from, InvBttn to)
    {
        var a = RectTransform.Of(from.SceneObject).ScreenRect.Center;
        var b = RectTransform.Of(to.SceneObject).ScreenRect.Center;
        var mid = Vector2.Lerp(a, b, 0.5f);
        string Mid() => string.Create(CultureInfo.InvariantCulture, $"{mid.X / run.Engine.Screen.Width:0.####} {mid.Y / run.Engine.Screen.Height:0.####}");
        return $"mouse move {run.At(from)}\nwait 2 frames\nmouse down left {run.At(from)}\nwait 2 frames\n" +
               $"mouse move {Mid()}\nwait 2 frames\nmouse move {run.At(to)}\nwait 2 frames\nmouse up left {run.At(to)}\nwait 3 frames\n";
    }

    /// <summary>What the panel shows: every slot of the four groups as its widget draws it, armour and weight.</summary>
    public static string Panel(this TestGame run)
    {
        var inv = run.Inv;
        var sb = new StringBuilder();
        foreach (var (name, group) in new[] { ("INV", inv.invBttns), ("FS", inv.fastBttns), ("CS", inv.charBttns), ("SpS", inv.specialBttns) })
        {
            sb.Append(name).Append(':');
            foreach (var b in group)
            {
                var v = b.GetComponent<InvSlotView>()!;
                sb.Append($" {b.id}x{b.number}/{b.quantityOfAmmunition}{(b.FoolSlot ? "+" : "-")}[{v.count!.Value}{(v.icon!.Enabled ? "*" : "")}]");
            }
            sb.AppendLine();
        }
        return sb.Append($"armour {inv.armorText} weight {inv.weightText}").ToString();
    }
}
