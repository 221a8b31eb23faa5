/*
 * Boots the game on a plain two-segment road, starts a run and gives the player heads to lose. The
 * tests then take heads away or put a pickup beside the path, run some frames, and read the
 * character's rotation, its renderers or the pickup's sideways shift. Reduced motion is a static
 * setting, so it is put back to off both before and after each test.
 */
using System.Numerics;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>How a hit and a near pickup look: the stumble after a survived hit, and a pickup sliding towards the body.</summary>
[Collection("Game")]
public sealed class ForgivingHitsTests : IDisposable
{
    private readonly RunningGame game = new(beforeStart: host => TestLevels.Register(host, 1, 0, TestLevels.Road(2)));

    public ForgivingHitsTests()
    {
        // Switched off before the run starts, so that the stumble is shown whatever was set
        // earlier.
        MotionSettings.ReduceMotion = false;
        game.PressStart();
        game.Run(0.2f);
        // Ten heads are enough to survive the losses of one or two in these tests.
        game.Player.HeadLevel = 10;
    }

    public void Dispose()
    {
        MotionSettings.ReduceMotion = false;
        game.Dispose();
    }

    private Transform Character => game.Player.Transform;

    [Fact]
    public void A_survived_hit_rocks_the_character_back_and_it_stands_straight_again()
    {
        game.Player.RemoveHead(2, false);
        game.Run(0.1f);

        var lean = Character.LocalEulerAngles.X;
        // Angles are read from 0 to 360, so a lean of 10° back shows as 350°. The range asks for a
        // lean of more than 3° backwards.
        Assert.True(lean is > 180f and < 360f - 3f, $"the character leans {lean}° about x, not back");
        // With the 0.1 seconds already run, this goes past the end of the stumble. The rotation
        // must then be exactly upright, with no small remainder.
        game.Run(CharacterStumble.Seconds);
        Assert.Equal(Quaternion.Identity, Character.LocalRotation);
    }

    [Theory]
    [InlineData(HeadLossCause.Gate, false, false)] // a gate is a choice, not a knock
    [InlineData(HeadLossCause.Wall, false, true)]
    [InlineData(HeadLossCause.Hazard, true, false)] // the finish takes heads without a stumble
    public void Only_a_hazard_or_wall_on_the_road_makes_the_character_stumble(HeadLossCause cause, bool inFinish, bool stumbles)
    {
        game.Player.RemoveHead(1, inFinish, cause);
        // At this moment a stumble is well under way, as the test above shows, so an upright
        // character means there is none.
        game.Run(0.1f);

        Assert.Equal(stumbles, Character.LocalRotation != Quaternion.Identity);
    }

    [Fact]
    public void With_reduced_motion_the_character_blinks_once_standing_straight()
    {
        MotionSettings.ReduceMotion = true;
        // Takes only the renderers that are on before the hit; one that was off already would fail
        // the last check.
        var drawn = game.Player.GetComponentsInChildren<MeshRenderer>().Where(renderer => renderer.Enabled).ToList();

        game.Player.RemoveHead(2, false);
        var hidden = new List<bool>();
        for (var frame = 0; frame < 30; frame++)
        {
            game.Step();
            Assert.Equal(Quaternion.Identity, Character.LocalRotation);
            hidden.Add(drawn.All(renderer => !renderer.Enabled));
        }

        // Pairs each frame with the next and counts the changes from shown to hidden: shown,
        // hidden, hidden, shown gives 1. A second blink would give 2.
        Assert.Equal(1, hidden.Zip(hidden.Skip(1)).Count(pair => !pair.First && pair.Second));
        Assert.All(drawn, renderer => Assert.True(renderer.Enabled));
    }

    [Fact]
    public void A_head_just_beside_the_line_slides_towards_the_body_in_the_last_unit_and_is_caught()
    {
        // Further across than the drawn head and body touch (about 0.95), within the catch band.
        const float across = 1.1f;
        var body = game.Player.Body.Position;
        var pickup = EngineObject.Instantiate(Resources.Load<Template>("Prefab/Barrier/AddHead"), new Vector3(body.X + across, 0f, body.Z + 6f), Quaternion.Identity);
        // This pickup does not come in with the level, so its parts have to be joined to the
        // current run by hand.
        LevelPart.JoinAll(pickup, game.Root.Run);
        game.Step();
        var pull = pickup.GetComponentInChildren<PickupPull>()!;
        var head = pickup.GetComponentInChildren<BarrierAddHead>()!;
        var shifts = new List<(float Ahead, float Shift)>();

        // Stops at the catch, or once the body is one unit past the pickup, so a miss ends in the
        // assertion below and not in an endless loop.
        while (!head.isstart && game.Player.Body.Position.Z < pickup.Transform.Position.Z + 1f)
        {
            game.Step();
            shifts.Add((pull.Transform.Position.Z - game.Player.Body.Position.Z, pull.Shift));
        }

        Assert.True(head.isstart, "the head beside the line was not caught");
        Assert.All(shifts.Where(s => s.Ahead > Forgiveness.PullUnits), s => Assert.Equal(0f, s.Shift));
        var near = shifts.Where(s => s.Ahead <= Forgiveness.PullUnits).ToList();
        Assert.NotEmpty(near);
        // The shift grows evenly as the gap closes: nothing at PullUnits, -0.55 at half of it, and
        // the full -1.1 when level with the body.
        Assert.All(near, s => Assert.Equal(-across * (1f - (s.Ahead / Forgiveness.PullUnits)), s.Shift, 2));
    }

    /// <summary>
    /// The scale is 1 + heads / 10 with a ceiling of 3: 10 heads give 2, and 60 give 3 instead of
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(10, 2f)]
    [InlineData(PlayerCtr.HeadGrowthLevels, 3f)]
    [InlineData(60, 3f)]
    public void The_head_grows_a_tenth_a_head_up_to_three_times_its_size(int heads, float scale)
    {
        Assert.Equal(new Vector3(scale), PlayerCtr.HeadScale(heads));
    }
}
