using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>
/// The pool of impact effects on the persistent canvas: copies of the blood, leaf, metal, rock, wood,
/// water-splash and ground (sand, grass, soil) templates made at creation, shown at hit points without creating objects in play.
/// </summary>
public sealed class Particles : Behaviour
{
    public const string TemplatePrefix = "Items/Particles/";

    /// <summary>The effect templates, one per type (editor-set; the game's own by default).</summary>
    public sealed class Templates
    {
        public ObjectTemplate? blood, leaf, metal, rock, wood, smoke, steam, waterSplash, grass, ground, sand;
    }

    public Templates templates = new();
    public readonly Dictionary<ParticleType, List<Particle>> initializedParticles = new();
    public int maxParticlesNumber = 5;

    private static readonly ParticleType[] Pooled = { ParticleType.Blood, ParticleType.Leaf, ParticleType.Metal, ParticleType.Rock, ParticleType.Wood, ParticleType.WaterSplash, ParticleType.Sand, ParticleType.Grass, ParticleType.Ground };

    protected override void OnCreate()
    {
        var res = Engine.Resources;
        ObjectTemplate? T(ParticleType t) => res.Load(TemplatePrefix + t);
        templates.blood ??= T(ParticleType.Blood);
        templates.leaf ??= T(ParticleType.Leaf);
        templates.metal ??= T(ParticleType.Metal);
        templates.rock ??= T(ParticleType.Rock);
        templates.wood ??= T(ParticleType.Wood);
        templates.waterSplash ??= T(ParticleType.WaterSplash);
        templates.smoke ??= T(ParticleType.Smoke);
        templates.steam ??= T(ParticleType.Steam);
        templates.grass ??= T(ParticleType.Grass);
        templates.ground ??= T(ParticleType.Ground);
        templates.sand ??= T(ParticleType.Sand);
        var root = Scene.CreateObject("Particles");
        foreach (var t in Pooled) initializedParticles[t] = new List<Particle>();
        for (int i = 0; i < maxParticlesNumber; i++)
            foreach (var t in Pooled)
                if (TemplateOf(t) is { } tpl && Scene.Instantiate(tpl, root.Transform)?.GetComponent<Particle>() is { } p)
                    initializedParticles[t].Add(p);
    }

    private ObjectTemplate? TemplateOf(ParticleType t) => t switch
    {
        ParticleType.Blood => templates.blood,
        ParticleType.Leaf => templates.leaf,
        ParticleType.Metal => templates.metal,
        ParticleType.Rock => templates.rock,
        ParticleType.Wood => templates.wood,
        ParticleType.WaterSplash => templates.waterSplash,
        ParticleType.Sand => templates.sand,
        ParticleType.Grass => templates.grass,
        ParticleType.Ground => templates.ground,
        _ => null,
    };

    /// <summary>Shows one free pooled effect of the type at the position; nothing when all are playing.</summary>
    public void Display(ParticleType particleType, Vector3 position)
    {
        if (!initializedParticles.TryGetValue(particleType, out var list)) return;
        foreach (var p in list)
        {
            if (p.IsDestroyed || p.SceneObject.ActiveSelf) continue;
            p.Transform.Position = position;
            p.SceneObject.SetActive(true);
            return;
        }
    }

    /// <summary>How many effects of a type are showing.</summary>
    public int Playing(ParticleType t) => initializedParticles.TryGetValue(t, out var l) ? l.Count(p => p.SceneObject.ActiveSelf) : 0;
}
