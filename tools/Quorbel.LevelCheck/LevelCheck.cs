using Quorbel.Content;

namespace Quorbel.LevelCheck;

/// <summary>Plays every level of both level folders twice: with the built-in player, and with a runner that never steers.</summary>
public static class LevelCheck
{
    /// <summary>Every level slot the game can load, folder by folder.</summary>
    public static IEnumerable<(string Folder, int Level)> AllLevels() =>
        LevelContent.Folders.SelectMany(folder => Enumerable.Range(1, folder.Slots).Select(level => (folder.Name, level)));

    /// <summary>Both runs of one level, in one freshly booted game.</summary>
    public static LevelVerdict Check(string folder, int level)
    {
        using var game = new CheckedGame();
        var steered = game.Play(folder, level, steering: true);
        var unsteered = game.Play(folder, level, steering: false);
        return new LevelVerdict(folder, level, steered, unsteered);
    }
}
