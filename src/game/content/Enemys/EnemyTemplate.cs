/*
 * Assembles two versions of one figure from EnemyBody's parts. Living nests the parts as bones
 * under an animated model, and adds the navigation agent, the BotAI brain, hit boxes and a
 * detection sphere, each pointing back to that brain. Ragdoll puts the same parts side by side
 * under one root, gives each a collider and a rigid body, and ties them with joints. The shared
 * offsets keep the two in nearly the same standing shape.
 */
using System.Numerics;
using Skerry.Game.Enemies;
using Skerry.Game.Items;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>Builds the living enemy and its ragdoll from the same parts.</summary>
internal static class EnemyTemplate
{
    /// <summary>How far a target is first noticed.</summary>
    public const float DetectionRadius = 18f;
    public const int TriggerLayer = 2;

    public static SceneObject Living(Scene scene, bool lying, AnimatorController controller, EnemySkin skin, Material material)
    {
        var root = scene.CreateObject(lying ? "Enemy 0" : "Enemy 1");
        var agent = root.AddComponent<NavMeshAgent>();
        // The lying kind is also the slower one.
        agent.Speed = lying ? 2f : 3.5f;
        agent.Height = 1.9f;
        agent.Radius = 0.4f;
        agent.AngularSpeed = 360f;
        var brain = root.AddComponent<BotAI>();
        brain.NavAgent = agent;
        brain.stopDist = 1.4f;

        var model = scene.CreateObject("Model", root.Transform);
        var p = skin.Parts;
        // From here down, names and nesting must match the bone paths in EnemyAnimations, which
        // start at the model holding the Animator.
        var hips = EnemyBody.Part(scene, "Hips", model.Transform, new Vector3(0, EnemyBody.HipsHeight, 0), material, p["Hips"]);
        var torso = EnemyBody.Part(scene, "Torso", hips.Transform, EnemyBody.TorsoAt, material, p["Torso"]);
        // An empty joint between torso and head, which lets the brain refer to the neck apart from
        // the head.
        var neck = scene.CreateObject("Neck", torso.Transform);
        neck.Transform.LocalPosition = EnemyBody.NeckAt;
        var head = EnemyBody.Part(scene, "Head", neck.Transform, EnemyBody.HeadAt, material, p["Head"]);
        var armL = EnemyBody.Part(scene, "ArmL", torso.Transform, EnemyBody.ArmLAt, material, p["ArmL"]);
        var armR = EnemyBody.Part(scene, "ArmR", torso.Transform, EnemyBody.ArmRAt, material, p["ArmR"]);
        var legL = EnemyBody.Part(scene, "LegL", hips.Transform, EnemyBody.LegLAt, material, p["LegL"]);
        var legR = EnemyBody.Part(scene, "LegR", hips.Transform, EnemyBody.LegRAt, material, p["LegR"]);

        // Two hit boxes, the head and the body from the shoulders to the feet: each moving collider
        // costs the physics a refiling a frame. The body box is the collider others know an enemy by.
        var ray = scene.CreateObject("ColliderForRay", hips.Transform);
        var trunk = HitBox<UnitHitBox>(ray, brain).AddComponent<BoxCollider>();
        // Measured from the hips: 1.62 m around -0.14 reaches from -0.95, the ground, up to 0.67,
        // just above the shoulders at 0.65. The head's sphere starts at 0.73, so the two do not
        // overlap in the rest pose.
        trunk.Center = new Vector3(0, -0.14f, 0);
        trunk.Size = new Vector3(0.5f, 1.62f, 0.3f);
        ray.AddComponent<HealthTrigger_Enemy>().botAI = brain;
        HitBox<UnitHeadHitBox>(head, brain).AddComponent<SphereCollider>().Radius = 0.16f;
        // Lifts the sphere from the head's joint to the middle of the head.
        head.GetComponent<SphereCollider>()!.Center = EnemyBody.HeadBox.Center;
        brain.body = torso.Transform;
        brain.head = head.Transform;
        brain.neck = neck.Transform;

        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        model.AddComponent<ScriptForAnimation>();

        // A child of the root and not of the model, so the animation does not move it; it follows
        // the agent alone.
        var detection = scene.CreateObject("Detection", root.Transform);
        detection.Layer = TriggerLayer;
        detection.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var sphere = detection.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = DetectionRadius;
        detection.AddComponent<Bot_ColliderForDetection>().botAI = brain;
        brain.detection = detection;
        return root;
    }

