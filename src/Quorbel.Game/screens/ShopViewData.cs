/*
 * Gives the shop view its own panel data type, adding no members.
 */
using Quorbel.UI;

namespace Quorbel.Screens;

public class ShopViewData : UIPanel.UIPanelData
{
}
