/*
 * Checks the unpacked Linux archive that the NativeArchive fixture shares between these tests. The
 * install test runs the archive's own script twice through RunInstall, with and without its
 * uninstall switch, against a home folder made up for the test. The other two compare what is
 * stated with what is shipped: the glibc version in the readme with the binaries, and the checksum
 * list with the archive's bytes.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Quorbel.App.Tests;

/// <summary>What the Linux archive does for the desktop: its install script, its launcher, its stated glibc floor and its checksum.</summary>
public sealed partial class LinuxInstallTests : IClassFixture<NativeArchive>
{
    private readonly NativeArchive archive;

    public LinuxInstallTests(NativeArchive archive)
    {
        this.archive = archive;
    }

    [Fact]
    public void Install_puts_a_valid_launcher_of_this_folder_s_game_and_the_icon_into_the_home_and_uninstall_takes_them_away()
    {
        var home = Path.Combine(archive.Folder.FullName, "install-home");
        var launcher = Path.Combine(home, ".local", "share", "applications", "quorbel.desktop");
        var icon = Path.Combine(home, ".local", "share", "icons", "hicolor", "256x256", "apps", "quorbel.png");

        var installed = RunInstall(home);

        Assert.True(installed.ExitCode == 0, installed.Errors);
        var validated = AppProcess.Run(new ProcessStartInfo("desktop-file-validate"), [launcher]);
        // Empty output is required as well as exit code zero, so a mere warning from the validator
        // fails too.
        Assert.True(validated.ExitCode == 0 && validated.Output.Trim().Length == 0, $"desktop-file-validate: {validated.Output}{validated.Errors}");
        var entry = File.ReadAllLines(launcher);
        var exec = Assert.Single(entry, line => line.StartsWith("Exec=", StringComparison.Ordinal));
        // The launcher must hold the full, quoted path of this unpacked folder, as a desktop entry
        // is not started from there and the path may contain spaces.
        Assert.Equal($"Exec=\"{Path.Combine(archive.Root, "Quorbel")}\"", exec);
        Assert.Contains("StartupWMClass=Quorbel", entry);
        Assert.Contains("Icon=quorbel", entry);
        Assert.Equal(File.ReadAllBytes(Path.Combine(archive.Root, "quorbel.png")), File.ReadAllBytes(icon));

        var removed = RunInstall(home, "--uninstall");

        Assert.True(removed.ExitCode == 0, removed.Errors);
        Assert.False(File.Exists(launcher), "the launcher stayed");
        Assert.False(File.Exists(icon), "the icon stayed");
        // Uninstalling undoes only what was put into the home; the unpacked game stays playable.
        Assert.True(File.Exists(Path.Combine(archive.Root, "Quorbel")), "uninstall touched the game's folder");
    }

    [Fact]
    public void The_readme_states_the_newest_glibc_that_the_executable_or_its_library_asks_for()
    {
        // Latin-1 turns each byte into one character, so a binary can be searched as text without
        // loss. Versions are compared by number, not as text, so 2.17 counts as newer than 2.9.
        var asked = new[] { "Quorbel", "libraylib.so" }
            .SelectMany(file => GlibcVersion().Matches(System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(archive.Root, file)))))
            .Select(match => Version.Parse(match.Groups[1].Value))
            .Max();

        // Max gives null when nothing matched, which would mean the search no longer finds the
        // symbols.
        Assert.NotNull(asked);
        Assert.Contains($"glibc {asked} or newer", File.ReadAllText(Path.Combine(archive.Root, "README.txt")));
    }

    [Fact]
    public void The_checksums_beside_the_archives_hold_this_archive_s_sha256()
    {
        var sums = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(archive.ArchivePath)!, "SHA256SUMS"));
        var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(archive.ArchivePath)));

        // Two spaces between hash and name are the form that sha256sum writes and checks.
        Assert.Contains($"{hash}  {archive.ArchiveName}", sums);
    }

    private (int ExitCode, string Output, string Errors) RunInstall(string home, params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(archive.Root, "install.sh"));
        // The script must see the test's home and not the real one. XDG_DATA_HOME is removed
        // because, by convention, it takes precedence over .local/share under HOME.
        start.Environment["HOME"] = home;
        start.Environment.Remove("XDG_DATA_HOME");
        return AppProcess.Run(start, args);
    }

    /// <summary>
    /// The third number is optional: GLIBC_2.34 gives 2.34 and GLIBC_2.2.5 gives 2.2.5, while a
    /// name without a number, such as GLIBC_PRIVATE, is passed over.
    /// </summary>
    [GeneratedRegex(@"GLIBC_(\d+\.\d+(?:\.\d+)?)")]
    private static partial Regex GlibcVersion();
}
