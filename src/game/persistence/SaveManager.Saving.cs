using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Game.Persistence;

// Collecting the game into the record, in its fixed order, and writing the slot.
public sealed partial class SaveManager
{
    /// <summary>Collects everything into <see cref="sv"/>, writes the slot keys and the file; false when the file could not be written.</summary>
    public bool SaveScene()
    {
        // S1
        sv.storages.Clear();
        foreach (var storage in Scene.FindObjectsOfType<OtherInventory>(includeInactive: true))
            if (!storage.IsDestroyed) storage.Save();

        // S2, S3
        sv.energyElements.Clear();
        sv.cars.Clear();
        sv.buildings.Clear();
        sv.buildings_EnergyElement.Clear();
        sv.buildings_EnergyElementWithLiquid.Clear();
        sv.buildings_WithInventory.Clear();
        sv.objects.Clear();
        foreach (var o in Scene.FindObjectsOfType<ObjectToSave>(includeInactive: true))
            if (!o.IsDestroyed) o.Save();
        foreach (var putBack in unrestored) putBack(sv);

        // S4
        sv.liquidStorages.Clear();
        foreach (var tank in Scene.FindObjectsOfType<LiquidTriggerScript>(includeInactive: true))
            if (!tank.IsDestroyed) tank.Save();

        // S5–S8
        InvAss?.SaveInventory();
        NI?.SaveCurrentValues();
        skManager?.SaveSkillsAndXp();
        MCG?.SaveSettingsData();

        // S9
        SavePlayerPlacement();

        // S10
        if (achManager != null) sv.achivSlots = (int[])achManager.achSlotNumber.Clone();

        // S11
        SS?.WriteDayNightFields(sv);
        var sun = Scene.FindWithTag("DirectionalLight");
        if (sun != null) sv.SS_directLightRot = sun.Transform.EulerAngles;
        if (treesManager != null) sv.SS_treeBillboardsChangeFactor = treesManager.changeFactor;

        // S12
        if (story != null)
        {
            sv.ST_storyKeys = (string[])story.storyKeys.Clone();
            sv.ST_HelicopterSaveKey = story.helicopterSaveKey;
            sv.ST_HelicobterSaveBools = (bool[])story.helicopterSaveBools.Clone();
        }

        // S13
        int n = SlotKeys.CurrentSlot(Prefs);
        bool wasFull = Prefs.HasKey(SlotKeys.IsFool(n));
        Prefs.SetInt(SlotKeys.IsFool(n), 1);
        Prefs.SetInt(SlotKeys.GM(n), Prefs.GetInt(SlotKeys.CurrentMode));
        Prefs.SetInt(SlotKeys.GT(n), gameTime);

        // S14
        if (SaveFile.Write(path, sv, Engine.Log, BeforeFileCommit, m => SaveNotice.Show(Scene, m)))
        {
            // Once written, the file is this slot's save whatever was read at the start.
            readOutcome = SaveReadOutcome.Loaded;
            return true;
        }
        if (!wasFull && !File.Exists(path))
        {
            // A first save that never reached the disk must not leave the slot looking full.
            SlotKeys.DeleteSlot(Prefs, n);
        }
        SaveNotice.Show(Scene, "The game could not be saved; the previous save is kept.");
        return false;
    }

    private void SavePlayerPlacement()
    {
        if (player == null) return;
        if (NI != null && NI.isDied && fPC_RandomSpawner != null && fPC_RandomSpawner.spawnPoints.Count > 0)
        {
            var spawn = fPC_RandomSpawner.GetRandomSpawnData();
            sv.playerPos = spawn.position;
            sv.localPlayerRot = spawn.localRotation;
            sv.localPlayerHeadRot = spawn.localHeadRotation;
            Engine.Log.Info($"Dead player saved at a spawn point, body rotation {Rotations.ToEuler(spawn.localRotation)}.");
            return;
        }
        var car = carController?.GetCurrentCar();
        sv.playerPos = car != null && car.hp <= 0 ? carController!.FindFreePositionForPlayer() : player.Transform.Position;
        sv.localPlayerRot = player.Transform.LocalRotation;
        sv.localPlayerHeadRot = playerHead != null ? playerHead.LocalRotation : Quaternion.Identity;
    }
}
