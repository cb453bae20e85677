using Skerry.Game.Records;
using Skerry.Game.Story;
using Skerry.Platform;

namespace Skerry.Game.Environment;

// Joins the day/night cycle to the saved game and the achievements.
public sealed partial class SelectSkybox : IHudClock
{
    partial void FindSaveManager(SceneObject canvas, ref ISkySaveManager? saveManager)
    {
        if (saveManager == null && canvas.GetComponent<SavedGame>() is { } game) saveManager = new SavedGameSky(game);
    }

    partial void FindAchievements(SceneObject canvas, ref IAchievementEvents? achievements)
    {
        if (achievements == null && canvas.GetComponent<AchivementManager>() is { } am) achievements = new AchievementsSky(am);
    }

    private sealed class SavedGameSky(SavedGame game) : ISkySaveManager
    {
        // The record is read at every call: the manager replaces it when it reads the slot's file.
        public SavedGame.Save? SkyRecord => game.sv;
        // An unreadable save was set aside: the slot key still says full, but the day starts anew.
        public bool? SlotHasSave => game.IsThisSlotFull();
    }

    private sealed class AchievementsSky(AchivementManager am) : IAchievementEvents
    {
        public void AchivEvent(int slotNumber, int plusValue) => am.AchivEvent(slotNumber, plusValue);
    }
}
