/*
 * Registers the character templates on a headless engine host in a temporary folder, then loads
 * them back through Resources and instantiates them as the game would. The tests compare the
 * templates with the shipped prop table, the head designs with each other, and the pose before and
 * after some frames of running. The constructor must register the content before a test loads a
 * template.
 */
using Quorbel.Content;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Physics;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>The character templates as the game instantiates them, one per skin of the shipped prop table.</summary>
public sealed class CharacterTemplateTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, since xUnit builds a new instance of the class for
    /// each test.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorbel-characters-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;

    public CharacterTemplateTests()
    {
        host = new EngineHost(HostOptions.Headless(folder));
        CharacterContent.Register(host.Resources);
    }

    public void Dispose()
    {
        // The host goes first, because a file it still held open in the folder could make the
        // delete fail.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_skin_of_the_prop_table_has_a_character_whose_body_and_controller_carry_the_tags_obstacles_look_for()
    {
        var ids = new PropDBModel().GetList().Select(row => row.ID).ToList();

        // The count also guards the next line, as Assert.All passes on an empty list.
        Assert.Equal(13, ids.Count);
        Assert.All(ids, AssertCharacter);
    }

    [Fact]
    public void No_two_skins_share_a_head()
    {
        // Writes each head out as one string of shape, skin and parts, so equal strings mean equal
        // looks. The order of the parts counts as well.
        var looks = HeadDesigns.All.Select(d => string.Join(";", [d.Shape.ToString(), d.Skin.ToString(), .. d.Parts.Select(p => $"{p.Shape}{p.Position}{p.Color}")])).ToList();

        Assert.Equal(looks.Count, looks.Distinct().Count());
        // Sorting both sides leaves the order free, but a skin without a head, a head without a
        // skin or a repeated id fails.
        Assert.Equal(new PropDBModel().GetList().Select(row => row.ID).Order(), HeadDesigns.All.Select(d => d.PropId).Order());
    }

    [Fact]
    public void The_run_cycle_moves_the_legs_and_arms()
    {
        var character = EngineObject.Instantiate(Resources.Load<Template>(GameRoot.CharacterPathPrefix + 1));
        var controller = character.GetComponentInChildren<PlayerCtr>()!;
        var leg = controller.Transform.Find(CharacterPose.LegLPath)!;
        var arm = controller.Transform.Find(CharacterPose.ArmRPath)!;
        // The run animation gets four frames to take hold before the first sample, so the change
        // from the earlier pose is not measured as a swing.
        controller.SetAnim(PlayerAnim.Run2);
        host.Step(4);
        var legBefore = leg.LocalRotation;
        var armBefore = arm.LocalRotation;

        // The second sample must fall at another point of the cycle; a whole cycle later the
        // angles would match again.
        host.Step(15);

        Assert.True(Rotation.Angle(legBefore, leg.LocalRotation) > 10f, "the leg did not swing");
        Assert.True(Rotation.Angle(armBefore, arm.LocalRotation) > 10f, "the arm did not swing");
    }

    private static void AssertCharacter(int propId)
    {
        var character = EngineObject.Instantiate(Resources.Load<Template>(GameRoot.CharacterPathPrefix + propId));
        var controller = character.GetComponentInChildren<PlayerCtr>()!;

        // Body is the root of the character. The controller sits on another object below it, as
        // the two different tags show, and both carry a trigger box.
        Assert.Same(character.Transform, controller.Body);
        Assert.Equal("PlayerBody", character.Tag);
        Assert.Equal("Player", controller.Tag);
        Assert.True(character.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(character.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(controller.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(controller.Head.IsChildOf(character.Transform));
        Assert.NotNull(controller.m_FollowHeadPos);
        Assert.True(controller.m_FollowHeadPos!.IsChildOf(controller.Head));
        Assert.Equal(2, controller.m_Par.Length);
        Assert.NotNull(controller.m_ParAdd);
        Assert.NotNull(controller.m_ParRemove);
        // The animation controller must have exactly the states that PlayerAnim.All names, each
        // once, in whatever order.
        Assert.Equal(PlayerAnim.All.Order(), controller.Anim.Controller!.States.Select(s => s.Name).Order());
    }
}
