using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Game.Persistence;

// Collecting the game into the record, in its fixed order, and writing the slot.
public sealed partial class SaveManager
{
    /// <summary>
    /// Collects everything into <see cref="sv"/>, writes the slot keys and the file; false when nothing
    /// was written. Before the slot's game is restored (or set up) it writes nothing, so an early pause
    /// or quit leaves the file and its backup as they were. A failure is shown and sets the exit code.
    /// </summary>
    public bool SaveScene()
    {
        // A background write still in flight goes to the disk first, so this newer one wins.
        FinishWriteInFlight();
        int n = SlotKeys.CurrentSlot(Prefs);
        if (!slotReady)
        {
            Engine.Log.Info($"Slot {n} not saved: its game is not restored yet, so the file is left as it is.");
            return false;
        }
        bool wasFull = Prefs.HasKey(SlotKeys.IsFool(n));
        try
        {
            if (CollectAndWrite(n)) return true;
        }
        catch (Exception e)
        {
            Engine.Log.Error($"Saving slot {n} failed: {e}");
        }
        FailedWrite(n, wasFull);
        return false;
    }

    private void FailedWrite(int n, bool wasFull)
    {
#pragma warning disable RS0030 // the save manager asks whether its own first save reached the disk
        if (!wasFull && !File.Exists(path))
#pragma warning restore RS0030
        {
            // A first save that never reached the disk must not leave the slot looking full.
            SlotKeys.DeleteSlot(Prefs, n);
        }
        SaveNotice.Show(Scene, "The game could not be saved; the previous save is kept.");
        Engine.ReportFailure(SaveFailedExitCode, $"The save of slot {n} failed.");
    }

    /// <summary>When set, a synchronous save adds the time of each of its steps here (the bench reads them).</summary>
    public WriteSteps? Steps { get; set; }

    // The backup of a loaded save is looked at on a worker once the game is restored (not while it
    // is, which wants every core), so the first pause or quit need not read it.
    private void LookAtBackupAfterLoad()
    {
        if (known is { } loaded) backupLook = Task.Run(() => SaveFile.WithBackup(loaded));
    }

    // What the look at the backup found, when it is done and nothing was written since it began.
    private SaveFile.KnownFiles? KnownNow()
    {
        if (backupLook is { IsCompletedSuccessfully: true } look && known != null && look.Result.Main == known.Main && look.Result.Path == known.Path)
            known = look.Result;
        backupLook = null;
        return known;
    }

    private bool CollectAndWrite(int n)
    {
        known = KnownNow();
        Steps?.Start();
        Collect(n);
        Steps?.Done("collect");
        if (!SaveFile.Write(path, sv, Engine.Log, ref known, BeforeFileCommit, m => SaveNotice.Show(Scene, m), Steps)) return false;
        // Once written, the file is this slot's save whatever was read at the start.
        readOutcome = SaveReadOutcome.Loaded;
        return true;
    }

    /// <summary>Everything into the record and the slot keys; the file is not touched.</summary>
    private void Collect(int n)
    {
        // A drag in progress would otherwise leave its item out of the file.
        InvAss?.SettlePendingDrag();

        // The level's static storages.
        sv.storages.Clear();
        foreach (var storage in Scene.FindObjectsOfType<OtherInventory>(includeInactive: true))
            if (!storage.IsDestroyed) storage.Save();

        // Every saveable object into the list of its kind; entries whose template is gone stay.
        sv.energyElements.Clear();
        sv.cars.Clear();
        sv.buildings.Clear();
        sv.buildings_EnergyElement.Clear();
        sv.buildings_EnergyElementWithLiquid.Clear();
        sv.buildings_WithInventory.Clear();
        sv.objects.Clear();
        foreach (var o in Scene.FindObjectsOfType<ObjectToSave>(includeInactive: true))
            if (!o.IsDestroyed && o.Enabled) o.Save();
        foreach (var putBack in unrestored) putBack(sv);

        // The level's static tanks.
        sv.liquidStorages.Clear();
        foreach (var tank in Scene.FindObjectsOfType<LiquidTriggerScript>(includeInactive: true))
            if (!tank.IsDestroyed) tank.Save();

        // The managers write their own fields.
        InvAss?.SaveInventory();
        NI?.SaveCurrentValues();
        skManager?.SaveSkillsAndXp();
        MCG?.SaveSettingsData();

        SavePlayerPlacement();

        if (achManager != null) sv.achivSlots = (int[])achManager.achSlotNumber.Clone();

        // Day and night.
        SS?.SaveTo(sv);
        var sun = Scene.FindWithTag("DirectionalLight");
        if (sun != null) sv.SS_directLightRot = sun.Transform.EulerAngles;
        if (treesManager != null) sv.SS_treeBillboardsChangeFactor = treesManager.changeFactor;

        // The story.
        if (story != null)
        {
            sv.ST_storyKeys = story.KeysForSave();
            sv.ST_HelicopterSaveKey = story.helicopterSaveKey;
            sv.ST_HelicobterSaveBools = (bool[])story.helicopterSaveBools.Clone();
        }

        // The seed the world's items roll from, and the spawn points whose item was taken.
        Scene.FindObjectOfType<ItemsSpawnManager>()?.SaveState(sv);
        Scene.FindObjectOfType<Trees.TreeFelling>()?.SaveState(sv);

        // The slot keys: full, its mode, its played time.
        Prefs.SetInt(SlotKeys.IsFool(n), 1);
        Prefs.SetInt(SlotKeys.GM(n), Prefs.GetInt(SlotKeys.CurrentMode));
        Prefs.SetInt(SlotKeys.GT(n), gameTime);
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
