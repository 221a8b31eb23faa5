/*
 * Adds nothing to the base panel record; GameRessultFailView substitutes an empty one.
 */
using Quorbel.UI;

namespace Quorbel.Screens;

public class GameRessultFailViewData : UIPanel.UIPanelData
{
}
