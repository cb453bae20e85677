/*
 * Plays a car's engine and horn through four audio sources, created as child objects the first
 * time a sound is asked for. Car enables the component and plays the start sound, then calls
 * StartEngine after its start delay to set the two loops going. From then on each frame blends the
 * loops by gas and sets their pitch by revolutions. Disabling the component, as Car does on
 * shutdown, silences the loops.
 */
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>The engine's loops by gas and revolutions, its start and stop sounds, and the horn.</summary>
public sealed class CarAudio : Behaviour
{
    public Transform? hood;
    public Drivetrain? drivetrain;
    public CarInput? inputs;
    public Car? car;
    public string engineOn = "Car/EngineOn_Loop", engineOff = "Car/EngineOff_Loop", carSound = "Car/Horn_1";
    public AudioSource? engineOnSource, engineOffSource, engineEventsSource, carSoundSource;
    public float minimumVolume = 0.1f, maximumVolume = 1f, minimumPitch = 0.75f, maximumPitch = 1.25f;
    private bool initialized;

    /// <summary>
    /// The hood and the clip names are read just once, here, so changing them after the first sound
    /// has no effect on the sources.
    /// </summary>
    private void Initialize()
    {
        if (initialized) return;
        initialized = true;
        drivetrain ??= GetComponent<Drivetrain>();
        inputs ??= GetComponent<CarInput>();
        car ??= GetComponent<Car>();
        var parent = hood ?? Transform;
        // Gets no clip yet; PlayEngineEventSound chooses one at each call.
        engineEventsSource = Source(parent, "Engine Events AudioSource", null, false, 2f);
        engineOnSource = Source(parent, "Engine On AudioSource", engineOn, true, 3f);
        engineOffSource = Source(parent, "Engine Off AudioSource", engineOff, true, 3f);
        carSoundSource = Source(parent, "Car Sound AudioSource", carSound, false, 3f);
        carSoundSource.DopplerLevel = 0f;
    }

    private AudioSource Source(Transform parent, string name, string? clip, bool loop, float minDistance)
    {
        var s = Scene.CreateObject(name, parent).AddComponent<AudioSource>();
        if (clip != null) s.Clip = Engine.Resources.Load<AudioClip>("Audio/" + clip);
        s.Loop = loop;
        s.SpatialBlend = 1f;
        s.MinDistance = minDistance;
        return s;
    }

    protected override void OnFrameUpdate()
    {
        if (!initialized) return;
        // Switching itself off also runs OnDisable, which stops the loops.
        if (drivetrain == null || inputs == null) { Enabled = false; return; }
        float gas = inputs.Gas;
        // A maximum of zero would divide by zero, so it counts as no revolutions; the clamp keeps
        // the pitch within its two limits.
        float rpm = drivetrain.MaximumEngineRPM > 0 ? Math.Clamp(drivetrain.EngineRPM / drivetrain.MaximumEngineRPM, 0f, 1f) : 0f;
        float pitch = minimumPitch + (maximumPitch - minimumPitch) * rpm;
        // With the default limits, half gas gives this loop 0.1 + 0.9 * 0.5 = 0.55 and the off
        // loop 0.5; half revolutions give both a pitch of 1.
        if (engineOnSource != null) { engineOnSource.Volume = minimumVolume + (maximumVolume - minimumVolume) * gas; engineOnSource.Pitch = pitch; }
        if (engineOffSource != null) { engineOffSource.Volume = maximumVolume * (1f - gas); engineOffSource.Pitch = pitch; }
    }

    public void StartEngine()
    {
        Initialize();
        // OnDisable leaves both sources disabled, so they are enabled again before playing.
        foreach (var s in new[] { engineOnSource, engineOffSource })
            if (s != null) { s.Enabled = true; s.Play(); }
    }

    /// <summary>
    /// Leaves the horn and the event source alone. Before the first sound both loops are null and
    /// nothing happens.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var s in new[] { engineOnSource, engineOffSource })
            if (s != null && !s.IsDestroyed) { s.Stop(); s.Enabled = false; }
    }

    public void PlayEngineEventSound(string name)
    {
        Initialize();
        if (engineEventsSource == null) return;
        engineEventsSource.Clip = Engine.Resources.Load<AudioClip>("Audio/" + name);
        engineEventsSource.Play();
    }

    public void PlayCarSound() { Initialize(); carSoundSource?.Play(); }
    /// <summary>
    /// Needs no Initialize: with no source made yet, there is no horn to stop.
    /// </summary>
    public void StopCarSound() => carSoundSource?.Stop();
}
