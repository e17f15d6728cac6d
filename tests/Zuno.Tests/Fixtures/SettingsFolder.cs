namespace Zuno.Tests.Fixtures;

/// <summary>A data folder of its own for one test, removed after it.</summary>
public sealed class SettingsFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zuno-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
