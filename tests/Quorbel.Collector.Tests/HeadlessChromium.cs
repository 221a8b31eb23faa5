/*
 * Runs a real Chromium for tests that drive a page over the DevTools protocol. The constructor
 * finds the browser and starts it on an empty profile folder, leaving the choice of debugging port
 * to Chromium. OpenPageAsync then learns that port from a file in the profile, asks the browser
 * for its targets and returns a CdpSession on the first page. The profile folder links the two
 * steps, and Dispose ends the process before removing it.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;

namespace Quorbel.Collector.Tests;

/// <summary>
/// Chromium started headless with a fresh profile and its DevTools port, found on PATH or through
/// QUORBEL_CHROMIUM; the process and its profile go on dispose.
/// </summary>
public sealed class HeadlessChromium : IDisposable
{
    public const string BrowserVariable = "QUORBEL_CHROMIUM";

    private readonly Process process;
    private readonly string profile = Path.Combine(Path.GetTempPath(), "quorbel-chromium-" + Guid.NewGuid().ToString("N"));

    public HeadlessChromium()
    {
        Directory.CreateDirectory(profile);
        var start = new ProcessStartInfo(FindBrowser()) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Port 0 lets Chromium pick a free port, so browsers running side by side do not collide;
        // about:blank gives OpenPageAsync a page to find.
        string[] flags =
        [
            "--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
            "--disable-component-update", "--disable-sync", "--hide-scrollbars", "--remote-debugging-port=0",
            "--user-data-dir=" + profile, "--window-size=1440,900", "about:blank",
        ];
        foreach (var flag in flags)
        {
            start.ArgumentList.Add(flag);
        }
        if (Environment.IsPrivilegedProcess)
        {
            // Chromium's sandbox cannot start as root; as any other user it stays on.
            start.ArgumentList.Add("--no-sandbox");
        }
        process = Process.Start(start)!;
        // Both redirected pipes are read and their text dropped, because a full pipe would block
        // the browser.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Connects to the browser's first page once its DevTools port is announced.</summary>
    public async Task<CdpSession> OpenPageAsync()
    {
        var portFile = Path.Combine(profile, "DevToolsActivePort");
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The file holds the port on its first line and the browser's socket path on its second;
        // fewer than two lines means it is still being written. The profile is new, so a port from
        // an earlier run cannot be read.
        while (!File.Exists(portFile) || (await File.ReadAllLinesAsync(portFile)).Length < 2)
        {
            // A browser that exits early fails at once instead of using up the thirty seconds.
            if (process.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException("Chromium did not open its DevTools port.");
            }
            await Task.Delay(20);
        }
        var port = (await File.ReadAllLinesAsync(portFile))[0].Trim();
        using var http = new HttpClient();
        var targets = await http.GetFromJsonAsync<JsonElement>($"http://127.0.0.1:{port}/json/list");
        var page = targets.EnumerateArray().First(t => t.GetProperty("type").GetString() == "page");
        return await CdpSession.ConnectAsync(new Uri(page.GetProperty("webSocketDebuggerUrl").GetString()!));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            // Chromium runs helper processes that also write to the profile, so the whole tree is
            // killed before the folder is deleted.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        try
        {
            Directory.Delete(profile, recursive: true);
        }
        catch (IOException)
        {
            // A profile file still being written by a dying child process; the temporary folder keeps it.
        }
    }

    private static string FindBrowser()
    {
        // A non-empty variable wins and is returned unchecked, so a wrong path only fails at
        // Process.Start.
        if (Environment.GetEnvironmentVariable(BrowserVariable) is { Length: > 0 } chosen)
        {
            return chosen;
        }
        var path = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        // Names are the outer loop: "chromium" in the last PATH folder is preferred to
        // "google-chrome" in the first.
        return new[] { "chromium", "chromium-browser", "google-chrome" }
            .SelectMany(name => path.Select(folder => Path.Combine(folder, name)))
            .FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException($"Chromium was not found on PATH; install Debian's \"chromium\" package or set {BrowserVariable}.");
    }
}
