using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>A fire's crackle starts when its object becomes active.</summary>
public sealed class Fire : Behaviour
{
    public AudioSource? audioSource;

    protected override void OnEnable() => (audioSource ?? GetComponent<AudioSource>())?.Play();
}
