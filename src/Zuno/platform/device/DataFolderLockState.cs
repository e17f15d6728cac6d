namespace Zuno.Platform.Device;

/// <summary>What came of asking for the data folder's lock.</summary>
public enum DataFolderLockState
{
    /// <summary>This process holds the lock: it is the folder's one writer.</summary>
    Held,
    /// <summary>Another running process holds it.</summary>
    InUse,
    /// <summary>No lock file can be made there (a read-only or missing folder): nobody can write
    /// there either, so nothing is refused on its account.</summary>
    Unavailable,
}
