using System.Numerics;

namespace Skerry.Platform;

/// <summary>One level of a level-of-detail group: the renderers it shows while the group fills at least this share of the screen height (0–1).</summary>
public sealed class LodLevel
{
    public LodLevel(float screenRelativeHeight, IEnumerable<MeshRenderer> renderers)
    {
        ScreenRelativeHeight = screenRelativeHeight;
        Renderers = renderers.ToList();
    }

    public float ScreenRelativeHeight { get; }
    public List<MeshRenderer> Renderers { get; }
}

/// <summary>
/// Shows one level of its renderers at a time, by how tall the group's bounds look from the
/// current camera: level 0 up close, the next ones as it shrinks, none below the last level's share.
/// </summary>
public sealed class LodGroup : Behaviour
{
    private readonly List<LodLevel> levels = new();

    public IReadOnlyList<LodLevel> Levels => levels;
    /// <summary>The world bounds of every renderer of every level.</summary>
    public Bounds Bounds { get; private set; }
    /// <summary>The level shown since the last update; -1 when none.</summary>
    public int CurrentLevel { get; private set; } = -1;

    public void SetLevels(IEnumerable<LodLevel> value)
    {
        levels.Clear();
        levels.AddRange(value);
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        bool any = false;
        Vector3 min = default, max = default;
        foreach (var l in levels)
            foreach (var r in l.Renderers)
            {
                if (r.Mesh == null || r.Mesh.VertexCount == 0) continue;
                var m = r.Transform.LocalToWorldMatrix;
                var b = r.Mesh.Bounds;
                for (int i = 0; i < 8; i++)
                {
                    var p = Vector3.Transform(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z), m);
                    min = any ? Vector3.Min(min, p) : p;
                    max = any ? Vector3.Max(max, p) : p;
                    any = true;
                }
            }
        Bounds = any ? new Bounds(min, max) : new Bounds(Transform.Position, Transform.Position);
    }

    /// <summary>The level for a screen height share: the first whose share it reaches, or -1.</summary>
    public int LevelFor(float screenShare)
    {
        for (int i = 0; i < levels.Count; i++)
            if (screenShare >= levels[i].ScreenRelativeHeight) return i;
        return -1;
    }

    /// <summary>Shows the level that suits a camera at this position with this vertical field of view.</summary>
    public void Select(Vector3 eye, float fieldOfViewDegrees)
    {
        float size = MathF.Max(Bounds.Size.X, MathF.Max(Bounds.Size.Y, Bounds.Size.Z));
        float distance = MathF.Max(Vector3.Distance(eye, Bounds.Center), 1e-3f);
        float share = size / (2f * distance * MathF.Tan(fieldOfViewDegrees * Rotations.Deg2Rad / 2f));
        Show(LevelFor(share));
    }

    public void Show(int level)
    {
        CurrentLevel = level;
        for (int i = 0; i < levels.Count; i++)
            foreach (var r in levels[i].Renderers)
                r.Enabled = false;
        if (level >= 0 && level < levels.Count)
            foreach (var r in levels[level].Renderers)
                r.Enabled = true;
    }

    protected internal override void OnLateUpdate()
    {
        if (levels.Count == 0 || Camera.Current(Scene) is not { } cam) return;
        Select(cam.Transform.Position, cam.FieldOfView);
    }
}
