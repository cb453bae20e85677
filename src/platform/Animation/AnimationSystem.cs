namespace Skerry.Platform;

/// <summary>
/// Advances every active, enabled animator of the scene once per frame, after the late update (so
/// game code of the frame has set its parameters). Attaches itself on the first animator's creation.
/// </summary>
public sealed class AnimationSystem : ISceneService
{
    private readonly List<Animator> animators = new();
    private readonly List<Animator> buffer = new();
    private Scene? scene;

    public static AnimationSystem Of(Scene scene)
    {
        var system = scene.GetService<AnimationSystem>();
        if (system == null)
        {
            system = new AnimationSystem();
            scene.AddService(system);
        }
        return system;
    }

    void ISceneService.Attached(Scene scene) => this.scene = scene;

    void ISceneService.ComponentAdded(Component component)
    {
        if (component is Animator a && !animators.Contains(a)) animators.Add(a);
    }

    void ISceneService.ComponentRemoved(Component component)
    {
        if (component is Animator a) animators.Remove(a);
    }

    void ISceneService.AfterLateUpdate()
    {
        if (scene == null) return;
        var time = scene.Engine.Time;
        buffer.Clear();
        buffer.AddRange(animators);
        foreach (var a in buffer)
        {
            if (!a.IsActiveAndEnabled || a.IsDestroyed) continue;
            float dt = a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime;
            try
            {
                a.Advance(dt);
            }
            catch (Exception e)
            {
                scene.Engine.Log.Error($"Animator on '{a.Name}' failed: {e}");
            }
        }
    }
}
