namespace Skerry.Game.Audio;

/// <summary>The persistent canvas's sound library, read typed through <see cref="GameManagers"/>.</summary>
public static class AudioManagers
{
    extension(GameManagers m)
    {
        public Sounds? Sounds => m.Get<Sounds>();
    }
}
