using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Gameplay;

/// <summary>One frame of running: forward at the running speed, sideways by the drag, kept inside the road's limits.</summary>
public static class RunStep
{
    /// <param name="body">The character's body.</param>
    /// <param name="drag">The frame's drag delta in pixels.</param>
    /// <param name="finishMode">In the finish the body runs along its own forward at the finish speed factor.</param>
    public static void Move(Transform body, float drag, float deltaTime, GameDataConfig config, bool finishMode, float resultSpeed)
    {
        var sideways = drag * config.m_HorizontalSpeed * deltaTime;
        if (finishMode)
        {
            body.Translate(body.Forward * (deltaTime * config.m_VerticalSpeed * resultSpeed), worldSpace: true);
            body.Translate(new Vector3(sideways, 0f, 0f));
        }
        else
        {
            body.Translate(new Vector3(sideways, 0f, config.m_VerticalSpeed * deltaTime));
        }
        KeepInside(body, drag, config.m_LevelLeftRightDistance[0], config.m_LevelLeftRightDistance[1]);
    }

    /// <summary>A limit holds only while the drag pushes towards it: a body beyond it is not pulled back otherwise.</summary>
    private static void KeepInside(Transform body, float drag, float left, float right)
    {
        var position = body.Position;
        if (drag > 0f && position.X >= right)
        {
            body.Position = position with { X = right };
        }
        else if (drag < 0f && position.X <= left)
        {
            body.Position = position with { X = left };
        }
    }
}
