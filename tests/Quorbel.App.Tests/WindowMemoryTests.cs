/*
 * Checks that a window placement saved to a folder reads back equal, fullscreen flag included, and
 * that missing or unusable content loads as null. xUnit builds a new instance for each test case,
 * so each has its own temporary folder, which Dispose removes with whatever was written into it.
 */
namespace Quorbel.App.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorbel-window-memory-");

    [Fact]
    public void A_saved_placement_reads_back_and_nothing_saved_reads_as_none()
    {
        Assert.Null(WindowMemory.Load(folder.FullName));

        WindowMemory.Save(folder.FullName, new(-30, 12, 600, 900));

        Assert.Equal(new(-30, 12, 600, 900), WindowMemory.Load(folder.FullName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fullscreen_is_remembered_with_the_windowed_place_it_goes_back_to(bool fullScreen)
    {
        WindowMemory.Save(folder.FullName, new(40, 50, 540, 960, fullScreen));

        Assert.Equal(new(40, 50, 540, 960, fullScreen), WindowMemory.Load(folder.FullName));
    }

    [Fact]
    public void A_file_from_before_fullscreen_was_remembered_reads_as_windowed()
    {
        // The JSON has no fullscreen property, so the load has to fall back to false instead of
        // rejecting the file.
        File.WriteAllText(Path.Combine(folder.FullName, WindowMemory.FileName), """{"X":1,"Y":2,"Width":600,"Height":900}""");

        Assert.Equal(new(1, 2, 600, 900, false), WindowMemory.Load(folder.FullName));
    }

    /// <summary>
    /// Only the first text fails as JSON; the width of 100 and the height of 90000 must be refused
    /// by value.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"X":1,"Y":2,"Width":100,"Height":900}""")]
    [InlineData("""{"X":1,"Y":2,"Width":600,"Height":90000}""")]
    [InlineData("null")]
    public void A_file_that_is_unreadable_or_holds_an_impossible_size_is_ignored(string content)
    {
        File.WriteAllText(Path.Combine(folder.FullName, WindowMemory.FileName), content);

        Assert.Null(WindowMemory.Load(folder.FullName));
    }

    public void Dispose() => folder.Delete(recursive: true);
}
