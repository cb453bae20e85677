namespace Skerry.Game.Story;

/// <summary>The persistent canvas's skills, achievements and storyline, read typed through <see cref="GameManagers"/>.</summary>
public static class StoryManagers
{
    extension(GameManagers m)
    {
        public SkillsManager? Skills => m.Get<SkillsManager>();
        public AchivementManager? Achievements => m.Get<AchivementManager>();
        public Storyline? Storyline => m.Get<Storyline>();
    }
}
