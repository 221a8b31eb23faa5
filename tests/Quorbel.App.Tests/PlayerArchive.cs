/*
 * Finds or builds the archive for one runtime, unpacks it into a temporary folder and exposes the
 * paths that tests need. The constructor does all the work in order: locate the repository, take
 * the newest archive from dist/ or package one, extract it, then take its only top folder as Root.
 * A derived class supplies just the runtime name. Disposing deletes the temporary folder with
 * whatever tests wrote there, but leaves the archive in dist/.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Quorbel.App.Tests;

/// <summary>
/// A player archive unpacked into a clean folder: the newest for its runtime in dist/ (the CI run builds them before
/// the tests), or one built here with tools/package.sh when dist/ has none.
/// </summary>
public abstract class PlayerArchive : IDisposable
{
    /// <summary>
    /// Static, so it is shared by the fixtures of every runtime in this test process.
    /// </summary>
    private static readonly object Packaging = new();

    protected PlayerArchive(string runtime)
    {
        Runtime = runtime;
        Repository = FindRepository();
        ArchivePath = Newest(Repository, runtime) ?? Package(Repository, runtime);
        Folder = Directory.CreateTempSubdirectory("quorbel-player-");
        // The extension chooses the unpacker: .zip goes to ZipFile, and the only other kind Newest
        // lets through is .tar.gz.
        if (ArchivePath.EndsWith(".zip", StringComparison.Ordinal))
        {
            ZipFile.ExtractToDirectory(ArchivePath, Folder.FullName);
        }
        else
        {
            using var gzip = new GZipStream(File.OpenRead(ArchivePath), CompressionMode.Decompress);
            TarFile.ExtractToDirectory(gzip, Folder.FullName, overwriteFiles: false);
        }
        // Single throws unless the archive unpacks to exactly one top folder.
        Root = Directory.GetDirectories(Folder.FullName).Single();
    }

    public string Runtime { get; }

    public string Repository { get; }

    public string ArchivePath { get; }

    public string ArchiveName => Path.GetFileName(ArchivePath);

    /// <summary>The game's version, as the archive's name carries it.</summary>
    public string Version => ArchiveName["quorbel-".Length..ArchiveName.IndexOf($"-{Runtime}", StringComparison.Ordinal)];

    public DirectoryInfo Folder { get; }

    /// <summary>The unpacked "quorbel-&lt;version&gt;-&lt;runtime&gt;" folder.</summary>
    public string Root { get; }

    public void Dispose()
    {
        Folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    private static string FindRepository()
    {
        // Climbs from the test output folder towards the drive root until a folder holds the
        // solution file.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Quorbel.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The repository (Quorbel.sln) was not found above the test folder.");
    }

    private static string? Newest(string repository, string runtime)
    {
        var dist = new DirectoryInfo(Path.Combine(repository, "dist"));
        // The wildcard would also match other files named after an archive, so the endings are
        // checked too. Newest goes by write time and not by version number; the result is null
        // without a dist folder or a match.
        return dist.Exists
            ? dist.GetFiles($"quorbel-*-{runtime}.*").Where(file => file.Name.EndsWith(".tar.gz", StringComparison.Ordinal) || file.Name.EndsWith(".zip", StringComparison.Ordinal))
                .OrderByDescending(file => file.LastWriteTimeUtc).FirstOrDefault()?.FullName
            : null;
    }

    private static string Package(string repository, string runtime)
    {
        // One package run at a time: they share the build's output folders.
        lock (Packaging)
        {
            // Looks again inside the lock, since another fixture may have built this archive while
            // this one waited.
            if (Newest(repository, runtime) is { } made)
            {
                return made;
            }
            var start = new ProcessStartInfo("bash") { WorkingDirectory = repository };
            start.ArgumentList.Add(Path.Combine("tools", "package.sh"));
            start.ArgumentList.Add(runtime);
            var saved = AppProcess.Run(start, [], TimeSpan.FromMinutes(10));
            if (saved.ExitCode != 0)
            {
                throw new InvalidOperationException($"tools/package.sh {runtime} failed ({saved.ExitCode}):\n{saved.Output}\n{saved.Errors}");
            }
            // A zero exit code is not taken as proof: the archive must now be found in dist/.
            return Newest(repository, runtime) ?? throw new InvalidOperationException($"tools/package.sh wrote no {runtime} archive.");
        }
    }
}
