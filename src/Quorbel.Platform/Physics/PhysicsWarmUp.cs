using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quorbel.Platform.Physics;

/// <summary>
/// Compiles the physics engine's collision and solver code before play needs it. The first wall that breaks
/// otherwise pays for that compilation in its frame (about 40 ms, two or three dropped frames). A pile of boxes
/// and a ball, shaped as colliders shape them, drops onto a floor in a throwaway world for a short while.
/// It may run on any thread, but must end before the game makes its first physics object: the physics library
/// numbers its objects from one process-wide counter, and a fixed head start keeps every process's game the same.
/// </summary>
public static class PhysicsWarmUp
{
    private const int Steps = 4;
    private static bool done;

    /// <summary>Runs once per process; later calls return at once.</summary>
    public static void Run()
    {
        if (done)
        {
            return;
        }
        done = true;
        using var world = DebrisSimulation.CreateWorld();
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(7f, 0.5f, 7f));
        floor.MotionType = MotionType.Static;
        for (var i = 0; i < 6; i++)
        {
            // Neighbours lean apart and overlap a little, as a released wall's pieces do.
            var box = world.CreateRigidBody();
            var lean = Matrix4x4.CreateRotationZ((i % 2 == 0 ? 4f : -4f) * MathF.PI / 180f);
            box.AddShape(new TransformedShape(new BoxShape(1f, 0.8f, 0.3f), JVector.Zero, JitterMath.ToJitterLinear(lean)));
            box.Position = new JVector((i % 3) - 1f, 0.6f + (i / 3 * 0.8f), 0f);
            box.Velocity = new JVector(0f, 2f, 6f);
        }
        var ball = world.CreateRigidBody();
        ball.AddShape(new TransformedShape(new SphereShape(0.4f), JVector.Zero));
        ball.Position = new JVector(0f, 2.5f, 0.2f);
        for (var i = 0; i < Steps; i++)
        {
            world.Step(1f / 60f, multiThread: false);
        }
    }
}
