/*
 * Adds a second panel type that journals under its own name.
 */
namespace Quorbel.Game.Tests.UI;

public sealed class OtherPanel : ProbePanel
{
}
