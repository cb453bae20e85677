/*
 * Checks the order of file operations behind a save and the protection of files that belong to
 * another game. SaveFile.Write takes a KnownFiles value by reference and carries what it learned
 * about the main file and the backup from one save to the next. The tests pass that value on,
 * reset it, or change the files behind its back, and then look at what is on disk. Game builds
 * records that differ by experience, so XpIn can tell which save a file holds, and by game id,
 * which marks a file as foreign. The last test compares the chunked JSON writer with the standard
 * serialiser.
 */
using System.Numerics;
using System.Text.Json;
using Skerry.Game.Persistence;
using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Tests.Persistence;

/// <summary>The file steps of a save, each one interrupted, and the verdicts kept between saves.</summary>
public sealed class SaveFileStepsTests
{
    private readonly EngineLog Log = new(() => 0) { Echo = false };

    /// <summary>
    /// Entry 0 and each seventh entry after it get a path with Cyrillic letters and quotation
    /// marks, so escaping and multi-byte text are part of the data.
    /// </summary>
    private static SaveManager.Save Game(int xp, string gameId = "game-a", int chests = 3)
    {
        var sv = new SaveManager.Save { xpNumber = xp, extra_gameId = gameId, playerPos = new Vector3(1, 2, 3), NI_CurHealth = 80 };
        for (int i = 0; i < chests; i++)
        {
            sv.buildings_WithInventory.Add(new SavedGame.Building_WithInventory
            {
                hp = i * 0.25f,
                _object = new SavedGame.Object { path = i % 7 == 0 ? "Строения/сундук \"ё\"" : "Chest", position = new Vector3(i, 0.1f * i, -i), rotation = Quaternion.Identity },
                storage = new SavedGame.Storage(),
            });
        }
        return sv;
    }

    /// <summary>
    /// Returns null when there is no file, but fails the test when a file exists and cannot be
    /// read, so a damaged save is not mistaken for a missing one.
    /// </summary>
    private static int? XpIn(string path)
    {
        if (!File.Exists(path)) return null;
        Assert.True(SaveJson.TryRead(File.ReadAllText(path), out var sv, out var error), error);
        return sv.xpNumber;
    }

    public static TheoryData<bool> KnownOrNot => new() { true, false };

