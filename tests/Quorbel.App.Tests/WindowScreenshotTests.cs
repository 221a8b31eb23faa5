/*
 * Launches real programs on the shared X display, lets them draw a fixed number of frames and
 * reads back the PNG they save. The exit code is asserted before the picture, so a failed start is
 * reported with the child's output and not as a missing file. Each test has its own temporary
 * folder for pictures and data, removed by Dispose.
 */
namespace Quorbel.App.Tests;

/// <summary>Starts the real app in a real window and checks the screenshot it saves.</summary>
[Collection(AppDisplayCollection.Name)]
public sealed class WindowScreenshotTests : IDisposable
{
    private readonly XvfbDisplay display;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorbel-window-");

    public WindowScreenshotTests(XvfbDisplay display)
    {
        this.display = display;
    }

    /// <summary>
    /// The null row passes no size options and so expects the default 540 by 960; the other row
    /// must get exactly the size it asks for.
    /// </summary>
    [Theory]
    [InlineData(null, null, 540, 960)]
    [InlineData("400", "720", 400, 720)]
    public void The_app_renders_a_picture_of_the_window_and_exits_cleanly(string? width, string? height, int expectedWidth, int expectedHeight)
    {
        var shot = Path.Combine(folder.FullName, "shot.png");
        var args = new List<string> { "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(folder.FullName, "data") };
        if (width is not null && height is not null)
        {
            args.AddRange(["--width", width, "--height", height]);
        }

        var (exitCode, output, errors) = AppProcess.Run(args, display.Name);

        Assert.True(exitCode == Program.ExitOk, $"exit code {exitCode}\n{output}\n{errors}");
        Assert.True(File.Exists(shot), "the screenshot was not written");
        Pictures.AssertHall(PngImage.Read(shot), expectedWidth, expectedHeight);
        Assert.True(Directory.Exists(Path.Combine(folder.FullName, "data")), "the data folder was not created");
    }

    [Fact]
    public void The_window_opens_where_and_as_big_as_it_was_left()
    {
        var data = Path.Combine(folder.FullName, "remembering");
        var shot = Path.Combine(folder.FullName, "remembered.png");
        // The placement has to be on disk before the app starts, and no --width or --height
        // follows, so 420 by 700 can only come from the saved file.
        WindowMemory.Save(data, new(40, 50, 420, 700));

        var (exitCode, output, errors) = AppProcess.Run(["--screenshot", shot, "--frames", "5", "--data-dir", data], display.Name);

        Assert.True(exitCode == Program.ExitOk, $"exit code {exitCode}\n{output}\n{errors}");
        Assert.Equal((420, 700), (PngImage.Read(shot).Width, PngImage.Read(shot).Height));
        // Read again after the exit: a run in which nobody moved the window must leave the
        // placement as it was.
        Assert.Equal(new(40, 50, 420, 700), WindowMemory.Load(data));
    }

    [Fact]
    public void The_engine_demo_runs_from_its_own_tool()
    {
        var shot = Path.Combine(folder.FullName, "demo.png");

        var (exitCode, output, errors) = AppProcess.RunDll("quorbel-engine-demo.dll", ["--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(folder.FullName, "demo-data")], display.Name);

        // The demo is a program of its own, so its code is compared with plain zero and not with
        // the app's Program.ExitOk.
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}\n{errors}");
        Pictures.AssertNotBlank(PngImage.Read(shot));
    }

    public void Dispose() => folder.Delete(recursive: true);
}
