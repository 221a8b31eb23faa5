/*
 * Checks the transform hierarchy: conversion between local and world space, Euler angles,
 * reparenting, refresh of cached placement and lookup by path. The tests build small parent and
 * child chains from new game objects, change one end and read the other. No frame is stepped, so
 * the results must be right as soon as a property is set or read. Vectors are compared through
 * AssertClose and rotations by the angle between them, since float rounding rules out exact
 * equality.
 */
using System.Numerics;

namespace Quorbel.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost host = new();

    /// <summary>
    /// The rows go from a plain offset to a turn, then both with even scale, then a turn with
    /// uneven scale. In the second, a yaw of 90 carries the child's (0, 0, 1) to (1, 0, 0). In the
    /// last, the order of scaling and turning changes the result, so a mix-up between the two ways
    /// of computing it would show.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> ParentPlacements => new()
    {
        // parent position, parent euler, parent scale, child local position
        { new Vector3(1, 2, 3), Vector3.Zero, Vector3.One, new Vector3(1, 0, 0) },
        { Vector3.Zero, new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1) },
        { new Vector3(5, 0, -2), new Vector3(30, 45, 10), new Vector3(2, 2, 2), new Vector3(1, -1, 0.5f) },
        { new Vector3(0, 1, 0), new Vector3(0, 0, 90), new Vector3(1, 3, 1), new Vector3(0.5f, 0.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(ParentPlacements))]
    public void World_position_round_trips_through_local(Vector3 parentPosition, Vector3 parentEuler, Vector3 parentScale, Vector3 childLocal)
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = parentPosition;
        parent.LocalEulerAngles = parentEuler;
        parent.LocalScale = parentScale;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = childLocal;

        var world = child.Position;

        AssertClose(parent.TransformPoint(childLocal), world);
        AssertClose(childLocal, parent.InverseTransformPoint(world));
        // Setting the world position has to be converted back through the parent's turn and scale,
        // so this covers the write direction as well.
        child.Position = world + Vector3.UnitX;
        AssertClose(world + Vector3.UnitX, child.Position);
    }

    [Fact]
    public void Positive_yaw_turns_forward_towards_right()
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);

        AssertClose(Vector3.UnitX, t.Forward);
        AssertClose(-Vector3.UnitZ, t.Right);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(75, 90, 180)]
    [InlineData(350, 5, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);

        var back = Rotation.Euler(Rotation.ToEuler(q));

        // Different angle triples can describe the same rotation, such as 350 and -10 degrees, so
        // the rebuilt rotation is compared instead of the numbers.
        Assert.True(Rotation.Angle(q, back) < 0.05f, $"{Rotation.ToEuler(q)} does not rebuild ({x}, {y}, {z})");
    }

    [Fact]
    public void Reparenting_keeps_world_placement_by_default()
    {
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(3, 0, 0);
        a.LocalEulerAngles = new Vector3(0, 45, 0);
        a.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.Rotation = Rotation.Euler(0, 10, 0);

        child.SetParent(a);

        AssertClose(new Vector3(1, 2, 3), child.Position);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 10, 0), child.Rotation) < 0.01f);
        // Under a parent scaled by 2, a world scale of 1 requires the child's local scale to have
        // become 0.5.
        AssertClose(Vector3.One, child.LossyScale);

        // With worldPositionStays false the local values are kept, and without a parent they are
        // the world values too.
        child.SetParent(null, worldPositionStays: false);
        AssertClose(child.LocalPosition, child.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 1, 0);
        // Reads the position once so that a cached value exists; without this, a parent move that
        // fails to invalidate the cache would go unnoticed.
        _ = child.Position;

        parent.Position = new Vector3(0, 0, 10);

        AssertClose(new Vector3(0, 1, 10), child.Position);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var root = new GameObject("root").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(root);

        // Accepting this would make a loop in which root is its own ancestor, and a walk up the
        // parents would never end.
        var error = Assert.Throws<InvalidOperationException>(() => root.SetParent(child));

        Assert.Contains("root", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Find_walks_a_path_of_child_names_including_inactive()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        mid.SetActive(false);

        // Transform.Find reaches through the inactive mid, while the global GameObject.Find below
        // gives null for the same leaf.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        Assert.Null(root.Transform.Find("mid/none"));
        Assert.Null(GameObject.Find("root/mid/leaf"));
        Assert.Same(root, GameObject.Find("root"));
    }

    public void Dispose() => host.Dispose();

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
