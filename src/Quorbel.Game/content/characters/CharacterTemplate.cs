using System.Numerics;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// One character: the root is the body that runs (tagged "PlayerBody", with a kinematic rigidbody so its own
/// colliders never touch each other); below it "Player" carries the controller, the animator and the "Player"
/// collider, and the rig "Model" with hips, legs, torso, arms and the growing head.
/// </summary>
public static class CharacterTemplate
{
    public const string PlayerBodyTag = "PlayerBody";
    public const string PlayerTag = "Player";

    /// <summary>Where the neck ends, relative to the torso joint; the head grows upwards from here.</summary>
    private static readonly Vector3 NeckPosition = new(0f, 0.62f, 0f);

    /// <summary>Across the body as drawn, hand to hand: what picks heads up and passes gates.</summary>
    public const float BodyWidth = 1f;

    /// <summary>Across what hazards, walls and coins touch: a little narrower than the body as drawn.</summary>
    public const float HitWidth = BodyWidth - (2f * Forgiveness.HitInset);

    /// <summary>The head's middle above the neck.</summary>
    private const float HeadCentre = 0.48f;

    /// <summary>The head is authored turned by this inside the turned skins (see <see cref="HeadDesign.IsTurned"/>).</summary>
    private static readonly Vector3 TurnedHeadEuler = new(75f, 90f, 180f);

    public static void Build(GameObject root, HeadDesign design, Paint paint, AnimatorController animations)
    {
        root.Tag = PlayerBodyTag;
        AddTrigger(root, new Vector3(0f, 1.1f, 0f), new Vector3(BodyWidth, 2.2f, 0.7f));
        root.AddComponent<Rigidbody>().IsKinematic = true;

        var player = Shapes.Node(root.Transform, "Player", Vector3.Zero);
        player.Tag = PlayerTag;
        AddTrigger(player, new Vector3(0f, 1f, 0f), new Vector3(HitWidth, 2f, 0.6f));
        player.AddComponent<CharacterStumble>();

        var model = Shapes.Node(player.Transform, "Model", Vector3.Zero);
        var hips = Shapes.Node(model.Transform, "Hips", new Vector3(0f, 0.62f, 0f));
        Leg(hips.Transform, "LegL", -0.16f, design, paint);
        Leg(hips.Transform, "LegR", 0.16f, design, paint);
        var torso = Shapes.Node(hips.Transform, "Torso", new Vector3(0f, 0.02f, 0f));
        Shapes.Add(torso.Transform, "Shirt", PrimitiveShape.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.56f, 0.66f, 0.4f), paint.Of(design.Shirt));
        Shapes.Add(torso.Transform, "Belt", PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.54f, 0.1f, 0.38f), paint.Of(design.Trousers));
        Arm(torso.Transform, "ArmL", -0.35f, design, paint);
        Arm(torso.Transform, "ArmR", 0.35f, design, paint);

        var head = Shapes.Node(torso.Transform, "Head", NeckPosition, design.IsTurned ? TurnedHeadEuler : Vector3.Zero);
        // A turned head holds its parts counter-turned, so it looks upright wherever it is shown.
        var shape = Shapes.Node(head.Transform, "Shape", Vector3.Zero);
        if (design.IsTurned)
        {
            shape.Transform.LocalRotation = Quaternion.Inverse(Rotation.Euler(TurnedHeadEuler));
        }
        var centre = Shapes.Node(shape.Transform, "Centre", new Vector3(0f, HeadCentre, 0f));
        var (_, helm) = HeadModel.Build(centre.Transform, design, paint);
        var digitsAnchor = Shapes.Node(shape.Transform, "HeadTop", new Vector3(0f, HeadCentre + 0.95f, 0f));

        var controller = player.AddComponent<PlayerCtr>();
        controller.m_Body = root.Transform;
        controller.m_Head = head.Transform;
        controller.m_Helm = helm;
        controller.m_FollowHeadPos = digitsAnchor.Transform;
        controller.m_ParAdd = CharacterEffects.Gain(root.Transform, new Vector3(0f, 1.9f, 0f));
        controller.m_ParRemove = CharacterEffects.Loss(root.Transform, new Vector3(0f, 1.9f, 0f));
        controller.m_Par =
        [
            CharacterEffects.GateGroup(root.Transform, "GateAdd", new Vector3(0f, 1.4f, 0.4f), adds: true),
            CharacterEffects.GateGroup(root.Transform, "GateRemove", new Vector3(0f, 1.4f, 0.4f), adds: false),
        ];
        var animator = player.AddComponent<Animator>();
        animator.Controller = animations;
        controller.m_Anim = animator;
    }

    private static void AddTrigger(GameObject owner, Vector3 centre, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.IsTrigger = true;
    }

    private static void Leg(Transform hips, string name, float x, HeadDesign design, Paint paint)
    {
        var leg = Shapes.Node(hips, name, new Vector3(x, 0f, 0f));
        Shapes.Add(leg.Transform, "Thigh", PrimitiveShape.Capsule, new Vector3(0f, -0.28f, 0f), new Vector3(0.22f, 0.6f, 0.22f), paint.Of(design.Trousers));
        Shapes.Add(leg.Transform, "Shoe", PrimitiveShape.Cube, new Vector3(0f, -0.57f, 0.06f), new Vector3(0.24f, 0.12f, 0.34f), paint.Of(Color.ParseHtmlString("#2B2B33")));
    }

    private static void Arm(Transform torso, string name, float x, HeadDesign design, Paint paint)
    {
        var arm = Shapes.Node(torso, name, new Vector3(x, 0.55f, 0f));
        Shapes.Add(arm.Transform, "Sleeve", PrimitiveShape.Capsule, new Vector3(0f, -0.22f, 0f), new Vector3(0.16f, 0.48f, 0.16f), paint.Of(design.Shirt));
        Shapes.Add(arm.Transform, "Hand", PrimitiveShape.Sphere, new Vector3(0f, -0.48f, 0f), new Vector3(0.17f), paint.Of(design.Skin));
    }
}
