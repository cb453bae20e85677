using System.Numerics;

namespace Skerry.Platform;

/// <summary>Keeps its object behind and above a target, looking at it (the driving camera).</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target { get; set; }
    public float Distance { get; set; } = 9.69f;
    public float Height { get; set; } = 2.51f;
    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Damping { get; set; } = 6f;

    protected internal override void OnLateUpdate()
    {
        if (Target == null || Target.IsGone) return;
        var forward = Target.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var wanted = Target.Position - flat * Distance + Vector3.UnitY * Height;
        float t = 1f - MathF.Exp(-Damping * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, Damping <= 0 ? 1f : t);
        Transform.LookAt(Target.Position + Vector3.UnitY * (Height * 0.3f));
    }
}
