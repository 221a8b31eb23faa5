using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// A small copy of one skin's head ("Prefab/HeadPickup/Head" + prop id), built from the same design as the
/// character's head (and so the shop icon's): the pickup and its trigger (wider than the head, see <see cref="Forgiveness"/>) on the root, the bobbing head as "body"
/// with its face towards the oncoming runner, and a burst in the head's colours.
/// </summary>
internal sealed class HeadPickupTemplate(HeadDesign design, Paint paint)
{
    public const string PathPrefix = "Prefab/HeadPickup/Head";
    public const string BodyName = "body";
    public const string ModelName = "head";
    private const float HeadSize = 0.7f;
    private const float HeadCentreY = 0.45f;

    public string Path => PathPrefix + design.PropId;

    public void Build(GameObject root)
    {
        var body = ModelParts.Node(root.Transform, BodyName, new Vector3(0f, HeadCentreY, 0f));
        // The designs face +z, along the road; the pickup looks back at the runner.
        var model = ModelParts.Node(body.Transform, ModelName, Vector3.Zero, new Vector3(0f, 180f, 0f));
        model.Transform.LocalScale = new Vector3(HeadSize / MathF.Max(design.Size.X, MathF.Max(design.Size.Y, design.Size.Z)));
        HeadModel.Build(model.Transform, design, paint);
        ModelParts.Animate(root, AnimationClips.Bob(BodyName, 0.12f, 1.4f));

        var trigger = root.AddComponent<SphereCollider>();
        trigger.Center = new Vector3(0f, HeadCentreY, 0f);
        trigger.Radius = (HeadSize / 2f) + Forgiveness.CatchReach;
        trigger.IsTrigger = true;
        var pull = root.AddComponent<PickupPull>();
        pull.m_Drawn = model.Transform;
        pull.m_Reach = trigger.Radius;
        pull.m_BodyHalfWidth = CharacterTemplate.BodyWidth / 2f;

        var pickup = root.AddComponent<BarrierAddHead>();
        pickup.m_Body = body;
        var accents = design.Parts.Select(part => part.Color).Where(color => color != design.Skin).Append(design.Shirt).Distinct().ToList();
        pickup.m_Par = PickupBurst.Create(root.Transform, "par", new Vector3(0f, HeadCentreY, 0f), PrimitiveShape.Sphere, design.Skin, accents[0], accents[^1]);
    }
}
