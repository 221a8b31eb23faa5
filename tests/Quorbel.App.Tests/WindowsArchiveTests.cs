/*
 * Inspects an unpacked Windows archive without running it. The class fixture supplies one archive
 * for all the tests, and the constructor parses its executable's PE data anew for each test. The
 * tests then compare subsystem, icon, version and bundled files with what the game should ship.
 */
using System.Reflection.PortableExecutable;

namespace Quorbel.App.Tests;

/// <summary>The Windows archive's executable as Windows reads it: its subsystem and its resource table.</summary>
public sealed class WindowsArchiveTests : IClassFixture<WindowsArchive>
{
    private readonly WindowsArchive archive;
    private readonly PeResources executable;

    public WindowsArchiveTests(WindowsArchive archive)
    {
        this.archive = archive;
        executable = PeResources.Read(Path.Combine(archive.Root, "Quorbel.exe"));
    }

    [Fact]
    public void The_executable_is_a_GUI_program_so_no_console_window_opens_with_it()
    {
        Assert.Equal(Subsystem.WindowsGui, executable.Subsystem);
    }

    [Fact]
    public void The_executable_carries_the_game_s_icon()
    {
        var icon = File.ReadAllBytes(Path.Combine(archive.Repository, "src", "Quorbel.App", GameApp.IconFile));

        Assert.Single(executable.Resources[PeResources.GroupIconType]);
        // Compares whole byte sequences with the source icon, so an image converted or resized
        // during the build would fail here.
        Assert.Contains(executable.Resources[PeResources.IconType], image => image.AsSpan().SequenceEqual(icon));
    }

    [Fact]
    public void The_version_resource_says_the_game_s_version()
    {
        // The file version has a fourth part, so an archive version of 1.2.3 is expected as
        // 1.2.3.0.
        Assert.Equal($"{archive.Version}.0", executable.FileVersion());
    }

    [Fact]
    public void The_archive_holds_the_native_library_the_readme_and_the_licences()
    {
        foreach (var file in new[] { "raylib.dll", "README.txt", "quorbel.png", "content/Config/services.json", "licenses/raylib-LICENSE.txt" })
        {
            Assert.True(File.Exists(Path.Combine(archive.Root, file)), $"{archive.ArchiveName} lacks {file}");
        }
        Assert.Contains("\"Run anyway\"", File.ReadAllText(Path.Combine(archive.Root, "README.txt")));
    }
}
