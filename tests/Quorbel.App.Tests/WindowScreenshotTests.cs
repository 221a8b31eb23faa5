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
        var image = PngImage.Read(shot);
        Assert.Equal((expectedWidth, expectedHeight), (image.Width, image.Height));
        AssertNotBlank(image);
        // Fog pales the far road at a third of the height next to the near road at two thirds.
        Assert.NotEqual(image.Pixel(image.Width / 2, image.Height / 3), image.Pixel(image.Width / 2, image.Height * 2 / 3));
        Assert.True(Directory.Exists(Path.Combine(folder.FullName, "data")), "the data folder was not created");
    }

    [Fact]
    public void The_engine_demo_is_still_reachable()
    {
        var shot = Path.Combine(folder.FullName, "demo.png");

        var (exitCode, output, errors) = AppProcess.Run(["--demo", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(folder.FullName, "demo-data")], display.Name);

        Assert.True(exitCode == Program.ExitOk, $"exit code {exitCode}\n{output}\n{errors}");
        AssertNotBlank(PngImage.Read(shot));
    }

    public void Dispose() => folder.Delete(recursive: true);

    private static void AssertNotBlank(PngImage image)
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                colours.Add(image.Pixel(x, y));
            }
        }
        Assert.True(colours.Count > 200, $"the picture looks blank: {colours.Count} distinct colours");
    }
}
