using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// A small copy of one skin's head ("Prefab/HeadPickup/Head" + prop id): the pickup and its trigger on the root, the bobbing
/// head as "body" with its face towards the oncoming runner, and a burst in the skin's colours.
/// </summary>
internal sealed class HeadPickupTemplate
{
    public const string PathPrefix = "Prefab/HeadPickup/Head";
    public const string BodyName = "body";
    private const float HeadSize = 0.7f;
    private const float HeadCentreY = 0.45f;

    private readonly HeadSkin skin;
    private readonly Material face;
    private readonly Material top;
    private readonly Material accent;
    private readonly Material eye;

    public HeadPickupTemplate(HeadSkin skin, Material eye)
    {
        this.skin = skin;
        this.eye = eye;
        face = new Material($"HeadFace{skin.PropId}", skin.Face);
        top = new Material($"HeadTop{skin.PropId}", skin.Top);
        accent = new Material($"HeadAccent{skin.PropId}", skin.Accent);
    }

    public string Path => PathPrefix + skin.PropId;

    public void Build(GameObject root)
    {
        var body = ModelParts.Node(root.Transform, BodyName, new Vector3(0f, HeadCentreY, 0f));
        ModelParts.Shape(body.Transform, "face", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(HeadSize), face);
        foreach (var side in new[] { -1f, 1f })
        {
            ModelParts.Shape(body.Transform, "eye", PrimitiveShape.Sphere, new Vector3(side * 0.13f, 0.05f, -0.31f), new Vector3(0.1f), eye);
        }
        BuildTop(body.Transform);
        ModelParts.Animate(root, AnimationClips.Bob(BodyName, 0.12f, 1.4f));

        var trigger = root.AddComponent<SphereCollider>();
        trigger.Center = new Vector3(0f, HeadCentreY, 0f);
        trigger.Radius = HeadSize / 2f;
        trigger.IsTrigger = true;

        var pickup = root.AddComponent<BarrierAddHead>();
        pickup.m_Body = body;
        pickup.m_Par = PickupBurst.Create(root.Transform, "par", new Vector3(0f, HeadCentreY, 0f), PrimitiveShape.Sphere, skin.Face, skin.Top, skin.Accent);
    }

    private void BuildTop(Transform head)
    {
        switch (skin.Style)
        {
            case HeadTopStyle.Hair:
                ModelParts.Shape(head, "hair", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, 0.03f), new Vector3(0.74f, 0.38f, 0.74f), top);
                foreach (var side in new[] { -1f, 1f })
                {
                    ModelParts.Shape(head, "cheek", PrimitiveShape.Sphere, new Vector3(side * 0.2f, -0.08f, -0.26f), new Vector3(0.1f, 0.06f, 0.04f), accent);
                }
                break;
            case HeadTopStyle.Cap:
                ModelParts.Shape(head, "cap", PrimitiveShape.Cylinder, new Vector3(0f, 0.27f, 0f), new Vector3(0.66f, 0.16f, 0.66f), top);
                ModelParts.Shape(head, "brim", PrimitiveShape.Cube, new Vector3(0f, 0.2f, -0.36f), new Vector3(0.5f, 0.04f, 0.28f), top);
                ModelParts.Shape(head, "button", PrimitiveShape.Sphere, new Vector3(0f, 0.36f, 0f), new Vector3(0.09f), accent);
                break;
            case HeadTopStyle.Ears:
                foreach (var side in new[] { -1f, 1f })
                {
                    ModelParts.Shape(head, "ear", PrimitiveShape.Sphere, new Vector3(side * 0.24f, 0.3f, 0f), new Vector3(0.24f, 0.24f, 0.1f), top);
                    ModelParts.Shape(head, "inner", PrimitiveShape.Sphere, new Vector3(side * 0.24f, 0.3f, -0.04f), new Vector3(0.13f, 0.13f, 0.05f), accent);
                }
                break;
            case HeadTopStyle.Helmet:
                ModelParts.Shape(head, "shell", PrimitiveShape.Sphere, new Vector3(0f, 0.1f, 0.02f), new Vector3(0.78f, 0.62f, 0.78f), top);
                ModelParts.Shape(head, "stripe", PrimitiveShape.Cube, new Vector3(0f, 0.34f, 0f), new Vector3(0.1f, 0.08f, 0.7f), accent);
                break;
            case HeadTopStyle.Crown:
                ModelParts.Shape(head, "band", PrimitiveShape.Cylinder, new Vector3(0f, 0.33f, 0f), new Vector3(0.46f, 0.12f, 0.46f), top);
                for (var i = 0; i < 5; i++)
                {
                    var angle = i * MathF.Tau / 5f;
                    var position = new Vector3(MathF.Sin(angle) * 0.19f, 0.45f, -MathF.Cos(angle) * 0.19f);
                    ModelParts.Shape(head, "point", PrimitiveShape.Cone, position, new Vector3(0.1f, 0.16f, 0.1f), top);
                }
                ModelParts.Shape(head, "gem", PrimitiveShape.Sphere, new Vector3(0f, 0.33f, -0.23f), new Vector3(0.07f), accent);
                break;
        }
    }
}
