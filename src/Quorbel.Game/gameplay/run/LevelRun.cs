using Quorbel.Framework;
using Quorbel.Platform;

namespace Quorbel.Gameplay.Run;

/// <summary>
/// One level start's run: its character and camera follower, the road segments in place, this frame's drag, its
/// flags and counters. The gameplay root starts one per level it loads (its named members read and write the
/// current one) and hands it to the character, the finish and, through the level builder, to every obstacle.
/// </summary>
public sealed class LevelRun
{
    private readonly HapticTick haptics;
    private PlayerCtr? player;

    /// <param name="haptics">The session's haptic tick, whose cool-down runs on across levels.</param>
    public LevelRun(HapticTick haptics)
    {
        this.haptics = haptics;
    }

    /// <summary>
    /// The run of the next level start: it takes over <paramref name="previous"/>'s character, whose body stays, and its
    /// road segments, which the next level lays out again.
    /// </summary>
    public LevelRun(HapticTick haptics, LevelRun previous)
        : this(haptics)
    {
        Player = previous.Player;
        LevelRoadObjs = previous.LevelRoadObjs;
    }

    /// <summary>The running character; it is told it runs in this level.</summary>
    public PlayerCtr? Player
    {
        get => player;
        set
        {
            player = value;
            if (value is not null)
            {
                value.Run = this;
            }
        }
    }

    public CameraFollow? CameraFollow { get; set; }

    /// <summary>The first finger's drag of this frame.</summary>
    public TouchDrag Drag { get; } = new();

    /// <summary>The road segments of the level, in order along z.</summary>
    public List<GameObject> LevelRoadObjs { get; set; } = new();

    /// <summary>The number of the level this run plays, as it was loaded.</summary>
    public int LevelNumber { get; set; }

    /// <summary>How many steps of help after losses this try of the level has (see <see cref="Progress.LossHelp"/>).</summary>
    public int HelpStep { get; set; }

    /// <summary>The hit that took the last heads; null while the run has not been lost on the road.</summary>
    public HeadLoss? FinalHit { get; set; }

    /// <summary>The level and the character are in place.</summary>
    public bool IsLoadPass { get; set; }

    /// <summary>The player has started the run from the start screen.</summary>
    public bool IsStartGame { get; set; }

    /// <summary>The character has passed the finish entry and runs in finish mode.</summary>
    public bool ResulNotReward { get; set; }

    /// <summary>A result is being shown, or the win box has taken over.</summary>
    public bool IsResulting { get; set; }

    /// <summary>The run is being played: the input steers and obstacles react.</summary>
    public bool IsPlayed => IsLoadPass && !IsResulting && IsStartGame;

    /// <summary>Coins picked up during the level.</summary>
    public int m_AddCoin { get; set; }

    /// <summary>Head level when the character reached the finish.</summary>
    public int m_TotalHeadCount { get; set; }

    /// <summary>Real time at which the run was started.</summary>
    public float LevelDuration { get; set; }

    /// <summary>Reward multiplier set by the finish.</summary>
    public double ResultRewardMutilple { get; set; } = 1d;

    /// <summary>Factor on the forward speed in finish mode.</summary>
    public float ResultSpeed { get; set; } = 1f;

    /// <summary>What the finish and the level's pickups leave for the result screens and the save.</summary>
    public LevelResult Result => new(m_TotalHeadCount, ResultRewardMutilple, m_AddCoin, LevelDuration, Player?.m_Body is { } body ? Math.Max(0f, body.Position.Z) : 0f) { Loss = FinalHit };

    /// <summary>Counts coins picked up in this level and adds them to the player's balance.</summary>
    public void AddCoin(int count)
    {
        m_AddCoin += count;
        GameEntry.LocalCache.m_GameCache.AddCoin(count);
    }

    /// <summary>A light haptic tick on this run's camera, at most once per cool-down.</summary>
    public void Shake() => haptics.Play(CameraFollow);

    /// <summary>The player pressed start: the run is played from now, timed from <paramref name="now"/>, with no heads counted at a finish yet.</summary>
    public void Start(float now)
    {
        IsStartGame = true;
        LevelDuration = now;
        m_TotalHeadCount = 0;
        ResultSpeed = 1f;
    }
}
