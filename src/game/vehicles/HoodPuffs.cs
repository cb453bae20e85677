using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>
/// A steady column of puffs (steam, smoke or flames): child blocks rise, grow and start again.
/// The phases are fixed, so the effect draws no random numbers from the scene.
/// </summary>
public sealed class HoodPuffs : Behaviour
{
    public float rise = 1.6f;
    public float lifetime = 1.4f;
    public float startSize = 0.25f, endSize = 0.9f;
    public float spread = 0.35f;

    private readonly List<Transform> puffs = new();
    private float age;

    protected override void OnCreate()
    {
        foreach (var c in Transform.Children) puffs.Add(c);
    }

    protected override void OnFrameUpdate()
    {
        age += Time.DeltaTime;
        int n = puffs.Count;
        for (int i = 0; i < n; i++)
        {
            float t = (age / lifetime + i / (float)n) % 1f;
            float a = i * 2.399f; // golden angle: the puffs fan out evenly
            var p = puffs[i];
            p.LocalPosition = new Vector3(MathF.Cos(a) * spread * t, rise * t, MathF.Sin(a) * spread * t);
            p.LocalScale = Vector3.One * (startSize + (endSize - startSize) * t);
        }
    }
}
