namespace Skerry.Game.Story;

/// <summary>The story's words in the language files: one block, each target's name followed by its sub-targets.</summary>
public static class StoryWords
{
    public const int Target1 = 256, Target2 = 258, Target3 = 260, Target4 = 264, Target5 = 267, Target6 = 270, Target7 = 275;
    public const int HpTail = 277, TakeOff = 278, TheEnd = 279, DaysLived = 280, AchievementsTotal = 281, BackToMenu = 282;
    public const int Finished = 283, StoryCompleted = 284;
    /// <summary>Sheets to read: each title word is followed by its text.</summary>
    public const int SheetDrawing = 285, SheetRotor = 287, SheetTail = 289, SheetNote = 291;
}
