/*
 * Adds a distinct panel data type that carries only what UIPanelData gives it.
 */
using Quorbel.UI;

namespace Quorbel.Screens;

public class HallViewData : UIPanel.UIPanelData
{
}
