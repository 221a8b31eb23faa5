namespace Quorbel.Bench.Headless;

/// <summary>
/// Levels of the level folders (every one of both, or those <see cref="LevelSelection"/> picks), each played by the
/// built-in player from its hall through its result screens to the next level's hall, with a line of progress per level
/// on the error stream.
/// </summary>
internal static class LevelSweep
{
    /// <summary>Frames a level may take: two and a half minutes of game time at 60 Hz.</summary>
    public const int FrameBudget = 60 * 150;

    /// <summary>Frames of the next level's hall played after its load.</summary>
    public const int HallFrames = 60;

    /// <summary>Plays each of <paramref name="levels"/> with <paramref name="play"/>; <paramref name="pass"/> names the pass in the progress lines.</summary>
    public static List<LevelFigures> Run(string pass, IReadOnlyList<(string Folder, int Level)> levels, Func<string, int, FrameSamples> play)
    {
        var figures = new List<LevelFigures>(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var (folder, level) = levels[i];
            Console.Error.Write($"\r{pass}: [{i + 1,2}/{levels.Count}] {folder} level {level,-2} ");
            figures.Add(new LevelFigures(folder, level, play(folder, level)));
        }
        Console.Error.WriteLine($"\r{pass}: {levels.Count} levels played.{new string(' ', 20)}");
        return figures;
    }
}
