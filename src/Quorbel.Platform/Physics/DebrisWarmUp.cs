using Jitter2;
using Jitter2.Dynamics;

namespace Quorbel.Platform.Physics;

/// <summary>
/// Readies the Jitter2 world, at load, for the rigidbodies that joined since the last step, so that releasing them in
/// play grows nothing: every island of the rigidbodies is made to hold a heap (<see cref="StorageRehearsal.GrowIslands"/>),
/// the newcomers are crowded into pairs and heaps (<see cref="StorageRehearsal.Crowd"/>), the contact table is booked
/// well beyond what they will hold (<see cref="StorageRehearsal.BookContacts"/>), then they stand where they are,
/// solid, for a step (a wall's worth of touching pieces), and are parked again, with the steps in which the parked
/// bodies fall asleep: in play, a level's first step would put them all to sleep at once.
/// </summary>
internal sealed class DebrisWarmUp
{
    /// <summary>Jitter2 puts a body made static to sleep in the second step after.</summary>
    private const int StepsToFallAsleep = 2;

    private readonly List<Rigidbody> joined = new();

    public bool HasNewcomers => joined.Count > 0;

    public void Add(Rigidbody rigidbody) => joined.Add(rigidbody);

    public void Remove(Rigidbody rigidbody) => joined.Remove(rigidbody);

    /// <summary>Forgets the newcomers unreadied.</summary>
    public void Clear() => joined.Clear();

    /// <param name="rigidbodies">Every rigidbody of the world, none of them simulated.</param>
    public void Run(World world, IReadOnlyList<Rigidbody> rigidbodies, BodyShapes shapes, float step)
    {
        var simulable = new List<RigidBody>(rigidbodies.Count);
        foreach (var rigidbody in rigidbodies)
        {
            if (rigidbody.Reserved is { } body && !rigidbody.IsKinematic)
            {
                body.MotionType = MotionType.Dynamic;
                simulable.Add(body);
            }
        }
        StorageRehearsal.GrowIslands(world, simulable);
        foreach (var body in simulable)
        {
            body.MotionType = MotionType.Static;
        }
        var newcomers = new List<RigidBody>(joined.Count);
        foreach (var rigidbody in joined)
        {
            if (rigidbody.Reserved is { } body && !rigidbody.IsKinematic)
            {
                body.MotionType = MotionType.Dynamic;
                shapes.Add(rigidbody, body, asReleased: true);
                newcomers.Add(body);
            }
        }
        StorageRehearsal.Crowd(world, newcomers, step);
        StorageRehearsal.BookContacts(world, newcomers);
        foreach (var rigidbody in joined)
        {
            if (rigidbody.Reserved is { } body && !rigidbody.IsKinematic)
            {
                body.Position = JitterMath.ToJitter(rigidbody.Transform.Position);
                body.Orientation = JitterMath.ToJitter(rigidbody.Transform.Rotation);
            }
        }
        world.Step(step, multiThread: false);
        foreach (var body in newcomers)
        {
            BodyShapes.RemoveAll(body);
            body.MotionType = MotionType.Static;
        }
        for (var i = 0; i < StepsToFallAsleep; i++)
        {
            world.Step(step, multiThread: false);
        }
        joined.Clear();
    }
}
