/*
 * Takes SpikeStripKind through parsing, limit checks, level building, contact and scouting, using
 * level JSON written inline. ObstacleKinds is shared by the parser and the builder, so the kind
 * has to be added before a file with its member is parsed. Each test works in its own RunWorld,
 * and both add the kind themselves; as a second Add throws, the registry must be without it when a
 * test starts.
 */
using System.Numerics;
using Quorbel.Autoplay;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Physics;

namespace Quorbel.Game.Tests.Level;

/// <summary>A kind added from its one descriptor file is read, checked, built, played and valued like a shipped one.</summary>
[Collection("Game")]
public sealed class AddedKindTests : IDisposable
{
    private const string File = "Levels/Test/Spikes";
    /// <summary>
    /// Left without its closing brace so that each test can append the strip member and close the
    /// object itself.
    /// </summary>
    private const string Head = """{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, "m_RoadArgs": [{ "m_StartPos": 0, "m_EndPos": 100 }]""";

    private readonly RunWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Its_records_are_refused_until_the_kind_is_added_and_then_kept_within_its_limits()
    {
        var json = Head + $$""", "{{SpikeStripKind.Member}}": [{ "m_StartPos": 30, "m_RemoveCount": 2 }] }""";
        var unknown = Assert.Throws<InvalidDataException>(() => LevelArgsFile.Parse(File, json));
        Assert.Contains(SpikeStripKind.Member, unknown.Message);

        ObstacleKinds.Add(new SpikeStripKind());
        Assert.Single(LevelArgsFile.Parse(File, json).OtherKindRecords<SpikeStripKind.Args>(SpikeStripKind.Member, ContractOf()));

        // One above MaxToll, so 10 heads against a limit of 9; the error has to give both the file
        // and the indexed path of the record.
        var tooMuch = Head + $$""", "{{SpikeStripKind.Member}}": [{ "m_StartPos": 30, "m_RemoveCount": {{SpikeStripKind.MaxToll + 1}} }] }""";
        var limit = Assert.Throws<InvalidDataException>(() => LevelArgsFile.Parse(File, tooMuch));
        Assert.Contains($"\"{File}\"", limit.Message);
        Assert.Contains($"{SpikeStripKind.Member}[0].m_RemoveCount", limit.Message);
        Assert.Throws<InvalidOperationException>(() => ObstacleKinds.Add(new SpikeStripKind()));
    }

    [Fact]
    public void It_is_built_into_its_group_plays_in_the_level_s_run_and_is_valued_by_its_descriptor()
    {
        var kind = new SpikeStripKind();
        ObstacleKinds.Add(kind);
        SpikeStripKind.RegisterTemplate(world.Host.Host.Resources);
        var level = LevelArgsFile.Parse(File, Head + $$""", "{{SpikeStripKind.Member}}": [{ "m_StartPos": 30, "m_PosX": 1, "m_RemoveCount": 2 }, { "m_StartPos": 60, "m_RemoveCount": 3 }] }""");
        new GameObject("Level").AddComponent(level);
        // Joining comes before building because the strips are expected to hold this run, and a
        // strip without a run takes no heads on contact.
        level.JoinRun(world.Root.Run);

        level.CreatLevel();

        var items = level.Transform.Find(SpikeStripKind.KindName)!.Children;
        Assert.Equal([new Vector3(1f, 0f, 30f), new Vector3(0f, 0f, 60f)], items.Select(item => item.LocalPosition));
        var strips = items.Select(item => item.GetComponent<SpikeStripKind.Strip>()!).ToList();
        Assert.All(strips, strip => Assert.Same(world.Root.Run, strip.Run));
        Assert.All(strips, strip => Assert.Same(kind, strip.Kind));
        // The worth is the kind's fixed -4, whatever the head level of 5 or this strip's toll of
        // 2.
        Assert.Equal(SpikeStripKind.SpikeWorth, LaneScout.WorthOf(items[0].GetComponent<Collider>()!, 5));

        world.Runner.Ctr.HeadLevel = 5;
        world.Step();
        // This is the second strip's place, so its toll of 3 applies: 5 - 3 leaves 2.
        world.Touch(new Vector3(0f, 0f, 60f));
        Assert.Equal(2, world.Runner.Ctr.HeadLevel);
    }

    /// <summary>
    /// GetTypeInfo returns the untyped base class, hence the cast to the typed contract that
    /// OtherKindRecords is given.
    /// </summary>
    private static System.Text.Json.Serialization.Metadata.JsonTypeInfo<List<SpikeStripKind.Args>> ContractOf() =>
        (System.Text.Json.Serialization.Metadata.JsonTypeInfo<List<SpikeStripKind.Args>>)new System.Text.Json.JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        }.GetTypeInfo(typeof(List<SpikeStripKind.Args>));
}
