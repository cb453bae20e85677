/*
 * Checks file writing that replaces a save in one step and keeps the previous one as a .bak, along
 * with guarded reading and a length limit on log lines. Each test works in a folder of its own
 * under the temp path, made by the constructor and removed by Dispose. Saves are set up with odd
 * modes, links or device targets and then written again, and the tests look at contents, inodes
 * and the list of paths that Write reports as moved aside.
 */
namespace Skerry.Platform.Tests.Storage;

// Links, FIFOs and file modes are Unix notions.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class AtomicFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-atomic-" + Guid.NewGuid().ToString("N")[..8]);

    public AtomicFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private string P(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Saves text with a backup and drops the returned list; tests that care about files moved
    /// aside call AtomicFile.Write themselves.
    /// </summary>
    private static void Write(string path, string text) =>
        AtomicFile.Write(path, s => s.Write(System.Text.Encoding.UTF8.GetBytes(text)), keepBackup: true);

    [Fact]
    public void A_link_at_the_backups_name_is_moved_aside_never_written_through()
    {
        // Lies outside the test folder, so Dispose doesn't remove it and the finally block must.
        var outside = Path.Combine(Path.GetTempPath(), "skerry-outside-" + Guid.NewGuid().ToString("N")[..8]);
        File.WriteAllText(outside, "someone else's");
        try
        {
            Write(P("a.json"), "one");
            File.CreateSymbolicLink(P("a.json.bak"), outside);
            var movedAside = AtomicFile.Write(P("a.json"), s => s.Write("two"u8), keepBackup: true);

            // Were the backup written through the link, this text would now be "one".
            Assert.Equal("someone else's", File.ReadAllText(outside));
            Assert.Equal(FileKind.Regular, FileProbe.KindOf(P("a.json.bak")));
            Assert.Equal("one", File.ReadAllText(P("a.json.bak")));
            // The entry moved aside is the link itself, still a link, not a copy of the file it
            // points to.
            Assert.Equal(FileKind.SymbolicLink, FileProbe.KindOf(Assert.Single(movedAside)));
        }
        finally { File.Delete(outside); }
    }

    [Fact]
    public void A_read_only_save_neither_blocks_the_next_write_nor_makes_a_read_only_backup()
    {
        Write(P("a.json"), "one");
        File.SetUnixFileMode(P("a.json"), UnixFileMode.UserRead);
        Write(P("a.json"), "two");
        // The third write has to replace the backup taken from the read-only save, so a backup
        // that kept that mode would be met here.
        Write(P("a.json"), "three");
        Assert.Equal(("three", "two"), (File.ReadAllText(P("a.json")), File.ReadAllText(P("a.json.bak"))));
        Assert.True(File.GetUnixFileMode(P("a.json.bak")).HasFlag(UnixFileMode.UserWrite));
    }

    // A plain file becomes the backup by a second name; any other is copied, as where a file system
    // cannot link, so no mode comes along.
    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead, true)]
    [InlineData(UnixFileMode.UserRead, false)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.SetGroup, false)]
    public void The_backup_holds_the_previous_content_linked_or_copied(UnixFileMode mode, bool linked)
    {
        Write(P("a.json"), "one");
        File.SetUnixFileMode(P("a.json"), mode);
        // Taken before the second write, because afterwards the name a.json belongs to a different
        // file.
        var old = FileProbe.StampOf(P("a.json"))!.Value;
        Write(P("a.json"), "two");

        Assert.Equal(("two", "one"), (File.ReadAllText(P("a.json")), File.ReadAllText(P("a.json.bak"))));
        // A hard link shares the inode of the old save, while a copy gets a new one. Read-only and
        // set-group files must be copied so that the backup doesn't carry their mode.
        Assert.Equal(linked, FileProbe.StampOf(P("a.json.bak"))!.Value.Inode == old.Inode);
        // Save and backup must be separate files, or a change to one would change the other.
        Assert.NotEqual(FileProbe.StampOf(P("a.json"))!.Value.Inode, FileProbe.StampOf(P("a.json.bak"))!.Value.Inode);
        // The exact listing also shows that no temporary file is left behind. It is sorted because
        // GetFiles promises no order.
        Assert.Equal(new[] { "a.json", "a.json.bak" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_save_linked_to_an_endless_device_is_set_aside_not_copied()
    {
        // Reading /dev/zero never reaches an end, so an attempt to copy it into the backup would
        // hang the test or fill the disk.
        File.CreateSymbolicLink(P("a.json"), "/dev/zero");
        var movedAside = AtomicFile.Write(P("a.json"), s => s.Write("fresh"u8), keepBackup: true);
        Assert.Equal("fresh", File.ReadAllText(P("a.json")));
        Assert.False(File.Exists(P("a.json.bak")));
        Assert.Single(movedAside);
    }

    [Fact]
    public void Only_the_temporary_files_of_killed_writes_are_cleaned()
    {
        // A leftover has a leading dot, the save's name, eight hex digits and .tmp. The user's
        // .notes.tmp lacks the digits and has to survive.
        File.WriteAllText(P(".Saves1.json.0123abcd.tmp"), "half");
        File.WriteAllText(P(".notes.tmp"), "mine");
        File.WriteAllText(P("Saves1.json"), "whole");
        Assert.Equal(1, AtomicFile.CleanTemporaryFiles(dir));
        Assert.Equal(new[] { ".notes.tmp", "Saves1.json" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The first two cases start with the byte order marks of UTF-8 and little-endian UTF-16, which
    /// must not appear in the text. In the third, 0xC3 opens a two-byte sequence that 0x28 can't
    /// continue, so the whole file is unreadable instead of getting a replacement character.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }, ReadStatus.Ok, "{}")]
    [InlineData(new byte[] { 0xFF, 0xFE, (byte)'{', 0, (byte)'}', 0 }, ReadStatus.Ok, "{}")]
    [InlineData(new byte[] { (byte)'"', 0xC3, 0x28, (byte)'"' }, ReadStatus.Unreadable, "")]
    public void Text_is_decoded_strictly_and_a_BOM_is_accepted(byte[] bytes, ReadStatus status, string text)
    {
        File.WriteAllBytes(P("f"), bytes);
        var read = SafeFile.ReadText(P("f"), 100);
        Assert.Equal((status, text), (read.Status, read.Text));
    }

    [Fact]
    public void Folders_FIFOs_devices_and_oversized_files_are_refused_without_opening()
    {
        Directory.CreateDirectory(P("folder"));
        // The pipe has no writer, so opening it for reading would block; the kind has to be
        // checked first. Waiting for mkfifo makes sure that the pipe exists by then.
        System.Diagnostics.Process.Start("mkfifo", P("fifo"))!.WaitForExit();
        File.CreateSymbolicLink(P("zero"), "/dev/zero");
        // One character over the limit of 100 that the reads below pass in.
        File.WriteAllText(P("big"), new string('x', 101));
        Assert.Equal(ReadStatus.NotAFile, SafeFile.ReadText(P("folder"), 100).Status);
        Assert.Equal(ReadStatus.NotAFile, SafeFile.ReadText(P("fifo"), 100).Status);
        // The name is a link, so the answer must come from the device it leads to.
        Assert.Equal(ReadStatus.NotAFile, SafeFile.ReadText(P("zero"), 100).Status);
        Assert.Equal(ReadStatus.TooLarge, SafeFile.ReadText(P("big"), 100).Status);
        Assert.Equal(ReadStatus.Missing, SafeFile.ReadText(P("none"), 100).Status);
    }

    [Fact]
    public void A_very_long_log_line_is_cut()
    {
        var log = new EngineLog(() => 0) { Echo = false };
        // 10 << 20 is 10,485,760 characters.
        log.Warning(new string('v', 10 << 20));
        // The message keeps at least the permitted length, with up to 60 characters of room beyond
        // it, and Single requires that it stays one entry.
        Assert.InRange(log.Recent.Single().Message.Length, EngineLog.MaxLineLength, EngineLog.MaxLineLength + 60);
    }
}
