using Microsoft.Win32.SafeHandles;

namespace Quorbel.Framework;

/// <summary>
/// Appends bytes to one log file through a handle kept open between writes, so a write costs the system call and
/// nothing else. Each write goes to the operating system at once: a process that dies keeps what was written.
/// The handle is reopened when another file is asked for and after a write that failed.
/// </summary>
internal sealed class LogFileWriter(string folder) : IDisposable
{
    private SafeFileHandle? handle;
    private string? openPath;

    /// <summary>Appends <paramref name="bytes"/> to <paramref name="path"/>, creating the log folder and the file when needed.</summary>
    /// <exception cref="IOException">The file cannot be opened or written; the next write tries again.</exception>
    public void Append(string path, ReadOnlySpan<byte> bytes)
    {
        if (handle is null || !string.Equals(openPath, path, StringComparison.Ordinal))
        {
            Dispose();
            Directory.CreateDirectory(folder);
            handle = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            openPath = path;
        }
        try
        {
            RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        handle?.Dispose();
        handle = null;
        openPath = null;
    }
}
