using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>
/// Whether the sea can be seen from the eye: the sea's plane lies under the whole island, so its
/// bounds always touch the view; instead a grid of rays over the screen looks for one that
/// reaches the water before the ground. Asked once a frame for each water height.
/// </summary>
internal sealed class SeaVisibility
{
    /// <summary>A water plane at least this big (its bounding radius, metres) is the sea; smaller water is judged by its bounds alone.</summary>
    public const float SeaRadius = 400f;

    private const int Across = 9, Down = 6;
    private readonly Vector3[] rays = new Vector3[Across * Down];
    private float askedHeight = float.NaN;
    private bool answer;

    /// <summary>Forgets the last answer: the camera has moved.</summary>
    public void NextFrame() => askedHeight = float.NaN;

    public bool Shows(SceneView v, float height)
    {
        if (height == askedHeight) return answer;
        for (int gy = 0; gy < Down; gy++)
            for (int gx = 0; gx < Across; gx++)
                rays[gy * Across + gx] = v.Camera.ScreenPointToRay(new Vector2((gx + 0.5f) / Across * v.Width, (0.08f + gy * 0.17f) * v.Height), v.Width, v.Height).Item2;
        var ground = Terrain.Active(v.Scene);
        askedHeight = height;
        answer = Shows(v.Position, height, v.Camera.FarClip, rays, ground == null ? null : ground.SampleHeight);
        return answer;
    }

    /// <summary>
    /// True when any ray from the eye meets the plane at <paramref name="height"/> within
    /// <paramref name="far"/> with no ground above it on the way; always true from under the water
    /// or with no ground to hide it.
    /// </summary>
    public static bool Shows(Vector3 eye, float height, float far, ReadOnlySpan<Vector3> rays, Func<Vector3, float>? ground)
    {
        if (ground == null || eye.Y <= height) return true;
        foreach (var dir in rays)
        {
            if (dir.Y >= -1e-4f) continue;
            float hit = (height - eye.Y) / dir.Y;
            if (hit > far) continue;
            bool blocked = false;
            for (float t = 1f; t < hit; t += MathF.Max(2f, t * 0.03f))
            {
                var p = eye + dir * t;
                if (ground(p) > p.Y) { blocked = true; break; }
            }
            if (!blocked) return true;
        }
        return false;
    }
}
