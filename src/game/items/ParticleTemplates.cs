/*
 * Turns a table of looks into object templates that the engine's resources can load by name.
 * Register adds one build function per entry under Particles.TemplatePrefix plus the type's name,
 * the same path Particles loads when it fills its pool. A build makes a root with box chips as
 * children, then adds the ParticleBurst that moves them and the Particle that marks the type.
 * Meshes and materials are cached per type and shared by the copies.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>
/// The procedural effects "Items/Particles/" + type: a burst of small chips in the surface's colours.
/// Smoke and steam rise instead of falling and are templates only (not pooled).
/// </summary>
public static class ParticleTemplates
{
    /// <summary>
    /// ParticleBurst subtracts Gravity from the upward speed, so a negative value lifts: smoke at
    /// -1.2 gains 1.2 units per second upward each second.
    /// </summary>
    private sealed record Look(Color32 A, Color32 B, int Chips, float Speed, float Life, float Size, bool Lit, float Gravity = 9f);

    private static readonly Dictionary<ParticleType, Look> Looks = new()
    {
        [ParticleType.Blood] = new(new(150, 12, 12), new(95, 5, 8), 12, 1.8f, 0.5f, 0.05f, false),
        [ParticleType.Leaf] = new(new(70, 130, 45), new(110, 150, 50), 10, 1.2f, 0.9f, 0.06f, true),
        [ParticleType.Metal] = new(new(255, 220, 120), new(255, 250, 210), 12, 4f, 0.25f, 0.03f, false),
        [ParticleType.Rock] = new(new(150, 146, 138), new(196, 190, 180), 16, 1.6f, 0.7f, 0.09f, false),
        [ParticleType.Wood] = new(new(250, 232, 190), new(110, 72, 40), 18, 1.6f, 0.8f, 0.11f, false),
        [ParticleType.WaterSplash] = new(new(190, 220, 240), new(240, 250, 255), 14, 2f, 0.6f, 0.05f, false),
        [ParticleType.Smoke] = new(new(70, 70, 72), new(110, 108, 104), 10, 0.5f, 1.6f, 0.22f, true, -1.2f),
        [ParticleType.Steam] = new(new(225, 230, 235), new(250, 252, 255), 10, 0.6f, 1.2f, 0.18f, false, -1.8f),
        [ParticleType.Sand] = new(new(214, 196, 150), new(190, 170, 120), 14, 1.4f, 0.6f, 0.05f, true),
        [ParticleType.Grass] = new(new(84, 140, 52), new(120, 160, 70), 10, 1.2f, 0.6f, 0.05f, true),
        [ParticleType.Ground] = new(new(110, 86, 60), new(84, 66, 48), 14, 1.4f, 0.6f, 0.06f, true),
    };

    private static readonly Dictionary<ParticleType, (Mesh A, Mesh B, Material M)> Meshes = new();

    public static void Register(Engine engine)
    {
        foreach (var (type, look) in Looks)
            engine.Resources.RegisterTemplate(Particles.TemplatePrefix + type, scene => Build(scene, type, look));
    }

    private static SceneObject Build(Scene scene, ParticleType type, Look look)
    {
        (Mesh A, Mesh B, Material M) parts;
        // The cache is static, so the lock keeps lookup and store one step when builds overlap.
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(type, out parts))
                Meshes[type] = parts = (Chip(look.A), Chip(look.B), new Material("Particle " + type, look.Lit ? ShaderKind.Lit : ShaderKind.Unlit));
        }
        var root = scene.CreateObject("Particle " + type);
        // Even chips take colour A and odd ones B; blood's 12 split six and six.
        for (int i = 0; i < look.Chips; i++)
        {
            var chip = scene.CreateObject("Chip", root.Transform);
            var r = chip.AddComponent<MeshRenderer>();
            r.Mesh = i % 2 == 0 ? parts.A : parts.B;
            r.Material = parts.M;
            r.CastShadows = false;
            r.DrawDistance = 80f;
        }
        // ParticleBurst collects the root's children in OnCreate, so the chips must exist before
        // it is added.
        var burst = root.AddComponent<ParticleBurst>();
        burst.speed = look.Speed;
        burst.lifetime = look.Life;
        burst.size = look.Size;
        burst.gravity = look.Gravity;
        // Added after the burst, because Particle.OnCreate looks that component up.
        root.AddComponent<Particle>().particleType = type;
        return root;
    }

    private static Mesh Chip(Color32 c) => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, c).Build("chip");
}
