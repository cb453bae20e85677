using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>
/// The first-person hands in front of the camera, animated in code: each swimming stroke sweeps
/// one hand forward, out and back. Strokes alternate, left first; floating up stops them.
/// </summary>
public sealed class AnimatedHands : Behaviour
{
    public const string LeftStroke = "SwimmingLH", RightStroke = "SwimmingRH";
    /// <summary>Seconds one stroke takes.</summary>
    public float strokeTime = 0.9f;
    public FP_Controller? controller;
    public Transform? leftHand, rightHand;
    /// <summary>The stroke playing now, or null.</summary>
    public string? currentAnimation { get; private set; }
    private bool nextIsLeft = true;
    private Routine? stroke;
    private static readonly Vector3 LeftRest = new(-0.2f, -0.2f, 0.32f), RightRest = new(0.2f, -0.2f, 0.32f);

    protected override void OnCreate()
    {
        controller ??= Scene.FindWithTag("Player")?.GetComponent<FP_Controller>();
        leftHand ??= Transform.Find("LeftHand");
        rightHand ??= Transform.Find("RightHand");
        if (controller != null) controller.onPlayerStartsFloating += StopAnimator;
        Show(false);
    }

    protected override void OnDestruction()
    {
        if (controller != null) controller.onPlayerStartsFloating -= StopAnimator;
    }

    /// <summary>The next stroke, left and right in turn, starting with the left.</summary>
    public void PlaySwimmingAnim()
    {
        string name = nextIsLeft ? LeftStroke : RightStroke;
        nextIsLeft = !nextIsLeft;
        currentAnimation = name;
        stroke?.Stop();
        Show(true);
        stroke = StartRoutine(Stroke(name == LeftStroke ? leftHand : rightHand, name == LeftStroke ? -1f : 1f));
    }

    /// <summary>Stops the strokes and hides the hands.</summary>
    public void StopAnimator()
    {
        stroke?.Stop();
        stroke = null;
        currentAnimation = null;
        nextIsLeft = true;
        Rest();
        Show(false);
    }

    private IEnumerator Stroke(Transform? hand, float side)
    {
        Rest();
        if (hand == null) yield break;
        var rest = side < 0 ? LeftRest : RightRest;
        for (float t = 0; t < strokeTime; t += Time.DeltaTime)
        {
            float u = t / strokeTime;
            // Reach forward, sweep out to the side, pull back under the chest.
            float reach = MathF.Sin(u * MathF.PI);
            float sweep = MathF.Sin(MathF.Min(u * 1.4f, 1f) * MathF.PI * 0.5f);
            hand.LocalPosition = rest + new Vector3(side * (sweep * 0.3f - 0.12f * reach), 0.1f * reach, 0.25f * reach);
            hand.LocalRotation = Rotations.Euler(-20f * reach, side * 50f * sweep, side * -30f * reach);
            yield return null;
        }
        hand.LocalPosition = rest;
        hand.LocalRotation = Quaternion.Identity;
        currentAnimation = null;
        stroke = null;
    }

    private void Rest()
    {
        if (leftHand != null) { leftHand.LocalPosition = LeftRest; leftHand.LocalRotation = Quaternion.Identity; }
        if (rightHand != null) { rightHand.LocalPosition = RightRest; rightHand.LocalRotation = Quaternion.Identity; }
    }

    private void Show(bool visible)
    {
        leftHand?.SceneObject.SetActive(visible);
        rightHand?.SceneObject.SetActive(visible);
    }

    /// <summary>
    /// Builds the hands under a camera: two forearms with hands, in skin and sleeve colours; handMesh
    /// (side −1 left, +1 right), when given, draws each arm instead of the plain slabs.
    /// </summary>
    public static AnimatedHands Build(Scene scene, Transform camera, Func<int, Mesh>? handMesh = null)
    {
        var root = scene.CreateObject("Hands", camera);
        var mat = new Material("Hands");
        foreach (var (name, x) in new[] { ("LeftHand", -1f), ("RightHand", 1f) })
        {
            var h = scene.CreateObject(name, root.Transform);
            h.Transform.LocalPosition = x < 0 ? LeftRest : RightRest;
            var mesh = handMesh?.Invoke((int)x) ?? new MeshBuilder()
                .AddBox(new Vector3(0, 0, -0.12f), new Vector3(0.09f, 0.08f, 0.3f), new Color32(70, 84, 96))
                .AddBox(new Vector3(0, 0, 0.08f), new Vector3(0.08f, 0.035f, 0.12f), new Color32(214, 170, 136))
                .Build(name);
            var r = h.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mat;
        }
        return root.AddComponent<AnimatedHands>();
    }
}
