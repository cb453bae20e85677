using Skerry.Platform;

namespace Skerry.Game;

/// <summary>
/// The reach highlight: while enabled, every mesh under its object is drawn with a brightened copy of
/// its material (the lit shader multiplies the vertex colours by the material colour, so a colour
/// above 1 reads as a warm glow). Disabling puts the original materials back.
/// </summary>
public sealed class Outline : Behaviour
{
    public static readonly Color Tint = new(1.55f, 1.45f, 1.1f);

    /// <summary>Called when the object comes within reach or leaves it (power elements use these).</summary>
    public Action? onEnter, onExit;

    private readonly List<(MeshRenderer Renderer, Material? Original)> tinted = new();
    private static readonly Dictionary<Material, Material> Bright = new();

    public bool IsHighlighted => tinted.Count > 0;

    protected override void OnCreate() => Enabled = false;

    protected override void OnEnable()
    {
        Restore();
        var list = new List<MeshRenderer>();
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            tinted.Add((r, r.Material));
            if (r.Material != null) r.Material = BrightOf(r.Material);
        }
    }

    protected override void OnDisable() => Restore();

    private void Restore()
    {
        foreach (var (r, m) in tinted)
            if (!r.IsDestroyed) r.Material = m;
        tinted.Clear();
    }

    private static Material BrightOf(Material m)
    {
        lock (Bright)
        {
            if (!Bright.TryGetValue(m, out var b))
            {
                b = m.Clone(m.Name + " (outline)");
                b.Color = m.Color * Tint;
                Bright[m] = b;
            }
            return b;
        }
    }
}
