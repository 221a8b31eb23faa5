using System.Diagnostics;

namespace Quorbel.App.Tests;

/// <summary>The linux-x64 player archive, compiled ahead of time to native code.</summary>
public sealed class NativeArchive : PlayerArchive
{
    public const string LinuxRuntime = "linux-x64";

    public NativeArchive()
        : base(LinuxRuntime)
    {
    }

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
}
