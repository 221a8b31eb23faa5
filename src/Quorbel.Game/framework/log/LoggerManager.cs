using System.Globalization;
using System.Text;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// Appends log records to text files in the "Reporter" folder of the user data folder, buffering them
/// and writing every tenth; a file takes 500 records before the next one is started.
/// </summary>
public sealed class LoggerManager : ManagerBase, IDisposable
{
    private const string StampFormat = "yyyy-MM-dd hh:mm:ss:fff";
    private const string FileTimeFormat = "yyyy-MM-dd-hh-mm-ss";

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

    /// <summary>The file the next buffered lines go to.</summary>
    public string LogPath => m_LogPath;

    public void Write(string writeFileData, LogRecordType type, DebugColoyType colorType, int size)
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
        if (m_LogArray.Count % m_LogBufferMaxNumber == 0)
        {
            SyncLog();
        }
    }

    public void SyncLog()
    {
        if (string.IsNullOrEmpty(m_LogPath))
        {
            return;
        }
        foreach (var line in m_LogArray)
        {
            CreateFile(m_LogPath, line);
        }
        ClearLogArray();
    }

    public void CreateFile(string path, string line)
    {
        Directory.CreateDirectory(ReporterPath);
        using var writer = new StreamWriter(path, append: true, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        writer.WriteLine(line);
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

    public void Dispose() => ClearLogArray();

    private static string FileTime() => DateTime.Now.ToString(FileTimeFormat, CultureInfo.InvariantCulture);
}