    /// <summary>
    /// Marks an object as hittable and ties it to its brain. T picks the kind of hit, body or head,
    /// and the object is returned so that the caller can add the collider.
    /// </summary>
    private static SceneObject HitBox<T>(SceneObject o, BotAI brain) where T : UnitHitBox, new()
    {
        o.Tag = "Surface_Body";
        o.AddComponent<T>().botAI = brain;
        o.AddComponent<ObjectStateForRay>().state = "Enemy";
        return o;
    }

    /// <summary>
    /// The corpse: the same parts as free bodies side by side under one root (the hips first, which
    /// takes the death blow), joined at the hips, shoulders and neck.
    /// </summary>
    public static SceneObject Ragdoll(Scene scene, List<EnemySkin> skins, EnemySkin standIn, Material material)
    {
        var root = scene.CreateObject("Ragdoll");
        var script = root.AddComponent<Bot_ScriptForRagdoll>();
        script.meshes = skins;
        var p = standIn.Parts;
        // Starts 5 cm above the living pose, so the feet are clear of the ground. The parts are
        // siblings here, so each position adds up the offsets that nesting would give: the head is
        // at 1 + 0.1 + 0.6 + 0.04 = 1.74.
        var hipsAt = new Vector3(0, EnemyBody.HipsHeight + 0.05f, 0);
        var torsoAt = hipsAt + EnemyBody.TorsoAt;
        var headAt = torsoAt + EnemyBody.NeckAt + EnemyBody.HeadAt;
        var hips = Body(scene, root, "Hips", hipsAt, material, p["Hips"], 12f, EnemyBody.HipsBox);
        var torso = Body(scene, root, "Torso", torsoAt, material, p["Torso"], 20f, EnemyBody.TorsoBox);
        var head = Body(scene, root, "Head", headAt, material, p["Head"], 5f, EnemyBody.HeadBox);
        var armL = Body(scene, root, "ArmL", torsoAt + EnemyBody.ArmLAt, material, p["ArmL"], 3f, EnemyBody.ArmBox);
        var armR = Body(scene, root, "ArmR", torsoAt + EnemyBody.ArmRAt, material, p["ArmR"], 3f, EnemyBody.ArmBox);
        var legL = Body(scene, root, "LegL", hipsAt + EnemyBody.LegLAt, material, p["LegL"], 8f, EnemyBody.LegBox);
        var legR = Body(scene, root, "LegR", hipsAt + EnemyBody.LegRAt, material, p["LegR"], 8f, EnemyBody.LegBox);
        // Joints come after the bodies, since Join needs the other part's Rigidbody. Each anchor
        // is zero because a part's origin is already its joint, and the axis points the way the
        // part extends: up for torso and head, down for limbs.
        Join(torso, hips, Vector3.Zero, Vector3.UnitY, 30f);
        Join(head, torso, Vector3.Zero, Vector3.UnitY, 40f);
        Join(armL, torso, Vector3.Zero, -Vector3.UnitY, 80f);
        Join(armR, torso, Vector3.Zero, -Vector3.UnitY, 80f);
        Join(legL, hips, Vector3.Zero, -Vector3.UnitY, 60f);
        Join(legR, hips, Vector3.Zero, -Vector3.UnitY, 60f);
        script.body = torso.Transform;
        script.head = head.Transform;
        return root;
    }

    /// <summary>
    /// The collider takes the part's box from EnemyBody, so it lines up with the mesh. Masses add
    /// up to 59, with the torso the heaviest.
    /// </summary>
    private static SceneObject Body(Scene scene, SceneObject root, string name, Vector3 at, Material material, Mesh mesh, float mass, (Vector3 Center, Vector3 Size) box)
    {
        var o = EnemyBody.Part(scene, name, root.Transform, at, material, mesh);
        o.Tag = "Surface_Body";
        var c = o.AddComponent<BoxCollider>();
        c.Center = box.Center;
        c.Size = box.Size;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = 0.1f;
        rb.AngularDrag = 0.5f;
        return o;
    }

    /// <summary>
    /// The joint sits on the outer part and connects inwards. Swing differs from joint to joint, 30
    /// at the waist to 80 at the shoulders, while twist is 20 either way throughout.
    /// </summary>
    private static void Join(SceneObject part, SceneObject to, Vector3 anchor, Vector3 axis, float swing)
    {
        var j = part.AddComponent<BallSocketJoint>();
        j.ConnectedBody = to.GetComponent<Rigidbody>();
        j.Anchor = anchor;
        j.Axis = axis;
        j.SwingLimit = swing;
        j.TwistMin = -20f;
        j.TwistMax = 20f;
    }
}
