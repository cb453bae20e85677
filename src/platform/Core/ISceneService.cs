namespace Skerry.Platform;

/// <summary>
/// An engine service that lives in one scene (physics world, navigation, interface event system).
/// It hears about components as they come and go and gets its own points in the frame.
/// </summary>
public interface ISceneService
{
    void Attached(Scene scene) { }
    void ComponentAdded(Component component) { }
    void ComponentRemoved(Component component) { }
    /// <summary>An object's active-in-hierarchy state changed (its subtree changed with it).</summary>
    void ActiveChanged(SceneObject obj, bool active) { }
    /// <summary>Runs after the behaviours' physics step and the routines waiting for it.</summary>
    void PhysicsStep(float dt) { }
    /// <summary>Runs before the frame update (after starts): input-driven services such as the event system.</summary>
    void BeforeFrameUpdate() { }
    /// <summary>Runs after the late update, just before drawing.</summary>
    void AfterLateUpdate() { }
    void Unloaded() { }
}
