using System.Diagnostics;

namespace Quorbel.App.Tests;

/// <summary>
/// Data folders a hostile machine gives the game: read-only (a read-only tmpfs when the tests run as root, whom
/// file modes do not stop; the folder's mode otherwise), full (a tiny tmpfs filled up, root only) and one with
/// pipes where the save and its backup belong.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class HostileDataFolder : IDisposable
{
    private readonly bool mounted;

    private HostileDataFolder(string path, bool mounted)
    {
        Path = path;
        this.mounted = mounted;
    }

    public string Path { get; }

    public static bool CanMount => Environment.IsPrivilegedProcess && OperatingSystem.IsLinux();

    public static HostileDataFolder ReadOnly(string parent)
    {
        var path = System.IO.Path.Combine(parent, "read-only");
        Directory.CreateDirectory(path);
        if (CanMount)
        {
            Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", path);
            Run("mount", "-o", "remount,ro", path);
            return new HostileDataFolder(path, mounted: true);
        }
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new HostileDataFolder(path, mounted: false);
    }

    /// <summary>A 256 KB tmpfs with one file taking every block; needs root.</summary>
    public static HostileDataFolder Full(string parent)
    {
        var path = System.IO.Path.Combine(parent, "full");
        Directory.CreateDirectory(path);
        Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", path);
        using (var filler = new FileStream(System.IO.Path.Combine(path, "filler"), FileMode.Create, FileAccess.Write))
        {
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                    filler.Flush(flushToDisk: true);
                }
            }
            catch (IOException)
            {
                // The disk is full.
            }
        }
        return new HostileDataFolder(path, mounted: true);
    }

    /// <summary>A writable folder with pipes in place of the save file and of its backup.</summary>
    public static HostileDataFolder WithPipes(string parent)
    {
        var path = System.IO.Path.Combine(parent, "pipes");
        Directory.CreateDirectory(path);
        Run("mkfifo", System.IO.Path.Combine(path, "prefs.json"), System.IO.Path.Combine(path, "prefs.json.bak"));
        return new HostileDataFolder(path, mounted: false);
    }

    public void Dispose()
    {
        if (mounted)
        {
            Run("umount", Path);
        }
        else
        {
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed with {process.ExitCode}");
    }
}
