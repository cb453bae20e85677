using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>
/// One save slot in the slot panel: full slots show their mode and played time and can be
/// deleted; empty ones let the player pick the mode of a new game.
/// Children: 0 the heading, 1 the state, 2 the mode, 3 delete, 4 change mode, 5 the played-time panel (its child 0 the text).
/// </summary>
public sealed class Bttn_SaveSlot : Behaviour
{
    public int slotID;
    public int isFool;
    public int gameMode;
    public int gameTime;
    public Text? stateText, modeText, timeText;
    public Button? deleteButton, changeModeButton;
    /// <summary>On a full slot: a new game here, the old save kept as a copy (child 7 when the card has one).</summary>
    public Button? newGameButton;
    public SceneObject? timePanel;
    public Menu? menu;

    protected override void OnCreate()
    {
        var t = Transform;
        if (t.ChildCount >= 6)
        {
            stateText = t.GetChild(1).SceneObject.GetComponent<Text>();
            modeText = t.GetChild(2).SceneObject.GetComponent<Text>();
            deleteButton = t.GetChild(3).SceneObject.GetComponent<Button>();
            changeModeButton = t.GetChild(4).SceneObject.GetComponent<Button>();
            timePanel = t.GetChild(5).SceneObject;
            if (timePanel.Transform.ChildCount > 0) timeText = timePanel.Transform.GetChild(0).SceneObject.GetComponent<Text>();
            if (t.ChildCount >= 8) newGameButton = t.GetChild(7).SceneObject.GetComponent<Button>();
        }
        menu = GameManagers.Of(Scene).Menu;
        ReadState();
    }

    /// <summary>The slot as its files say (its keys repaired from them), shown.</summary>
    public void ReadState()
    {
        SlotFiles.RepairKeys(Engine.Preferences, Engine.Folders, Engine.Log, slotID, keepStale: false);
        (isFool, gameMode, gameTime) = SlotKeys.MenuState(Engine.Preferences, slotID);
        SetSlotProperties(isFool, gameMode, gameTime);
    }

    /// <summary>Whether a save of this slot is on disk now (the card may have been built before it appeared).</summary>
    public bool HasSaveOnDisk => SlotFiles.HasSave(Engine.Folders, slotID);

    /// <summary>The slot's main file is damaged and an autosave of it reads: the card offers it.</summary>
    public bool CanRestoreAutosave
    {
        get
        {
            var path = SlotFiles.SavePath(Engine.Folders, slotID);
            return Autosaves.IsMainDamaged(path) && Autosaves.LatestReadable(path) != null;
        }
    }

    private string W(int index) => MenuText.Get(Scene, index);

    public void SetSlotProperties(int full, int mode, int time)
    {
        isFool = full;
        gameMode = mode;
        gameTime = time;
        bool isFull = full == 1;
        if (stateText != null) stateText.Value = W(isFull ? MenuWords.SlotFull : MenuWords.SlotEmpty);
        if (modeText != null)
        {
            modeText.Alignment = isFull ? TextAnchor.MiddleCenter : TextAnchor.UpperCenter;
            modeText.Value = ModeName(mode);
        }
        deleteButton?.SceneObject.SetActive(isFull);
        newGameButton?.SceneObject.SetActive(isFull);
        changeModeButton?.SceneObject.SetActive(!isFull);
        timePanel?.SetActive(isFull);
        if (isFull && timeText != null) timeText.Value = PlayedTimeText(time);
    }

    private string ModeName(int mode) => W(mode == 1 ? MenuWords.ModeStory : MenuWords.ModeSurvival) + (IsFinished ? "\n" + W(Story.StoryWords.Finished) : "");

    /// <summary>A full story slot whose ending was played.</summary>
    public bool IsFinished => isFool == 1 && gameMode == 1 && Engine.Preferences.GetInt(Story.Storyline.FinishedKey(slotID)) == 1;

    /// <summary>Heading, then hours, minutes and seconds with their units.</summary>
    public string PlayedTimeText(int time)
    {
        int h = time / 3600, m = time % 3600 / 60, s = time % 60;
        return W(MenuWords.PlayedTime) + ":\n" + h + W(MenuWords.Hours) + " " + m + W(MenuWords.Minutes) + " " + s + W(MenuWords.Seconds);
    }

    public void SelectThisBttnSlot() => menu?.SelectSaveSlot(slotID, gameMode);

    /// <summary>Removes the slot's keys and files (the save waits as a ".deleted" copy); false when the disk refused.</summary>
    public bool DeleteThisBttnSlot()
    {
        if (!SlotFiles.Delete(Engine.Preferences, Engine.Folders, Engine.Log, slotID)) return false;
        Engine.Preferences.DeleteKey(Story.Storyline.FinishedKey(slotID));
        SetSlotProperties(0, 0, 0);
        return true;
    }

    public void ChangeGameMode()
    {
        if (gameMode == 1) gameMode = 0;
        else if (gameMode == 0) gameMode = 1;
        else return;
        if (modeText != null) modeText.Value = ModeName(gameMode);
    }

    public void UpdateText()
    {
        if (stateText == null || modeText == null) return;
        stateText.Value = W(isFool == 1 ? MenuWords.SlotFull : MenuWords.SlotEmpty);
        if (isFool == 1 && timeText != null) timeText.Value = PlayedTimeText(gameTime);
        modeText.Value = ModeName(gameMode);
    }
}