    [Theory]
    [MemberData(nameof(KnownOrNot))]
    public void A_crash_after_any_step_leaves_the_old_or_the_new_save_and_the_backup_ends_as_the_previous(bool known)
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "Saves1.json");
        SaveFile.KnownFiles? files = null;
        Assert.True(SaveFile.Write(path, Game(1), Log, ref files));
        Assert.True(SaveFile.Write(path, Game(2), Log, ref files));
        // With the value reset, the third save has no verdicts to rely on; both rows must still go
        // through the same steps.
        if (!known) files = null;

        var seen = new List<string>();
        var steps = new WriteSteps
        {
            // A power cut now: what a copy of the folder holds is what the next start finds.
            AfterStep = step =>
            {
                seen.Add(step);
                using var cut = new TempFolder();
                // The temporary files (still open while written) are never read at a start.
                foreach (var f in Directory.GetFiles(dir.Path).Where(f => !Path.GetFileName(f).StartsWith('.')))
                    File.Copy(f, Path.Combine(cut.Path, Path.GetFileName(f)));
                // Reading from the copied folder leaves the real one untouched, so the save under
                // test can carry on after each simulated cut.
                var read = SaveFile.Read(Path.Combine(cut.Path, "Saves1.json"), Log);
                Assert.True(read.Outcome == SaveReadOutcome.Loaded, $"after {step}: {read.Outcome}");
                // Save 2 is the old one and save 3 the new one; nothing else may load at whatever
                // step the cut falls.
                Assert.Contains(read.Record.xpNumber, new[] { 2, 3 });
                // The backup may still be save 1 or already save 2. XpIn gives null for a missing
                // file, which is not in the list, so a moment without a backup fails too.
                Assert.Contains(XpIn(Path.Combine(cut.Path, "Saves1.json.bak")), new int?[] { 1, 2 });
            },
        };
        Assert.True(SaveFile.Write(path, Game(3), Log, ref files, steps: steps), string.Join("\n", Log.Recent.Select(l => l.Message)));

        // The backup is reported twice, and both reports come before the rename, so the previous
        // save is secured before the main name is taken over. The disk sync likewise precedes the
        // rename.
        Assert.Equal(new[] { "complete", "serialise", "write", "disk sync", "inspect", "backup", "backup", "rename", "folder sync" }, seen);
        Assert.Equal((3, 2), (XpIn(path), XpIn(path + ".bak")));
        Assert.Equal(new[] { "Saves1.json", "Saves1.json.bak" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
    }

    // The verdicts of the last save hold only while the files stay as it left them.
    [Theory]
    [InlineData("Saves1.json", true)]
    [InlineData("Saves1.json", false)]
    [InlineData("Saves1.json.bak", true)]
    [InlineData("Saves1.json.bak", false)]
    public void Another_games_file_put_at_a_slots_name_after_a_save_is_kept_by_the_next(string name, bool inPlace)
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "Saves1.json");
        SaveFile.KnownFiles? files = null;
        Assert.True(SaveFile.Write(path, Game(1), Log, ref files));
        Assert.True(SaveFile.Write(path, Game(2), Log, ref files));

        var target = Path.Combine(dir.Path, name);
        // The same length as ours, so only the write itself tells the files apart.
        var other = SaveJson.WriteBytes(Game(name.EndsWith(".bak") ? 1 : 2, "game-b"));
        // Equal lengths are a precondition of the test: if they differed, a size check alone would
        // reveal the foreign file.
        Assert.Equal(new FileInfo(target).Length, other.Length);
        // Writing in place keeps the same file and changes its content, while the move puts a
        // different file under the name; both must be noticed.
        if (inPlace) File.WriteAllBytes(target, other);
        else
        {
            File.WriteAllBytes(target + ".new", other);
            File.Move(target + ".new", target, overwrite: true);
        }

        Assert.True(SaveFile.Write(path, Game(3), Log, ref files));

        // The foreign file must be set aside exactly once, under its own name with an added
        // suffix. For the main file the pattern does not match a set-aside backup, because .old-
        // must follow .json directly.
        var kept = Assert.Single(Directory.GetFiles(dir.Path, name + ".old-*"));
        Assert.True(SaveJson.TryRead(File.ReadAllText(kept), out var sv, out _));
        Assert.Equal("game-b", sv.extra_gameId);
        Assert.Equal(3, XpIn(path));
    }

    [Fact]
    public void Another_games_backup_found_at_a_load_is_kept_by_the_first_save()
    {
        using var dir = new TempFolder();
        string backup;
        using (var a = new GameWorld(dir.Path).Boot())
        {
            // The second save is needed because the first one has no earlier file to turn into a
            // backup.
            a.Save();
            a.Save();
            backup = SaveFile.BackupPath(a.SavePath());
        }
        var other = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(backup))!;
        other["extra_gameId"] = "another game";
        File.WriteAllText(backup, other.ToJsonString());

        using var b = new GameWorld(dir.Path).Boot();
        // Time for the look at the backup on its worker; without it the save looks itself.
        Thread.Sleep(300);
        b.Save();

        var kept = Assert.Single(Directory.GetFiles(dir.Path, Path.GetFileName(backup) + ".old-*"));
        // The text is matched without spaces because ToJsonString writes compact JSON by default.
        Assert.Contains("\"extra_gameId\":\"another game\"", File.ReadAllText(kept));
    }

    // The last row's chunks outgrow the buffer they start in.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(SaveJsonWriter.ParallelFrom - 1, 0)]
    [InlineData(SaveJsonWriter.ParallelFrom, 0)]
    [InlineData(SaveJsonWriter.ParallelFrom + 1, 0)]
    [InlineData(5000, 0)]
    [InlineData(SaveJsonWriter.ParallelFrom + 100, 3000)]
    public void A_long_list_written_in_chunks_gives_the_bytes_of_one_pass(int chests, int pathLength)
    {
        var sv = Game(7, chests: chests);
        // Odd entries are given a path of the row's length, which is empty in the rows with 0. At
        // 3000 characters a path takes at least 6000 bytes, since é is two bytes in UTF-8.
        foreach (var chest in sv.buildings_WithInventory.Where((_, i) => i % 2 == 1)) chest._object!.path = new string('é', pathLength);
        // Each third chest gets one default item and one filled item, while the others keep a
        // storage whose list was not set, so neighbouring entries differ in shape and size.
        for (int i = 0; i < chests; i += 3) sv.buildings_WithInventory[i].storage!.invButtons = new[] { new InvButton(), new InvButton(5 + i % 30, 1 + i % 5, i % 2, true) };
        // The positions include float.MaxValue and negative zero, whose text form could easily
        // differ between two number writers.
        for (int i = 0; i < chests / 2; i++) sv.objects.Add(new SavedGame.Object { path = "Items/" + i, position = new Vector3(i * 1e-3f, float.MaxValue, -0f) });
        var bytes = SaveJson.WriteBytes(sv);
        // The standard serialiser with the same options is the reference, and the bytes must match
        // exactly, including the separators where chunks meet.
        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(sv, SaveNumbers.Options), bytes);
    }
}
