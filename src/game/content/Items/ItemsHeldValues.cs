/*
 * Keeps one table of held-item settings by id and builds the item component from it. Of looks an
 * id up and falls back to plain defaults; Create calls Of, picks the component class from the
 * kind, copies the settings over and derives the button flags from them. The swing, shot and
 * reload durations are not copied to the component: ItemsHeldAnims reads them through Of to time
 * its clips.
 */
using Skerry.Game.Items;

namespace Skerry.Game.Content;

/// <summary>
/// The editor-set values of every held template, by item id: what kind of held item it is, its
/// damage, capacity and magazine, recoil, melee energy and swings, and which HUD buttons it shows.
/// </summary>
internal static class ItemsHeldValues
{
    /// <summary>
    /// Decides the component class in Create and whether ItemsHeldAnims adds the gun states.
    /// </summary>
    public enum Kind { Plain, Hand, Melee, Gun }

    /// <summary>
    /// The defaults serve rows that leave a value out, so changing one alters those rows and also
    /// ids that have no row.
    /// </summary>
    public sealed record Values(Kind Kind, int Damage = 0, int Capacity = 0, int Magazine = 0, float Recoil = 0,
        int EnergyPoints = 3, int Swings = 1, bool Automatic = false, bool Long = false,
        Item.actionType Action = Item.actionType.None, float SwingSeconds = 0.55f, float ShotSeconds = 0.25f, float ReloadSeconds = 1.2f);

    /// <summary>
    /// Magazine holds the item id of the ammunition, 40 to 43 for the four guns. A second row with
    /// the same key would silently replace the first, because the indexer form overwrites.
    /// </summary>
    private static readonly Dictionary<int, Values> ById = new()
    {
        [0] = new(Kind.Hand, Damage: 5, Swings: 2, SwingSeconds: 0.45f),
        [30] = new(Kind.Melee, Damage: 20, EnergyPoints: 4, Swings: 2, SwingSeconds: 0.4f),
        [31] = new(Kind.Melee, Damage: 25, Swings: 2, SwingSeconds: 0.6f),
        [32] = new(Kind.Melee, Damage: 30, EnergyPoints: 4, Swings: 3, SwingSeconds: 0.5f),
        [33] = new(Kind.Melee, Damage: 22, Swings: 2, SwingSeconds: 0.55f),
        [34] = new(Kind.Melee, Damage: 20, EnergyPoints: 4, Swings: 2, SwingSeconds: 0.55f),
        [35] = new(Kind.Melee, Damage: 45, Swings: 1, SwingSeconds: 0.9f),
        [47] = new(Kind.Melee, Damage: 12, Swings: 1, SwingSeconds: 0.5f),
        [48] = new(Kind.Melee, Damage: 25, Swings: 1, SwingSeconds: 0.75f),
        [49] = new(Kind.Melee, Damage: 8, EnergyPoints: 5, Swings: 1, SwingSeconds: 0.35f),
        [36] = new(Kind.Gun, Damage: 25, Capacity: 12, Magazine: 40, Recoil: 2f, ShotSeconds: 0.22f, ReloadSeconds: 1.1f),
        [37] = new(Kind.Gun, Damage: 70, Capacity: 5, Magazine: 41, Recoil: 5f, Long: true, ShotSeconds: 0.9f, ReloadSeconds: 1.6f),
        [38] = new(Kind.Gun, Damage: 60, Capacity: 6, Magazine: 42, Recoil: 6f, Long: true, ShotSeconds: 0.8f, ReloadSeconds: 1.8f),
        [39] = new(Kind.Gun, Damage: 30, Capacity: 30, Magazine: 43, Recoil: 1.5f, Automatic: true, Long: true, ShotSeconds: 0.1f, ReloadSeconds: 1.5f),
        [44] = new(Kind.Plain, Damage: 10, Action: Item.actionType.Hammer, SwingSeconds: 0.45f),
        [45] = new(Kind.Plain, Action: Item.actionType.Lantern),
        [46] = new(Kind.Plain, Capacity: 20, Action: Item.actionType.FuelTank),
        [13] = new(Kind.Plain, Capacity: 5, Action: Item.actionType.WaterTank),
        [14] = new(Kind.Plain, Capacity: 20, Action: Item.actionType.WaterTank),
    };

    /// <summary>
    /// An id without a row yields a fresh plain record, so callers need no null check.
    /// </summary>
    public static Values Of(int id) => ById.GetValueOrDefault(id) ?? new Values(Kind.Plain);

    /// <summary>The held item's component with its values set.</summary>
    public static Item Create(int id)
    {
        var v = Of(id);
        Item item = v.Kind switch { Kind.Hand => new Hand(), Kind.Melee => new ColdSteal(), Kind.Gun => new Gun(), _ => new Item() };
        item.id = id;
        item.damageAmount = v.Damage;
        item.maxQuantityOfAmmunation = v.Capacity;
        item.ammunitionID = v.Magazine;
        // The recoil switch follows from the force, so a row sets recoil with one number.
        item.recoilOwWeapon = v.Recoil > 0;
        item.recoilForce = v.Recoil;
        item.numberOfColdStealEnergyPoints = v.EnergyPoints;
        item.fireAnimNumber = v.Swings;
        item.isAutomatic = v.Automatic;
        item.longWeapon = v.Long;
        // Only guns count as Gunshot; plain items such as the lantern get ColdSteal along with
        // fists and melee weapons.
        item.weapType = v.Kind == Kind.Gun ? Item.weaponType.Gunshot : Item.weaponType.ColdSteal;
        item.actType = v.Action;
        bool gun = v.Kind == Kind.Gun;
        // Fuel and water containers use Capacity for their contents, so they show the rounds
        // counter as guns do.
        bool can = v.Action is Item.actionType.FuelTank or Item.actionType.WaterTank;
        item.numberOfRoundsVisibility = gun || can;
        // A plain item can strike only if it has damage: item 44 with 10 can, the lantern with 0
        // cannot.
        item.firePossibility = v.Kind != Kind.Plain || v.Damage > 0;
        item.aimPossibility = gun;
        item.reloadPossibility = gun;
        item.actionPossibility = v.Action != Item.actionType.None;
        return item;
    }
}
