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
        // R1–R6: saveable objects come back from their templates, each kind with its own state.
        unrestored.Clear();
        foreach (var e in sv.objects)
        {
            var ots = Restore(e);
            if (ots != null) ots.path = e.path ?? "";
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

        // R7, R8: the level's static storages and tanks, matched by their ids.
        foreach (var storage in Scene.FindObjectsOfType<OtherInventory>(includeInactive: true)) storage.Load(sv.storages);
        foreach (var tank in Scene.FindObjectsOfType<LiquidTriggerScript>(includeInactive: true)) tank.Load(sv.liquidStorages);

        // R9
        int n = SlotKeys.CurrentSlot(Prefs);
        gameTime = Prefs.GetInt(SlotKeys.GT(n));
        StartGameTimer(gameTime);

        // R10
        skManager?.LoadSkillsAndXpAtStart();

        // R11
        if (player != null)
        {
            player.Transform.Position = Finite(sv.playerPos);
            player.Transform.LocalRotation = Usable(sv.localPlayerRot);
            fP_CameraLook?.SetRotation(Usable(sv.localPlayerHeadRot));
        }

        // R12, R13
        achManager?.LoadAchivAtStart(sv.achivSlots);
        NI?.LoadCurrentValues(sv.NI_CurHealth, sv.NI_CurHungry, sv.NI_CurWater, sv.NI_CurRadiation);

        // R14: the inventory's slots are applied at the end of this frame, after R15 set the armour.
        StartRoutine(LoadSceneWithDelay());

        // R15, R16
        InvAss?.LoadParametersAtStart(sv.armorValue);
        MCG?.GetSettingsDataFromSave();

        // R17
        if (Prefs.GetInt(SlotKeys.CurrentMode) == SlotKeys.StoryMode)
            story?.LoadParametersAtStart(sv.ST_storyKeys, sv.ST_HelicopterSaveKey, sv.ST_HelicobterSaveBools);
    }

    // Entries that could not be restored (their template is gone) are written back unchanged at
    // every save, so a missing template never deletes a player's chest or car from the file.
    private readonly List<Action<Save>> unrestored = new();

    private void Keep(Action<Save> putBack) => unrestored.Add(putBack);

    /// <summary>Waits for the end of the frame, then lets the inventory apply its saved slots.</summary>
    public IEnumerator LoadSceneWithDelay()
    {
        yield return Wait.EndOfFrame;
        InvAss?.LoadInventory();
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
        var obj = Scene.Instantiate(template, Finite(entry.position), Usable(entry.rotation));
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

    internal static Vector3 Finite(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
