namespace Skerry.Platform;

public sealed partial class Scene
{
    /// <summary>The first object with the tag that is active (or any, with includeInactive).</summary>
    public SceneObject? FindWithTag(string tag, bool includeInactive = false)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (!o.IsGone && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag, bool includeInactive = false)
    {
        var result = new List<SceneObject>();
        if (!byTag.TryGetValue(tag, out var list)) return result;
        foreach (var o in list)
            if (!o.IsGone && (includeInactive || o.ActiveInHierarchy)) result.Add(o);
        return result;
    }

    /// <summary>The first object of the given name anywhere in the scene.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in allObjects)
            if (!o.IsGone && o.Name == name && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var (type, list) in byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var c in list)
                if (!c.IsGone && (includeInactive || c.SceneObject.ActiveInHierarchy)) return (T)(object)c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var (type, list) in byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var c in list)
                if (!c.IsGone && (includeInactive || c.SceneObject.ActiveInHierarchy)) result.Add((T)(object)c);
        }
        return result;
    }

    /// <summary>Every live component of exactly this type or a subtype, active or not; no allocation per call when T is sealed.</summary>
    public void CollectComponents<T>(List<T> into) where T : Component
    {
        foreach (var (type, list) in byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var c in list)
                if (!c.IsGone) into.Add((T)c);
        }
    }

    public IReadOnlyList<SceneObject> AllObjects => allObjects;
}
