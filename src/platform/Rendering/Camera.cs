using System.Numerics;

namespace Skerry.Platform;

/// <summary>A perspective camera; the enabled one with the highest depth draws the scene.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1500f;
    public float Depth { get; set; }

    /// <summary>The camera that draws: enabled, active, highest depth.</summary>
    public static Camera? Current(Scene scene)
    {
        Camera? best = null;
        foreach (var c in scene.FindObjectsOfType<Camera>())
            if (c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth)) best = c;
        return best;
    }

    /// <summary>A world ray through a screen point in pixels (origin top left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, float width, float height)
    {
        float ndcX = screen.X / width * 2f - 1f;
        float ndcY = 1f - screen.Y / height * 2f;
        float tan = MathF.Tan(FieldOfView * Rotations.Deg2Rad / 2f);
        var local = new Vector3(ndcX * tan * width / height, ndcY * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>Screen pixels of a world point, with z the distance along the view; z ≤ 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var local = Transform.InverseTransformPoint(world);
        var scale = Transform.LossyScale;
        local *= scale;
        if (local.Z <= 1e-6f) return new Vector3(0, 0, local.Z);
        float tan = MathF.Tan(FieldOfView * Rotations.Deg2Rad / 2f);
        float ndcX = local.X / (local.Z * tan * width / height);
        float ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) / 2f * width, (1f - ndcY) / 2f * height, local.Z);
    }
}
