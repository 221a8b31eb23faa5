using System.Globalization;
using System.Text;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// Appends log records to text files in the "Reporter" folder of the user data folder, buffering them
/// and writing every tenth; a file takes 500 records before the next one is started. Once the game runs
/// (<see cref="RecordEngineLog"/>) every line of the engine's log is recorded too, the buffer is written out
/// if the process dies of an unhandled exception, and only the newest <see cref="KeptFiles"/> files are kept.
/// A folder that cannot be written costs only the file: the lines of a failed write are dropped, the failure is
/// reported once in the engine's log (<see cref="WriteError"/> keeps it), and later writes are tried again.
/// </summary>
public sealed class LoggerManager : ManagerBase, IDisposable
{
    public const int KeptFiles = 10;
    private const string StampFormat = "yyyy-MM-dd hh:mm:ss:fff";
    private const string FileTimeFormat = "yyyy-MM-dd-hh-mm-ss";
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] NewLine = Utf8.GetBytes(Environment.NewLine);
    private readonly object gate = new();
    private byte[] syncBuffer = new byte[16 * 1024];
    private EngineLog? recorded;

    private List<string> m_LogArray = new();
    private string m_LogPath = string.Empty;
    private readonly int m_LogMaxCapacity = 500;
    private int m_CurrLogCount;
    private readonly int m_LogBufferMaxNumber = 10;

    public LoggerManager()
    {
        ReporterPath = Application.PersistentDataPath + "//Reporter";
    }

    public string ReporterPath { get; }

    /// <summary>Why the last write to the log file failed; null while writes succeed.</summary>
    public string? WriteError { get; private set; }

    /// <summary>
    /// When on, every record is written at once instead of every tenth, so a process that dies in native code, where
    /// nothing can write the buffer out, leaves its last lines in the file (the desktop app turns it on).
    /// </summary>
    public bool WriteThrough { get; set; }

    /// <summary>The file the next buffered lines go to.</summary>
    public string LogPath => m_LogPath;

    public void Write(string writeFileData, LogRecordType type, DebugColoyType colorType, int size)
    {
        lock (gate)
        {
            WriteRecord(writeFileData, type);
        }
    }

    /// <summary>
    /// Records the lines <paramref name="log"/> holds and every line from now on, writes the buffer out on a crash,
    /// and removes the oldest files of the folder so that this run's file makes <see cref="KeptFiles"/>.
    /// </summary>
    public void RecordEngineLog(EngineLog log)
    {
        StopRecording();
        RemoveOldFiles();
        foreach (var entry in log.Entries)
        {
            OnEngineLine(entry);
        }
        recorded = log;
        log.LineWritten += OnEngineLine;
        AppDomain.CurrentDomain.UnhandledException += OnCrash;
    }

    private void WriteRecord(string writeFileData, LogRecordType type)
    {
        if (m_CurrLogCount >= m_LogMaxCapacity)
        {
            m_LogPath = ReporterPath + "//" + FileTime() + ".txt";
            m_CurrLogCount = 0;
        }
        m_CurrLogCount++;
        if (string.IsNullOrEmpty(writeFileData))
        {
            return;
        }
        var stamp = DateTime.Now.ToString(StampFormat, CultureInfo.InvariantCulture);
        AppendDataToFile(stamp + "|" + type + "|" + writeFileData + "\r\n");
    }

    public void AppendDataToFile(string line)
    {
        if (string.IsNullOrEmpty(line))
        {
            return;
        }
        m_LogArray.Add(line);
        if (WriteThrough || m_LogArray.Count % m_LogBufferMaxNumber == 0)
        {
            SyncLog();
        }
    }

    public void SyncLog()
    {
        lock (gate)
        {
            if (string.IsNullOrEmpty(m_LogPath))
            {
                return;
            }
            var length = 0;
            foreach (var line in m_LogArray)
            {
                length = Encode(line, length);
            }
            ClearLogArray();
            if (length > 0)
            {
                Append(m_LogPath, syncBuffer.AsSpan(0, length));
            }
        }
    }

    public void CreateFile(string path, string line)
    {
        lock (gate)
        {
            Append(path, syncBuffer.AsSpan(0, Encode(line, 0)));
        }
    }

    /// <summary>Adds <paramref name="line"/> and a line break to the reused buffer at <paramref name="at"/>; returns where it ends.</summary>
    private int Encode(string line, int at)
    {
        var needed = at + Utf8.GetMaxByteCount(line.Length) + NewLine.Length;
        if (needed > syncBuffer.Length)
        {
            Array.Resize(ref syncBuffer, Math.Max(needed, syncBuffer.Length * 2));
        }
        at += Utf8.GetBytes(line, syncBuffer.AsSpan(at));
        NewLine.CopyTo(syncBuffer.AsSpan(at));
        return at + NewLine.Length;
    }

    /// <summary>One open of the file for all the lines: a writer per line cost a stream and its buffers each.</summary>
    private void Append(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            Directory.CreateDirectory(ReporterPath);
            using var file = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            RandomAccess.Write(file, bytes, RandomAccess.GetLength(file));
            WriteError = null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            var first = WriteError is null;
            WriteError = exception.Message;
            if (first)
            {
                // Logged after the failure is kept, so the line this adds does not try the file again at once.
                Debug.LogWarning($"The log file \"{path}\" cannot be written ({exception.Message}); logging goes on in memory only.");
            }
        }
    }

    public void ClearLogArray() => m_LogArray.Clear();

    protected internal override void Init()
    {
        m_LogArray = new List<string>();
        if (string.IsNullOrEmpty(m_LogPath))
        {
            m_LogPath = ReporterPath + "//" + FileTime() + "-Start.txt";
        }
    }

    public void Dispose()
    {
        StopRecording();
        ClearLogArray();
    }

    private static LogRecordType RecordTypeOf(LogType type) => type switch
    {
        LogType.Error => LogRecordType.Error,
        LogType.Warning => LogRecordType.Warning,
        LogType.Exception => LogRecordType.Exception,
        _ => LogRecordType.Log,
    };

    private void OnEngineLine(LogEntry entry) => Write(entry.Text, RecordTypeOf(entry.Type), DebugColoyType.White, 10);

    private void OnCrash(object sender, UnhandledExceptionEventArgs crash)
    {
        Write(crash.ExceptionObject.ToString() ?? "Unhandled exception", LogRecordType.Exception, DebugColoyType.Red, 13);
        SyncLog();
    }

    private void StopRecording()
    {
        if (recorded is { } log)
        {
            log.LineWritten -= OnEngineLine;
            AppDomain.CurrentDomain.UnhandledException -= OnCrash;
            recorded = null;
        }
    }

    /// <summary>Leaves the newest <see cref="KeptFiles"/> − 1 files, making room for this run's.</summary>
    private void RemoveOldFiles()
    {
        var folder = new DirectoryInfo(ReporterPath);
        if (!folder.Exists)
        {
            return;
        }
        FileInfo[] files;
        try
        {
            files = folder.GetFiles("*.txt");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var old = files
            .OrderByDescending(file => file.LastWriteTimeUtc)
            .ThenByDescending(file => file.Name, StringComparer.Ordinal)
            .Skip(KeptFiles - 1);
        foreach (var file in old)
        {
            try
            {
                file.Delete();
            }
            catch (IOException)
            {
                // Held open elsewhere: it goes at a later start.
            }
            catch (UnauthorizedAccessException)
            {
                // Not ours to delete.
            }
        }
    }

    private static string FileTime() => DateTime.Now.ToString(FileTimeFormat, CultureInfo.InvariantCulture);
}
