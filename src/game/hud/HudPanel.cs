using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// One part of the HUD: it builds its own widgets under the persistent canvas and owns the logic
/// behind them. The HUD controller registers it, in drawing order, and decides when it opens and
/// closes; other code asks the controller, never the panel.
/// </summary>
public abstract class HudPanel
{
    /// <summary>The panel's name in logs and tests.</summary>
    public abstract string Name { get; }

    /// <summary>The object the panel shows and hides; null until built.</summary>
    public SceneObject? Root { get; protected set; }

    /// <summary>The controller the panel was registered with.</summary>
    protected MyCanvas_Game Hud { get; private set; } = null!;

    /// <summary>Whether the panel is on screen (its own switch; a hidden parent is the caller's concern).</summary>
    public bool IsShown => Root is { IsDestroyed: false, ActiveSelf: true };

    internal void Attach(MyCanvas_Game hud) => Hud = hud;

    /// <summary>Builds the widgets under <paramref name="canvas"/> and sets <see cref="Root"/>.</summary>
    public abstract void Build(SceneObject canvas);

    /// <summary>Puts the panel away before the first frame (most panels start hidden).</summary>
    public virtual void Hide() => Root?.SetActive(false);

    /// <summary>Shows or hides the root, then runs the opened or closed hook.</summary>
    public void Show(bool state)
    {
        Root?.SetActive(state);
        if (state) Opened();
        else Closed();
    }

    protected virtual void Opened() { }
    protected virtual void Closed() { }

    /// <summary>The controller has found its managers (its own creation).</summary>
    public virtual void Created() { }
    /// <summary>The scene's first frame is about to run (the player's events can be joined).</summary>
    public virtual void Started() { }
    /// <summary>The controller goes with its scene.</summary>
    public virtual void Destroyed() { }
    /// <summary>Each frame while the controller runs.</summary>
    public virtual void FrameUpdate() { }
}
