using Skerry.Platform;

namespace Skerry.Game.Persistence;

// Saves that keep the frame: the record is collected and copied on the frame, turned into JSON
// and written to a temporary file on a worker, and renamed into place on a later frame.
public sealed partial class SaveManager
{
    private sealed record WriteInFlight(int Slot, bool WasFull, Task<SaveFile.PreparedWrite> Work, Action? Committed);

    private WriteInFlight? inFlight;

    /// <summary>Whether a background write has not reached the slot's file yet.</summary>
    public bool IsWriting => inFlight != null;

    /// <summary>Whether the worker's half is done and only the rename, on the next frame, is left.</summary>
    public bool IsWriteReady => inFlight is { Work.IsCompleted: true };

    /// <summary>
    /// Saves as <see cref="SaveScene"/> does, but only the collecting happens now; committed runs
    /// once the file is in place. False when nothing was started (the slot is not ready, or collecting failed).
    /// </summary>
    public bool SaveSceneInBackground(Action? committed = null)
    {
        FinishWriteInFlight();
        int n = SlotKeys.CurrentSlot(Prefs);
        if (!slotReady) return false;
        bool wasFull = Prefs.HasKey(SlotKeys.IsFool(n));
        SaveManager.Save snapshot;
        try
        {
            Collect(n);
            snapshot = SaveSnapshot.Copy(sv);
        }
        catch (Exception e)
        {
            Engine.Log.Error($"Saving slot {n} failed: {e}");
            FailedWrite(n, wasFull);
            return false;
        }
        var target = path;
        var knownNow = KnownNow();
        inFlight = new WriteInFlight(n, wasFull, Task.Run(() => SaveFile.Prepare(target, snapshot, known: knownNow)), committed);
        return true;
    }

    /// <summary>Waits for a background write and puts it in place; the quit, a scene change and every other save go through here first.</summary>
    public void FinishWriteInFlight()
    {
        if (inFlight == null) return;
        try
        {
            inFlight.Work.Wait();
        }
        catch (AggregateException)
        {
            // Reported by Commit below.
        }
        CommitWriteInFlight();
    }

    protected override void OnFrameUpdate()
    {
        if (inFlight is { Work.IsCompleted: true }) CommitWriteInFlight();
    }

    protected override void OnDestruction() => FinishWriteInFlight();

    private void CommitWriteInFlight()
    {
        var write = inFlight!;
        inFlight = null;
        bool ok = false;
        try
        {
            if (write.Work.IsCompletedSuccessfully)
                ok = SaveFile.Commit(write.Work.Result, Engine.Log, BeforeFileCommit, m => SaveNotice.Show(Scene, m));
            else
                Engine.Log.Error($"Saving slot {write.Slot} failed: {write.Work.Exception?.InnerException?.Message ?? "the write was cancelled"}; the previous file is kept.");
        }
        catch (Exception e)
        {
            Engine.Log.Error($"Saving slot {write.Slot} failed: {e}");
        }
        if (!ok)
        {
            known = null;
            FailedWrite(write.Slot, write.WasFull);
            return;
        }
        known = SaveFile.KnownAfter(write.Work.Result);
        readOutcome = SaveReadOutcome.Loaded;
        write.Committed?.Invoke();
    }
}
