/*
 * Adds nothing to the base panel record; GameView substitutes an empty one.
 */
using Quorbel.UI;

namespace Quorbel.Screens;

public class GameViewData : UIPanel.UIPanelData
{
}
