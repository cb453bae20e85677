namespace Skerry.Game.Persistence;

// Saves in the background of play, kept as a short rotation beside the main file.
public sealed partial class SaveManager
{
    /// <summary>What keeps an autosave from happening now, or null when it may.</summary>
    public string? AutosaveBlocker()
    {
        if (!slotReady) return "the game is not restored yet";
        if (NI is { isDied: true }) return "the player is dead";
        if (InvAss is { dragID: >= 0 }) return "an item is being dragged";
        foreach (var blocker in SceneObject.GetComponents<IAutosaveBlocker>())
            if (blocker.AutosaveBlockedBy is { } why) return why;
        return null;
    }

    /// <summary>
    /// Saves the slot as a pause does, but written in the background, and keeps a copy in the
    /// autosave rotation once the file is in place; false when blocked or failed.
    /// </summary>
    public bool AutoSave()
    {
        if (AutosaveBlocker() != null) return false;
        var mainPath = path;
        return SaveSceneInBackground(() => Autosaves.Rotate(mainPath, Engine.Log));
    }
}
