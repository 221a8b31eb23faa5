using System.Numerics;
using Quorbel.Content;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>
/// Pickups and hazards forgive a hand that is a little off: the character runs straight past things set beside its
/// line, measured from where its drawn parts and theirs would touch. A head is still caught across a gap a little
/// narrower than its catch reach and missed beyond it; a hazard whose drawn parts overlap the character's by less
/// than the hit inset misses, one overlapping by more strikes. The distances come from the meshes as drawn, never
/// from the colliders.
/// </summary>
[Collection("Game")]
public sealed class TouchShapesTests
{
    /// <summary>How far "about as wide" may be off, in road units, on either side of the forgiving edge.</summary>
    private const float Margin = 0.08f;

    /// <summary>The catch reach as placed: a head pickup stands at 1.3 times its template's size.</summary>
    private const float HeadReach = Forgiveness.CatchReach * 1.3f;

    private const float FirstZ = 12f;
    private const float Spacing = 6f;

    /// <summary>Long enough for the character to run past the last thing.</summary>
    private const float Seconds = 5f;

    /// <summary>Side of the road, how far beyond the drawn touch (negative: the drawn parts overlap), and whether it acts.</summary>
    private static readonly (float Side, float Beyond, bool Acts)[] HeadOffsets =
        [(-1f, HeadReach - Margin, true), (-1f, HeadReach + Margin, false), (1f, HeadReach - Margin, true), (1f, HeadReach + Margin, false), (1f, -Margin, true)];

    private static readonly (float Side, float Beyond, bool Acts)[] HazardOffsets =
        [(-1f, -Forgiveness.HitInset - Margin, true), (-1f, -Forgiveness.HitInset + Margin, false), (1f, -Forgiveness.HitInset - Margin, true), (1f, -Forgiveness.HitInset + Margin, false), (1f, Margin, false)];

    [Fact]
    public void A_head_is_picked_up_across_a_gap_narrower_than_its_catch_reach_and_left_beyond_it()
    {
        using var game = StartedGame();
        var pickups = HeadOffsets.Select(_ => Place("Prefab/Barrier/AddHead")).ToList();
        game.Step();

        var placed = HeadOffsets.Select((offset, i) => Beside(game, pickups[i].Transform, Parts(pickups[i]), offset, i)).ToList();
        var heads = pickups.Select(pickup => pickup.GetComponentInChildren<BarrierAddHead>(includeInactive: true)!).ToList();
        game.Run(Seconds);

        Assert.Equal(placed, heads.Select(head => head.isstart));
    }

    [Theory]
    [InlineData("zhu", 0f)]
    [InlineData("fengshan", 0f)]
    [InlineData("fengshan", 90f)]
    public void A_hazard_strikes_only_when_its_drawn_parts_overlap_the_character_by_more_than_the_hit_inset(string kind, float turn)
    {
        using var game = StartedGame();
        game.Player.HeadLevel = 20;
        var hazards = HazardOffsets.Select(_ => Place(ObstacleKind.TemplateFolder + kind)).ToList();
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

        var placed = HazardOffsets.Select((offset, i) => Beside(game, hazards[i].Transform, Parts(strikers[i].Transform.Find(HammerTemplate.PivotName)!.GameObject), offset, i)).ToList();
        game.Run(Seconds);

        Assert.Equal(placed, strikers.Select(hammer => hammer.isStart));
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
    /// distance beyond the spot where a part of the character and a part of the thing, drawn at the same height, first
    /// touch. Returns whether the thing should act.
    /// </summary>
    private static bool Beside(RunningGame game, Transform thing, List<Box> parts, (float Side, float Beyond, bool Acts) offset, int index)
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
        return offset.Acts;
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
