/*
 * Takes behaviours through creation, enabling, start, disabling and destruction, and removes
 * destroyed objects from the scene. A new behaviour is created at once in a loaded scene with no
 * open batch; otherwise it waits in pendingCreation until Activate or the outermost
 * EndCreationBatch flushes it. Enabling puts it in pendingStart, which RunStarts empties. Destroy
 * only marks and queues; ProcessDestruction later runs the final callbacks, sets IsGone and clears
 * the lookups. Flags on each behaviour (Created, EnableDelivered, InPendingStart,
 * AwaitingCreation) keep callbacks from being delivered twice when these paths overlap.
 */
namespace Skerry.Platform;

public sealed partial class Scene
{
    private readonly List<Behaviour> pendingCreation = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> destroyComponentQueue = new();
    private int creationBatch;

    /// <summary>While a batch is open, creation callbacks wait so a whole tree exists before any runs.</summary>
    public void BeginCreationBatch() => creationBatch++;

    public void EndCreationBatch()
    {
        // Batches nest, so only the outermost end flushes. Before the scene is loaded the queue is
        // kept for Activate.
        if (--creationBatch > 0 || !IsLoaded) return;
        FlushCreation();
    }

    /// <summary>Activates a built scene: every component is created, then all start before the first frame update.</summary>
    internal void Activate()
    {
        if (IsLoaded) return;
        // Set before the flush so that components added by a creation callback are created
        // directly.
        IsLoaded = true;
        FlushCreation();
    }

    private void FlushCreation()
    {
        // A creation callback may open and close a batch of its own, which runs this method again
        // from index 0. That inner run skips what is already created, finishes the rest and clears
        // the queue, so the outer loop then ends.
        for (int i = 0; i < pendingCreation.Count; i++)
        {
            var b = pendingCreation[i];
            b.AwaitingCreation = false;
            // A behaviour on an inactive object leaves the queue uncreated; Walk creates it when
            // the object becomes active.
            if (b.IsGone || b.Created || !b.SceneObject.ActiveInHierarchy) continue;
            Create(b);
        }
        pendingCreation.Clear();
    }

    private void OnBehaviourAdded(Behaviour b)
    {
        if (!IsLoaded || creationBatch > 0)
        {
            b.AwaitingCreation = true;
            pendingCreation.Add(b);
        }
        else if (b.SceneObject.ActiveInHierarchy) Create(b);
    }

    private void Create(Behaviour b)
    {
        // Set before the callback so that a nested flush or an activation change inside OnCreate
        // does not create it again.
        b.Created = true;
        Safe(b, x => x.OnCreate(), "Creation");
        // Checked after the callback, since OnCreate may have disabled the behaviour or
        // deactivated its object.
        if (b.Enabled && !b.IsGone && b.SceneObject.ActiveInHierarchy) DeliverEnable(b);
    }

    private void DeliverEnable(Behaviour b)
    {
        // Pairs the callbacks: OnEnable cannot run again until DeliverDisable has cleared the
        // flag.
        if (b.EnableDelivered) return;
        b.EnableDelivered = true;
        Safe(b, x => x.OnEnable(), "Enable");
        if (!b.Started && !b.InPendingStart)
        {
            b.InPendingStart = true;
            pendingStart.Add(b);
        }
    }

    private void DeliverDisable(Behaviour b)
    {
        if (!b.EnableDelivered) return;
        b.EnableDelivered = false;
        Safe(b, x => x.OnDisable(), "Disable");
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Nothing is lost by returning early: Create and Walk both read Enabled when the behaviour
        // is created or its object becomes active.
        if (!b.Created || b.IsGone || !b.SceneObject.ActiveInHierarchy) return;
        if (b.Enabled) DeliverEnable(b);
        else DeliverDisable(b);
    }

    internal void OnHierarchyActiveChanged(SceneObject obj, bool active)
    {
        if (IsLoaded) Walk(obj, active);
        // Services are told about the top object only, after the behaviours' callbacks, and also
        // before the scene is loaded.
        foreach (var s in services) s.ActiveChanged(obj, active);
    }

