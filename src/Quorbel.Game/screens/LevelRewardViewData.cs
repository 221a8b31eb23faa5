/*
 * Adds no values of its own to the base panel data.
 */
using Quorbel.UI;

namespace Quorbel.Screens;

public class LevelRewardViewData : UIPanel.UIPanelData
{
}
