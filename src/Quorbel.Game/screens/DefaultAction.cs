using Quorbel.Platform;

namespace Quorbel.Screens;

/// <summary>
/// Marks the control that Enter, Space or the gamepad's A presses while no button has the focus (the hall's
/// start area). It is left out when the focus moves from button to button.
/// </summary>
public sealed class DefaultAction : Behaviour
{
}
