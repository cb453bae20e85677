using Skerry.Platform;

namespace Skerry.Game;

/// <summary>
/// The managers on the persistent canvas (tag "PersCanvas"), found once per scene. Each subsystem
/// adds its typed member as an extension in its own folder, so this type depends on none of them.
/// </summary>
public sealed class GameManagers
{
    public const string CanvasTag = "PersCanvas";

    private Scene? scene;
    private SceneObject? canvas;

    public static GameManagers Of(Scene scene)
    {
        var managers = scene.State<GameManagers>();
        managers.scene = scene;
        return managers;
    }

    /// <summary>The persistent canvas, or null while there is none (or it is inactive or gone).</summary>
    public SceneObject? Canvas
    {
        get
        {
            // Looked up again only when the kept one no longer answers the way the tag look-up would.
            if (canvas is null || canvas.IsGone || !canvas.ActiveInHierarchy) canvas = scene?.FindWithTag(CanvasTag);
            return canvas;
        }
    }

    public T? Get<T>() where T : class => Canvas?.GetComponent<T>();
}
