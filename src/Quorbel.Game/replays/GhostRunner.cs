using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Replays;

/// <summary>
/// The translucent runner of a level's best run: it waits at the start with the player, runs the track of that run
/// as the player runs (by the seconds since the start), grows its head with the heads that run had, and hides while
/// the player has switched the ghost off. It has no collider, so nothing of the level meets it. Reducing motion
/// keeps it: it is where the best run was, not an effect.
/// </summary>
public sealed class GhostRunner : Behaviour
{
    public const string TemplatePath = "Prefab/Ghost/Runner";
    public const string ModelName = "Model";
    public const float HeadGrowthPerHead = 0.04f;
    public const float LargestHead = 2.5f;
    private const float StrideDegrees = 35f;
    private const float StridesPerSecond = 1.8f;

    private GameObject? model;
    private Transform? head;
    private Transform? legLeft;
    private Transform? legRight;

    public GhostTrack Track { get; set; } = new([]);

    /// <summary>Seconds of the player's run so far, which the ghost keeps to.</summary>
    public float Seconds { get; private set; }

    protected override void Start()
    {
        model = Transform.Find(ModelName)?.GameObject;
        head = model?.Transform.Find("Head");
        legLeft = model?.Transform.Find("LegL");
        legRight = model?.Transform.Find("LegR");
    }

    protected override void Update()
    {
        var shown = GhostSettings.Show;
        if (model is not null && model.ActiveSelf != shown)
        {
            model.SetActive(shown);
        }
        var running = GameRoot.Instance is { IsStartGame: true, IsResulting: false };
        if (running)
        {
            Seconds += Time.DeltaTime;
        }
        var (ground, heads) = Track.At(Seconds);
        Transform.Position = new Vector3(ground.X, 0f, ground.Y);
        if (head is not null)
        {
            head.LocalScale = Vector3.One * MathF.Min(LargestHead, 1f + (HeadGrowthPerHead * heads));
        }
        var swing = running ? MathF.Sin(Seconds * StridesPerSecond * MathF.Tau) * StrideDegrees : 0f;
        if (legLeft is not null && legRight is not null)
        {
            legLeft.LocalEulerAngles = new Vector3(swing, 0f, 0f);
            legRight.LocalEulerAngles = new Vector3(-swing, 0f, 0f);
        }
    }
}
