/*
 * Checks the loose pieces of a broken wall, each driven by GameingWallCollider: they are pushed by
 * the character, land on the road or are parked below it, and can be reset. PlaceWall sets up a
 * muban wall and Pieces reads its parts from the wall's renderer list. A test shows the pieces
 * either by hitting the wall or by activating m_SuiObj directly, and gravity or a road is present
 * only where the outcome needs it.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Level;

[Collection("Game")]
public sealed class WallPieceTests
{
    private static readonly Vector3 WallSpot = new(0f, 0f, 40f);

    [Fact]
    public void ABrokenWallsPiecesFlyForwardAndLandOnTheRoadAndNoneFallsForEver()
    {
        using var world = new RunWorld();
        Road();
        var wall = PlaceWall(world);
        world.Runner.Ctr.HeadLevel = 10;

        // The hit shows the pieces; they meet the character in the next frame.
        world.Touch(WallSpot);
        world.Step();
        // Takes the character away from the pieces so that it no longer pushes them while they fly
        // and settle.
        world.Runner.MoveTo(WallSpot.Z - 10f);
        world.Host.Run(2.5f);

        var pieces = Pieces(wall);
        Assert.All(pieces, p => Assert.False(p.GetComponent<BoxCollider>()!.IsTrigger));
        // At least one piece must have gone forward and lie on the road: inside its half width of
        // 3.5 and just above its surface at y 0.
        Assert.Contains(pieces, p => p.Transform.Position.Z > WallSpot.Z + 0.5f && MathF.Abs(p.Transform.Position.X) < 3.5f && p.Transform.Position.Y is > 0f and < 0.6f);

        world.Host.Run(10f);
        // Pieces that miss the road may fall, but no further than 5 units past KillDrop.
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Y > -GameingWallCollider.KillDrop - 5f));
    }

    [Fact]
    public void TouchingAPieceTwicePushesItTwice()
    {
        using var world = new RunWorld();
        // Without gravity the speed measured comes from the pushes alone.
        Platform.Physics.Physics.Gravity = Vector3.Zero;
        var wall = PlaceWall(world);
        wall.m_SuiObj!.SetActive(true);
        var piece = Pieces(wall)[0];
        var body = piece.GetComponent<Rigidbody>()!;

        world.Touch(piece.Transform.Position with { Y = 0f });
        world.Step();
        var once = body.Velocity.Length();
        // Leaving ends the contact; the next touch then aims at where the piece has drifted to,
        // not at where it began.
        world.Touch(new Vector3(0f, 0f, -50f));
        world.Touch(piece.Transform.Position with { Y = 0f });
        world.Step();

        Assert.True(once > 1f);
        // A second push adds to the first speed. The factor 1.5 rules out an unchanged speed
        // without asking for an exact doubling.
        Assert.True(body.Velocity.Length() > once * 1.5f);
    }

    [Fact]
    public void APieceThatFallsOffTheRoadIsParkedAndAResetPutsItBack()
    {
        using var world = new RunWorld();
        var wall = PlaceWall(world);
        var piece = Pieces(wall)[0];
        var start = (piece.Transform.LocalPosition, piece.Transform.LocalRotation);
        wall.m_SuiObj!.SetActive(true);
        // No road is built in this test, so the released pieces have nothing to land on.
        wall.SetChildSetOpen();

        world.Host.Run(4f);
        var parkedAt = piece.Transform.Position.Y;
        // A further second must not change the height, which tells a parked piece from one still
        // falling.
        world.Host.Run(1f);

        Assert.InRange(parkedAt, -GameingWallCollider.KillDrop - 5f, -GameingWallCollider.KillDrop + 1f);
        Assert.Equal(parkedAt, piece.Transform.Position.Y, 3);
        Assert.False(piece.GetComponent<MeshRenderer>()!.Enabled);

        // Undoes the release: position, trigger, gravity and visibility must return to their
        // starting state.
        piece.ColliderReset();
        world.Step();

        Assert.Equal(start.LocalPosition, piece.Transform.LocalPosition);
        Assert.True(piece.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(piece.GetComponent<Rigidbody>()!.UseGravity);
        Assert.True(piece.GetComponent<MeshRenderer>()!.Enabled);
    }

    private static BarrierWall PlaceWall(RunWorld world)
    {
        var wall = world.Place("Prefab/Barrier/muban", WallSpot).GetComponent<BarrierWall>()!;
        world.Step();
        return wall;
    }

    private static GameingWallCollider[] Pieces(BarrierWall wall) => wall.m_Meshrenders.Select(r => r.GetComponent<GameingWallCollider>()!).ToArray();

    private static void Road()
    {
        var road = new GameObject("Road");
        // Centre -0.25 with height 0.5 puts the top at y 0; the road spans x -3.5 to 3.5 and z 0
        // to 100.
        road.Transform.Position = new Vector3(0f, -0.25f, 50f);
        road.AddComponent<BoxCollider>().Size = new Vector3(7f, 0.5f, 100f);
    }
}
