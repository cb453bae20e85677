using System.Numerics;
using Skerry.Game.Audio;
using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>
/// A placed piece's health: weapons and enemies lower it, and at zero the piece breaks into its
/// loot and is removed with its points.
/// </summary>
public sealed class Building : Behaviour, IBotTargetValidator, IHPMinus
{
    public const float FullHealth = 250f;
    public const string LootPrefix = "Items/Prefabs/";

    public enum DropType { Nothing = 0, Bed = 1, MetalBed = 2, OakBed = 3, Generator = 4, OakBuilding = 5, BirchBuilding = 6, BirchBed = 7, OakChest = 8, BirchChest = 9, Safe = 10 }

    public SceneObject? mainParrent;
    public float HP { get; set; } = FullHealth;
    public float maxHP { get; private set; } = FullHealth;
    public List<int> dropObjects = new();
    public DropType dropType;
    public int maxNumberOfDrop = 3;
    public InventoryAssistent? invAss;
    public Sounds? sounds;

    /// <summary>Raised once, when the piece breaks (before its root goes).</summary>
    public event Action<Building>? Broken;

    public static IReadOnlyList<int> LootOf(DropType type) => type switch
    {
        DropType.Bed => [54],
        DropType.MetalBed => [59, 54],
        DropType.OakBed => [58, 54],
        DropType.Generator => [59],
        DropType.OakBuilding => [50, 51, 58],
        DropType.BirchBuilding => [55, 56, 57],
        DropType.BirchBed => [57, 54],
        DropType.OakChest => [58],
        DropType.BirchChest => [57],
        DropType.Safe => [59],
        _ => [],
    };

    protected override void OnCreate()
    {
        var managers = GameManagers.Of(Scene);
        invAss ??= managers.Inventory;
        sounds ??= managers.Sounds;
        dropObjects = LootOf(dropType).ToList();
        mainParrent ??= GetComponentInParent<ConstructionObject>()?.SceneObject ?? SceneObject;
    }

    /// <summary>A restored piece takes its stored health; a broken value from a file reads as full.</summary>
    public void SetHP(float value) => HP = float.IsFinite(value) && value > 0 ? Math.Min(value, maxHP) : maxHP;

    public void HPMinus(int value) => HPMinus((float)value);

    public void HPMinus(float substractedHPCount)
    {
        if (HP <= 0 || !float.IsFinite(substractedHPCount) || substractedHPCount <= 0) return;
        HP -= substractedHPCount;
        if (HP > 0) return;
        HP = 0;
        DropLoot();
        PlaySound(Transform.Position);
        Broken?.Invoke(this);
        var at = Transform.Position;
        if (mainParrent != null) Scene.Destroy(mainParrent);
        // Where it stood is open ground again once the removal lands at the end of the frame.
        RebakeWhereItStood(at);
    }

    private void RebakeWhereItStood(Vector3 at)
    {
        var placer = GameManagers.Of(Scene).Builder;
        if (placer != null) placer.RebakeLater(at);
    }

    // ---- as an enemy's target ----
    public bool CheckValidation() => HP > 0 && !IsDestroyed;
    public Transform GetTransform() => Transform;
    public void TakeDamage(float value) => HPMinus(value);

    /// <summary>How many loot items a break drops: the most, less a random part of up to half.</summary>
    public int DropCount()
    {
        int half = maxNumberOfDrop / 2;
        return maxNumberOfDrop - (half > 0 ? Scene.Random.Range(0, half) : 0);
    }

    private void DropLoot()
    {
        if (dropObjects.Count == 0) return;
        int n = DropCount();
        int mask = invAss?.dropItemsLayers ?? ~0;
        var physics = this.Physics();
        for (int i = 0; i < n; i++)
        {
            var spot = FindSpot(physics, mask, out var normal);
            int id = dropObjects[Scene.Random.Range(0, dropObjects.Count)];
            var template = Engine.Resources.Load(LootPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (template == null) continue;
            var up = Rotations.FromTo(Vector3.UnitY, normal);
            var turn = Quaternion.CreateFromAxisAngle(normal, Scene.Random.Range(-180, 180) * MathF.PI / 180f);
            Scene.Instantiate(template, spot, Quaternion.Normalize(turn * up));
        }
    }

    // A spot on the ground beside the piece: not on a tree, a lying item or the piece itself.
    private Vector3 FindSpot(PhysicsWorld physics, int mask, out Vector3 normal)
    {
        var root = mainParrent ?? SceneObject;
        Vector3 last = Transform.Position;
        normal = Vector3.UnitY;
        for (int tries = 0; tries < 100; tries++)
        {
            var origin = Transform.Position + new Vector3(Scene.Random.Range(-2f, 2f), 3f, Scene.Random.Range(-2f, 2f));
            if (!physics.Raycast(origin, -Vector3.UnitY, out var hit, 100f, new LayerMask(mask), QueryTriggers.Ignore))
            {
                last = origin - Vector3.UnitY * 3f;
                continue;
            }
            last = hit.Point;
            normal = hit.Normal;
            var o = hit.SceneObject;
            bool bad = o.Transform.IsChildOf(root.Transform) || o.GetComponentInParent<ObjectStateForRay>() != null
                || o.Tag is "Tree" or "TreeCrown";
            if (!bad) return last;
        }
        return last;
    }


    internal void PlaySound(Vector3 at)
    {
        var clips = sounds?.soundsLibrary.effects.building.place;
        if (sounds == null || clips == null || clips.Count == 0) return;
        sounds.SoundCast3D(at, clips[Scene.Random.Range(0, clips.Count)], 1f, Scene.Random.Range(0.6f, 0.8f), 50f);
    }
}
