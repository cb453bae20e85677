using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>
/// The attachment points and markers of placed pieces are trigger boxes, thousands in a large base,
/// and only a phantom looks for them. They stand in the physics world while build mode is on and
/// leave it a little after it ends, so placing piece after piece does not put them back each time.
/// </summary>
public sealed class BuildPoints : Behaviour
{
    /// <summary>Seconds out of build mode before the points leave the physics world.</summary>
    public const float HideAfter = 3f;

    private readonly HashSet<ConstructionObject> pieces = new();
    private float idle;

    public bool Shown { get; private set; }

    /// <summary>A placed piece: its points follow build mode from now on.</summary>
    public void Add(ConstructionObject piece)
    {
        pieces.Add(piece);
        piece.Child("Triggers")?.SetActive(Shown);
    }

    public void Remove(ConstructionObject piece) => pieces.Remove(piece);

    /// <summary>Puts every placed piece's points into the physics world (a phantom is about to look).</summary>
    public void Show()
    {
        idle = 0f;
        if (Shown) return;
        Set(true);
    }

    protected override void OnFrameUpdate()
    {
        if (!Shown) return;
        if (GameManagers.Of(Scene).Builder?.Ray is { building: true }) { idle = 0f; return; }
        idle += Time.DeltaTime;
        if (idle >= HideAfter) Set(false);
    }

    private void Set(bool on)
    {
        Shown = on;
        pieces.RemoveWhere(p => p.IsDestroyed || p.SceneObject.IsDestroyed);
        foreach (var p in pieces) p.Child("Triggers")?.SetActive(on);
    }
}
