using System.Numerics;
using Skerry.Game.Environment;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// The materials of window glass and of what glows at night, and the lights the night switches on:
/// one warm point light under each street lamp's head and the lighthouse's turning beam.
/// </summary>
internal sealed class IslandNightLights
{
    /// <summary>See-through panes, faintly tinted; the host adds the sky's reflection at grazing angles.</summary>
    public Material Glass { get; } = new("WindowGlass")
    {
        Transparent = true,
        DoubleSided = true,
        Color = new Color(1f, 1f, 1f, 0.22f),
    };

    /// <summary>Lamp heads, lit windows and the lighthouse's lamp room: sunlit by day, self-lit at night.</summary>
    public Material Glow { get; } = new("NightGlow");

    public IslandNightLights() => Glass.SetFloat("_Glass", 1f);

    public NightLights Create(Scene scene, Transform parent, IReadOnlyList<Vector3> lamps, IReadOnlyList<Vector3> beacons)
    {
        var root = scene.CreateObject("Night lights", parent);
        var night = root.AddComponent<NightLights>();
        night.glows.Add(Glow);
        foreach (var p in lamps)
        {
            var obj = scene.CreateObject("Street lamp", root.Transform);
            obj.Transform.Position = p;
            var l = obj.AddComponent<Light>();
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.82f, 0.55f);
            l.Intensity = 1.8f;
            l.Range = 13f;
            l.Shadows = false;
            night.nightOnly.Add(obj);
        }
        foreach (var p in beacons) night.nightOnly.Add(Beam(scene, root.Transform, p));
        return night;
    }

    private readonly Material beamMaterial = new("LighthouseBeam", ShaderKind.Unlit)
    {
        Transparent = true,
        DoubleSided = true,
        Color = new Color(1f, 0.95f, 0.75f, 0.24f),
    };

    /// <summary>A long pale cone out over the sea with a narrow spot light along it, turning round the tower.</summary>
    private SceneObject Beam(Scene scene, Transform parent, Vector3 at)
    {
        var turn = scene.CreateObject("Lighthouse beam", parent);
        turn.Transform.Position = at;
        turn.AddComponent<LighthouseBeam>();
        var cone = scene.CreateObject("Beam", turn.Transform);
        // The cone is built along +y; laid down it points along +z, tipped a little toward the sea.
        cone.Transform.LocalRotation = Rotations.Euler(92f, 0, 0);
        var r = cone.AddComponent<MeshRenderer>();
        const float length = 140f;
        var mesh = new MeshBuilder().AddFrustum(Vector3.Zero, 0.35f, 7f, length, 10, new Color32(255, 255, 255), caps: false).Build("lighthouse beam");
        // Fades out along its length instead of ending in a rim.
        mesh.Colors = mesh.Vertices.Select(v => new Color32(255, 255, 255, (byte)(255 * Math.Clamp(1f - v.Y / length, 0f, 1f)))).ToArray();
        r.Mesh = mesh;
        r.Material = beamMaterial;
        r.CastShadows = false;
        r.DrawDistance = 2000f;
        var spot = scene.CreateObject("Beam light", turn.Transform);
        spot.Transform.LocalRotation = Rotations.Euler(2f, 0, 0);
        var l = spot.AddComponent<Light>();
        l.Type = LightType.Spot;
        l.SpotAngle = 8f;
        l.Range = 160f;
        l.Intensity = 2.5f;
        l.Color = new Color(1f, 0.95f, 0.8f);
        l.Shadows = false;
        return turn;
    }
}
