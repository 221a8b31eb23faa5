using System.Diagnostics;
using Quorbel.Services;

namespace Quorbel.App.Tests;

public sealed class BuildIdentityTests
{
    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void The_version_comes_from_the_shipped_settings()
    {
        var build = BuildIdentity.Read(ShippedContent);

        Assert.Matches(@"^\d+\.\d+\.\d+", build.Version);
        Assert.Equal($"Quorbel {build.Version}", build.Title);
    }

    /// <summary>
    /// The settings are read before the window opens: a pipe in their place must not hang the start (an open for
    /// reading waits for a writer forever) and an endless device must not be read into memory.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public async Task Settings_that_are_not_a_regular_file_fail_the_start_with_their_path(string kind)
    {
        var content = Directory.CreateTempSubdirectory("quorbel-identity-");
        try
        {
            var settings = Path.Combine(content.FullName, ServicesSettings.ResourcePath + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
            if (kind == "fifo")
            {
                using var mkfifo = Process.Start("mkfifo", [settings]);
                mkfifo.WaitForExit();
                Assert.Equal(0, mkfifo.ExitCode);
            }
            else
            {
                File.CreateSymbolicLink(settings, "/dev/zero");
            }

            var reading = Task.Run(() => BuildIdentity.Read(content.FullName));
            Assert.Same(reading, await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(30))));
            var error = await Assert.ThrowsAsync<IOException>(() => reading);
            Assert.Contains(settings, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }
}
