using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Physics;

namespace Quorbel.Game.Tests.Level;

/// <summary>
/// An obstacle kind the game does not ship, declared the way a new kind is: this one file gives its level-file records,
/// its name and member, its placer, its limits, its worth to the built-in player, its part and its template.
/// </summary>
internal sealed class SpikeStripKind : ObstacleKind<SpikeStripKind.Args>
{
    public const string KindName = "spikeStrip";
    public const string Member = "m_SpikeStrips";
    public const int MaxToll = 9;
    public const float SpikeWorth = -4f;

    private static readonly JsonTypeInfo<List<Args>> Contract = (JsonTypeInfo<List<Args>>)new JsonSerializerOptions
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    }.GetTypeInfo(typeof(List<Args>));

    public SpikeStripKind()
        : base(KindName, Member)
    {
    }

    /// <summary>The strip's template: a flat trigger that takes heads.</summary>
    public static void RegisterTemplate(ResourceCatalog catalog) =>
        catalog.RegisterTemplate(TemplatePath(KindName), static root =>
        {
            var collider = root.AddComponent<BoxCollider>();
            collider.IsTrigger = true;
            collider.Size = new Vector3(2f, 1f, 1f);
            root.AddComponent<Strip>();
        });

    public override IReadOnlyList<Args> RecordsIn(LevelArgsComponent level) => level.OtherKindRecords(Member, Contract);

    public override float Worth(LevelPart part, int headLevel) => SpikeWorth;

    protected override void Place(LevelArgsComponent level, Transform group, Args strip) =>
        Find<Strip>(PlaceTemplate(group, Name, new Vector3(strip.m_PosX, 0f, strip.m_StartPos))).m_RemoveCount = strip.m_RemoveCount;

    protected override int Check(LimitCheck check, string path, Args strip)
    {
        check.Count($"{path}.m_RemoveCount", strip.m_RemoveCount, 0, MaxToll);
        return 1;
    }

    /// <summary>One strip of a level file: where it lies and the heads it takes.</summary>
    public sealed class Args
    {
        public float m_StartPos { get; set; }

        public float m_PosX { get; set; }

        public int m_RemoveCount { get; set; }
    }

    /// <summary>The placed strip: touching it takes its heads while the run has no result.</summary>
    public sealed class Strip : BarrierBase
    {
        public int m_RemoveCount;

        public override void OnContactEnterEvent(PlayerCtr ctr)
        {
            if (Run is { IsResulting: false })
            {
                ctr.RemoveHead(m_RemoveCount, false);
            }
        }
    }
}
