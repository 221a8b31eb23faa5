using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Quorbel.App.Tests;

/// <summary>
/// The linux-x64 player archive unpacked into a clean folder: the one in dist/ (the CI run builds it before the
/// tests), or one built here with tools/package.sh when dist/ has none.
/// </summary>
public sealed class NativeArchive : IDisposable
{
    public const string Runtime = "linux-x64";
    private static readonly TimeSpan PackagePatience = TimeSpan.FromMinutes(10);

    public NativeArchive()
    {
        var repository = FindRepository();
        var archive = Newest(repository) ?? Package(repository);
        Folder = Directory.CreateTempSubdirectory("quorbel-player-");
        using (var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(gzip, Folder.FullName, overwriteFiles: false);
        }
        Root = Directory.GetDirectories(Folder.FullName).Single();
        ArchiveName = Path.GetFileName(archive);
    }

    public DirectoryInfo Folder { get; }

    /// <summary>The unpacked "quorbel-&lt;version&gt;-linux-x64" folder.</summary>
    public string Root { get; }

    public string ArchiveName { get; }

    /// <summary>
    /// Starts the executable as a player's machine would: from its own folder, with a home of its own, no .NET
    /// variables and nothing on PATH, so neither an SDK nor a runtime can be found.
    /// </summary>
    public ProcessStartInfo Start(string display)
    {
        var start = new ProcessStartInfo(Path.Combine(Root, "Quorbel")) { WorkingDirectory = Root };
        start.Environment.Clear();
        start.Environment["HOME"] = Path.Combine(Folder.FullName, "home");
        start.Environment["PATH"] = Path.Combine(Folder.FullName, "empty-path");
        start.Environment["DISPLAY"] = display;
        return start;
    }

    public void Dispose() => Folder.Delete(recursive: true);

    private static string FindRepository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Quorbel.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The repository (Quorbel.sln) was not found above the test folder.");
    }

    private static string? Newest(string repository)
    {
        var dist = new DirectoryInfo(Path.Combine(repository, "dist"));
        return dist.Exists
            ? dist.GetFiles($"quorbel-*-{Runtime}.tar.gz").OrderByDescending(file => file.LastWriteTimeUtc).FirstOrDefault()?.FullName
            : null;
    }

    private static string Package(string repository)
    {
        var start = new ProcessStartInfo("bash") { WorkingDirectory = repository };
        start.ArgumentList.Add(Path.Combine("tools", "package.sh"));
        start.ArgumentList.Add(Runtime);
        var saved = AppProcess.Run(start, []);
        if (saved.ExitCode != 0)
        {
            throw new InvalidOperationException($"tools/package.sh failed ({saved.ExitCode}):\n{saved.Output}\n{saved.Errors}");
        }
        return Newest(repository) ?? throw new InvalidOperationException("tools/package.sh wrote no linux-x64 archive.");
    }
}
