using System.Collections;
using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Game.Persistence;

// Scene start: a new game, or the restore of a full slot in its fixed order.
public sealed partial class SaveManager
{
    /// <summary>New game in the current mode.</summary>
    public void LoadDefaultSceneParameters()
    {
        sv.extra_gameId = NewGameId();
        int m = Prefs.GetInt(SlotKeys.CurrentMode);
        if (m == SlotKeys.StoryMode)
        {
            if (story != null && player != null)
            {
                player.Transform.Position = story.startPos;
                player.Transform.Rotation = Usable(story.startRot);
                if (playerHead != null) playerHead.Rotation = Usable(story.startHeadRot);
            }
            gameTime = 0;
            StartGameTimer(0);
            achManager?.SetDefaultSlotsValues();
            story?.LoadDefaultParameters();
        }
        else if (m == SlotKeys.FreeSurvival)
        {
            gameTime = 0;
            StartGameTimer(0);
            achManager?.SetDefaultSlotsValues();
        }
        skManager?.LoadSkillsAndXpAtStart();
        InvAss?.SetDefaultParametersAtStart();
    }

    /// <summary>Restores the whole game from <see cref="sv"/>.</summary>
    public void LoadScene()
    {
        CheckRecord(sv);

        // Saveable objects come back from their templates, each kind with its own state.
        unrestored.Clear();
        foreach (var e in sv.objects)
        {
            var ots = Restore(e);
            if (ots != null) ots.LoadLyingState(e);
            else Keep(s => s.objects.Add(e));
        }
        foreach (var e in sv.cars)
        {
            if (Restore(e._object) is { } ots) ots.Load(e);
            else Keep(s => s.cars.Add(e));
        }
        foreach (var e in sv.buildings)
        {
            if (Restore(e._object) is { } ots) ots.Load(e);
            else Keep(s => s.buildings.Add(e));
        }
        foreach (var e in sv.buildings_WithInventory)
        {
            if (Restore(e._object) is { } ots) ots.Load(e);
            else Keep(s => s.buildings_WithInventory.Add(e));
        }
        foreach (var e in sv.buildings_EnergyElement)
        {
            if (Restore(e._object) is { } ots) ots.Load(e);
            else Keep(s => s.buildings_EnergyElement.Add(e));
        }
        foreach (var e in sv.buildings_EnergyElementWithLiquid)
        {
            if (Restore(e._object) is { } ots) ots.Load(e);
            else Keep(s => s.buildings_EnergyElementWithLiquid.Add(e));
        }

        // The level's static storages and tanks, matched by their ids.
        foreach (var storage in Scene.FindObjectsOfType<OtherInventory>(includeInactive: true)) storage.Load(sv.storages);
        foreach (var tank in Scene.FindObjectsOfType<LiquidTriggerScript>(includeInactive: true)) tank.Load(sv.liquidStorages);

        // Played time from the slot keys.
        int n = SlotKeys.CurrentSlot(Prefs);
        gameTime = Prefs.GetInt(SlotKeys.GT(n));
        StartGameTimer(gameTime);

        skManager?.LoadSkillsAndXpAtStart();

        RestorePlayerPlacement();

        achManager?.LoadAchivAtStart(sv.achivSlots);
        NI?.LoadCurrentValues(sv.NI_CurHealth, sv.NI_CurHungry, sv.NI_CurWater, sv.NI_CurRadiation);

        // The inventory's slots are applied at the end of this frame, after its armour is set below.
        StartRoutine(LoadSceneWithDelay());

        InvAss?.LoadParametersAtStart(sv.armorValue);
        MCG?.GetSettingsDataFromSave();

        if (Prefs.GetInt(SlotKeys.CurrentMode) == SlotKeys.StoryMode)
            story?.LoadParametersAtStart(sv.ST_storyKeys, sv.ST_HelicopterSaveKey, sv.ST_HelicobterSaveBools);
    }

    private void RestorePlayerPlacement()
    {
        if (player == null) return;
        if (!IsUsablePosition(sv.playerPos))
        {
            // A damaged coordinate would drop the player into the void or under the sea at the corner.
            Engine.Log.Warning($"Save: player position {sv.playerPos} is outside the world; the player starts at a spawn point.");
            if (fPC_RandomSpawner != null && fPC_RandomSpawner.spawnPoints.Count > 0)
            {
                fPC_RandomSpawner.RandomSpawnPlayer();
                return;
            }
        }
        else player.Transform.Position = sv.playerPos;
        player.Transform.LocalRotation = Usable(sv.localPlayerRot, "player rotation");
        fP_CameraLook?.SetRotation(Usable(sv.localPlayerHeadRot, "head rotation"));
    }

    // Entries that could not be restored (their template is gone) are written back unchanged at
    // every save, so a missing template never deletes a player's chest or car from the file.
    private readonly List<Action<Save>> unrestored = new();

    private void Keep(Action<Save> putBack) => unrestored.Add(putBack);

    /// <summary>Waits for the end of the frame, then lets the inventory apply its saved slots; from then on the slot may be saved.</summary>
    public IEnumerator LoadSceneWithDelay()
    {
        yield return Wait.EndOfFrame;
        InvAss?.LoadInventory();
        slotReady = true;
        LookAtBackupAfterLoad();
    }

    /// <summary>Instantiates an entry's template at its placement; null (logged) when it cannot be restored.</summary>
    private ObjectToSave? Restore(Object? entry)
    {
        if (entry == null) return null;
        var template = Engine.Resources.Load(entry.path ?? "");
        if (template == null)
        {
            Engine.Log.Error($"Saved object '{entry.path}' has no template; it is left out.");
            return null;
        }
        if (!IsUsablePosition(entry.position))
        {
            Engine.Log.Warning($"Saved object '{entry.path}' lies at {entry.position}, outside the world; it is left out.");
            return null;
        }
        var obj = Scene.Instantiate(template, entry.position, Usable(entry.rotation, "rotation of " + entry.path));
        var ots = obj?.GetComponent<ObjectToSave>() ?? obj?.GetComponentInChildren<ObjectToSave>(true);
        if (ots == null)
        {
            Engine.Log.Error($"Template '{entry.path}' has no saveable-object marker; the restored object is removed.");
            if (obj != null) Scene.Destroy(obj);
            return null;
        }
        ots.path = entry.path ?? "";
        return ots;
    }

    // A file can hold a zero or broken rotation (a key missing, a hand edit); it restores as none.
    internal static Quaternion Usable(Quaternion q)
    {
        float len = q.Length();
        if (!float.IsFinite(len) || len < 1e-4f) return Quaternion.Identity;
        return Quaternion.Normalize(q);
    }

    private Quaternion Usable(Quaternion q, string what)
    {
        var usable = Usable(q);
        float len = q.Length();
        if (!float.IsFinite(len) || len < 1e-4f) Engine.Log.Warning($"Save: {what} {q} is no rotation; none is used.");
        return usable;
    }

    /// <summary>How far outside the island (x and z from 0 to 3000) a saved position may lie.</summary>
    public const float WorldMargin = 2000f;

    /// <summary>Finite and within reach of the island: a boat trip off the coast, not 1e30.</summary>
    internal static bool IsUsablePosition(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
        && v.X >= -WorldMargin && v.X <= 3000f + WorldMargin && v.Z >= -WorldMargin && v.Z <= 3000f + WorldMargin
        && v.Y >= -WorldMargin && v.Y <= 3000f + WorldMargin;
}
