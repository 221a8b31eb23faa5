using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>How a level template fills its root: the arguments from the level's data file, then the obstacle groups built from them.</summary>
public static class LevelTemplate
{
    public static void Build(GameObject root, string levelFile)
    {
        var level = LevelArgsFile.Load(levelFile);
        root.AddComponent(level);
        level.CreatLevel();
    }
}
