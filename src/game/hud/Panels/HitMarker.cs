using Skerry.Game.Items;
using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// Four short diagonal ticks round the crosshair, shown for a moment when a shot lands on something
/// with health; a second hit while they show starts the moment again.
/// </summary>
public sealed class HitMarker : Behaviour, IHitMarker
{
    public const float Duration = 0.18f;

    /// <summary>The ticks' object (hidden between hits).</summary>
    public SceneObject? Ticks;
    private float left;

    public bool IsShowing => Ticks is { ActiveSelf: true };

    public void Show()
    {
        left = Duration;
        Ticks?.SetActive(true);
    }

    protected override void OnFrameUpdate()
    {
        if (left <= 0) return;
        left -= Time.DeltaTime;
        if (left <= 0) Ticks?.SetActive(false);
    }
}
