namespace Ashroad.Platform;

/// <summary>Why a write did not reach the disk, as the player is told it.</summary>
public enum SaveFailureCause
{
    /// <summary>The disk (or the user's share of it) is full.</summary>
    DiskFull,

    /// <summary>The folder or file may not be written: its permissions, or a disk mounted read-only.</summary>
    NotWritable,

    /// <summary>Anything else the system answered.</summary>
    Other,
}

/// <summary>A write that failed: why, and whether the file it was to replace still stands, so that a save is kept.</summary>
public readonly record struct SaveFailure(SaveFailureCause cause, bool previousKept)
{
    // The system's error numbers as the runtime hands them on in an IOException: no space and over quota on Linux,
    // disk full and handle disk full on Windows; a read-only file system.
    private const int NoSpace = 28;
    private const int OverQuota = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int ReadOnlyFileSystem = 30;

    public static SaveFailureCause CauseOf(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveFailureCause.NotWritable,
        IOException { HResult: NoSpace or OverQuota or WindowsDiskFull or WindowsHandleDiskFull } => SaveFailureCause.DiskFull,
        IOException { HResult: ReadOnlyFileSystem } => SaveFailureCause.NotWritable,
        _ => SaveFailureCause.Other,
    };
}
