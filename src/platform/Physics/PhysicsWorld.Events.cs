/*
 * Turns contacts and overlaps found by the physics step into collision and trigger callbacks on
 * behaviours. Solid contacts queue up in newArbiters as they begin, and DeliverCollisions drains
 * that queue. Trigger overlaps are searched for by UpdateTriggers, which compares the fresh set
 * contactsNext with contactsNow, the pairs already told, to choose between enter, stay and exit.
 * ExitAll ends a collider's pairs outside that cycle. Both kinds of event go out through Dispatch,
 * and a callback may change the scene while pairs are still being handled.
 */
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skerry.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Carries over from one step to the next; membership here means enter was sent and exit is
    /// still owed.
    /// </summary>
    private readonly HashSet<(Collider, Collider)> contactsNow = new();
    private readonly HashSet<(Collider, Collider)> contactsNext = new();
    private readonly List<(Collider, Collider)> scratchPairs = new();
    private readonly List<IDynamicTreeProxy> treeHits = new();
    private readonly List<(Arbiter, JVector, JVector)> newArbiters = new();
    private readonly HashSet<Arbiter> seenArbiters = new();

    /// <summary>Trigger pairs touching now (each pair once, in no particular order).</summary>
    public int TriggerPairCount => contactsNow.Count;

    // Velocities are kept from before the solver separates the bodies.
    internal void OnBeginCollide(Arbiter arbiter) => newArbiters.Add((arbiter, arbiter.Body1.Velocity, arbiter.Body2.Velocity));

    private void DeliverCollisions()
    {
        if (newArbiters.Count == 0) return;
        var events = new List<(Collider, Collider, Collision, Collision)>();
        seenArbiters.Clear();
        foreach (var (arb, v1, v2) in newArbiters)
        {
            // An arbiter queued twice yields one event, with the velocities of its first report.
            if (!seenArbiters.Add(arb)) continue;
            ref var data = ref arb.Handle.Data;
            var c1 = ColliderOfId(data.Key.Key1);
            var c2 = ColliderOfId(data.Key.Key2);
            if (c1 == null || c2 == null) continue;
            ContactData.Contact contact;
            // Takes the first contact slot in use as the touch point; an arbiter with no slot in
            // use by now sends nothing.
            if ((data.UsageMask & ContactData.MaskContact0) != 0) contact = data.Contact0;
            else if ((data.UsageMask & ContactData.MaskContact1) != 0) contact = data.Contact1;
            else if ((data.UsageMask & ContactData.MaskContact2) != 0) contact = data.Contact2;
            else if ((data.UsageMask & ContactData.MaskContact3) != 0) contact = data.Contact3;
            else continue;
            var b1 = arb.Body1;
            var b2 = arb.Body2;
            JVector point = b1.Position + contact.RelativePosition1;
            JVector n = contact.Normal;
            // Each side sees the touch from its own view, so signs flip: if c1 moves at (3,0,0)
            // into a resting c2, c1 hears (3,0,0) and c2 hears (-3,0,0).
            events.Add((c1, c2, new Collision(c2, point, -n, v1 - v2), new Collision(c1, point, n, v2 - v1)));
        }
        // Emptied before any callback runs, so contacts queued by a callback wait for the next
        // delivery instead of being lost.
        newArbiters.Clear();
        foreach (var (c1, c2, for1, for2) in events)
        {
            Dispatch(c1, b => b.OnCollisionEnter(for1), "Collision enter");
            Dispatch(c2, b => b.OnCollisionEnter(for2), "Collision enter");
        }
    }

    private Collider? ColliderOfId(ulong id) => (Collider?)ShapeById(id)?.Owner ?? TerrainOfTriangle(id);

    /// <summary>
    /// Finds every trigger pair touching after the step, where at least one side moves (a rigid
    /// body or a character controller), and sends enter, stay and exit to both sides.
    /// </summary>
    private void UpdateTriggers()
    {
        contactsNext.Clear();
        // Scanning starts from moving bodies and controllers only, so two static colliders never
        // form a pair.
        foreach (var rb in bodies)
        {
            if (rb.Body == null) continue;
            foreach (var shape in rb.Body.Shapes) CollectTriggerPairs((ColliderShape)shape);
        }
        foreach (var cc in controllers)
            if (cc.Shape != null) CollectTriggerPairs(cc.Shape);

        scratchPairs.Clear();
        foreach (var p in contactsNow)
            if (!contactsNext.Contains(p)) scratchPairs.Add(p);
        foreach (var (a, b) in scratchPairs)
        {
            // Removed before the calls, so a callback that disables one side does not make ExitAll
            // send this exit again.
            contactsNow.Remove((a, b));
            Dispatch(a, x => x.OnTriggerExit(b), "Trigger exit");
            Dispatch(b, x => x.OnTriggerExit(a), "Trigger exit");
        }
        scratchPairs.Clear();
        foreach (var p in contactsNext) scratchPairs.Add(p);
        foreach (var (a, b) in scratchPairs)
        {
            // A callback earlier in this loop may have removed one side.
            if (!a.IsActiveInWorld || !b.IsActiveInWorld) continue;
            // Add returns true only for a new pair. Touching during steps 1 to 3 gives enter,
            // stay, stay, then exit in step 4.
            if (contactsNow.Add((a, b)))
            {
                Dispatch(a, x => x.OnTriggerEnter(b), "Trigger enter");
                Dispatch(b, x => x.OnTriggerEnter(a), "Trigger enter");
            }
            else
            {
                Dispatch(a, x => x.OnTriggerStay(b), "Trigger stay");
                Dispatch(b, x => x.OnTriggerStay(a), "Trigger stay");
            }
        }
    }

    private void CollectTriggerPairs(ColliderShape shape)
    {
        var mine = shape.Owner;
        if (!mine.IsActiveInWorld || shape.RigidBody == null) return;
        treeHits.Clear();
        // The tree compares boxes only, so its hits are candidates until the exact overlap test
        // below.
        var box = shape.WorldBoundingBox;
        World.DynamicTree.Query(treeHits, box);
        var myBody = shape.RigidBody;
        foreach (var proxy in treeHits)
        {
            if (proxy is not ColliderShape other || other.Owner == mine) continue;
            var theirs = other.Owner;
            if (!mine.IsTrigger && !theirs.IsTrigger) continue;
            if (!theirs.IsActiveInWorld) continue;
            var otherBody = other.RigidBody;
            // Colliders of the same body never trigger each other.
            if (otherBody == null || otherBody == myBody) continue;
            if (!PairCollides(shape, other)) continue;
            // Two moving bodies find each other from both sides, and a collider may own many
            // shapes; the ordered key makes these one pair and spares repeated overlap tests.
            var key = Order(mine, theirs);
            if (contactsNext.Contains(key)) continue;
            var q1 = myBody.Orientation;
            var q2 = otherBody.Orientation;
            var p1 = myBody.Position;
            var p2 = otherBody.Position;
            // Body poses are enough, because a ColliderShape already applies its collider's offset
            // within the body.
            if (NarrowPhase.Overlap(shape, other, q1, q2, p1, p2)) contactsNext.Add(key);
        }
    }

    /// <summary>Sends the exits of every trigger pair a collider is in, at once (it was disabled or destroyed).</summary>
    internal void ExitAll(Collider c)
    {
        if (contactsNow.Count == 0) return;
        scratchPairs.Clear();
        foreach (var p in contactsNow)
            if (p.Item1 == c || p.Item2 == c) scratchPairs.Add(p);
        // Copied because a callback may disable another collider and re-enter this method, which
        // refills scratchPairs.
        var pairs = scratchPairs.ToArray();
        foreach (var (a, b) in pairs)
        {
            contactsNow.Remove((a, b));
            Dispatch(a, x => x.OnTriggerExit(b), "Trigger exit", a == c);
            Dispatch(b, x => x.OnTriggerExit(a), "Trigger exit", b == c);
        }
    }

    /// <summary>
    /// Calls the behaviours of a collider's object and, when different, of its rigid body's
    /// object. The collider being switched off still hears about it though its object may be inactive.
    /// </summary>
    private void Dispatch(Collider c, Action<Behaviour> call, string what, bool evenInactive = false)
    {
        if (scene == null || !c.IsAttached) return;
        DispatchTo(c.SceneObject, call, what, evenInactive);
        var rb = c.AttachedRigidbody;
        // A body on a parent object also hears its child colliders; the comparison prevents
        // telling the same object twice.
        if (rb != null && rb.SceneObject != c.SceneObject) DispatchTo(rb.SceneObject, call, what, evenInactive);
    }

    private void DispatchTo(SceneObject obj, Action<Behaviour> call, string what, bool evenInactive)
    {
        if (obj.IsGone) return;
        // Iterates a copy, since a callback may add or remove components.
        foreach (var comp in obj.Components.ToArray())
        {
            // Behaviours already told of their destruction hear nothing more.
            if (comp is not Behaviour b || b.IsGone || b.IsDestroyed || !b.Created) continue;
            // evenInactive lifts only this check; destroyed or not yet created behaviours are
            // still skipped.
            if (!evenInactive && !b.IsActiveAndEnabled) continue;
            scene!.Safe(b, call, what);
        }
    }
}
