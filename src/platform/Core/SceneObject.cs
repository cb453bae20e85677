/*
 * Ties a transform, a component list and an active flag into one scene node, and reports changes
 * to the scene, which keeps the lookups and runs the callbacks. Construction registers the object,
 * and Attach binds a component before handing it to the scene. Destroyed objects and components
 * stay visible to the queries here until IsGone is set, so callers that care must check
 * IsDestroyed themselves. Child searches follow the transform's child list, parent searches its
 * parent links.
 */
namespace Skerry.Platform;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, a transform and components.
/// Built inside a scene; templates build whole trees of them.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private string tag = "Untagged";
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        // Added directly rather than through Attach, which refuses transforms; this also makes it
        // the first component.
        components.Add(Transform);
        // Comes last because the scene reads the tag and lists the object at once. It throws if
        // the scene is unloaded.
        scene.Register(this);
    }

    public Scene Scene { get; }
    public Engine Engine => Scene.Engine;
    public string Name { get; set; }
    public Transform Transform { get; }
    public int Layer { get; set; }

    /// <summary>Destroy was called; the object still answers lookups until the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The end of the frame in which it was destroyed has passed: the object is gone.</summary>
    public bool IsGone { get; internal set; }

    public string Tag
    {
        get => tag;
        set
        {
            // Without this check, setting the same tag again would move the object to the end of
            // its tag list and change which one FindWithTag returns first.
            if (tag == value) return;
            Scene.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string other) => tag == other;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Worked out on each call by climbing the parents; one inactive ancestor makes it false, and a
    /// root depends on its own flag alone.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsGone) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool nowActive = ActiveInHierarchy;
        // Reports only a change in the effective state. Under an inactive parent, SetActive(true)
        // flips the own flag, but both readings are false, so no callbacks run until the parent is
        // activated.
        if (wasActive != nowActive) Scene.OnHierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Component component)
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        // Binding and listing come before registration, because RegisterComponent may run OnCreate
        // at once, and that callback may use SceneObject or look up components.
        component.Bind(this);
        components.Add(component);
        Scene.RegisterComponent(component);
    }

    /// <summary>
    /// Only drops the list entry; ProcessDestruction has run the component's teardown by then.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsGone) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The component is null when the result is false, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsGone) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since its descendants are
        // inactive too.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Fills one shared list, each parent before its children and siblings in order.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsGone) list.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with the object itself and looks at inactive objects as well.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => $"{Name} ({tag})";
}
