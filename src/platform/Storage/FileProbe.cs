using System.Runtime.InteropServices;

namespace Skerry.Platform;

/// <summary>
/// Tells a regular file from a directory, a link, a FIFO or a device without opening it (opening a
/// FIFO blocks, reading /dev/zero never ends). .NET's file attributes cannot tell a FIFO from a
/// file, so on Unix this asks stat through the runtime's own native shim.
/// </summary>
public static class FileProbe
{
    // File type bits of the shim's portable mode field.
    private const int TypeMask = 0xF000, TypeFifo = 0x1000, TypeChar = 0x2000, TypeDir = 0x4000, TypeBlock = 0x6000,
        TypeRegular = 0x8000, TypeLink = 0xA000;

    /// <summary>The kind of the entry itself (a link is a link), or of what it points to with followLinks.</summary>
    public static FileKind KindOf(string path, bool followLinks = false)
    {
        if (OperatingSystem.IsWindows()) return ManagedKind(path, followLinks);
        try
        {
            int rc = followLinks ? Native.Stat(path, out var st) : Native.LStat(path, out st);
            if (rc != 0) return File.Exists(path) || Directory.Exists(path) ? FileKind.Special : FileKind.Missing;
            return (st.Mode & TypeMask) switch
            {
                TypeRegular => FileKind.Regular,
                TypeDir => FileKind.Directory,
                TypeLink => FileKind.SymbolicLink,
                TypeFifo or TypeChar or TypeBlock => FileKind.Special,
                _ => FileKind.Special,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return ManagedKind(path, followLinks);
        }
    }

    public static bool IsRegular(string path, bool followLinks = false) => KindOf(path, followLinks) == FileKind.Regular;

    /// <summary>
    /// Which regular file stands at the path and how far it was written (device, inode, size, time
    /// of the last write): equal stamps mean nobody has replaced or changed it. Null for anything
    /// else, and where the system cannot tell (then every caller looks at the file itself).
    /// </summary>
    public static FileStamp? StampOf(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            if (Native.LStat(path, out var st) != 0 || (st.Mode & TypeMask) != TypeRegular) return null;
            return new FileStamp(st.Dev, st.Ino, st.Size, st.MTime, st.MTimeNsec);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // Owner read and write, and none of set-user, set-group or sticky.
    private const int OwnerReadWrite = 0x180, SpecialBits = 0xE00;

    /// <summary>
    /// Makes newName a second name of the regular file at path (a hard link), when the file is an
    /// ordinary one of its owner's (readable and writable, no special mode bits) and the file system
    /// links; false otherwise, and the caller copies.
    /// </summary>
    public static bool TryLink(string path, string newName)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            if (Native.LStat(path, out var st) != 0 || (st.Mode & TypeMask) != TypeRegular) return false;
            if ((st.Mode & OwnerReadWrite) != OwnerReadWrite || (st.Mode & SpecialBits) != 0) return false;
            return Native.Link(path, newName) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Whether something (of any kind, a dangling link too) sits at the path.</summary>
    public static bool Exists(string path) => KindOf(path) != FileKind.Missing;

    private static FileKind ManagedKind(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path)) return info.LinkTarget != null ? FileKind.SymbolicLink : FileKind.Missing;
        if (info.LinkTarget != null)
        {
            if (!followLinks) return FileKind.SymbolicLink;
            var target = info.ResolveLinkTarget(true);
            if (target == null || !target.Exists) return FileKind.Missing;
            return target is DirectoryInfo ? FileKind.Directory : FileKind.Regular;
        }
        return info.Attributes.HasFlag(FileAttributes.Directory) ? FileKind.Directory : FileKind.Regular;
    }

    /// <summary>Flushes a folder's entries (a rename) to the disk; where the system cannot, nothing happens.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            long fd = (long)Native.Open(folder, 0 /* read only */, 0);
            if (fd < 0) return;
            Native.FSync((IntPtr)fd);
            Native.Close((IntPtr)fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid, Gid;
        public long Size, ATime, ATimeNsec, MTime, MTimeNsec, CTime, CTimeNsec, BirthTime, BirthTimeNsec, Dev, RDev, Ino;
        public uint UserFlags;
    }

    private static class Native
    {
        private const string Lib = "libSystem.Native";

        [DllImport(Lib, EntryPoint = "SystemNative_Stat", SetLastError = true)]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

        [DllImport(Lib, EntryPoint = "SystemNative_LStat", SetLastError = true)]
        public static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

        [DllImport(Lib, EntryPoint = "SystemNative_Link", SetLastError = true)]
        public static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string source, [MarshalAs(UnmanagedType.LPUTF8Str)] string linkTarget);

        [DllImport(Lib, EntryPoint = "SystemNative_Open", SetLastError = true)]
        public static extern IntPtr Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport(Lib, EntryPoint = "SystemNative_FSync", SetLastError = true)]
        public static extern int FSync(IntPtr fd);

        [DllImport(Lib, EntryPoint = "SystemNative_Close", SetLastError = true)]
        public static extern int Close(IntPtr fd);
    }
}
