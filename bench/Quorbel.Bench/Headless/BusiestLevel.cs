namespace Quorbel.Bench.Headless;

/// <summary>The shipped level of the default folder with the most authored content (the largest level file).</summary>
internal static class BusiestLevel
{
    public const string Folder = "LevelVer1";

    public static int Find()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "Levels", Folder);
        var largest = new DirectoryInfo(folder).GetFiles("Level*.json").MaxBy(file => file.Length)
            ?? throw new FileNotFoundException($"No level files in \"{folder}\".");
        return int.Parse(Path.GetFileNameWithoutExtension(largest.Name)["Level".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }
}
