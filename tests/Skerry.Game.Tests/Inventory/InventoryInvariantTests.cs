using Skerry.Game.Inventory;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Inventory;

public class InventoryInvariantTests
{
    /// <summary>
    /// Random play: picking up, dragging between any two slots (clothes included), using and dropping.
    /// After every step the books must balance: the carried weight is what the slots hold, the grid,
    /// armour and capacity are what is worn, and every unit is in a slot, on the ground or eaten.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_play_keeps_weight_equipment_and_units_consistent(int seed)
    {
        using var w = new InventoryWorld(seed: seed);
        w.Boot();
        var random = new Random(seed);
        int[] pool = { 1, 10, 21, 36, 40, 58, 70, 72, 73, 75, 76, 79, 80, 81, 82, 84, 85, 86, 500, 602 };
        int added = 0, eaten = 0, wornSteps = 0;
        for (int step = 0; step < 250; step++)
        {
            var all = w.Inv.invBttns.Concat(w.Inv.fastBttns).Concat(w.Inv.charBttns).Concat(w.Inv.specialBttns).ToArray();
            switch (random.Next(6))
            {
                case 0:
                case 1:
                    // With every slot full the unit lands beside the player: it still counts.
                    added++;
                    w.Inv.AddItem(pool[random.Next(pool.Length)]);
                    break;
                case 2:
                case 3:
                {
                    var from = all[random.Next(all.Length)];
                    if (!from.FoolSlot) break;
                    var to = all[random.Next(all.Length)];
                    // Half the time clothes go to their own slot, so the player gets dressed and undressed.
                    var kind = w.TS.GetItem(from.id)!.Kind;
                    if (random.Next(2) == 0 && all.FirstOrDefault(s => s.bT == InvBttn.bttnType.character && s.sT.ToString() == kind) is { } own) to = own;
                    InventoryModelTests.Move(w, from, to);
                    break;
                }
                case 4:
                {
                    var slot = all[random.Next(all.Length)];
                    if (!slot.FoolSlot) break;
                    slot.SelectItem();
                    if (w.TS.GetItem(slot.id)!.IsUsable) eaten++;
                    w.Inv.ItemUse();
                    break;
                }
                default:
                {
                    var slot = all[random.Next(all.Length)];
                    slot.SelectItem();
                    w.Inv.ItemDrop();
                    break;
                }
            }
            w.Host.Step();
            Check(w, added, eaten, step);
            if (w.Inv.charBttns.Count(s => s.FoolSlot) >= 2) wornSteps++;
        }
        // The walk must really have dressed the player for a while, or it proves little.
        Assert.True(wornSteps > 20, $"only {wornSteps} steps with two or more clothes worn");
    }

    private static void Check(InventoryWorld w, int added, int eaten, int step)
    {
        var inv = w.Inv;
        var worn = inv.charBttns.Where(s => s.FoolSlot && w.TS.GetItem(s.id)!.Kind == s.sT.ToString()).Select(s => w.TS.GetItem(s.id)!).ToList();
        string at = $"step {step}";
        Assert.True(inv.invBttns.Length == 20 + worn.Sum(e => e.Value(5)), $"{at}: grid {inv.invBttns.Length}");
        Assert.True(inv.currentArmor == worn.Sum(e => e.Value(6)), $"{at}: armour {inv.currentArmor}");
        Assert.True(inv.maxWeight == 8 + worn.Sum(e => e.Value(7)), $"{at}: capacity {inv.maxWeight}");
        Assert.Equal(inv.specialBttns[0].FoolSlot, w.P.GPSEnabled);
        Assert.Equal(inv.specialBttns[1].FoolSlot, w.P.watchEnabled);
        float shown = inv.currentWeight;
        inv.RecalculateCurrentWeight();
        Assert.True(Math.Abs(shown - inv.currentWeight) < 0.01f, $"{at}: weight {shown} but slots hold {inv.currentWeight}");
        int inSlots = inv.invBttns.Concat(inv.fastBttns).Concat(inv.charBttns).Concat(inv.specialBttns).Where(s => s.FoolSlot).Sum(s => s.number);
        Assert.True(inSlots + w.Lying().Count + eaten == added, $"{at}: {inSlots} in slots, {w.Lying().Count} lying, {eaten} eaten, {added} added");
    }
}
