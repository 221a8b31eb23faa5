using Quorbel.Platform.UI;

namespace Quorbel.Platform.Sdk;

/// <summary>The widgets of a full-window ad that its screen drives.</summary>
internal sealed class AdScreenParts
{
    public required GameObject Root { get; init; }

    public required Button Card { get; init; }

    public required Text Countdown { get; init; }

    public required Image Ring { get; init; }

    public required Button Close { get; init; }

    /// <summary>The frame that shows the close button has the keys' focus.</summary>
    public required GameObject CloseFocus { get; init; }

    /// <summary>The question a rewarded video asks when it is closed before its end.</summary>
    public required GameObject Question { get; init; }

    public required Button KeepWatching { get; init; }

    public required GameObject KeepWatchingFocus { get; init; }

    public required Button Leave { get; init; }

    public required GameObject LeaveFocus { get; init; }
}
