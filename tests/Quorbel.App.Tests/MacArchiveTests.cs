/*
 * Inspects the unpacked macOS archive as plain files, so no Mac is needed. The constructor finds
 * the bundle and reads its Info.plist into a dictionary, which the tests use both as a subject and
 * as a guide to the executable and the icon. MachOFile supplies the minimum system version and
 * signature state of the binaries, to be held against the plist and the readme.
 */
using System.Xml.Linq;

namespace Quorbel.App.Tests;

/// <summary>The macOS archive's application bundle as macOS reads it: its Info.plist, its icon and its binaries' minimum versions.</summary>
public sealed class MacArchiveTests : IClassFixture<MacArchive>
{
    private readonly MacArchive archive;
    private readonly string contents;
    private readonly Dictionary<string, string> plist;

    public MacArchiveTests(MacArchive archive)
    {
        this.archive = archive;
        contents = Path.Combine(archive.Root, "Quorbel.app", "Contents");
        // xUnit builds the class anew for each test, so a missing or broken plist fails them all
        // here.
        plist = ReadPlist(Path.Combine(contents, "Info.plist"));
    }

    [Fact]
    public void The_plist_names_the_bundle_its_version_and_its_executable()
    {
        Assert.Equal("com.quorbel.game", plist["CFBundleIdentifier"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(archive.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(archive.Version, plist["CFBundleVersion"]);
        // The path is built from the plist's own entry, so a wrong name there fails just as a
        // missing file does.
        var executable = new FileInfo(Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]));
        Assert.True(executable.Exists, $"no executable {executable.FullName}");
        Assert.True(executable.UnixFileMode.HasFlag(UnixFileMode.UserExecute), "the executable cannot be run");
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "libraylib.dylib")), "the raylib library is not beside the executable");
    }

    [Fact]
    public void The_icon_is_an_icns_file_holding_the_game_s_icon()
    {
        var icns = File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]));
        var icon = File.ReadAllBytes(Path.Combine(archive.Repository, "src", "Quorbel.App", GameApp.IconFile));

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal("ic08"u8.ToArray(), icns[8..12]);
        // An icns file starts with an eight-byte header, its name and length; each image then has
        // a four-byte type and a four-byte length. The data of the first one thus starts at byte
        // 16, and comparing to the end also proves that no second image follows.
        Assert.Equal(icon, icns[16..]);
    }

    [Fact]
    public void The_executable_asks_for_the_macOS_its_library_needs_the_bundle_for_no_older_and_the_signature_holds()
    {
        var stated = Version.Parse(plist["LSMinimumSystemVersion"]);
        // A version parsed from two numbers has Build -1 and sorts below the same one with three:
        // 11.0 is less than 11.0.0. MachOFile always gives three, so the missing one is raised to
        // 0 before comparing.
        var asked = new Version(stated.Major, stated.Minor, Math.Max(stated.Build, 0));
        var executable = MachOFile.Read(Path.Combine(contents, "MacOS", "Quorbel"));
        var library = MachOFile.Read(Path.Combine(contents, "MacOS", "libraylib.dylib"));

        Assert.True(asked >= executable.MinimumMacOs, $"the bundle asks for macOS {asked}, the executable needs {executable.MinimumMacOs}");
        Assert.True(asked >= library.MinimumMacOs, $"the bundle asks for macOS {asked}, the raylib library needs {library.MinimumMacOs}");
        // Equal, not just low enough: an executable stating an older system than its library would
        // claim one where the library cannot load.
        Assert.Equal(library.MinimumMacOs, executable.MinimumMacOs);
        Assert.True(executable.Signed && executable.AdHoc, "the executable carries no ad-hoc signature (Apple silicon runs no unsigned code)");
        Assert.True(executable.HashesMatch, "the executable was changed after it was signed");
        // The readme must repeat the plist's own spelling, so the text is used here and not the
        // padded version.
        Assert.Contains($"macOS {plist["LSMinimumSystemVersion"]} or newer", File.ReadAllText(Path.Combine(archive.Root, "README.txt")));
    }

    /// <summary>An XML property list's top-level string and boolean values by key.</summary>
    private static Dictionary<string, string> ReadPlist(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var items = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        // Keys and values alternate as siblings, so each step takes two elements; a last key
        // without a value is left out.
        for (var at = 0; at + 1 < items.Count; at += 2)
        {
            // A boolean is an empty element whose name is its value, so the name is stored as
            // "true" or "false"; other values give their text.
            values[items[at].Value] = items[at + 1].Name.LocalName is "true" or "false" ? items[at + 1].Name.LocalName : items[at + 1].Value;
        }
        return values;
    }
}
