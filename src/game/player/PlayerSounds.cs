/*
 * Turns the player's dives and walks through bushes into sound. FP_Sounds listens to the
 * FP_Controller on its own object: a dive casts one random clip and starts the underwater loop,
 * floating up casts another and stops it. PlayerTrigger works apart from that and answers trigger
 * contacts with objects carrying a Bush. Both look up the sound caster through GameManagers and
 * cast no clip without it.
 */
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Player;

/// <summary>The dive sounds: a splash when a dive starts, a breath when floating up, and the underwater ambience in between.</summary>
public sealed class FP_Sounds : Behaviour
{
    public const float MomentVolume = 0.3f, AmbienceVolume = 0.7f;

    public FP_Controller? controller;
    public ISoundCaster? sounds;
    public ISoundLoop? loops;
    public List<string> divingMoments = new() { "Diving_1", "Diving_2" };
    public List<string> floatingMoments = new() { "Floating_1", "Floating_2" };
    public string underwaterSound = "Underwater_Loop";
    public bool ambiencePlaying { get; private set; }

    /// <summary>
    /// References set beforehand are kept, since ??= looks up only those still null. Without a
    /// controller nothing is subscribed, so dives pass unheard.
    /// </summary>
    protected override void OnCreate()
    {
        controller ??= GetComponent<FP_Controller>();
        var managers = GameManagers.Of(Scene);
        sounds ??= managers.Get<ISoundCaster>();
        loops ??= managers.Get<ISoundLoop>();
        if (controller == null) return;
        controller.onPlayerStartsDiving += OnDive;
        controller.onPlayerStartsFloating += OnFloat;
    }

    protected override void OnDestruction()
    {
        if (controller == null) return;
        controller.onPlayerStartsDiving -= OnDive;
        controller.onPlayerStartsFloating -= OnFloat;
    }

    private void OnDive()
    {
        Moment(divingMoments);
        ambiencePlaying = true;
        // OnFloat stops the loop by the same name, so changing underwaterSound during a dive would
        // make the stop call name another loop.
        loops?.SetLoop(underwaterSound, AmbienceVolume, true);
    }

    private void OnFloat()
    {
        Moment(floatingMoments);
        ambiencePlaying = false;
        loops?.SetLoop(underwaterSound, AmbienceVolume, false);
    }

    private void Moment(List<string> clips)
    {
        if (sounds != null && clips.Count > 0) sounds.SoundCast(clips[Scene.Random.Range(0, clips.Count)], MomentVolume, 1f);
    }
}

/// <summary>Marks a bush: walking through its trigger rustles the leaves.</summary>
public sealed class Bush : Component { }

/// <summary>The player's own trigger for the bushes it walks through.</summary>
public sealed class PlayerTrigger : Behaviour
{
    public ISoundCaster? sounds;
    public List<string> leavesRustle = new() { "Leaves_1", "Leaves_2", "Leaves_3" };
    public int rustles { get; private set; }

    protected override void OnStart() => sounds ??= GameManagers.Of(Scene).Get<ISoundCaster>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Bush>() == null) return;
        // Counted for each bush entered, whether or not a sound caster is there to play the clip.
        rustles++;
        if (sounds != null && leavesRustle.Count > 0) sounds.SoundCast(leavesRustle[Scene.Random.Range(0, leavesRustle.Count)], 1f, 0.9f);
    }
}
