/*
 * Checks that a drawn installation id is 32 lowercase hex digits and reads the same twice, while
 * an id set by the host comes back as it was given.
 */
using Zuno.Platform.Device;

namespace Zuno.Tests.Platform.Device;

/// <summary><see cref="DeviceServices"/>: the installation id, drawn on first read.</summary>
public class DeviceServicesTests
{
    [Fact]
    public void The_random_installation_id_is_drawn_once_and_one_the_host_sets_is_kept()
    {
        var device = new DeviceServices();
        string first = device.DeviceUniqueId;
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, device.DeviceUniqueId);

        var hosted = new DeviceServices { DeviceUniqueId = "sim-3" };
        Assert.Equal("sim-3", hosted.DeviceUniqueId);
    }
}
