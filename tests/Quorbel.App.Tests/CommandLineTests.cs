/*
 * Pins what CommandLine.Parse makes of an argument list. It returns a pair: good arguments give
 * options and a null error, bad ones give null options and an error naming the culprit. The tests
 * go from no arguments through each kind of choice to the refusals, and they only parse, so no
 * window is opened.
 */
using Quorbel.Platform.Rendering;

namespace Quorbel.App.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void No_options_open_the_window_at_its_remembered_size_until_it_closes()
    {
        var (options, error) = CommandLine.Parse([]);

        Assert.Null(error);
        Assert.NotNull(options);
        // Null stands for a size that was not given, which lets the remembered size apply.
        Assert.Equal(((int?)null, (int?)null), (options.Width, options.Height));
        Assert.Null(options.FramesToRun);
        Assert.False(options.Autoplay);
        // DoNotVerify returns the path even where the folder does not exist yet; without it a
        // fresh home would give an empty string.
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Quorbel"), options.DataDirectory);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var (options, error) = CommandLine.Parse(["--screenshot", "shot.png", "--frames", "12", "--data-dir", "saves", "--width", "400", "--height", "700", "--autoplay", "--level", "30", "--verbose"]);

        Assert.Null(error);
        // Whole objects are compared, so an option that also changed some property not listed here
        // would fail too.
        Assert.Equal(
            new AppOptions { ScreenshotPath = "shot.png", Frames = 12, DataDirectory = "saves", Width = 400, Height = 700, Autoplay = true, Level = 30, Verbose = true },
            options);
    }

    /// <summary>
    /// Both no option and "auto" give a null quality. ChoosesQuality tells them apart: false keeps
    /// the remembered choice, true replaces it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null)]
    [InlineData(new[] { "--quality", "low" }, true, QualityLevel.Low)]
    [InlineData(new[] { "--quality", "Medium" }, true, QualityLevel.Medium)]
    [InlineData(new[] { "--quality", "HIGH" }, true, QualityLevel.High)]
    [InlineData(new[] { "--quality", "auto" }, true, null)]
    public void The_quality_is_chosen_by_name_or_left_to_the_remembered_choice(string[] args, bool chooses, QualityLevel? quality)
    {
        var options = CommandLine.Parse(args).Options!;

        Assert.Equal(chooses, options.ChoosesQuality);
        Assert.Equal(quality, options.Quality);
    }

    /// <summary>
    /// Thirty frames is only the default that a screenshot brings; an explicit count wins, with or
    /// without a screenshot.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "a.png" }, 30)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "3" }, 3)]
    [InlineData(new[] { "--frames", "7" }, 7)]
    public void A_screenshot_alone_runs_thirty_frames(string[] args, int frames) =>
        Assert.Equal(frames, CommandLine.Parse(args).Options!.FramesToRun);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--width", "600", "--help")]
    public void Help_is_asked_for(params string[] args) => Assert.True(CommandLine.Parse(args).Options!.ShowHelp);

    [Fact]
    public void The_version_is_asked_for() => Assert.True(CommandLine.Parse(["--version"]).Options!.ShowVersion);

    /// <summary>
    /// A missing value is an error even when another option follows: "--screenshot --autoplay" must
    /// not save to a file called "--autoplay". Numbers outside their range are refused as well as
    /// words, "--headless" is refused on its own, and "--quality 2" is refused although enum
    /// parsing in .NET would take a number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen")]
    [InlineData(new[] { "extra" }, "extra")]
    [InlineData(new[] { "--screenshot" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "--autoplay" }, "--screenshot")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--width", "100" }, "--width")]
    [InlineData(new[] { "--height", "9000" }, "--height")]
    [InlineData(new[] { "--height" }, "--height")]
    [InlineData(new[] { "--level", "0" }, "--level")]
    [InlineData(new[] { "--replay" }, "--replay")]
    [InlineData(new[] { "--headless" }, "--headless")]
    [InlineData(new[] { "--quality" }, "--quality")]
    [InlineData(new[] { "--quality", "ultra" }, "--quality")]
    [InlineData(new[] { "--quality", "2" }, "--quality")]
    public void A_bad_option_is_named_in_the_error(string[] args, string named)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.Contains(named, error);
    }
}
