using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Platform;
using Type = Skerry.Game.Inventory.ItemsSpawnManager.ItemType;

namespace Skerry.Game.Content;

/// <summary>
/// Makes every storage marker of the placement tables a container: its slots, the box the
/// interaction ray hits around the piece of furniture, and what it holds on a new game.
/// </summary>
public static class IslandStorages
{
    /// <summary>What each kind of furniture holds; kinds not named hold household things.</summary>
    private static readonly Dictionary<string, Type[]> Loot = new()
    {
        ["Cupboard"] = new[] { Type.Kitchen, Type.Food },
        ["Fridge"] = new[] { Type.Food, Type.Food, Type.Kitchen },
        ["Wardrobe"] = new[] { Type.Clothes, Type.Home },
        ["Till"] = new[] { Type.Food, Type.Home },
        ["Locker"] = new[] { Type.Police, Type.Clothes, Type.Medicine },
        ["Chest"] = new[] { Type.Home, Type.Materials, Type.Tools },
        ["Toolbox"] = new[] { Type.Tools, Type.Materials },
        ["Cabinet"] = new[] { Type.Home, Type.Medicine, Type.RareMaterials },
        ["Shelf"] = new[] { Type.Food, Type.Medicine, Type.Materials },
        ["Crate"] = new[] { Type.Materials, Type.Tools },
        ["Military crate"] = new[] { Type.Military },
        ["Container"] = new[] { Type.Materials, Type.RareMaterials, Type.Military },
    };

    /// <summary>The box the ray hits: a little larger than the furniture's front, standing on the marker.</summary>
    public static readonly Vector3 ReachBox = new(1.2f, 1.1f, 0.8f);

    /// <summary>Furniture that stands taller than a table: its box reaches up to the eyes.</summary>
    private static readonly HashSet<string> Tall = new() { "Fridge", "Wardrobe", "Locker", "Cabinet", "Shelf", "Container" };
    private const float TallHeight = 2.0f;

    public static void AddTo(Scene scene)
    {
        foreach (var marker in scene.FindObjectsOfType<PlacementMarker>(includeInactive: true))
        {
            if (marker.Record is not StaticStorage s) continue;
            var box = marker.SceneObject.AddComponent<BoxCollider>();
            var size = Tall.Contains(s.Kind) ? ReachBox with { Y = TallHeight } : ReachBox;
            box.Size = size;
            box.Center = new Vector3(0, size.Y / 2, 0);
            marker.SceneObject.AddComponent(new OtherInventory
            {
                storageID = s.Id,
                isStaticStorage = true,
                numberOfSlots = s.Slots,
                isClickable = s.Clickable,
                lootTypes = Loot.TryGetValue(s.Kind, out var types) ? types : new[] { Type.Home },
            });
        }
    }
}
