/*
 * Checks that AnalyticsSink keeps a call in two places, as a record in memory and as a JSON line
 * in its file, and that the two agree. Calls arrive either directly through Record with named
 * fields or through a JavaBridge, which records its arguments as arg0, arg1 and so on. The tests
 * cover value types, copies of maps, allocation after warm-up and a file that cannot be written.
 * They count lines and records exactly, so a test's sink must get no calls but its own.
 */
using System.Text.Json;
using Quorbel.Platform.Sdk;
using Quorbel.TestSupport;

namespace Quorbel.Platform.Tests.Sdk;

public sealed class AnalyticsSinkTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly AnalyticsSink sink;

    public AnalyticsSinkTests()
    {
        Directory.CreateDirectory(host.DataDirectory);
        // Turns off console output alone; warnings still reach Log.Entries, where the
        // unwritable-file test looks for them.
        host.Host.Log.ConsoleEnabled = false;
        sink = new AnalyticsSink(host.DataDirectory);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Columns are the field's key, the value recorded, the object read back and the JSON text. The
    /// enum row shows how the last two can differ: it reads back as the enum but is written as its
    /// number.
    /// </summary>
    public static TheoryData<string, SdkValue, object?, string> Values => new()
    {
        { "text", "a \"quoted\" é", "a \"quoted\" é", "\"a \\u0022quoted\\u0022 \\u00E9\"" },
        { "null text", (string?)null, null, "null" },
        { "flag", true, true, "true" },
        { "int", -42, -42, "-42" },
        { "long", 1L << 40, 1L << 40, "1099511627776" },
        { "float", 1.5f, 1.5f, "1.5" },
        { "no float", (float?)null, null, "null" },
        { "double", 0.012, 0.012, "0.012" },
        { "enum", SdkValue.Enum(GAAdError.NoFill), GAAdError.NoFill, ((int)GAAdError.NoFill).ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "list", SdkValue.Of(new List<int> { 1, 2 }), new List<int> { 1, 2 }, "[1,2]" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AValueReadsBackAsTheObjectItWasAndIsWrittenAsItsJson(string key, SdkValue value, object? shown, string json)
    {
        sink.Record("test", "Call", ("first", "before"), (key, value));

        var record = Assert.Single(sink.Records);
        Assert.Equal(("test", "Call"), (record.Sink, record.Name));
        Assert.Equal(["first", key], record.Fields.Select(field => field.Key));
        Assert.Equal(shown, record[key]);
        // Compares the types as well, so that an int coming back as a long is caught; both sides
        // are null for a null value.
        Assert.Equal(shown?.GetType(), record[key]?.GetType());
        // In the interpolated string, four closing braces after {json} stand for two: one ends
        // fields, the other the whole line. Fields must therefore come last in the line, with
        // "first" ahead of the tested key.
        Assert.EndsWith($"\"fields\":{{\"first\":\"before\",\"{key}\":{json}}}}}", Assert.Single(File.ReadAllLines(sink.FilePath)), StringComparison.Ordinal);
    }

    [Fact]
    public void AMapIsRecordedAsItWasAtTheCallThoughItsOwnerChangesItAfter()
    {
        var map = new Dictionary<string, string?> { ["level"] = "3", ["skin"] = null };
        var bridge = new JavaBridge(sink);

        bridge.CallStatic("com.game.Analytics", "setCustomEvent", bridge.CurrentActivity, map);
        // Changing the caller's own map shows whether the sink kept a copy: the first record must
        // still hold level 3 and the null skin, in memory and in the file.
        map["level"] = "4";
        map.Remove("skin");
        bridge.CallStatic("com.game.Analytics", "setCustomEvent", bridge.CurrentActivity, map);

        // The activity object is recorded as its class name.
        Assert.Equal(bridge.CurrentActivity.ClassName, sink.Records[0]["arg0"]);
        var recorded = sink.Records.Select(record => (Dictionary<string, string?>)record["arg1"]!).ToList();
        Assert.Equal(new Dictionary<string, string?> { ["level"] = "3", ["skin"] = null }, recorded[0]);
        Assert.Equal(new Dictionary<string, string?> { ["level"] = "4" }, recorded[1]);
        var lines = File.ReadAllLines(sink.FilePath).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("fields").GetProperty("arg1").GetRawText());
        Assert.Equal(["{\"level\":\"3\",\"skin\":null}", "{\"level\":\"4\"}"], lines);
        // Reading one index twice must give the same record object, not a new one per read.
        Assert.Same(sink.Records[0], sink.Records[0]);
    }

    [Fact]
    public void RecordingAfterTheFirstCallAllocatesNothingAndEveryCallReachesTheFile()
    {
        var bridge = new JavaBridge(sink);
        var map = new Dictionary<string, string?> { ["level"] = "3", ["coins"] = "120" };
        // Warm-up: whatever the first call of each kind has to allocate happens outside the
        // measurement.
        RecordEveryKind(bridge, map);

        var allocated = Allocations.Fewest(4, () =>
        {
            for (var i = 0; i < 50; i++)
            {
                RecordEveryKind(bridge, map);
            }
        });

        Assert.Equal(0, allocated);
        // One warm-up round plus 4 runs of 50 make 201 rounds, with three records each, 603 in
        // all.
        Assert.Equal(201 * 3, File.ReadAllLines(sink.FilePath).Length);
        Assert.Equal(201 * 3, sink.Records.Count);
        // Second from the end is the ad event, since a round finishes with the bridge call.
        Assert.Equal(GAAdAction.Loaded, sink.Records[^2]["action"]);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndWrittenAgainOnceItCanBe()
    {
        // A directory standing at the file's path makes writing fail until it is deleted further
        // down.
        Directory.CreateDirectory(sink.FilePath);

        sink.Record("test", "First");
        sink.Record("test", "Second");

        Assert.Equal(2, sink.Records.Count);
        Assert.Single(host.Host.Log.Entries, entry => entry.Type == LogType.Warning && entry.Text.Contains("could not be written", StringComparison.Ordinal));

        Directory.Delete(sink.FilePath);
        sink.Record("test", "Third");

        // Just the third call is in the file: the two that failed stay in memory and are not
        // written later.
        var line = Assert.Single(File.ReadAllLines(sink.FilePath));
        Assert.Equal("Third", JsonDocument.Parse(line).RootElement.GetProperty("name").GetString());
    }

    /// <summary>
    /// Makes three records mixing bool, int, double, null, enum, string, activity and map. Adding a
    /// call or changing the order breaks the count of 201 * 3 and the lookup at [^2] in the
    /// allocation test.
    /// </summary>
    private void RecordEveryKind(JavaBridge bridge, Dictionary<string, string?> map)
    {
        sink.Record("max", "SetSdkKey", ("has_key", true), ("attempt", 3), ("revenue", 0.02), ("value_to_sum", (float?)null));
        sink.Record("gameanalytics", "AdEvent", ("action", SdkValue.Enum(GAAdAction.Loaded)), ("sdk", "max"));
        bridge.CallStatic("com.game.Analytics", "setCustomEvent", bridge.CurrentActivity, "level_end", map);
    }
}
