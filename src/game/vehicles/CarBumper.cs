/*
 * Turns trigger contacts at a car's bumper into damage, run-over enemies and sound. OnTriggerEnter
 * filters the contact and hands its tag, the speed and any enemy to Hit, which picks the outcome
 * by tag. Damage goes to Car.TakeDamage and so may set off the car's destruction. Contacts count
 * only while the engine is working.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>A trigger at one end of the car: runs enemies over and hurts the car on hard obstacles, with a thump.</summary>
public sealed class CarBumper : Behaviour
{
    public enum BumperPosition { front = 0, back = 1 }

    /// <summary>Below this speed (km/h) metal, wood and stone do nothing.</summary>
    public const float HardHitSpeed = 40f;
    /// <summary>A standing enemy is run over from this speed (km/h).</summary>
    public const float RunOverSpeed = 30f;

    public Drivetrain? drivetrain;
    public Car? car;
    public AudioSource? audioSource;
    public AudioClip? bodyHitClip, woodHitClip, metalHitClip, stoneHitClip;
    public BumperPosition bumperPosition;

    /// <summary>
    /// Without a drivetrain the speed reads as 0, so metal, wood and stone would have no effect on
    /// contact.
    /// </summary>
    public void Initialize(Drivetrain d, BumperPosition position)
    {
        drivetrain = d;
        bumperPosition = position;
    }

    protected override void OnCreate()
    {
        car ??= GetComponentInParent<Car>();
        audioSource ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.SpatialBlend = 1f;
        var res = Engine.Resources;
        // Clips are loaded unconditionally, replacing any assigned earlier, whereas the car and
        // audio source are kept if already set.
        bodyHitClip = res.Load<AudioClip>("Audio/Bang_2");
        woodHitClip = res.Load<AudioClip>("Audio/Kick_Wood_1");
        metalHitClip = res.Load<AudioClip>("Audio/Kick_Metal_1");
        stoneHitClip = res.Load<AudioClip>("Audio/Kick_Rocks_1");
    }

    /// <summary>
    /// The sign is dropped so that reversing into something counts like driving forward.
    /// </summary>
    private float SpeedKmh => MathF.Abs(drivetrain?.Speed ?? 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (car == null || !car.isWorking()) return;
        var o = other.SceneObject;
        // The car's own colliders can enter the trigger; they must not hurt it.
        if (o.GetComponentInParent<Car>() == car) return;
        Hit(o.Tag, SpeedKmh, o.GetComponentInParent<IRunOverTarget>());
    }

    /// <summary>A contact with a collider of this tag at this speed (km/h).</summary>
    public void Hit(string tag, float speed, IRunOverTarget? enemy)
    {
        if (car == null) return;
        var rnd = Scene.Random;
        // Below HardHitSpeed the guarded cases do not match and there is no default, so neither
        // damage nor sound follows.
        switch (tag)
        {
            case "Surface_Body":
                if (enemy != null)
                {
                    // At 60 km/h a body costs the car 3 health, against 4 for metal, wood or
                    // stone.
                    car.TakeDamage(speed / 20f);
                    // A lying enemy is run over at any speed, a standing one from RunOverSpeed; in
                    // any other state it is left alone, though the car still takes its damage.
                    if (enemy.IsRecumbent || (enemy.IsStanding && speed >= RunOverSpeed)) enemy.RunOver(Push(speed));
                }
                Thump(bodyHitClip, 1f, rnd.Range(0.53f, 0.9f));
                break;
            case "Surface_Metal" when speed >= HardHitSpeed:
                car.TakeDamage(speed / 15f);
                Thump(metalHitClip, 0.4f, rnd.Range(0.5f, 0.65f));
                break;
            case "Surface_Wood" when speed >= HardHitSpeed:
                car.TakeDamage(speed / 15f);
                Thump(woodHitClip, 0.7f, rnd.Range(0.68f, 0.8f));
                break;
            case "Surface_Stone" when speed >= HardHitSpeed:
                car.TakeDamage(speed / 15f);
                Thump(stoneHitClip, 0.4f, rnd.Range(0.5f, 0.65f));
                break;
        }
    }

    /// <summary>
    /// The front bumper's push grows with speed: 60 km/h gives 60 / 100 * 5 = 3 times forward. At 1
    /// km/h or less it is plain forward, and the back bumper pushes plainly backward at any speed.
    /// The car is known to be set, as Hit returns early without one.
    /// </summary>
    private Vector3 Push(float speed)
    {
        var forward = car!.Transform.Forward;
        if (bumperPosition == BumperPosition.back) return -forward;
        return speed > 1f ? forward * (speed / 100f * 5f) : forward;
    }

    /// <summary>
    /// The bumper has a single source, so a new thump takes over the clip, volume and pitch of the
    /// one before.
    /// </summary>
    private void Thump(AudioClip? clip, float volume, float pitch)
    {
        if (audioSource == null || clip == null) return;
        audioSource.Clip = clip;
        audioSource.Volume = volume;
        audioSource.Pitch = pitch;
        audioSource.Play();
    }
}
