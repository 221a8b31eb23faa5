using System.Globalization;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Saves the finished frame as a PNG: on request, or into the data folder's "Screenshots" folder on F12, which it
/// reports to the application so the game can tell the player where it went.
/// </summary>
internal sealed class ScreenshotWriter(string screenshotsDirectory, EngineHost host)
{
    public const string FolderName = "Screenshots";

    private readonly Queue<(string Path, bool Player)> requested = new();

    public string? LastSaved { get; private set; }

    public void Request(string path) => requested.Enqueue((path, false));

    public void RequestTimestamped() =>
        requested.Enqueue((Path.Combine(screenshotsDirectory, "quorbel-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png"), true));

    /// <summary>Writes every pending request from the back buffer; call after the frame is drawn and before it is shown.</summary>
    public void WritePending()
    {
        if (requested.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // Reads the framebuffer at its real size, so high-DPI windows are captured at full resolution.
        var image = Rl.LoadImageFromScreen();
        try
        {
            while (requested.TryDequeue(out var request))
            {
                var path = request.Path;
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                if (Rl.ExportImage(image, path))
                {
                    LastSaved = path;
                    host.Log.Write(LogType.Log, $"Screenshot saved to {path}");
                    if (request.Player)
                    {
                        host.Application.ReportScreenshot(path);
                    }
                }
                else
                {
                    host.Log.Write(LogType.Error, $"Could not write the screenshot {path}");
                }
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
