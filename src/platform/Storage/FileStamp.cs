namespace Skerry.Platform;

/// <summary>One regular file as it was at one moment: see <see cref="FileProbe.StampOf"/>.</summary>
public readonly record struct FileStamp(long Device, long Inode, long Size, long WriteSeconds, long WriteNanoseconds);
