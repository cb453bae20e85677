namespace Skerry.Game.Audio;

/// <summary>A looping sound switched on and off by name (the underwater ambience); the sound library answers it.</summary>
public interface ISoundLoop
{
    void SetLoop(string clipName, float volume, bool playing);
}
