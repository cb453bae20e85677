using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>
/// One pooled impact effect: a handful of small chips flung from the hit point that fall, shrink and
/// fade; when the burst is over the object deactivates itself and is free to be shown again.
/// </summary>
public sealed class Particle : Behaviour
{
    public ParticleType particleType;
    public ParticleBurst? particleSystem;

    protected override void OnCreate()
    {
        particleSystem ??= GetComponent<ParticleBurst>();
        SceneObject.SetActive(false);
    }
}

/// <summary>
/// The procedural burst: chips as child meshes moved by hand. Its scatter has a generator of its own,
/// so showing effects never shifts the scene's random rolls (spawns, loot) that a seed fixes.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    public float lifetime = 0.6f;
    public float speed = 3f;
    public float gravity = 9f;
    public float size = 0.04f;

    private readonly List<(Transform Chip, Vector3 Velocity)> chips = new();
    private float age;
    private bool fresh;
    private static int created;
    private readonly Random scatter = new(Interlocked.Increment(ref created));

    public bool isPlaying { get; private set; }

    protected override void OnCreate()
    {
        foreach (var child in Transform.Children) chips.Add((child, Vector3.Zero));
    }

    protected override void OnEnable()
    {
        age = 0f;
        isPlaying = true;
        fresh = true;
    }

    private float Range(float a, float b) => a + (float)scatter.NextDouble() * (b - a);

    private void Scatter()
    {
        for (int i = 0; i < chips.Count; i++)
        {
            var v = new Vector3(Range(-1f, 1f), Range(0.3f, 1.2f), Range(-1f, 1f)) * speed;
            chips[i].Chip.LocalPosition = Vector3.Zero;
            chips[i].Chip.LocalScale = new Vector3(size);
            chips[i] = (chips[i].Chip, v);
        }
    }

    protected override void OnDisable() => isPlaying = false;

    protected override void OnFrameUpdate()
    {
        if (fresh) { Scatter(); fresh = false; }
        float dt = Time.DeltaTime;
        age += dt;
        float k = MathF.Max(0f, 1f - age / lifetime);
        for (int i = 0; i < chips.Count; i++)
        {
            var (chip, v) = chips[i];
            v.Y -= gravity * dt;
            chip.LocalPosition += v * dt;
            chip.LocalScale = new Vector3(size * k);
            chips[i] = (chip, v);
        }
        if (age >= lifetime) SceneObject.SetActive(false);
    }
}
