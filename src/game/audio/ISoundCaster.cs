namespace Skerry.Game.Audio;

/// <summary>
/// The non-positional sound call the needs make (the sound library on the persistent canvas
/// answers it); the one place where the needs reach the sounds.
/// </summary>
public interface ISoundCaster
{
    void SoundCast(string soundName, float volume, float pitch);
}
