using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Hud;

/// <summary>Records what the HUD asks the sound library to play.</summary>
public sealed class SoundLog : ISoundCaster
{
    public List<(string Name, float Volume, float Pitch)> Played { get; } = new();

    public void SoundCast(string soundName, float volume, float pitch) => Played.Add((soundName, volume, pitch));

    public IEnumerable<string> Names => Played.Select(p => p.Name);
}

/// <summary>A booted game scene with the real HUD, pressing keys the way a player does.</summary>
public static class HudWorld
{
    public static GameWorld BootHud(int mode = 0, int mobileInput = 0, string lang = "en_US", string? dataDir = null)
    {
        var w = new GameWorld(dataDir);
        w.Game.Language(lang);
        return w.Boot(mode: mode, mobileInput: mobileInput);
    }

    /// <summary>One frame with the key pressed down in it.</summary>
    public static void Press(this GameWorld w, Key key) => w.Game.Press(key);

    public static SoundLog ListenToSounds(this GameWorld w)
    {
        var log = new SoundLog();
        w.MCG.sounds = log;
        return log;
    }
}
