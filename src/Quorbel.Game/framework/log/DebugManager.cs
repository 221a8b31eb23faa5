namespace Quorbel.Framework;

/// <summary>Writes lines to the engine's debug log with colour and size markup and a time stamp.</summary>
public sealed class DebugManager : ManagerBase, IDisposable
{
    private const string ColoredLine = "<size={0}><color=#{1}>{2}</color></size>";
    private const string SizedLine = "<size={0}>{1}</size>";

    private readonly Dictionary<DebugColoyType, string> m_ColorTypeDic = new();
    private bool m_LogEnabled;

    public DebugManager()
    {
        FillColors();
    }

    /// <summary>Setting it also switches the engine's own debug log on or off.</summary>
    public bool LogEnabled
    {
        get => m_LogEnabled;
        set
        {
            m_LogEnabled = value;
            Platform.Debug.LoggerEnabled = value;
        }
    }

    public void Log(object? message, DebugColoyType colorType = DebugColoyType.White, int size = 10) =>
        Platform.Debug.Log(string.Format(ColoredLine, size, m_ColorTypeDic[colorType], DateTime.Now.ToString() + message));

    public void LogError(object? message, int size = 10) => Platform.Debug.LogError(string.Format(SizedLine, size, message));

    /// <summary>Written at error level, like <see cref="LogError"/>.</summary>
    public void LogWarning(object? message, int size = 10) => Platform.Debug.LogError(string.Format(SizedLine, size, message));

    protected internal override void Init() => FillColors();

    public void Dispose()
    {
    }

    private void FillColors()
    {
        m_ColorTypeDic[DebugColoyType.Red] = "FF0000";
        m_ColorTypeDic[DebugColoyType.Green] = "26FF00";
        m_ColorTypeDic[DebugColoyType.Yello] = "FFFF00";
        m_ColorTypeDic[DebugColoyType.White] = "FFFFFF";
    }
}
