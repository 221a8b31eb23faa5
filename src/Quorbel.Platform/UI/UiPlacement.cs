using System.Drawing;

namespace Quorbel.Platform.UI;

/// <summary>A rect placed in the window: bounds in window pixels, clockwise degrees about their centre, and pixels per canvas unit.</summary>
internal readonly record struct UiPlacement(RectangleF Bounds, float Rotation, float PixelScale);
