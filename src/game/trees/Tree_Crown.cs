using System.Numerics;
using Skerry.Game.Audio;
using Skerry.Platform;

namespace Skerry.Game.Trees;

/// <summary>
/// The felled tree's upper part: a rigid body tipped over for a second, then left to gravity; the
/// first touch of the ground or another object breaks it into wood along its length.
/// </summary>
public sealed class Tree_Crown : Behaviour
{
    public const float TipSeconds = 1f, TipDegreesPerStep = 0.2f;
    // A crown that never lands for this long (caught on its stump, off the world) is taken away.
    public const float GiveUpSeconds = 15f;

    public Sounds? sounds;
    public Tree? tree;
    public SceneObject? lootSpawnPoint;
    public Collider? collider;
    public Rigidbody? rigidbody;
    /// <summary>The crown's length along its own up axis; its origin is at the middle.</summary>
    public float length = 15f;

    private float tipped = -1f, airborne;
    public bool Landed { get; private set; }

    public void InitializeAfterCreate(Tree tree) => this.tree = tree;

    protected override void OnCreate()
    {
        sounds = GameManagers.Of(Scene).Sounds;
        rigidbody ??= GetComponent<Rigidbody>();
        collider ??= GetComponent<Collider>();
        if (lootSpawnPoint == null) lootSpawnPoint = Scene.CreateObject("LootSpawnPoint", Transform);
    }

    public void StartTipping()
    {
        tipped = 0f;
        rigidbody?.WakeUp();
    }

    protected override void OnPhysicsStep()
    {
        if (Landed || tipped < 0) return;
        float dt = Engine.Time.PhysicsStepTime;
        airborne += dt;
        if (tipped < TipSeconds)
        {
            tipped += dt;
            Transform.Rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TipDegreesPerStep * Rotations.Deg2Rad);
        }
        if (airborne > GiveUpSeconds || Transform.Position.Y < -200f)
        {
            Landed = true;
            tree?.CrownLanded();
            Destroy(SceneObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.Collider);

    /// <summary>A touch by another collider: the stump and the player let it fall on; anything else breaks it.</summary>
    public void Touched(Collider other)
    {
        if (Landed || tipped < 0) return;
        var o = other.SceneObject;
        if (o.GetComponentInParent<Tree_Stump>() != null || o.GetComponentInParent<CharacterController>() != null || o.Tag == "Player") return;
        Landed = true;
        if (collider != null) collider.Enabled = false;
        tree?.DropResources(GetRandomLootSpawnPosition(), Tree.PartOfTree.Crone);
        tree?.PlayBreak(Transform.Position);
        tree?.CrownLanded();
        Destroy(SceneObject);
    }

    /// <summary>A random point along the crown, which after the fall lies along the trunk on the ground.</summary>
    public Vector3 GetRandomLootSpawnPosition()
    {
        float t = Scene.Random.Value;
        var local = new Vector3(0, (t - 0.5f) * length, 0);
        if (lootSpawnPoint == null) return Transform.TransformPoint(local);
        lootSpawnPoint.Transform.LocalPosition = local;
        return lootSpawnPoint.Transform.Position;
    }
}
