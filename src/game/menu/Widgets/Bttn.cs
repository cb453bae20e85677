/*
 * Creates a non-looping, non-spatial audio source on its object, through which SoundCast plays
 * clips loaded by name from "Audio/".
 */
using Skerry.Platform;

namespace Skerry.Game.Menu;

/// <summary>A button that plays interface sounds on its own source.</summary>
public sealed class Bttn : Behaviour
{
    public AudioSource? audioSource;

    protected override void OnCreate()
    {
        audioSource = SceneObject.AddComponent<AudioSource>();
        audioSource.Loop = false;
        audioSource.SpatialBlend = 0f;
    }

    public void SoundCast(string name)
    {
        var clip = Engine.Resources.Load<AudioClip>("Audio/" + name);
        // An unknown clip or a call before OnCreate stays silent.
        if (clip == null || audioSource == null) return;
        audioSource.PlayOneShot(clip);
    }
}
