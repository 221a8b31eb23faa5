/*
 * Runs the level check as a separate process over one damaged level file and reads its exit code
 * and output. The constructor builds a mirror of the build folder, the test overwrites Level1 in
 * it, Run starts the mirrored program, and Dispose removes the mirror. Since xunit makes a new
 * instance for each row, each damaged text gets a mirror of its own.
 */
using System.Diagnostics;

namespace Quorbel.LevelCheck.Tests;

/// <summary>
/// The check over a damaged level file reports the file and its fault and fails, instead of aborting: it runs on a
/// copy of its own build whose content holds the damaged file. The copy is hard links beside the build (the host
/// would follow symbolic ones back to the build), with a content folder of its own.
/// </summary>
public sealed class BadLevelFileTests : IDisposable
{
    /// <summary>
    /// BaseDirectory ends with a separator, and GetDirectoryName would then return the folder
    /// itself, so the separator is trimmed first. Beside the build, the mirror is on the same file
    /// system, which hard links require; the Guid keeps the names apart.
    /// </summary>
    private readonly DirectoryInfo mirror = new(Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory))!, "bad-level-" + Guid.NewGuid().ToString("N")));

    public BadLevelFileTests()
    {
        // The -a flag copies the whole tree and -l links the files instead of copying their bytes.
        // The steps below change this tree, so cp must have ended first.
        using (var link = Process.Start("cp", ["-al", Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory), mirror.FullName]))
        {
            link.WaitForExit();
            Assert.Equal(0, link.ExitCode);
        }
        var content = Path.Combine(mirror.FullName, "content");
        // Deleting the links leaves the build's files in place. The content is then copied for
        // real, because writing through a hard link would damage the build's own Level1.json.
        Directory.Delete(content, recursive: true);
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
    }

    public void Dispose() => mirror.Delete(recursive: true);

    /// <summary>
    /// In the first row a number stands where a list belongs and the closing brace is missing, so
    /// reading fails. The second row reads well but its road is empty, a fault found only by
    /// looking at the values.
    /// </summary>
    [Theory]
    [InlineData("{ \"m_RoadArgs\": 5 ", "is unreadable at $.m_RoadArgs")]
    [InlineData("{ \"m_WinTemplateDistance\": 80, \"m_WinResultType\": 0, \"m_RoadArgs\": [] }", "m_RoadArgs has no road segment")]
    public void A_damaged_level_file_is_reported_by_name_and_fault_and_the_check_fails(string damaged, string fault)
    {
        File.WriteAllText(Path.Combine(mirror.FullName, "content", "Levels", "LevelVer1", "Level1.json"), damaged);

        var (exitCode, output, errors) = Run("LevelVer1", "1", "--seeds", "1", "--jobs", "1");

        // Exit code 1 is the check's own verdict of failure; the output is put in the message
        // because the process is gone by then.
        Assert.True(exitCode == 1, $"exit code {exitCode}\n{output}\n{errors}");
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("Bad level file: LevelVer1 1:", StringComparison.Ordinal));
        Assert.Contains("Levels/LevelVer1/Level1", line, StringComparison.Ordinal);
        Assert.Contains(fault, line, StringComparison.Ordinal);
        Assert.Contains("0 of 1 levels keep to the curve", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
    }

    private (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH for the processes it starts, so the same
        // host is used; without it, dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = mirror.FullName,
        };
        start.ArgumentList.Add(Path.Combine(mirror.FullName, "quorbel-levelcheck.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting first could hang, as the process
        // blocks once a pipe's buffer is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The level check did not end.");
        }
        // Each Result waits until its stream has closed, so the texts are complete.
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Copies files first, then calls itself for each subfolder. File.Copy does not overwrite, so
    /// the target must not hold files of the same names.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
