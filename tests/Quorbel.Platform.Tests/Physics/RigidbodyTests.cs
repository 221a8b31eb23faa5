/*
 * Checks how rigidbodies move, collide, sleep and respond to forces, and how their poses reach the
 * transforms. Each test builds bodies with Shapes in its own TestHost, sets properties or forces,
 * advances the simulation with host.Step, and reads position, rotation or velocity back. Forces
 * are given between steps and show up in the velocity after the next one. Free motion is compared
 * with a formula inside a tolerance band, while bodies that must not move are compared exactly.
 */
using System.Numerics;
using Quorbel.Platform.Physics;

namespace Quorbel.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    private const float Gravity = 9.81f;
    /// <summary>
    /// Length of one host step in seconds, needed where a force's effect depends on how long it
    /// acts.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void A_dropped_body_falls_about_half_g_t_squared()
    {
        using var host = new TestHost();
        var body = Shapes.Body("Stone", new Vector3(0f, 100f, 0f));

        host.Step(60);

        // Time comes from the host clock, so the expectation follows the time actually simulated.
        // The 3% band on distance allows for integration in discrete steps; after one second the
        // fall is about 4.9.
        var t = (float)host.Host.Time.TimeSinceStart;
        var fallen = 100f - body.Transform.Position.Y;
        Assert.InRange(fallen, 0.97f * 0.5f * Gravity * t * t, 1.03f * 0.5f * Gravity * t * t);
        Assert.InRange(body.Velocity.Y, -1.01f * Gravity * t, -0.99f * Gravity * t);
        Assert.Equal(0f, body.Transform.Position.X, 4);
    }

    [Fact]
    public void Gravity_can_be_changed_for_the_whole_world()
    {
        using var host = new TestHost();
        Quorbel.Platform.Physics.Physics.Gravity = new Vector3(2f, 0f, 0f);
        var body = Shapes.Body("Stone", Vector3.Zero);

        host.Step(60);

        var t = (float)host.Host.Time.TimeSinceStart;
        // With an acceleration of 2, half a t squared is simply t squared. The y check shows that
        // the new vector replaces the default pull instead of adding to it.
        Assert.InRange(body.Transform.Position.X, 0.97f * t * t, 1.03f * t * t);
        Assert.Equal(0f, body.Transform.Position.Y, 4);
    }

    /// <summary>
    /// Both variants must give the same 6 × 1 × 40 road with its top at y = 0, whether the shape
    /// comes from the collider's size or from the transform's scale.
    /// </summary>
    [Theory]
    [InlineData("size")]
    [InlineData("scale")]
    public void A_dropped_box_comes_to_rest_on_a_static_box(string shapedBy)
    {
        using var host = new TestHost();
        var road = Shapes.Box("Road", new Vector3(0f, -0.5f, 0f));
        var roadShape = new Vector3(6f, 1f, 40f);
        if (shapedBy == "size")
        {
            road.Size = roadShape;
        }
        else
        {
            road.Transform.LocalScale = roadShape;
        }
        // At z = 2 the piece would miss an unshaped unit box, so it can land only if the size or
        // scale reached the physics.
        var piece = Shapes.Body("Piece", new Vector3(0.5f, 3f, 2f));

        host.Step(180);

        // A unit box rests with its centre at 0.5; the range allows slight sinking into the road.
        // Three seconds of steps leave time to land, settle and fall asleep.
        Assert.InRange(piece.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(piece.Velocity.Length() < 0.05f, $"still moving at {piece.Velocity}");
        Assert.True(piece.IsSleeping, "a resting piece should have been put to sleep");
        Assert.Equal(0.5f, piece.Transform.Position.X, 1);
    }

    [Fact]
    public void Bodies_land_on_each_other()
    {
        using var host = new TestHost();
        Shapes.Ground();
        var lower = Shapes.Body("Lower", new Vector3(0f, 0.5f, 0f));
        var upper = Shapes.Body("Upper", new Vector3(0f, 3f, 0f));

        host.Step(180);

        Assert.InRange(lower.Transform.Position.Y, 0.45f, 0.52f);
        // Ideally the upper centre is at 1.5. Its lower limit is looser than the one above because
        // the sinking of two contacts adds up.
        Assert.InRange(upper.Transform.Position.Y, 1.42f, 1.52f);
    }

    [Fact]
    public void A_body_takes_the_shape_of_a_turned_and_stretched_child_collider()
    {
        using var host = new TestHost();
        // Two posts on the diagonal x = -z, with nothing between or around them.
        Shapes.Box("Post", new Vector3(1.2f, -0.5f, -1.2f), new Vector3(0.6f, 1f, 0.6f));
        // The post tops are at y = 0, and each post covers 0.9 to 1.5 from the centre along x and
        // z. An unturned plank would drop between them.
        Shapes.Box("Post", new Vector3(-1.2f, -0.5f, 1.2f), new Vector3(0.6f, 1f, 0.6f));
        var plank = new GameObject("Plank").AddComponent<Rigidbody>();
        plank.Transform.Position = new Vector3(0f, 1f, 0f);
        // Stretched along local x, then turned 45° about y: +x turns towards -z, so the plank spans the posts.
        var board = Shapes.Box("Board", Vector3.Zero, new Vector3(1f, 0.2f, 0.2f));
        // The collider joins the body as a child after the Rigidbody was added, so the body must
        // pick up its shape, scale and turn from the hierarchy. The stretched board reaches 2 ×
        // 0.7071, about 1.41, along x and z, enough to lie on both posts.
        board.Transform.SetParent(plank.Transform, worldPositionStays: false);
        board.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        board.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);

        host.Step(120);

        // Half the board's thickness of 0.2 puts the resting centre at 0.1. Had the stretch or the
        // turn been lost, the plank would have fallen far below this range.
        Assert.InRange(plank.Transform.Position.Y, 0.05f, 0.15f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    public void A_spinning_body_turns_its_transform_the_way_its_angular_velocity_says(float x, float y, float z)
    {
        using var host = new TestHost();
        var axis = new Vector3(x, y, z);
        var body = Shapes.Body("Top", Vector3.Zero);
        body.UseGravity = false;
        // Without angular drag the spin stays at one radian per second, so the final angle can be
        // predicted.
        body.AngularDrag = 0f;
        body.AngularVelocity = axis;

        host.Step(60);

        // One radian about the axis after one second: a positive turn about y brings +z towards +x.
        var expected = Quaternion.CreateFromAxisAngle(axis, 1f);
        Assert.True(Rotation.Angle(expected, body.Transform.Rotation) < 1f, $"rotation {body.Transform.EulerAngles}");
        // The y case also pins the direction of the turn: forward x should be sin(1), about 0.84,
        // and would be negative for a turn the other way.
        if (y > 0f)
        {
            Assert.True(body.Transform.Forward.X > 0.8f);
        }
    }

    [Fact]
    public void A_torque_spins_the_body_about_the_torque_axis()
    {
        using var host = new TestHost();
        var body = Shapes.Body("Wheel", Vector3.Zero);
        body.UseGravity = false;
        host.Step();

        // An impulse is divided by the moment of inertia and not multiplied by the step time, so 1
        // / (1/6) gives about 6 radians per second.
        body.AddTorque(new Vector3(0f, 0f, 1f), ForceMode.Impulse);
        host.Step();

        // A unit cube of mass 1 has the moment of inertia 1/6 about each axis.
        Assert.InRange(body.AngularVelocity.Z, 5.9f, 6.05f);
        Assert.Equal(0f, body.AngularVelocity.X, 3);
    }

    /// <summary>
    /// Force and Impulse are divided by the mass of 2, and Force and Acceleration are multiplied by
    /// the step time. A push of 10 therefore gives about 0.083, 0.167, 5 and 10 in the order
    /// listed.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f / 2f * FrameTime)]
    [InlineData(ForceMode.Acceleration, 10f * FrameTime)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_force_changes_the_velocity_by_its_mode(ForceMode mode, float expectedSpeed)
    {
        using var host = new TestHost();
        var body = Shapes.Body("Puck", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step();
        // The second step shows that a force acts for one step and is then cleared; if it
        // persisted, Force mode would reach about 0.167.
        host.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void Explosion_pushes_bodies_away_from_its_centre_and_harder_when_closer()
    {
        using var host = new TestHost();
        var centre = new Vector3(0f, 0f, 10f);
        // The distances from the centre are 1, 3 and 6 against a radius of 5: a strong push, a
        // weaker one and none.
        var near = Shapes.Body("Near", centre + new Vector3(1f, 0f, 0f));
        var far = Shapes.Body("Far", centre + new Vector3(0f, 0f, -3f));
        var outside = Shapes.Body("Outside", centre + new Vector3(-6f, 0f, 0f));
        var bodies = new[] { near, far, outside };
        // Start positions are copied out now because stepping overwrites the transforms.
        var starts = bodies.Select(b => b.Transform.Position).ToArray();
        foreach (var body in bodies)
        {
            body.UseGravity = false;
            body.AddExplosionForce(20f, centre, explosionRadius: 5f, upwardsModifier: 0f, ForceMode.Impulse);
        }

        host.Step(10);

        Assert.True(near.Transform.Position.X > starts[0].X + 0.5f);
        Assert.True(far.Transform.Position.Z < starts[1].Z - 0.1f);
        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        Assert.Equal(starts[2], outside.Transform.Position);
    }

    [Fact]
    public void The_upwards_modifier_lifts_what_the_explosion_pushes()
    {
        using var host = new TestHost();
        var body = Shapes.Body("Shard", new Vector3(2f, 0f, 0f));
        body.UseGravity = false;
        host.Step();

        // A radius of 0 means no falloff, so the body gets the full 10 although it is 2 away. It
        // is level with the centre, so its upward speed comes from the modifier, which tilts the
        // push without changing its strength.
        body.AddExplosionForce(10f, Vector3.Zero, explosionRadius: 0f, upwardsModifier: 2f, ForceMode.VelocityChange);
        host.Step();

        Assert.True(body.Velocity.Y > 0f && body.Velocity.X > 0f);
        Assert.Equal(10f, body.Velocity.Length(), 3);
    }

    [Fact]
    public void A_kinematic_body_does_not_fall_and_stays_where_code_puts_it()
    {
        using var host = new TestHost();
        var body = Shapes.Body("Character", new Vector3(0f, 2f, 0f));
        body.IsKinematic = true;

        host.Step(30);
        Assert.Equal(new Vector3(0f, 2f, 0f), body.Transform.Position);

        body.Transform.Position = new Vector3(0f, 2f, 5f);
        // The velocity change must have no effect on a kinematic body, while the position assigned
        // just before it must survive the steps.
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        host.Step(30);
        Assert.Equal(new Vector3(0f, 2f, 5f), body.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_pushes_no_debris()
    {
        using var host = new TestHost();
        var character = Shapes.Body("Character", new Vector3(0f, 0f, -2f));
        character.IsKinematic = true;
        var piece = Shapes.Body("Piece", Vector3.Zero);
        piece.UseGravity = false;

        // The character travels 40 × 0.1 = 4, from z = -2 to z = 2, right through the piece at the
        // origin. The exact comparison afterwards catches even a slight nudge.
        for (var i = 0; i < 40; i++)
        {
            character.Transform.Position += new Vector3(0f, 0f, 0.1f);
            host.Step();
        }

        Assert.Equal(Vector3.Zero, piece.Transform.Position);
    }

    [Fact]
    public void Frozen_bodies_hold_still_under_gravity_and_forces()
    {
        using var host = new TestHost();
        var body = Shapes.Body("Pinned", new Vector3(0f, 5f, 0f));
        // Gravity stays on, so together with the force and torque below this covers each way the
        // body could be set moving.
        body.Constraints = RigidbodyConstraints.FreezeAll;

        body.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        host.Step(30);

        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void Freezing_one_axis_keeps_the_others_free()
    {
        using var host = new TestHost();
        var body = Shapes.Body("Slider", new Vector3(0f, 5f, 0f));
        // With gravity on, an unfrozen y would drop by about 1.2 in these 30 steps, while x should
        // cover 3 × 0.5 = 1.5.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

        body.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        host.Step(30);

        Assert.Equal(5f, body.Transform.Position.Y, 4);
        Assert.InRange(body.Transform.Position.X, 1.4f, 1.55f);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        using var host = new TestHost();
        var free = Shapes.Body("Free", Vector3.Zero);
        var dragged = Shapes.Body("Dragged", new Vector3(0f, 0f, 5f));
        foreach (var body in new[] { free, dragged })
        {
            body.UseGravity = false;
            body.Velocity = new Vector3(4f, 0f, 0f);
        }
        dragged.Drag = 1f;

        host.Step(60);

        // The free body is the control: it shows that the loss of speed below comes from the drag
        // set on the other one. They start 5 apart along z and move along x, so they do not touch.
        Assert.Equal(4f, free.Velocity.X, 3);
        // Velocity falls by 1 / (1 + drag × dt) per step: about e^-1 after one second.
        Assert.InRange(dragged.Velocity.X, 4f * 0.35f, 4f * 0.39f);
    }

    [Fact]
    public void A_sleeping_body_stays_put_until_woken()
    {
        using var host = new TestHost();
        var body = Shapes.Body("Napper", new Vector3(0f, 5f, 0f));
        body.UseGravity = false;
        host.Step();

        body.Sleep();
        body.UseGravity = true;
        host.Step();
        // Sleep is requested again after a step with gravity on, so the body enters the long run
        // asleep whatever that step did to it.
        body.Sleep();
        host.Step(30);
        var rested = body.Transform.Position;
        Assert.True(body.IsSleeping);

        body.WakeUp();
        host.Step(30);
        Assert.False(body.IsSleeping);
        // Half a second of free fall covers about 1.2, well beyond the 0.5 required.
        Assert.True(body.Transform.Position.Y < rested.Y - 0.5f);
    }

    /// <summary>
    /// Takes one body through a full cycle without recreating it: parked as a trigger without
    /// gravity, thrown as a solid, then parked again in its old place.
    /// </summary>
    [Fact]
    public void A_wall_piece_rests_as_a_trigger_flies_when_made_solid_and_goes_back_when_reset()
    {
        using var host = new TestHost();
        Shapes.Ground(length: 80f);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        var piece = Shapes.Box("Piece", Vector3.Zero, new Vector3(0.5f), trigger: true);
        piece.Transform.SetParent(wall.Transform, worldPositionStays: false);
        // The local offset under the wall at z = 10 gives the world position (0, 2, 10), which the
        // piece must hold exactly both before the throw and after the reset.
        piece.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var body = piece.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        host.Step(30);
        Assert.Equal(new Vector3(0f, 2f, 10f), piece.Transform.Position);

        piece.IsTrigger = false;
        body.UseGravity = true;
        body.AddForce(new Vector3(0f, 1f, 3f) * 150f);
        host.Step(180);
        Assert.True(piece.Transform.Position.Z > 10.5f, $"piece at {piece.Transform.Position}");
        // A 0.5 cube lying flat has its centre at 0.25, and even balanced on a corner it stays
        // near 0.43, so this range means that it is down on the ground.
        Assert.InRange(piece.Transform.Position.Y, 0.2f, 0.5f);

        // The whole reset happens between two steps: the body is frozen first, then made a
        // trigger, relieved of gravity and moved home, and released last. Speed left from the
        // throw must not survive the release, or the piece would drift from its place.
        body.Constraints = RigidbodyConstraints.FreezeAll;
        piece.IsTrigger = true;
        body.UseGravity = false;
        piece.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        piece.Transform.LocalRotation = Quaternion.Identity;
        body.Constraints = RigidbodyConstraints.None;
        host.Step(30);
        Assert.Equal(new Vector3(0f, 2f, 10f), piece.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_body_under_a_moving_parent_writes_back_its_world_pose()
    {
        using var host = new TestHost();
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(3f, 10f, 0f);
        holder.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var body = Shapes.Body("Dropped", Vector3.Zero);
        // Keeping the local pose puts the body at the holder's position, (3, 10, 0), and under its
        // quarter turn.
        body.Transform.SetParent(holder.Transform, worldPositionStays: false);

        host.Step(60);

        var t = (float)host.Host.Time.TimeSinceStart;
        Assert.Equal(3f, body.Transform.Position.X, 3);
        // The fall must run along world y and be converted back through the parent. A world height
        // of about 5.1 stored as a local one would read back as about 15.1.
        Assert.InRange(10f - body.Transform.Position.Y, 0.97f * 0.5f * Gravity * t * t, 1.03f * 0.5f * Gravity * t * t);
    }
}
