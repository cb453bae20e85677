namespace Skerry.Game.Language;

/// <summary>The persistent canvas's language manager, read typed through <see cref="GameManagers"/>.</summary>
public static class LanguageManagers
{
    extension(GameManagers m)
    {
        public LangManager? Language => m.Get<LangManager>();
    }
}
