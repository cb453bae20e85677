using System.Numerics;
using Skerry.Desktop;

namespace Skerry.Desktop.Tests;

/// <summary>The sky's sun variant is left out only when its disc and glow cannot reach the screen.</summary>
public sealed class SkyDomeMeshTests
{
    // The renderer's projection: 60° high, 16:9, x mirrored.
    private static Matrix4x4 Projection()
    {
        float f = 1f / MathF.Tan(MathF.PI / 6f), aspect = 16f / 9f, n = 0.1f, far = 1000f;
        return new Matrix4x4(-f / aspect, 0, 0, 0, 0, f, 0, 0, 0, 0, (far + n) / (n - far), -1, 0, 0, 2 * far * n / (n - far), 0);
    }

    [Theory]
    // Degrees of the sun from the view's axis, in yaw and pitch; whether its variant is drawn.
    [InlineData(0f, 0f, true)]
    [InlineData(50f, 0f, true)]     // past the screen's edge (53° half width) but its glow reaches in
    [InlineData(0f, 50f, true)]     // above the top edge by 20°: the glow still shows
    [InlineData(90f, 0f, false)]    // off to the side
    [InlineData(180f, 0f, false)]   // behind
    [InlineData(0f, -80f, false)]   // far below the view
    public void The_sun_is_drawn_when_it_or_its_glow_can_be_on_screen(float yaw, float pitch, bool drawn)
    {
        var eye = new Vector3(3, 2, 1);
        var view = Matrix4x4.CreateLookAt(eye, eye + new Vector3(0, 0, -1), Vector3.UnitY);
        float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        var toSun = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p));
        Assert.Equal(drawn, SkyDomeMesh.SunInView(view, Projection(), -toSun));
    }

    [Fact]
    public void The_dome_closes_round_the_eye_with_rings_crowded_at_the_horizon()
    {
        var dome = SkyDomeMesh.Build();
        Assert.All(dome.Vertices, v => Assert.InRange(v.Length(), 0.999f, 1.001f));
        Assert.Contains(dome.Vertices, v => v.Y > 0.9999f);
        Assert.Contains(dome.Vertices, v => v.Y < -0.9999f);
        // Within 3° of the horizon, where the fog fades the sky out, the rings lie no more than 1.5° apart.
        var near = dome.Vertices.Select(v => MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * 180f / MathF.PI).Where(a => MathF.Abs(a) <= 3.01f).Distinct().OrderBy(a => a).ToList();
        for (int i = 1; i < near.Count; i++) Assert.True(near[i] - near[i - 1] <= 1.51f, $"{near[i - 1]}° to {near[i]}°");
    }
}
