using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The coin ("Prefab/Barrier/Coin"): a spinning gold disc standing on its edge, its trigger (wider than the disc, see <see cref="Forgiveness"/>), and a hidden sparkle shown on pickup.</summary>
internal sealed class CoinTemplate
{
    public const string BodyName = "body";
    public const string EffectName = "par";
    private const float DrawnRadius = 0.45f;

    private static readonly Color GoldColor = new(1f, 0.8f, 0.2f);
    private static readonly Color RimColor = new(0.9f, 0.62f, 0.1f);

    private readonly Material gold = new("CoinGold", GoldColor);
    private readonly Material rim = new("CoinRim", RimColor);

    public void Build(GameObject root)
    {
        var body = ModelParts.Node(root.Transform, BodyName, Vector3.Zero);
        // Cylinders stand along y; turned a quarter about x the disc faces down the road.
        ModelParts.Shape(body.Transform, "disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.09f, 0.8f), rim, new Vector3(90f, 0f, 0f));
        ModelParts.Shape(body.Transform, "face", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.11f, 0.6f), gold, new Vector3(90f, 0f, 0f));
        ModelParts.Animate(root, AnimationClips.Spin(BodyName, Vector3.UnitY, 180f));

        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = DrawnRadius + Forgiveness.CatchReach;
        trigger.IsTrigger = true;
        var pull = root.AddComponent<PickupPull>();
        pull.m_Drawn = body.Transform;
        pull.m_Reach = trigger.Radius;
        pull.m_BodyHalfWidth = CharacterTemplate.HitWidth / 2f;

        var effect = ModelParts.Node(root.Transform, EffectName, Vector3.Zero);
        PickupBurst.Create(effect.Transform, "sparkle", Vector3.Zero, PrimitiveShape.Cube, GoldColor, RimColor, Color.White);
        effect.SetActive(false);

        var coin = root.AddComponent<BarrierAddCoin>();
        coin.m_Body = body;
        coin.m_Par = effect;
    }
}
