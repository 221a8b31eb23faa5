using Quorbel.UI;

namespace Quorbel.Screens;

public class GameResultSuccessViewData : UIPanel.UIPanelData
{
    /// <summary>The screen comes back after a video ended without an outcome: its level was reported when it first closed.</summary>
    public bool LevelReported { get; init; }
}
