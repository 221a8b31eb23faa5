using System.Diagnostics;
using System.Globalization;
using Quorbel.Bench.Bare;

namespace Quorbel.Bench.Startup;

/// <summary>
/// Start-up in one run, each path in three fresh processes timed the same way, from the process's own start to the
/// frame it waits for: the native player build and the same app under the JIT (a child of this bench) up to the
/// hall's first interactive frame, and a bare raylib window up to its first frame, natively (a small published
/// program of its own) and under the JIT. Medians are compared, and the phases of the game's start are shown.
/// </summary>
internal static class StartupBench
{
    public const string GameChild = "--startup-game";
    public const string BareChild = "--startup-bare";
    public const int Runs = 3;

    /// <summary>Where <c>dotnet publish src/Quorbel.App -c Release -r linux-x64</c> leaves the native executable.</summary>
    public const string PublishedExecutable = "src/Quorbel.App/bin/Release/net10.0/linux-x64/publish/Quorbel";

    private const string BareProject = "bench/Quorbel.Bench.Bare";
    private const string BareExecutable = BareProject + "/bin/Release/net10.0/linux-x64/publish/Quorbel.Bench.Bare";

    /// <summary>Each game run starts with a fresh data folder of its own in here; the folder goes when the bench ends.</summary>
    private static readonly string DataFolders = Path.Combine(Path.GetTempPath(), "quorbel-bench-startup", Guid.NewGuid().ToString("N"));

    public static int Run(string? nativeExecutable)
    {
        var root = RepositoryRoot();
        var native = Path.GetFullPath(nativeExecutable ?? Path.Combine(root, PublishedExecutable));
        if (!File.Exists(native))
        {
            Console.Error.WriteLine($"No native build at {native}: run \"dotnet publish src/Quorbel.App -c Release -r linux-x64\" first, or name the executable.");
            return 1;
        }
        if (NativeBareWindow(root) is not { } bare)
        {
            return 1;
        }
        var paths = new StartupPath[]
        {
            new("native game", () => WithDataFolder(new ProcessStartInfo(native) { WorkingDirectory = Path.GetDirectoryName(native)! })),
            new("JIT game", () => WithDataFolder(BenchChild(GameChild))),
            new("native bare window", () => new ProcessStartInfo(bare)),
            new("JIT bare window", () => BenchChild(BareChild)),
        };
        var ran = RunInTurns(paths);
        if (Directory.Exists(DataFolders))
        {
            Directory.Delete(DataFolders, recursive: true);
        }
        if (!ran)
        {
            return 1;
        }
        var (nativeGame, jitGame, nativeBare, jitBare) = (paths[0], paths[1], paths[2], paths[3]);
        Console.WriteLine($"Process start to the first interactive frame (the hall over the first level, fresh data folder), medians of {Runs} runs:");
        Console.WriteLine(Figure("native build", nativeGame.Milliseconds, $"{nativeGame.Milliseconds / nativeBare.Milliseconds:F2}x the native bare window"));
        Console.WriteLine(Figure("JIT build", jitGame.Milliseconds, $"{jitGame.Milliseconds / nativeBare.Milliseconds:F2}x the native bare window, {jitGame.Milliseconds / jitBare.Milliseconds:F2}x the JIT one"));
        Console.WriteLine(Figure("bare raylib window", nativeBare.Milliseconds, $"native, to its first frame; {jitBare.Milliseconds:F0} ms under the JIT"));
        Console.WriteLine();
        Console.WriteLine(StartupPhases.Table(nativeGame.Runs, jitGame.Runs));
        return 0;
    }

    private static string Figure(string name, double ms, string remark) =>
        string.Create(CultureInfo.InvariantCulture, $"  {name,-20}{ms,6:F0} ms  ({remark})");

    /// <summary>
    /// Runs every path once a round, <see cref="Runs"/> rounds, so a change in the machine's load falls on all of them
    /// alike; false when a run failed.
    /// </summary>
    private static bool RunInTurns(IReadOnlyList<StartupPath> paths)
    {
        for (var round = 1; round <= Runs; round++)
        {
            foreach (var path in paths)
            {
                Console.Write($"\rround {round} of {Runs}: {path.Name}...".PadRight(60));
                if (RunChild(path.Name, path.Start()) is not { } result)
                {
                    Console.WriteLine();
                    return false;
                }
                path.Runs.Add(result);
            }
        }
        Console.WriteLine("\r".PadRight(60));
        foreach (var path in paths)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path.Name}: {string.Join(", ", path.Runs.Select(r => r.Milliseconds.ToString("F0", CultureInfo.InvariantCulture)))} ms"));
        }
        return true;
    }

    private static ProcessStartInfo WithDataFolder(ProcessStartInfo start)
    {
        start.ArgumentList.Add("--startup-time");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(DataFolders, Guid.NewGuid().ToString("N")));
        return start;
    }

    private static ProcessStartInfo BenchChild(string role)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet");
        // Under "dotnet Quorbel.Bench.dll" the process is the dotnet host and the bench its first argument.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        }
        start.ArgumentList.Add(role);
        return start;
    }

    /// <summary>The bare window's native executable, published first when it is missing or older than its sources.</summary>
    private static string? NativeBareWindow(string root)
    {
        var executable = Path.Combine(root, BareExecutable);
        var sources = Directory.EnumerateFiles(Path.Combine(root, BareProject), "*.cs*", SearchOption.TopDirectoryOnly);
        if (File.Exists(executable) && sources.All(source => File.GetLastWriteTimeUtc(source) <= File.GetLastWriteTimeUtc(executable)))
        {
            return executable;
        }
        Console.WriteLine($"Publishing the native bare window ({BareProject})...");
        var publish = new ProcessStartInfo("dotnet") { WorkingDirectory = root };
        foreach (var arg in new[] { "publish", BareProject, "-c", "Release", "-r", "linux-x64", "-nologo", "-v", "quiet" })
        {
            publish.ArgumentList.Add(arg);
        }
        using var process = Process.Start(publish) ?? throw new InvalidOperationException("Could not start dotnet publish.");
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(executable))
        {
            Console.Error.WriteLine($"Publishing {BareProject} failed (exit {process.ExitCode}).");
            return null;
        }
        return executable;
    }

    private static StartupRun? RunChild(string name, ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"Could not start the {name} process.");
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var run = StartupRun.Parse(output);
        if (child.ExitCode != 0 || run is null)
        {
            Console.Error.WriteLine($"The {name} process failed (exit {child.ExitCode}): {errors.Result.Trim()} {output.Trim()}");
            return null;
        }
        return run;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Quorbel.sln")))
            {
                return folder.FullName;
            }
        }
        return Environment.CurrentDirectory;
    }

    /// <summary>One way of starting, timed in fresh processes; <see cref="Milliseconds"/> is the median of its runs.</summary>
    private sealed record StartupPath(string Name, Func<ProcessStartInfo> Start)
    {
        public List<StartupRun> Runs { get; } = new();

        public double Milliseconds => Runs.Select(run => run.Milliseconds).Order().ElementAt(Runs.Count / 2);
    }
}
