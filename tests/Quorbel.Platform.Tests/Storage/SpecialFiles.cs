using System.Diagnostics;

namespace Quorbel.Platform.Tests.Storage;

/// <summary>Things a hostile machine leaves where a file is expected: a pipe, a link to an endless device, a huge sparse file.</summary>
internal static class SpecialFiles
{
    public const string Fifo = "fifo";
    public const string LinkToZero = "link to /dev/zero";
    public const string Sparse = "2 GB sparse file";

    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case Fifo:
                MakeFifo(path);
                break;
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Sparse:
                using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
                {
                    file.SetLength(2L * 1024 * 1024 * 1024);
                }
                break;
            default:
                throw new ArgumentException($"No special file \"{kind}\".", nameof(kind));
        }
    }

    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Runs <paramref name="action"/> on a worker and fails, rather than hanging the suite, when it has not ended
    /// within half a minute: opening a pipe for reading waits for a writer forever.
    /// </summary>
    public static T WithoutHanging<T>(Func<T> action)
    {
        var work = Task.Run(action);
        Assert.True(work.Wait(TimeSpan.FromSeconds(30)), "the read hung on the special file");
        return work.Result;
    }
}
