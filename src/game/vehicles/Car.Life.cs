/*
 * Takes a car from its last health to a wreck. TakeDamage lowers hp and raises onChangeHealth,
 * which OnCreate ties to OnChangeHealth; at zero the car drowns at once if under water, else a
 * routine waits ExplosionDelay seconds and then picks between Explosion and drowning. Death
 * reaches the same ends directly, whatever health is left. hp and isDead are set together on these
 * paths, while exploded marks a burnt-out car. A restored wreck gets its flags and material
 * without passing through any of this.
 */
using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

// Damage, drowning, the explosion and the loot the wreck leaves.
public sealed partial class Car
{
    /// <summary>The item the burnt wreck scatters.</summary>
    public const string LootTemplate = "Items/Prefabs/59";

    /// <summary>
    /// Hits on a car already at zero are dropped, so one wreck does not raise the event again; NaN,
    /// infinite, zero and negative values are dropped too.
    /// </summary>
    public void TakeDamage(float value)
    {
        if (hp <= 0 || !float.IsFinite(value) || value <= 0) return;
        hp = value >= hp ? 0 : hp - value;
        carPanel?.SetHealthValue(hp);
        onChangeHealth?.Invoke();
    }

    public void OnChangeHealth()
    {
        if (hp > 0) return;
        if (waterTrigger != null && waterTrigger.isUnderWater)
        {
            Death(DeathCause.Drowning);
            return;
        }
        // isDead must be tested before it is set below, or the timer would not start. The engine
        // is left running, so a burning car can still be driven until the timer ends.
        if (!isDead) explosionTimer = StartRoutine(StartExplosionTimer(ExplosionDelay));
        hp = 0;
        isDead = true;
    }

    /// <summary>
    /// OnCreate subscribes this to the water trigger, so a car in full health is lost as well when
    /// it sinks.
    /// </summary>
    public void OnCarDrowned() => Death(DeathCause.Drowning);

    /// <summary>
    /// Writes hp directly, so neither the gauge nor onChangeHealth hears of it. A drowned car loses
    /// its smoke and engine at once; an exploding one keeps both until the timer ends.
    /// </summary>
    public void Death(DeathCause deathCause)
    {
        if (deathCause == DeathCause.Explosion)
        {
            if (explosionTimer is not { IsRunning: true }) explosionTimer = StartRoutine(StartExplosionTimer(ExplosionDelay));
        }
        else
        {
            hoodParticles?.SetParticlesStatus(HoodParticles.ParticlesStatus.Disabled);
            ShutDownTheCar();
        }
        hp = 0;
        isDead = true;
    }

    private IEnumerator StartExplosionTimer(float timeInSeconds)
    {
        yield return Wait.Seconds(timeInSeconds);
        // Water is checked again after the wait, because a burning car may have rolled in
        // meanwhile; it then drowns with no blast and no loot.
        if (waterTrigger != null && waterTrigger.isUnderWater) Death(DeathCause.Drowning);
        else Explosion();
    }

    /// <summary>True once the car has burnt out.</summary>
    public bool exploded { get; private set; }

    private void Explosion()
    {
        exploded = true;
        ChangeRenderersMaterial(carController?.destroyedCarsMaterial ?? wreckMaterial);
        hoodParticles?.SetParticlesStatus(HoodParticles.ParticlesStatus.Explosion);
        var at = hoodParticles?.Transform.Position ?? Transform.Position;
        sounds?.SoundCast3D(at, sounds.soundsLibrary.effects.explosions.carExplosion, 1f, 1f, 100f);
        ShutDownTheCar();
        DropLoot();
        if (playerInThisCar) NI?.Damage(10000);
    }

    /// <summary>Five to eight scrap pieces on the ground around the wreck, never on a tree.</summary>
    public void DropLoot()
    {
        var template = Engine.Resources.Load(LootTemplate);
        if (template == null) return;
        var rnd = Scene.Random;
        int n = rnd.Range(5, 9);
        LayerMask mask = invAss?.dropItemsLayers ?? LayerMask.DefaultRaycastLayers;
        for (int piece = 0; piece < n; piece++)
        {
            // Up to 101 tries per piece. The last one accepts interactive objects and the car
            // itself, but still no tree; if it fails too, the piece is left out.
            for (int retry = 0; retry <= 100; retry++)
            {
                var start = Transform.Position + new Vector3(rnd.Range(-5f, 5f), 3f, rnd.Range(-5f, 5f));
                if (!this.Physics().Raycast(start, -Vector3.UnitY, out var hit, 100f, mask, QueryTriggers.Ignore)) continue;
                var o = hit.Collider.SceneObject;
                if (IsTree(o)) continue;
                if (retry < 100 && (o.GetComponentInParent<ObjectStateForRay>() != null || o.GetComponentInParent<Car>() == this)) continue;
                var up = Quaternion.Normalize(Rotations.FromTo(Vector3.UnitY, hit.Normal));
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rnd.Range(-180, 180) * Rotations.Deg2Rad);
                // The right-hand rotation applies first: the piece turns about its own up axis,
                // then tilts to the slope.
                Scene.Instantiate(template, hit.Point, up * turn);
                break;
            }
        }
    }

    /// <summary>
    /// Climbs through the parents, so a collider on a tree's child counts too. Types are matched by
    /// exact name: renaming either class would break this without a compile error.
    /// </summary>
    private static bool IsTree(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.GetComponents<Component>())
                if (c.GetType().Name is "Tree" or "Tree_Crown") return true;
        return false;
    }


    /// <summary>After a restore: a car without health is a wreck again, without a new explosion.</summary>
    public void OnCarLoadedFromSaves()
    {
        // Needs the saved position and hp in place already, since both are read here.
        KeepAboveGround();
        if (hp > 0) return;
        hp = 0;
        isDead = exploded = true;
        ChangeRenderersMaterial(carController?.destroyedCarsMaterial ?? wreckMaterial);
    }

    public void AfterLoad() => OnCarLoadedFromSaves();

    // A car saved sunk into a slope (or a file edited by hand) comes back standing on the ground.
    private void KeepAboveGround()
    {
        if (Scene.FindObjectOfType<TerrainCollider>()?.HeightField is not { } field) return;
        var p = Transform.Position;
        if (!field.Contains(p.X, p.Z)) return;
        float ground = field.GetHeight(p.X, p.Z);
        // Five centimetres of sinking are tolerated: with ground at 10, a car at 9.97 stays and
        // one at 9.9 is lifted to 10.
        if (p.Y >= ground - 0.05f) return;
        Engine.Log.Warning($"Car: saved at {p}, under the ground at {ground}; it is set on the ground.");
        Transform.Position = new Vector3(p.X, ground, p.Z);
    }
}
