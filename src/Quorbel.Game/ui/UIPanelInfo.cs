namespace Quorbel.UI;

/// <summary>What the UI manager knows about a loaded panel.</summary>
public class UIPanelInfo
{
    public UILevel m_PanelLevel;

    /// <summary>The data the panel was first opened with.</summary>
    public IUIData? m_PanelData;

    public string m_PanelName = string.Empty;

    public string? m_PanelAssetLoadName;

    public PanelState m_State = PanelState.Null;

    public UIPanelInfo()
    {
    }

    public UIPanelInfo(UILevel level, IUIData? data, string panelName, string? assetName)
    {
        m_PanelLevel = level;
        m_PanelData = data;
        m_PanelName = panelName;
        m_PanelAssetLoadName = assetName;
    }
}
