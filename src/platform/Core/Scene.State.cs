namespace Skerry.Platform;

public sealed partial class Scene
{
    private readonly Dictionary<Type, object> states = new();

    /// <summary>
    /// The scene's one instance of a plain state object, made on first use and dropped with the
    /// scene: per-scene caches that are not engine services (no frame points, no component events).
    /// </summary>
    public T State<T>() where T : class, new()
    {
        if (states.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        states[typeof(T)] = made;
        return made;
    }
}
