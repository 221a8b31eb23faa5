using System.Globalization;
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
    private const string FileTimeFormat = "yyyy-MM-dd-hh-mm-ss";
    private readonly object gate = new();
    private readonly LogFileWriter file;
    private EngineLog? recorded;

    // The buffered records, as the file's bytes; see LogLineBuffer.
    private LogLineBuffer m_LogArray = new();
    private string m_LogPath = string.Empty;
    private readonly int m_LogMaxCapacity = 500;
    private int m_CurrLogCount;
    private readonly int m_LogBufferMaxNumber = 10;

    public LoggerManager()
    {
        ReporterPath = Application.PersistentDataPath + "//Reporter";
        file = new LogFileWriter(ReporterPath);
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
        m_LogArray.AddRecord(DateTime.Now, type, writeFileData);
        WriteOutIfDue();
    }

    public void AppendDataToFile(string line)
    {
        if (string.IsNullOrEmpty(line))
        {
            return;
        }
        lock (gate)
        {
            m_LogArray.AddLine(line);
            WriteOutIfDue();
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
            // Emptied before the write: a failed write logs a line, and that line goes into the emptied buffer.
            var lines = m_LogArray.TakeAll();
            if (lines.Length > 0)
            {
                Append(m_LogPath, lines);
            }
        }
    }

    public void CreateFile(string path, string line)
    {
        var one = new LogLineBuffer();
        one.AddLine(line);
        lock (gate)
        {
            Append(path, one.TakeAll());
        }
    }

    private void WriteOutIfDue()
    {
        if (WriteThrough || m_LogArray.Count % m_LogBufferMaxNumber == 0)
        {
            SyncLog();
        }
    }

    private void Append(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            file.Append(path, bytes);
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
        m_LogArray = new LogLineBuffer();
        if (string.IsNullOrEmpty(m_LogPath))
        {
            m_LogPath = ReporterPath + "//" + FileTime() + "-Start.txt";
        }
    }

    public void Dispose()
    {
        StopRecording();
        lock (gate)
        {
            ClearLogArray();
            file.Dispose();
        }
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
