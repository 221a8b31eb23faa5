using System.Numerics;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Physics;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>
/// A bare character shaped like the game's: the root is the body, tagged "PlayerBody" with a kinematic body, and its
/// child "Player" carries the controller and the "Player" collider.
/// </summary>
internal sealed class TestRunner
{
    public TestRunner(bool withBodyCollider = true)
    {
        Body = new GameObject("Runner") { Tag = CharacterTags.PlayerBody };
        BodyCollider = Trigger(Body);
        BodyCollider.Enabled = withBodyCollider;
        Body.AddComponent<Rigidbody>().IsKinematic = true;

        var player = new GameObject("Player") { Tag = CharacterTags.Player };
        player.Transform.SetParent(Body.Transform, worldPositionStays: false);
        Trigger(player);
        var head = new GameObject("Head");
        head.Transform.SetParent(player.Transform, worldPositionStays: false);
        Ctr = player.AddComponent<PlayerCtr>();
        Ctr.m_Body = Body.Transform;
        Ctr.m_Head = head.Transform;
        Ctr.m_Anim = player.AddComponent<Animator>();
    }

    public GameObject Body { get; }

    public BoxCollider BodyCollider { get; }

    public PlayerCtr Ctr { get; }

    /// <summary>Puts the body's feet at <paramref name="position"/>.</summary>
    public void MoveTo(Vector3 position) => Body.Transform.Position = position;

    public void MoveTo(float z) => MoveTo(new Vector3(0f, 0f, z));

    private static BoxCollider Trigger(GameObject owner)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(0.8f, 2f, 0.6f);
        box.IsTrigger = true;
        return box;
    }
}
