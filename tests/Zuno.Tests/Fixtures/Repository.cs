namespace Zuno.Tests.Fixtures;

/// <summary>The checkout the tests were built from, for tests that read its sources and data files.</summary>
public static class Repository
{
    /// <summary>The folder that holds Zuno.sln, found above the test build.</summary>
    public static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zuno.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("The repository root (Zuno.sln) was not found above " + AppContext.BaseDirectory);
    }
}
