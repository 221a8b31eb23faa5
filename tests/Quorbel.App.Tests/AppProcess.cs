using System.Diagnostics;

namespace Quorbel.App.Tests;

/// <summary>Runs a program as a child process, waiting a bounded time: by default the built app (Quorbel.dll beside the tests) through dotnet.</summary>
internal static class AppProcess
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, string? display = null) =>
        RunDll("Quorbel.dll", args, display);

    /// <summary>Runs another program built beside the tests (a tool the tests reference) through dotnet.</summary>
    public static (int ExitCode, string Output, string Errors) RunDll(string dll, IEnumerable<string> args, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        return Run(start, args);
    }

    /// <summary>Runs <paramref name="start"/> with <paramref name="args"/> added, its output and errors captured.</summary>
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start, IEnumerable<string> args) => Run(start, args, Patience);

    /// <summary>Runs <paramref name="start"/> with <paramref name="args"/> added, waiting at most <paramref name="patience"/>.</summary>
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start, IEnumerable<string> args, TimeSpan patience)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{start.FileName} did not exit within {patience.TotalSeconds} s.");
        }
        return (process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
