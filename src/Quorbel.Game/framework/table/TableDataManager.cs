using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Framework;

/// <summary>Owns the game's data tables, loaded once when the hub initialises its managers.</summary>
public class TableDataManager : ManagerBase, IDisposable
{
    private readonly string m_DataBundlePath;
    private int m_TableCount;

    public TableDataManager()
    {
        m_DataBundlePath = Application.DataPath + "/Data";
    }

    /// <summary>Where the packaged table files live; loading goes through resource paths instead.</summary>
    public string DataBundlePath => m_DataBundlePath;

    public int TableCount => m_TableCount;

    public LevelDBModel LevelModel { get; private set; } = null!;

    public PropDBModel PropModel { get; private set; } = null!;

    protected internal override void Init() => LoadData();

    public void LoadData() => LoadAllData();

    public void LoadAllData()
    {
        LevelModel = new LevelDBModel();
        PropModel = new PropDBModel();
    }

    public void Dispose() => m_TableCount = 0;
}
