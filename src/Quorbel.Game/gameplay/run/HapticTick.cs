using Quorbel.Gameplay.Config;
using Quorbel.Platform.Input;

namespace Quorbel.Gameplay.Run;

/// <summary>
/// The light haptic tick and its cool-down. The gameplay root keeps one for the whole session, so a new level does
/// not restart the cool-down; each level run plays it on its own camera.
/// </summary>
public sealed class HapticTick
{
    /// <summary>The light selection tick, on a gamepad: a short, soft rumble.</summary>
    public const float SelectionRumbleStrength = 0.3f;
    public const float SelectionRumbleSeconds = 0.08f;

    /// <summary>Seconds between two haptic ticks.</summary>
    public float m_ShakeTime { get; set; } = 2f;

    public float m_ShakeTimer { get; set; }

    /// <summary>The cool-down has run out: the next <see cref="Play"/> plays.</summary>
    public bool m_IsShake { get; set; }

    /// <summary>
    /// A tick, at most once per cool-down: a wobble of <paramref name="follow"/>'s camera (unless the player reduced
    /// motion), and a rumble while the gamepad is in use.
    /// </summary>
    public void Play(CameraFollow? follow)
    {
        if (!m_IsShake)
        {
            return;
        }
        if (follow is not null && !MotionSettings.ReduceMotion)
        {
            follow.Shake.Play(follow.Camera.Transform);
        }
        if (Input.GamepadInUse)
        {
            Input.Gamepad.RequestRumble(SelectionRumbleStrength, SelectionRumbleSeconds);
        }
        m_ShakeTimer = 0f;
    }

    /// <summary>Advances the cool-down by one frame; it runs whatever the state of the run.</summary>
    public void StepCooldown(float deltaTime)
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
}
