using System.Numerics;
using Skerry.Game.Audio;
using Skerry.Game.Inventory;
using Skerry.Game.Story;
using Skerry.Platform;

namespace Skerry.Game.Trees;

/// <summary>
/// A fellable tree: the standing trunk takes hits until its health runs out, then the standing
/// model gives way to a crown that tips over and a stump that stays and can be cut too.
/// </summary>
public sealed class Tree : Behaviour, IHPMinus
{
    public enum TreeType { Oak = 0, Birch = 1, Fir = 2 }
    public enum PartOfTree { Crone = 0, Stump = 1 }

    public const string AfterFallClip = "Trees/AfterFall_2";

    public bool autoRotate = true;
    public TreeType treeType;
    public int hp { get; private set; } = 100;
    public int maxHP { get; private set; } = 100;
    public InventoryAssistent? invAss;
    public Routine? fallTreeCor;
    public SceneObject? defaultTreeInstance;
    public Tree_Crown? tree_Crown;
    public Tree_Stump? tree_Stump;

    /// <summary>The instanced tree this object stands for, and the field that draws it; -1 for a tree of its own.</summary>
    public int instanceIndex = -1;
    public TreeFelling? field;

    /// <summary>Set by the first felling: a crown already falling must not fall again.</summary>
    public bool IsFelled { get; private set; }

    public void InitializeAfterCreate(SceneObject? defaultTreeInstance, Tree_Crown tree_Crown, Tree_Stump tree_Stump)
    {
        this.defaultTreeInstance = defaultTreeInstance;
        this.tree_Crown = tree_Crown;
        this.tree_Stump = tree_Stump;
    }

    protected override void OnCreate() => invAss ??= GameManagers.Of(Scene).Inventory;

    protected override void OnStart()
    {
        if (autoRotate) TreeAutoRotator.RandomHeading(this);
        if (!IsFelled) hp = 100;
    }

    public void HPMinus(int removeAmount)
    {
        if (IsFelled || removeAmount <= 0) return;
        hp -= removeAmount;
        if (hp <= 0) DestroyTree();
    }

    public void DestroyTree()
    {
        if (IsFelled) return;
        var m = GameManagers.Of(Scene);
        m.Achievements?.AchivEvent(0, 1);
        FallTree();
        var sounds = m.Sounds;
        sounds?.SoundCast3D(Transform.Position, sounds.soundsLibrary.effects.treeFalling, 1f, 1.1f, 25f);
        m.Skills?.XpPlus(2);
    }

    public void FallTree()
    {
        IsFelled = true;
        ShowParts(crown: true);
        field?.Felled(instanceIndex);
        tree_Crown?.StartTipping();
    }

    /// <summary>A tree felled in an earlier session: only its stump stands.</summary>
    public void ShowStumpOnly()
    {
        IsFelled = true;
        ShowParts(crown: false);
        if (tree_Crown != null) Destroy(tree_Crown.SceneObject);
        tree_Crown = null;
    }

    private void ShowParts(bool crown)
    {
        foreach (var c in SceneObject.GetComponents<Collider>()) c.Enabled = false;
        defaultTreeInstance?.SetActive(false);
        if (crown) tree_Crown?.SceneObject.SetActive(true);
        tree_Stump?.SceneObject.SetActive(true);
    }

    /// <summary>The crown came down: the tree is a stump from now on.</summary>
    internal void CrownLanded() => tree_Crown = null;

    /// <summary>The stump broke: the tree is gone.</summary>
    internal void StumpBroken()
    {
        field?.Gone(instanceIndex);
        Destroy(SceneObject);
    }

    /// <summary>Drops the part's wood around a point (for the crown, along its length); returns the pieces laid.</summary>
    public int DropResources(Vector3 position, PartOfTree partOfTree)
    {
        var (first, second) = TreeLoot.ItemsOf(treeType);
        var (n1, n2) = TreeLoot.CountsOf(partOfTree, Scene.Random);
        return Drop(first, n1, position, partOfTree) + Drop(second, n2, position, partOfTree);
    }

    // Give up on a piece after this many landings on trees or interactive things, rather than loop.
    private const int DropTries = 32;

    private int Drop(int id, int count, Vector3 position, PartOfTree part)
    {
        var template = Engine.Resources.Load(TreeLoot.PrefabPrefix + id);
        if (template == null) return 0;
        var physics = Scene.Physics();
        var layers = new LayerMask(invAss?.dropItemsLayers ?? ~0);
        var random = Scene.Random;
        int laid = 0;
        for (int i = 0; i < count; i++)
        {
            var basePoint = part == PartOfTree.Crone && tree_Crown != null ? tree_Crown.GetRandomLootSpawnPosition() : position;
            for (int attempt = 0; attempt < DropTries; attempt++)
            {
                var from = basePoint + new Vector3(random.Range(-2f, 2f), 3f, random.Range(-2f, 2f));
                if (!physics.Raycast(from, -Vector3.UnitY, out var hit, 100f, layers, QueryTriggers.Ignore)) continue;
                var o = hit.SceneObject;
                if (o.GetComponentInParent<Tree>() != null || o.GetComponentInParent<Tree_Crown>() != null || o.GetComponentInParent<ObjectStateForRay>() != null) continue;
                var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
                var rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(-180, 180) * Rotations.Deg2Rad), Rotations.FromTo(Vector3.UnitY, normal));
                if (Scene.Instantiate(template, hit.Point, rotation) != null) laid++;
                break;
            }
        }
        return laid;
    }


    /// <summary>Plays the breaking clip at a point.</summary>
    internal void PlayBreak(Vector3 at)
    {
        var clip = Engine.Resources.Load<AudioClip>("Audio/" + AfterFallClip);
        GameManagers.Of(Scene).Sounds?.SoundCast3D(at, clip, 0.15f, 1f, 25f);
    }
}
