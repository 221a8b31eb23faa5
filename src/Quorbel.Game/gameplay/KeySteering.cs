using Quorbel.Gameplay.Config;
using Quorbel.Platform;
using Quorbel.Platform.Input;

namespace Quorbel.Gameplay;

/// <summary>
/// Steering without the mouse: Left/Right or A/D and the gamepad's d-pad steer at full speed, the left stick in
/// proportion to its tilt. Full speed crosses the road from one limit to the other in <see cref="CrossingSeconds"/>.
/// The result is a distance on the road, joined to the finger's drag on the one steering path.
/// </summary>
public static class KeySteering
{
    public const float CrossingSeconds = 0.6f;

    /// <summary>Sideways steering this frame, −1 (full left) to 1 (full right).</summary>
    public static float Axis
    {
        get
        {
            var pad = Input.Gamepad;
            var right = Input.GetKey(Key.Right) || Input.GetKey(Key.D) || pad.GetButton(GamepadButton.DpadRight);
            var left = Input.GetKey(Key.Left) || Input.GetKey(Key.A) || pad.GetButton(GamepadButton.DpadLeft);
            var keys = (right ? 1f : 0f) - (left ? 1f : 0f);
            return Math.Clamp(keys + pad.LeftStickX, -1f, 1f);
        }
    }

    /// <summary>How far (road units) the keys and stick steer the character in <paramref name="deltaTime"/> seconds.</summary>
    public static float Distance(GameDataConfig config, float deltaTime)
    {
        var axis = Axis;
        if (axis == 0f || config.m_LevelLeftRightDistance.Length < 2)
        {
            return 0f;
        }
        // Full speed is one road width per crossing time.
        var roadWidth = config.m_LevelLeftRightDistance[1] - config.m_LevelLeftRightDistance[0];
        return axis * roadWidth / CrossingSeconds * deltaTime;
    }
}
