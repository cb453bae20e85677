using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>Steam, smoke and fire under the hood by the car's health, and the explosion at the end.</summary>
public sealed class HoodParticles : Behaviour
{
    public enum ParticlesStatus { Disabled = 0, Steam = 1, Smoke = 2, Fire = 3, Explosion = 4 }

    public ParticlesStatus particlesStatus { get; private set; }
    public SceneObject? particles_Steam, particles_Smoke, particles_Fire, particles_Explosion;
    public Car? car;

    protected override void OnCreate()
    {
        car ??= GetComponentInParent<Car>();
        foreach (var o in new[] { particles_Steam, particles_Smoke, particles_Fire, particles_Explosion }) o?.SetActive(false);
        if (car != null) car.onChangeHealth += OnChangeHealth;
    }

    /// <summary>The status for a health value: absolute thresholds, whatever the car's maximum.</summary>
    public static ParticlesStatus ForHealth(float hp) => hp >= 70 ? ParticlesStatus.Disabled
        : hp >= 30 ? ParticlesStatus.Steam
        : hp >= 1 ? ParticlesStatus.Smoke
        : ParticlesStatus.Fire;

    public void OnChangeHealth()
    {
        if (car != null) SetParticlesStatus(ForHealth(car.hp));
    }

    public void SetParticlesStatus(ParticlesStatus status)
    {
        if (status == particlesStatus) return;
        particles_Steam?.SetActive(status == ParticlesStatus.Steam);
        particles_Smoke?.SetActive(status == ParticlesStatus.Smoke);
        particles_Fire?.SetActive(status == ParticlesStatus.Fire);
        // The burnt-out wreck keeps smouldering.
        if (status == ParticlesStatus.Explosion) particles_Explosion?.SetActive(true);
        particlesStatus = status;
    }

    public bool IsActive() => particlesStatus != ParticlesStatus.Disabled;
}