    private void Walk(SceneObject obj, bool active)
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (c is not Behaviour b || b.IsGone) continue;
            if (active)
            {
                if (!b.Created)
                {
                    // A behaviour still in pendingCreation is left to the flush, so the whole tree
                    // exists before its callback.
                    if (!b.AwaitingCreation) Create(b);
                }
                else if (b.Enabled) DeliverEnable(b);
            }
            else if (b.Created) DeliverDisable(b);
        }
        if (!active) Routines.StopAllOn(obj);
        // A child that is itself switched off was inactive before and stays so, hence its branch
        // is skipped.
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.SceneObject.ActiveSelf) Walk(child.SceneObject, active);
    }

    /// <summary>Marks an object and its subtree destroyed; they go at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        // Repeated calls and objects of another scene are ignored.
        if (obj == null || obj.IsDestroyed || obj.Scene != this) return;
        MarkDestroyed(obj);
        destroyQueue.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        // An object cannot lose its transform alone, so destroying the transform destroys the
        // object.
        if (component is Transform t) { Destroy(t.SceneObject); return; }
        component.IsDestroyed = true;
        destroyComponentQueue.Add(component);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components) c.IsDestroyed = true;
        foreach (var child in obj.Transform.Children) MarkDestroyed(child.SceneObject);
    }

    /// <summary>The last point of the frame: destroyed objects and components really go.</summary>
    internal void ProcessDestruction()
    {
        if (destroyQueue.Count == 0 && destroyComponentQueue.Count == 0) return;
        for (int i = 0; i < destroyComponentQueue.Count; i++)
        {
            var c = destroyComponentQueue[i];
            if (c.IsGone) continue;
            TearDownComponent(c);
            c.SceneObject.RemoveComponent(c);
        }
        destroyComponentQueue.Clear();
        // Objects destroyed by a callback here join the queue and go in this same pass. Components
        // destroyed here wait for the next call, as their queue has already been handled.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (obj.IsGone) continue;
            var parent = obj.Transform.Parent;
            TearDown(obj);
            if (parent != null) obj.Transform.DetachForDestruction();
            else roots.Remove(obj);
        }
        if (destroyQueue.Count > 0)
        {
            destroyQueue.Clear();
            allObjects.RemoveAll(o => o.IsGone);
            foreach (var list in byTag.Values) list.RemoveAll(o => o.IsGone);
        }
        CompactFrameLists();
    }

    private void TearDown(SceneObject obj)
    {
        // Read once before the callbacks, so one that deactivates the object does not change which
        // behaviours are considered. Disables on this object all come before its first
        // OnDestruction, and the object's own callbacks come before those of its children.
        bool active = obj.ActiveInHierarchy;
        foreach (var c in obj.Components)
            if (c is Behaviour b && b.Created && active) DeliverDisable(b);
        foreach (var c in obj.Components)
            if (c is Behaviour b && b.Created) Safe(b, x => x.OnDestruction(), "Destruction");
        Routines.StopAllOn(obj);
        foreach (var child in obj.Transform.Children.ToArray()) TearDown(child.SceneObject);
        foreach (var c in obj.Components)
        {
            // Set only after the callbacks, so OnDestruction can still find the object's other
            // components with GetComponent.
            c.IsGone = true;
            Unregister(c);
        }
        obj.IsGone = true;
    }

    private void TearDownComponent(Component c)
    {
        if (c is Behaviour b && b.Created)
        {
            if (b.SceneObject.ActiveInHierarchy) DeliverDisable(b);
            Safe(b, x => x.OnDestruction(), "Destruction");
            Routines.StopAll(b);
        }
        c.IsGone = true;
        Unregister(c);
    }

    /// <summary>Drops an object that never went live (its template failed half-way): no callbacks ran for it.</summary>
    private void MarkGoneQuietly(SceneObject obj)
    {
        obj.IsDestroyed = obj.IsGone = true;
        foreach (var c in obj.Components)
        {
            c.IsDestroyed = c.IsGone = true;
            // Takes the behaviour out of the queue so the batch end that follows does not create
            // it. The caller removes the object from allObjects and roots.
            if (c is Behaviour b) pendingCreation.Remove(b);
            Unregister(c);
        }
        if (byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
        obj.Transform.DetachForDestruction();
    }

    /// <summary>Tears the whole scene down, as when another scene replaces it.</summary>
    internal void Unload()
    {
        if (IsUnloaded) return;
        foreach (var root in roots.ToArray()) Destroy(root);
        // Runs at once rather than at the end of a frame, so services hear of the removed
        // components before Unloaded.
        ProcessDestruction();
        foreach (var s in services) s.Unloaded();
        IsUnloaded = true;
    }
}
