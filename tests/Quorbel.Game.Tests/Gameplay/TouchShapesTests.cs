using System.Numerics;
using Quorbel.Content;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>
/// Pickups and hazards act when what is drawn touches: the character runs straight past things set beside its line
/// a little closer than its drawn parts and theirs would touch, and a little further. The distances come from the
/// meshes as drawn, never from the colliders.
/// </summary>
[Collection("Game")]
public sealed class TouchShapesTests
{
    /// <summary>How far "about as wide" may be off, in road units, on either side of the drawn touch.</summary>
    private const float Margin = 0.1f;

    private const float FirstZ = 12f;
    private const float Spacing = 6f;

    /// <summary>Long enough for the character to run past the last thing.</summary>
    private const float Seconds = 4f;

    /// <summary>Side of the road, and how far from the drawn touch: inside (they overlap) or outside (a gap shows).</summary>
    private static readonly (float Side, float Beyond)[] Offsets = [(-1f, -Margin), (-1f, Margin), (1f, -Margin), (1f, Margin)];

    [Fact]
    public void A_head_is_picked_up_when_the_drawn_body_touches_it_and_left_when_a_gap_shows()
    {
        using var game = StartedGame();
        var pickups = Offsets.Select(_ => Place("Prefab/Barrier/AddHead")).ToList();
        game.Step();

        var placed = Offsets.Select((offset, i) => Beside(game, pickups[i].Transform, Parts(pickups[i]), offset, i)).ToList();
        var heads = pickups.Select(pickup => pickup.GetComponentInChildren<BarrierAddHead>(includeInactive: true)!).ToList();
        game.Run(Seconds);

        Assert.Equal(placed.Select(place => place.Inside), heads.Select(head => head.isstart));
    }

    [Theory]
    [InlineData("zhu", 0f)]
    [InlineData("fengshan", 0f)]
    [InlineData("fengshan", 90f)]
    public void A_hazard_strikes_when_its_drawn_parts_touch_the_character_and_not_when_a_gap_shows(string kind, float turn)
    {
        using var game = StartedGame();
        game.Player.HeadLevel = 20;
        var hazards = Offsets.Select(_ => Place(ObstacleKind.TemplateFolder + kind)).ToList();
        game.Step();
        var strikers = new List<BarrierHammer>();
        for (var i = 0; i < hazards.Count; i++)
        {
            var hammer = hazards[i].GetComponentInChildren<BarrierHammer>()!;
            // Held still at one turn, so that the drawn shape passed is the one measured.
            hammer.m_IsStartAnim = true;
            hammer.m_Anim!.Enabled = false;
            var pivot = hammer.Transform.Find(HammerTemplate.PivotName)!;
            pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
            strikers.Add(hammer);
        }

        var placed = Offsets.Select((offset, i) => Beside(game, hazards[i].Transform, Parts(strikers[i].Transform.Find(HammerTemplate.PivotName)!.GameObject), offset, i)).ToList();
        game.Run(Seconds);

        Assert.Equal(placed.Select(place => place.Inside), strikers.Select(hammer => hammer.isStart));
    }

    private static RunningGame StartedGame()
    {
        var game = new RunningGame(beforeStart: host => TestLevels.Register(host, 1, 0, TestLevels.Road(2)));
        game.PressStart();
        return game;
    }

    private static GameObject Place(string path) =>
        EngineObject.Instantiate(Resources.Load<Template>(path), new Vector3(0f, 0f, 60f), Quaternion.Identity);

    /// <summary>
    /// Puts a thing whose parts are drawn as <paramref name="parts"/> beside the character's straight line: the offset's
    /// distance beyond the spot where a part of the character and a part of the thing, drawn at the same height, first touch.
    /// </summary>
    private static (float X, bool Inside) Beside(RunningGame game, Transform thing, List<Box> parts, (float Side, float Beyond) offset, int index)
    {
        var body = game.Player.Body.Position.X;
        var character = Parts(game.Player.Body.GameObject);
        var own = thing.Position.X;
        var touches = character.SelectMany(mine => parts.Where(theirs => theirs.MaxY >= mine.MinY && theirs.MinY <= mine.MaxY)
            .Select(theirs => offset.Side > 0f ? mine.MaxX - body - (theirs.MinX - own) : mine.MinX - body - (theirs.MaxX - own)))
            .ToList();
        var touch = offset.Side > 0f ? touches.Max() : touches.Min();
        var x = body + touch + (offset.Side * offset.Beyond);
        thing.Position = new Vector3(x, thing.Position.Y, FirstZ + (Spacing * index));
        return (x, offset.Beyond < 0f);
    }

    /// <summary>The world box of every mesh drawn under <paramref name="root"/>.</summary>
    private static List<Box> Parts(GameObject root)
    {
        var parts = new List<Box>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }
            var part = new Box(float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                part = part.With(Vector3.Transform(local, renderer.Transform.LocalToWorldMatrix));
            }
            parts.Add(part);
        }
        return parts;
    }

    private readonly record struct Box(float MinX, float MaxX, float MinY, float MaxY)
    {
        public Box With(Vector3 point) => new(MathF.Min(MinX, point.X), MathF.Max(MaxX, point.X), MathF.Min(MinY, point.Y), MathF.Max(MaxY, point.Y));
    }
}
