/*
 * Checks the choice of data folder by changing XDG_DATA_HOME and asking DataPaths again after each
 * change. The variable belongs to the whole process, so its old value is saved before the first
 * change and put back in the finally block, even when an assertion fails.
 */
using Zuno.Platform.Device;

namespace Zuno.Tests.Platform.Device;

/// <summary><see cref="DataPaths"/>: where the data folder lies: the override, then XDG, then the home folder.</summary>
public class DataPathsTests
{
    [Fact]
    public void The_data_directory_follows_the_override_then_xdg_then_home()
    {
        var savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Assert.Equal(Path.GetFullPath("/tmp/elsewhere"), DataPaths.DefaultDataDirectory("/tmp/elsewhere"));

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/zuno", DataPaths.DefaultDataDirectory());
            // Both sources are present now, so this shows the override beating XDG and not just
            // filling a gap.
            Assert.Equal(Path.GetFullPath("/tmp/elsewhere"), DataPaths.DefaultDataDirectory("/tmp/elsewhere"));

            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // Null removes the variable, which leaves the home folder as the last choice.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(Path.Combine(home, ".local", "share", "zuno"), DataPaths.DefaultDataDirectory());

            // Relative values are not valid base directories and are ignored.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/dir");
            Assert.Equal(Path.Combine(home, ".local", "share", "zuno"), DataPaths.DefaultDataDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }
}
