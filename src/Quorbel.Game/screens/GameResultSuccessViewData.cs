using Quorbel.UI;

namespace Quorbel.Screens;

public class GameResultSuccessViewData : UIPanel.UIPanelData
{
}
