namespace Quorbel.Platform.Rendering;

public enum UiCommandKind
{
    /// <summary>A filled rectangle, rounded by <see cref="UiCommand.CornerRadius"/>.</summary>
    Rect,
    /// <summary>A sprite stretched over the bounds, tinted, optionally cut by its fill.</summary>
    Sprite,
    /// <summary>Text laid out in the bounds.</summary>
    Text,
}
