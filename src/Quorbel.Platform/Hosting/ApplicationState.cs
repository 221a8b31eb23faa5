namespace Quorbel.Platform;

public sealed class ApplicationState
{
    public bool IsPlaying => !IsQuitting;

    public bool IsQuitting { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Set by <see cref="Application.Quit"/>; the host quits at the start of the next frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>The file of the last screenshot the player took, or null.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>How many screenshots the player took since start-up, so a notice can tell a new one.</summary>
    public int ScreenshotsTaken { get; private set; }

    /// <summary>What opens an address or a folder on the desktop; none headless, where the addresses are only kept.</summary>
    public Action<string>? Opener { get; set; }

    /// <summary>Every address the game asked to open, oldest first.</summary>
    public List<string> OpenedUrls { get; } = [];

    public void Open(string url)
    {
        OpenedUrls.Add(url);
        Opener?.Invoke(url);
    }

    /// <summary>Backend: the player's screenshot was saved to <paramref name="path"/>.</summary>
    public void ReportScreenshot(string path)
    {
        LastScreenshot = path;
        ScreenshotsTaken++;
    }
}
