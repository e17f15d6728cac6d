namespace Zuno.Platform.Device;

/// <summary>A second writer asked for a data folder whose lock another process holds.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string directory)
        : base($"{DataFolderLock.InUseMessage} ({directory}).") => Directory = directory;

    public string Directory { get; }
}
