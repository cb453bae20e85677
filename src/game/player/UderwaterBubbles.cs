/*
 * Animates a small cloud of bubbles in front of the player while they are under water. Build makes
 * the root and its bubbles and adds this component last, because OnCreate collects the children
 * just once. The FP_Controller's events then switch the whole root object on and off, and
 * OnFrameUpdate moves the root with the player and places each bubble from its own phase.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>Air bubbles rising around the player while the head is under water.</summary>
public sealed class UderwaterBubbles : Behaviour
{
    public FP_Controller? controller;
    /// <summary>How far in front of the player's position the bubbles rise.</summary>
    public Vector3 offset = new(0, 1.2f, 1.4f);
    private readonly List<Transform> bubbles = new();
    private float[] phase = Array.Empty<float>();

    protected override void OnCreate()
    {
        controller ??= Scene.FindWithTag("Player")?.GetComponent<FP_Controller>();
        if (controller != null)
        {
            controller.onPlayerStartsDiving += Show;
            controller.onPlayerStartsFloating += Hide;
        }
        for (int i = 0; i < Transform.ChildCount; i++) bubbles.Add(Transform.GetChild(i));
        phase = new float[bubbles.Count];
        // Spreads the starting phases so that the bubbles don't rise as one row: eight of them
        // start at 0, 0.125, 0.25 and so on up to 0.875.
        for (int i = 0; i < phase.Length; i++) phase[i] = i / (float)Math.Max(1, phase.Length);
        // A cloud created while the player is already under water stays visible, as the dive event
        // has passed by then.
        if (controller == null || controller.headPosition != HeadPosition.UnderWater) SceneObject.SetActive(false);
    }

    protected override void OnDestruction()
    {
        if (controller == null) return;
        controller.onPlayerStartsDiving -= Show;
        controller.onPlayerStartsFloating -= Hide;
    }

    private void Show() => SceneObject.SetActive(true);
    private void Hide() => SceneObject.SetActive(false);

    protected override void OnFrameUpdate()
    {
        if (controller == null) return;
        var body = controller.Transform;
        Transform.Position = body.Position + body.TransformDirection(offset);
        for (int i = 0; i < bubbles.Count; i++)
        {
            // The phase wraps below 1, so a bubble climbs 1.2 units in about 1.67 s (1 / 0.6) and
            // starts again at the bottom.
            phase[i] = (phase[i] + Time.DeltaTime * 0.6f) % 1f;
            // Each bubble stands 2.4 radians past the one before on a ring of radius 0.25: bubble
            // 1 is near x -0.18, z 0.17, plus a sway of up to 0.04 along x.
            float a = i * 2.4f;
            bubbles[i].LocalPosition = new Vector3(MathF.Cos(a) * 0.25f + MathF.Sin(phase[i] * 9f + a) * 0.04f, phase[i] * 1.2f, MathF.Sin(a) * 0.25f);
        }
    }

    /// <summary>A bubble cloud of a few small spheres, hidden until a dive.</summary>
    public static UderwaterBubbles Build(Scene scene)
    {
        var root = scene.CreateObject("UnderwaterBubbles");
        var mat = new Material("Bubbles", ShaderKind.Unlit) { Transparent = true };
        var mesh = new MeshBuilder().AddSphere(Vector3.Zero, 0.02f, 6, 4, new Color32(220, 240, 255, 170)).Build("bubble");
        for (int i = 0; i < 8; i++)
        {
            var b = scene.CreateObject("Bubble", root.Transform);
            var r = b.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mat;
        }
        return root.AddComponent<UderwaterBubbles>();
    }
}
