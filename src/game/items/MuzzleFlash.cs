using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>
/// The flash at the gun's mouth: a short warm point light and a bright star in front of the camera,
/// on for a few hundredths of a second after each shot. It rides on the camera, so the star always
/// faces the eye.
/// </summary>
public sealed class MuzzleFlash : Behaviour
{
    /// <summary>Where the muzzle of a held gun sits in the camera's space.</summary>
    public static readonly Vector3 Offset = new(0.22f, -0.03f, 0.75f);
    public const float Duration = 0.06f;
    /// <summary>A slow frame would swallow the flash: it is drawn at least this often whatever the frame time.</summary>
    public const int MinFrames = 3;

    private float left;
    private int framesLeft;
    private float spin;

    public Light? Light { get; private set; }
    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>The flash under the camera, made on the first shot and hidden until then.</summary>
    public static MuzzleFlash For(Transform camera)
    {
        if (camera.Find("MuzzleFlash") is { } t && t.SceneObject.GetComponent<MuzzleFlash>() is { } existing) return existing;
        var obj = camera.SceneObject.Scene.CreateObject("MuzzleFlash", camera);
        obj.Transform.LocalPosition = Offset;
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.78f, 0.45f);
        light.Intensity = 1.1f;
        light.Range = 5f;
        light.Shadows = false;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Star();
        r.Material = new Material("MuzzleFlash", ShaderKind.Unlit) { DoubleSided = true };
        r.CastShadows = false;
        var flash = obj.AddComponent<MuzzleFlash>();
        flash.Light = light;
        obj.SetActive(false);
        return flash;
    }

    public void Show()
    {
        left = Duration;
        framesLeft = MinFrames;
        spin += 2.39996f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin);
        SceneObject.SetActive(true);
    }

    protected override void OnFrameUpdate()
    {
        left -= Time.DeltaTime;
        framesLeft--;
        if (left <= 0 && framesLeft <= 0) SceneObject.SetActive(false);
    }

    /// <summary>Six long and short points round a white-hot core, in the local xy plane.</summary>
    private static Mesh Star()
    {
        var mb = new MeshBuilder();
        var core = new Color32(255, 250, 225);
        var tip = new Color32(255, 150, 40);
        const int points = 12;
        int c = mb.AddVertex(Vector3.Zero, -Vector3.UnitZ, core);
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.Tau / points;
            float len = i % 2 == 0 ? 0.05f : 0.02f;
            mb.AddVertex(new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * len, -Vector3.UnitZ, i % 2 == 0 ? tip : core);
        }
        for (int i = 0; i < points; i++) mb.AddIndices(c, c + 1 + i, c + 1 + (i + 1) % points);
        return mb.Build("muzzle flash");
    }
}
