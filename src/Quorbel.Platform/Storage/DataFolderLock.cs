using System.Globalization;

namespace Quorbel.Platform;

/// <summary>
/// One running game per data folder. The lock is the file <see cref="FileName"/>, held open exclusively for the
/// life of the game (the operating system lets it go when the process ends, however it ends); the holder's
/// process id is beside it in <see cref="PidFileName"/>, since a file held exclusively cannot be read. A lock file
/// left by a game that is gone is taken over; one held by a running game leaves this one to read the folder
/// without writing it (<see cref="HeldBy"/>). A folder where no lock file can be made takes no writes of any
/// kind, so it is used without one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";
    public const string PidFileName = "game.pid";

    private readonly FileStream? held;

    private DataFolderLock(string path, FileStream? held, bool heldElsewhere, int? heldBy)
    {
        FilePath = path;
        this.held = held;
        IsHeldElsewhere = heldElsewhere;
        HeldBy = heldBy;
    }

    public string FilePath { get; }

    /// <summary>True when another running game holds the folder.</summary>
    public bool IsHeldElsewhere { get; }

    /// <summary>The process id of the game that holds the folder, when it is another and its lock file names it.</summary>
    public int? HeldBy { get; }

    /// <summary>Why this game must not write the folder, for the player; null when it may.</summary>
    public string? ReadOnlyReason => !IsHeldElsewhere ? null
        : HeldBy is { } pid ? string.Create(CultureInfo.InvariantCulture, $"in use by another game, pid {pid}")
        : "in use by another game";

    public static DataFolderLock Acquire(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        var pidPath = Path.Combine(dataDirectory, PidFileName);
        var previous = ReadHolder(pidPath);
        FileStream stream;
        try
        {
            // Exclusive sharing is an exclusive lock on the file: a second game's open fails while this one runs.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception) when (IsHeldByAnother(exception))
        {
            Debug.LogError($"The data folder \"{dataDirectory}\" is in use by another game (process {previous?.ToString(CultureInfo.InvariantCulture) ?? "unknown"}); this one plays without saving.");
            return new DataFolderLock(path, null, heldElsewhere: true, previous);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"No lock file could be made in \"{dataDirectory}\" ({exception.Message}); going on without one.");
            return new DataFolderLock(path, null, heldElsewhere: false, null);
        }
        if (previous is { } stale && stale != Environment.ProcessId)
        {
            Debug.Log($"Took over the lock of \"{dataDirectory}\" from process {stale}, which has ended.");
        }
        try
        {
            // Whatever lies there goes first: a pipe would hold the write up.
            File.Delete(pidPath);
            File.WriteAllText(pidPath, Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk: the lock holds all the same; only the id for a second game's message is missing.
            Debug.LogWarning($"\"{pidPath}\" could not take this game's id ({exception.Message}).");
        }
        return new DataFolderLock(path, stream, heldElsewhere: false, null);
    }

    public void Dispose()
    {
        if (held is null)
        {
            return;
        }
        try
        {
            File.Delete(Path.Combine(Path.GetDirectoryName(FilePath)!, PidFileName));
            File.Delete(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left behind, it is taken over at the next start.
        }
        held.Dispose();
    }

    /// <summary>
    /// The open failed on the lock another process holds: the lock call's "would block" (EAGAIN: 11 on Linux, 35 on
    /// macOS), or a sharing violation on Windows; any other failure is the folder's own.
    /// </summary>
    private static bool IsHeldByAnother(IOException exception) =>
        exception.HResult == (OperatingSystem.IsMacOS() ? 35 : 11) || exception.HResult == unchecked((int)0x80070020);

    /// <summary>The process id in the id file, or null when there is none or it is not one.</summary>
    private static int? ReadHolder(string path) =>
        BoundedFile.TryReadText(path, 64, out var text, out _) && int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
}
