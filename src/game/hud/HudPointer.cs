using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>Whether a screen point is over the interface, and over a part of it that keeps taps from the world.</summary>
public sealed class HudPointer
{
    private readonly Scene scene;
    private readonly List<RaycastResult> hits = new();

    public HudPointer(Scene scene) => this.scene = scene;

    /// <summary>Over an interface element that does not let taps through (<see cref="MouseUIClickTrough"/> marks those that do).</summary>
    public bool OverBlocking(Vector2 screen)
    {
        EventSystem.Of(scene).RaycastAll(screen, hits);
        foreach (var hit in hits)
            if (hit.Graphic.GetComponent<MouseUIClickTrough>() == null) return true;
        return false;
    }

    /// <summary>Over any interface element at all.</summary>
    public bool OverAny(Vector2 screen) => EventSystem.Of(scene).IsPointerOverInterface(screen);
}
