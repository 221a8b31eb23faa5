using Quorbel.Gameplay.Run;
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

    /// <summary>The kind this part was placed as; null for a part no builder placed (a finish).</summary>
    public ObstacleKind? Kind { get; set; }

    /// <summary>Hands <paramref name="run"/> to every part in <paramref name="tree"/>, inactive ones too.</summary>
    public static void JoinAll(GameObject tree, LevelRun run)
    {
        foreach (var part in tree.GetComponentsInChildren<LevelPart>(includeInactive: true))
        {
            part.Run = run;
        }
    }

    /// <summary>Every part in <paramref name="tree"/> was placed as <paramref name="kind"/> and plays in <paramref name="run"/>, when there is one.</summary>
    public static void Mark(GameObject tree, ObstacleKind? kind, LevelRun? run)
    {
        foreach (var part in tree.GetComponentsInChildren<LevelPart>(includeInactive: true))
        {
            part.Kind = kind;
            if (run is not null)
            {
                part.Run = run;
            }
        }
    }

    /// <summary>The parts of <paramref name="tree"/>, which this part just made, are of its kind and play in its run.</summary>
    protected void ShareRun(GameObject tree) => Mark(tree, Kind, Run);
}
