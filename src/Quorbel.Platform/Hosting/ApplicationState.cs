namespace Quorbel.Platform;

public sealed class ApplicationState
{
    public bool IsPlaying => !IsQuitting;

    public bool IsQuitting { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Set by <see cref="Application.Quit"/>; the host quits at the start of the next frame.</summary>
    public bool QuitRequested { get; internal set; }
}
