using Quorbel.Gameplay.Config;
using Quorbel.Platform;

namespace Quorbel.Gameplay;

/// <summary>One frame of running forward at the running speed; the sideways part is the character's own (<see cref="PlayerCtr.Steer"/>).</summary>
public static class RunStep
{
    /// <param name="body">The character's body.</param>
    /// <param name="finishMode">In the finish the body runs along its own forward at the finish speed factor.</param>
    public static void Forward(Transform body, float deltaTime, GameDataConfig config, bool finishMode, float resultSpeed)
    {
        if (finishMode)
        {
            body.Translate(body.Forward * (deltaTime * config.m_VerticalSpeed * resultSpeed), worldSpace: true);
        }
        else
        {
            body.Translate(new System.Numerics.Vector3(0f, 0f, config.m_VerticalSpeed * deltaTime));
        }
    }
}
