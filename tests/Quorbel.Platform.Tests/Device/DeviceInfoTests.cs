/*
 * Starts hosts on chosen data folders and reads back what they report about the device. The
 * install id must be written to the folder by the first start and reused by the next, while a host
 * on another folder gets a different one. Reachability passed in the options must be reported as
 * given.
 */
namespace Quorbel.Platform.Tests.Device;

/// <summary>The machine's facts as the platform reports them: a per-install id kept in the data folder, and reachability.</summary>
public sealed class DeviceInfoTests
{
    [Fact]
    public void The_install_id_is_made_once_per_data_folder_and_read_back_by_later_starts()
    {
        // A fresh GUID gives a folder no earlier run has used, so the first host has to make the
        // id.
        var dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-tests", Guid.NewGuid().ToString("N"));
        try
        {
            string first;
            // The block disposes the first host before its file is read and before a second host
            // opens the same folder.
            using (var host = new EngineHost(HostOptions.Headless(dataDirectory) with { Reachability = NetworkReachability.NotReachable }))
            {
                first = SystemInfo.DeviceUniqueIdentifier;
            }
            Assert.False(string.IsNullOrWhiteSpace(first));
            Assert.Equal(first, File.ReadAllText(Path.Combine(dataDirectory, DeviceInfo.IdFileName)).Trim());

            using (var again = new EngineHost(HostOptions.Headless(dataDirectory) with { Reachability = NetworkReachability.NotReachable }))
            {
                Assert.Equal(first, again.Device.UniqueIdentifier);
            }
            using var elsewhere = new TestHost(options => options with { Reachability = NetworkReachability.NotReachable });
            Assert.NotEqual(first, elsewhere.Host.Device.UniqueIdentifier);
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void A_reachability_given_to_the_host_is_what_the_device_reports(NetworkReachability given)
    {
        using var host = new TestHost(options => options with { Reachability = given });

        Assert.Equal(given, host.Host.Device.Reachability);
    }
}
