using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Input;

namespace Quorbel.Gameplay;

/// <summary>
/// The run being played: its character and camera follower, the road segments in place, its flags and
/// counters and the haptic cool-down. The gameplay root owns the one instance (its named members read and
/// write these); the level's obstacles and the character reach it as <see cref="Current"/>.
/// </summary>
public sealed class RunState
{
    /// <summary>The light selection tick, on a gamepad: a short, soft rumble.</summary>
    public const float SelectionRumbleStrength = 0.3f;
    public const float SelectionRumbleSeconds = 0.08f;

    static RunState()
    {
        StaticReset.Register(static () => Current = null);
    }

    /// <summary>The state of the gameplay root that is running; null while there is none.</summary>
    public static RunState? Current { get; set; }

    public PlayerCtr? Player { get; set; }

    public CameraFollow? CameraFollow { get; set; }

    /// <summary>The road segments of the current level, in order along z.</summary>
    public List<GameObject> LevelRoadObjs { get; set; } = new();

    /// <summary>The number of the level in place, as it was loaded.</summary>
    public int LevelNumber { get; set; }

    /// <summary>How many steps of help after losses this try of the level has (see <see cref="Progress.LossHelp"/>).</summary>
    public int HelpStep { get; set; }

    /// <summary>A level and the character are in place.</summary>
    public bool IsLoadPass { get; set; }

    /// <summary>The player has started the run from the start screen.</summary>
    public bool IsStartGame { get; set; }

    /// <summary>The character has passed the finish entry and runs in finish mode.</summary>
    public bool ResulNotReward { get; set; }

    /// <summary>A result is being shown, or the win box has taken over.</summary>
    public bool IsResulting { get; set; }

    /// <summary>Coins picked up during the current level.</summary>
    public int m_AddCoin { get; set; }

    /// <summary>Head level when the character reached the finish.</summary>
    public int m_TotalHeadCount { get; set; }

    /// <summary>Real time at which the run was started.</summary>
    public float LevelDuration { get; set; }

    /// <summary>Reward multiplier set by the finish.</summary>
    public double ResultRewardMutilple { get; set; } = 1d;

    /// <summary>Factor on the forward speed in finish mode.</summary>
    public float ResultSpeed { get; set; } = 1f;

    /// <summary>Seconds between two haptic ticks.</summary>
    public float m_ShakeTime { get; set; } = 2f;

    public float m_ShakeTimer { get; set; }

    /// <summary>The cool-down has run out: the next <see cref="Shake"/> plays.</summary>
    public bool m_IsShake { get; set; }

    /// <summary>The hit that took the last heads; null while the run has not been lost on the road.</summary>
    public HeadLoss? FinalHit { get; set; }

    /// <summary>What the finish and the level's pickups leave for the result screens and the save.</summary>
    public LevelResult Result => new(m_TotalHeadCount, ResultRewardMutilple, m_AddCoin, LevelDuration) { Loss = FinalHit };

    /// <summary>Counts coins picked up in this level and adds them to the player's balance.</summary>
    public void AddCoin(int count)
    {
        m_AddCoin += count;
        GameEntry.LocalCache.m_GameCache.AddCoin(count);
    }

    /// <summary>
    /// A light haptic tick, at most once per cool-down: a camera wobble (unless the player reduced motion), and a
    /// rumble while the gamepad is in use.
    /// </summary>
    public void Shake()
    {
        if (!m_IsShake)
        {
            return;
        }
        if (CameraFollow is { } follow && !MotionSettings.ReduceMotion)
        {
            CameraShake.Play(follow.Camera.Transform);
        }
        if (Input.GamepadInUse)
        {
            Input.Gamepad.RequestRumble(SelectionRumbleStrength, SelectionRumbleSeconds);
        }
        m_ShakeTimer = 0f;
    }

    /// <summary>Advances the haptic cool-down by one frame; it runs whatever the state of the run.</summary>
    public void StepShakeCooldown(float deltaTime)
    {
        if (m_ShakeTimer >= m_ShakeTime)
        {
            m_IsShake = true;
        }
        else
        {
            m_IsShake = false;
            m_ShakeTimer += deltaTime;
        }
    }

    /// <summary>The counters a new level starts from.</summary>
    public void ResetForLevel()
    {
        ResultSpeed = 1f;
        ResulNotReward = false;
        m_AddCoin = 0;
        ResultRewardMutilple = 1d;
        FinalHit = null;
    }
}
