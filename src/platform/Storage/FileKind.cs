namespace Skerry.Platform;

/// <summary>What sits at a path: only a regular file is ever read or backed up.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// <summary>A FIFO, device, socket or anything else that is not plain data on disk.</summary>
    Special,
}
