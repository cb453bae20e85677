using System.Numerics;

namespace Skerry.Desktop.Tests;

/// <summary>The sea is skipped only where no ray over the screen can reach it past the ground.</summary>
public sealed class SeaVisibilityTests
{
    // A plateau 5 m high, 600 m across, standing out of the sea; beyond it the seabed.
    private static float Plateau(Vector3 p) => MathF.Abs(p.X) < 300f && MathF.Abs(p.Z) < 300f ? 5f : -20f;

    private static readonly Vector3 Down = Vector3.Normalize(new Vector3(0f, -1f, 0.2f));
    private static readonly Vector3 Horizon = Vector3.Normalize(new Vector3(0f, -0.01f, 1f));
    private static readonly Vector3 Up = Vector3.Normalize(new Vector3(0f, 0.3f, 1f));

    public static TheoryData<string, float, float, Vector3[], bool, bool> Cases => new()
    {
        // case, eye height, far clip, rays, has ground, shows
        { "looking down at the plateau", 12f, 2000f, [Down], true, false },
        { "a ray to the horizon clears the plateau's edge", 12f, 2000f, [Down, Horizon], true, true },
        { "the sea beyond the far clip", 12f, 1000f, [Down, Horizon], true, false },
        { "only sky in view", 12f, 2000f, [Up], true, false },
        { "under the water", -1f, 2000f, [Down], true, true },
        { "no ground to hide it", 12f, 2000f, [Down], false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sea_shows_only_when_a_ray_reaches_it(string name, float eyeY, float far, Vector3[] rays, bool hasGround, bool shows)
    {
        Func<Vector3, float>? ground = hasGround ? Plateau : null;
        Assert.True(shows == SeaVisibility.Shows(new Vector3(0f, eyeY, 0f), 0f, far, rays, ground), name);
    }
}
