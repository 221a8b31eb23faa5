using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// A part of a level that plays in the level's run: an obstacle, a pickup, a finish. The level builder hands the run
/// to every part it places (and the gameplay root to the finish); a part that has none yet does not react to the run.
/// </summary>
public abstract class LevelPart : Behaviour
{
    /// <summary>The run this part plays in, or null before it was handed one.</summary>
    public LevelRun? Run { get; set; }

    /// <summary>Hands <paramref name="run"/> to every part in <paramref name="tree"/>, inactive ones too.</summary>
    public static void JoinAll(GameObject tree, LevelRun run)
    {
        foreach (var part in tree.GetComponentsInChildren<LevelPart>(includeInactive: true))
        {
            part.Run = run;
        }
    }

    /// <summary>Hands this part's run, when it has one, to the parts of <paramref name="tree"/> it just made.</summary>
    protected void ShareRun(GameObject tree)
    {
        if (Run is { } run)
        {
            JoinAll(tree, run);
        }
    }
}
