/*
 * Ties a component to one scene object and forwards lookups to it. Bind sets the link once, and
 * the shortcuts to scene, engine and siblings all go through SceneObject, so they throw until Bind
 * has run; a constructor cannot use them.
 */
namespace Skerry.Platform;

/// <summary>Something attached to a scene object. Behaviours add the callbacks.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene;
    public Engine Engine => SceneObject.Scene.Engine;
    /// <summary>
    /// AudioSource hides this with its own Time, the playback position in seconds.
    /// </summary>
    public GameTime Time => Engine.Time;
    public InputState Input => Engine.Input;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    /// <summary>
    /// Stays true after destruction, since nothing clears the link; test IsGone or IsDestroyed for
    /// that.
    /// </summary>
    public bool IsAttached => sceneObject != null;

    /// <summary>Destroyed explicitly or with its object, at the end of the frame.</summary>
    public bool IsGone { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// An override must call the base, or the component stays unattached.
    /// </summary>
    internal virtual void Bind(SceneObject owner)
    {
        if (sceneObject != null) throw new InvalidOperationException("A component belongs to one object.");
        sceneObject = owner;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
}
