/*
 * Feeds raw UTF-8 bodies to the parser shared with the Events fixtures and checks the two possible
 * outcomes. A refused body gives a Refusal and no event; an accepted one gives no Refusal and an
 * event with the facts read from its data. Each table row holds one body and what must come of it.
 */
using System.Text;
using Quorbel.Collector.Ingest;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Tests;

/// <summary>What the parser reads from a body: the refusal, or the facts the dashboard groups by.</summary>
public sealed class EventParserTests
{
    private const long ReceivedMs = 1_767_225_600_000;

    /// <summary>
    /// NotJson covers text that does not parse as one value: a second object, a trailing comma,
    /// blanks, or 70 nested arrays. NotAnEvent covers valid JSON of the wrong shape, such as a bare
    /// number, a name that is no string or a name found just inside data. Where data is repeated
    /// the last one counts, so a final 7 refuses the body.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { """{"game":"quorbel","name":"x","data":{}}{}""", Refusal.NotJson.Key },
        { """{"game":"quorbel","name":"x","data":{"a":[1,}}""", Refusal.NotJson.Key },
        { """{"game":"quorbel","name":"x","data":{}},""", Refusal.NotJson.Key },
        { "   ", Refusal.NotJson.Key },
        { new string('[', 70) + new string(']', 70), Refusal.NotJson.Key },
        { "7", Refusal.NotAnEvent.Key },
        { "\"event\"", Refusal.NotAnEvent.Key },
        { """{"game":"quorbel","name":{"n":"x"},"data":{}}""", Refusal.NotAnEvent.Key },
        { """{"game":"quorbel","name":"x","data":{},"data":7}""", Refusal.NotAnEvent.Key },
        { """{"game":"quorbel","data":{"name":"x"}}""", Refusal.NotAnEvent.Key },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void RefusesWhatIsNotOneEvent(string body, string reason)
    {
        Assert.Equal(reason, Events.Parser.TryParse(Encoding.UTF8.GetBytes(body), ReceivedMs, out var collected)?.Key);
        Assert.Null(collected);
    }

    /// <summary>
    /// Values that cannot be used leave their fact unset and do not refuse the body: a level of x,
    /// a numeric or blank userid, an empty variant. Coins lose their sign, so -40 becomes 40.
    /// Nested objects are not searched, escaped property names are recognised, and the last of a
    /// repeated property wins.
    /// </summary>
    public static TheoryData<string, CollectedEvent> Parsed => new()
    {
        {
            """{"game":"quorbel","name":"start_level","data":{"level_index":"3","level_result":"1","userid":"u1","abversion":"LevelVer2"}}""",
            new(ReceivedMs, "quorbel", "start_level", "", UserId: "u1", Variant: "LevelVer2", Level: 3, Result: 1)
        },
        {
            """{"data":{"ad_type":"RewardVideo","ad_result":"0","nested":{"userid":"not this one"}},"name":"ADS_Event","game":"quorbel"}""",
            new(ReceivedMs, "quorbel", "ADS_Event", "", AdType: "RewardVideo", Result: 0)
        },
        {
            """{"game":"quorbel","name":"cost_coins","data":{"usecoin":"-40","level_index":"x","userid":7}}""",
            new(ReceivedMs, "quorbel", "cost_coins", "", Coins: 40)
        },
        {
            """{"game":"quorbel","name":"product_coins","data":{"gaincoin":"-100000000","level_index":"10000","userid":" ","abversion":""}}""",
            new(ReceivedMs, "quorbel", "product_coins", "", Level: 10_000, Coins: 100_000_000)
        },
        {
            """{"g\u0061me":"quor\u0062el","name":"x\"\ud83d\ude00","extra":[{"data":1}],"data":{"us\u0065rid":"\u00fc1"}}""",
            new(ReceivedMs, "quorbel", "x\"😀", "", UserId: "ü1")
        },
        {
            """{"game":"old","name":"x","game":"quorbel","data":{"userid":"first"},"data":{"userid":"last"}}""",
            new(ReceivedMs, "quorbel", "x", "", UserId: "last")
        },
    };

    [Theory]
    [MemberData(nameof(Parsed))]
    public void ReadsTheFactsOfDataAndKeepsTheExactBody(string body, CollectedEvent expected)
    {
        Assert.Null(Events.Parser.TryParse(Encoding.UTF8.GetBytes(body), ReceivedMs, out var collected));
        // The expected body is the input itself, so escapes, property order and repeated
        // properties must be kept as they were sent.
        Assert.Equal(expected with { Body = body }, collected);
    }
}
