/*
 * Holds the scene's registry and the ways objects enter it. A SceneObject registers itself from
 * its constructor as a root, and SetParent then moves it under a parent; components arrive through
 * RegisterComponent, which fills byType, tells the services and hands behaviours on to the
 * creation logic. Instantiate builds template trees inside a creation batch, so callbacks wait for
 * the complete, placed tree. Lookups read the same lists, which is why each path that removes an
 * object must clear roots, allObjects, byTag and byType together.
 */
namespace Skerry.Platform;

/// <summary>
/// One loaded scene: its objects, their lookups, the routines, the render settings and the
/// scene's seeded random source. Engine services that live per scene (physics, navigation,
/// interface) attach as <see cref="ISceneService"/>s.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> allObjects = new();
    private readonly Dictionary<string, List<SceneObject>> byTag = new();
    /// <summary>
    /// Keyed by the concrete type; lookups for a base type or interface test each key with
    /// IsAssignableFrom.
    /// </summary>
    private readonly Dictionary<Type, List<Component>> byType = new();
    private readonly List<ISceneService> services = new();

    internal Scene(Engine engine, string name, int buildIndex, int seed)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Routines = new RoutineRunner(this);
        Random = new SceneRandom(seed);
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public RoutineRunner Routines { get; }
    public SceneRandom Random { get; }
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>True once the scene has been activated; before that its objects get no callbacks.</summary>
    public bool IsLoaded { get; private set; }
    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;
    public int ObjectCount => allObjects.Count;

    /// <summary>Makes a new root object (or a child of parent) in this scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        // False keeps the local values, so the new object sits exactly at its parent's origin.
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    public SceneObject CreateObject(string name, Transform? parent, params Type[] components)
    {
        var obj = CreateObject(name, parent);
        // In a loaded scene with no open batch, an active object's behaviours are created as they
        // are added, so OnCreate of the first type cannot find the later ones.
        foreach (var t in components)
            obj.AddComponent((Component)Activator.CreateInstance(t)!);
        return obj;
    }

    /// <summary>
    /// Builds a fresh object tree from a template; creation callbacks run at once, when the whole
    /// tree exists. A template that fails to build is logged and gives null, leaving nothing behind.
    /// </summary>
    public SceneObject? Instantiate(ObjectTemplate? template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Build(template, parent, obj =>
        {
            // Runs after parenting and inside the batch: the values are world space, and OnCreate
            // already sees the final placement.
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
        });

    public SceneObject? Instantiate(ObjectTemplate? template, Transform? parent = null) => Build(template, parent, null);

    private SceneObject? Build(ObjectTemplate? template, Transform? parent, Action<SceneObject>? place)
    {
        if (template == null) return null;
        // New objects are appended, so this count marks where the template's own begin. With 10
        // objects before and 3 made before the failure, Skip(10) gives just those 3.
        int before = allObjects.Count;
        SceneObject? obj = null;
        BeginCreationBatch();
        try
        {
            obj = template.Build(this);
            if (parent != null) obj.Transform.SetParent(parent, false);
            place?.Invoke(obj);
        }
        catch (Exception e)
        {
            Engine.Log.Error($"Template '{template.Path}' failed to build: {e}");
            var partial = allObjects.Skip(before).ToList();
            foreach (var o in partial) MarkGoneQuietly(o);
            allObjects.RemoveAll(o => o.IsGone);
            roots.RemoveAll(o => o.IsGone);
            obj = null;
        }
        finally
        {
            // Must run on failure too; a batch left open would hold back later creations. It comes
            // after the clean-up, so the failed tree's behaviours are already out of the queue.
            EndCreationBatch();
        }
        return obj;
    }

    public void AddService(ISceneService service)
    {
        services.Add(service);
        service.Attached(this);
        // A service attached late is told of components that already exist, so it needs no scan of
        // its own.
        foreach (var list in byType.Values)
            foreach (var c in list) service.ComponentAdded(c);
    }

    public T? GetService<T>() where T : class, ISceneService
    {
        // The first match in order of attachment wins, and T may be a base type or interface.
        foreach (var s in services)
            if (s is T t) return t;
        return null;
    }

    public IReadOnlyList<ISceneService> Services => services;

    internal void Register(SceneObject obj)
    {
        if (IsUnloaded) throw new InvalidOperationException("The scene is unloaded.");
        allObjects.Add(obj);
        // Each object starts as a root, even one meant for a parent; SetParent takes it off this
        // list.
        roots.Add(obj);
        AddTag(obj, obj.Tag);
    }

    internal void RegisterComponent(Component component)
    {
        var type = component.GetType();
        if (!byType.TryGetValue(type, out var list)) byType[type] = list = new List<Component>();
        list.Add(component);
        // Services learn of the component before its OnCreate can run, so the callback may already
        // rely on them.
        foreach (var s in services) s.ComponentAdded(component);
        if (component is Behaviour b) OnBehaviourAdded(b);
    }

    private void Unregister(Component component)
    {
        // The transform is put on its object without RegisterComponent, so it has no entry here,
        // yet services still get ComponentRemoved for it.
        if (byType.TryGetValue(component.GetType(), out var list)) list.Remove(component);
        foreach (var s in services) s.ComponentRemoved(component);
    }

    internal void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out var list)) list.Remove(obj);
        AddTag(obj, newTag);
    }

    private void AddTag(SceneObject obj, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<SceneObject>();
        list.Add(obj);
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        roots.Remove(obj);
        // Clamped after the removal: with 4 roots, int.MaxValue becomes 3 and the object goes
        // last.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>Runs a callback, logging instead of crashing when game code throws.</summary>
    internal void Safe(Behaviour b, Action<Behaviour> call, string what)
    {
        // The exception stops here, so the caller's loop goes on with the next behaviour. The name
        // is read only if the behaviour is attached.
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Engine.Log.Error($"{what} of {b.GetType().Name} on '{(b.IsAttached ? b.SceneObject.Name : "?")}' failed: {e}");
        }
    }
}
