namespace Skerry.Game.Story;

/// <summary>The story's words in the language files: one block past the controls' words, each target's name followed by its sub-targets.</summary>
public static class StoryWords
{
    public const int Target1 = 429, Target2 = 431, Target3 = 433, Target4 = 437, Target5 = 440, Target6 = 443, Target7 = 448;
    public const int HpTail = 450, TakeOff = 451, TheEnd = 452, DaysLived = 453, AchievementsTotal = 454, BackToMenu = 455;
    public const int Finished = 456, StoryCompleted = 457;
    /// <summary>Sheets to read: each title word is followed by its text.</summary>
    public const int SheetDrawing = 458, SheetRotor = 460, SheetTail = 462, SheetNote = 464;
}
