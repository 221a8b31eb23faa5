/*
 * Records a panel's lifecycle stage; UIManager.IsPanelShow rejects only Hide and Close.
 */
namespace Quorbel.UI;

public enum PanelState
{
    Null = 0,
    Init = 1,
    Open = 2,
    Show = 3,
    Hide = 4,
    Close = 5,
}
