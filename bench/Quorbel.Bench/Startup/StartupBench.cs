using System.Diagnostics;
using System.Globalization;

namespace Quorbel.Bench.Startup;

/// <summary>
/// Start-up in one run, each path in three fresh processes timed the same way, from the process's own start to the
/// frame it waits for: the native player build up to the hall's first interactive frame, the same game under the JIT
/// (a child of this bench), and a bare raylib window up to its first frame. Medians are compared.
/// </summary>
internal static class StartupBench
{
    public const string GameChild = "--startup-game";
    public const string BareChild = "--startup-bare";
    public const string ResultPrefix = "startup-ms ";
    public const int Runs = 3;

    /// <summary>Where <c>dotnet publish src/Quorbel.App -c Release -r linux-x64</c> leaves the native executable.</summary>
    public const string PublishedExecutable = "src/Quorbel.App/bin/Release/net10.0/linux-x64/publish/Quorbel";

    public static int Run(string? nativeExecutable)
    {
        var native = Path.GetFullPath(nativeExecutable ?? Path.Combine(RepositoryRoot(), PublishedExecutable));
        if (!File.Exists(native))
        {
            Console.Error.WriteLine($"No native build at {native}: run \"dotnet publish src/Quorbel.App -c Release -r linux-x64\" first, or name the executable.");
            return 1;
        }
        var nativeMs = Median("native game", () => NativeStart(native));
        var jitMs = Median("JIT game", () => BenchChild(GameChild));
        var bareMs = Median("bare window", () => BenchChild(BareChild));
        if (nativeMs is null || jitMs is null || bareMs is null)
        {
            return 1;
        }
        Console.WriteLine($"Process start to the first interactive frame (the hall over level {GameStartup.StartLevel}), medians of {Runs} runs:");
        Console.WriteLine(Line("native build", nativeMs.Value, bareMs.Value));
        Console.WriteLine(Line("JIT build", jitMs.Value, bareMs.Value));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"bare raylib window",-20}{bareMs:F0} ms to its first frame"));
        return 0;
    }

    /// <summary>What a child prints as its one result line.</summary>
    public static void Report(TimeSpan sinceStart) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultPrefix}{sinceStart.TotalMilliseconds:F1}"));

    public static TimeSpan SinceProcessStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    private static string Line(string name, double ms, double bareMs) =>
        string.Create(CultureInfo.InvariantCulture, $"  {name,-20}{ms:F0} ms ({ms / bareMs:F2}x the bare window)");

    private static double? Median(string name, Func<ProcessStartInfo> start)
    {
        var times = new List<double>();
        for (var run = 1; run <= Runs; run++)
        {
            Console.Write($"\r{name}: run {run} of {Runs}...");
            if (RunChild(name, start()) is not { } ms)
            {
                Console.WriteLine();
                return null;
            }
            times.Add(ms);
        }
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"\r{name}: {string.Join(", ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))} ms"));
        return times[Runs / 2];
    }

    private static ProcessStartInfo NativeStart(string executable)
    {
        var start = new ProcessStartInfo(executable) { WorkingDirectory = Path.GetDirectoryName(executable)! };
        foreach (var arg in new[] { "--startup-time", "--data-dir", Path.Combine(Path.GetTempPath(), "quorbel-bench", Guid.NewGuid().ToString("N")) })
        {
            start.ArgumentList.Add(arg);
        }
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

    private static double? RunChild(string name, ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"Could not start the {name} process.");
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ResultPrefix, StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
        {
            Console.Error.WriteLine($"The {name} process failed (exit {child.ExitCode}): {errors.Result.Trim()} {output.Trim()}");
            return null;
        }
        return double.Parse(line[ResultPrefix.Length..], CultureInfo.InvariantCulture);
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
}
