/*
 * Feeds byte bodies straight to the batch parser, with no server or store. A return value other
 * than null refuses the whole body and leaves no items; null means that the items were judged one
 * by one, each with an event or a refusal of its own. The tests pin down both levels, and that an
 * accepted event keeps its text as posted.
 */
using System.Text;
using Quorbel.Collector.Ingest;

namespace Quorbel.Collector.Tests;

/// <summary>How the parser splits a posted batch: refused whole when it is not a batch, else judged event by event.</summary>
public sealed class BatchParserTests
{
    private const long ReceivedMs = 1_767_225_600_000;
    private const string Good = """{"game":"quorbel","name":"start_level","data":{"level_index":"2","userid":"u"}}""";

    /// <summary>
    /// In order: a bare event, an empty array, one entry more than the limit, an array that is
    /// never closed, and a second value after the array.
    /// </summary>
    public static TheoryData<string, string> RefusedWhole => new()
    {
        { Good, Refusal.NotABatch.Key },
        { "[]", Refusal.NotABatch.Key },
        { "[" + string.Join(",", Enumerable.Repeat($$"""{"id":"a","event":{{Good}}}""", EventParser.MostPerBatch + 1)) + "]", Refusal.NotABatch.Key },
        { $$"""[{"id":"a","event":{{Good}}}""", Refusal.NotJson.Key },
        { $$"""[{"id":"a","event":{{Good}}}] []""", Refusal.NotJson.Key },
    };

    [Theory]
    [MemberData(nameof(RefusedWhole))]
    public void ABodyThatIsNotABatchIsRefusedWhole(string body, string reason)
    {
        Assert.Equal(reason, Events.Parser.TryParseBatch(Encoding.UTF8.GetBytes(body), ReceivedMs, out var items)?.Key);
        Assert.Empty(items);
    }

    [Fact]
    public void EachEventIsJudgedAloneAndKeepsItsExactTextAndId()
    {
        // Four dollar signs make four braces the mark of an inserted value, so the JSON's own runs
        // of up to three braces stay literal.
        var body = $$$$"""
            [ {"id":"e-1","event": {{{{Good}}}} },
              {"event":{{{{Good}}}}},
              {"id":"has space","event":{{{{Good}}}}},
              {"id":"e-4","event":{"game":"quorbel","name":"x","data":{"note":["\ud800", {"k":1}]}}},
              7,
              {"id":"e-6","event":{"game":"other","name":"x","data":{}}},
              {"event":{"game":"quorbel","name":"start_level","data":{"level_index":"0"}},"id":"e-7"},
              {"id":"e-8","event":{"game":"quorbel","name":"ok","data":{"userid":"\u00fc"}}} ]
            """;

        Assert.Null(Events.Parser.TryParseBatch(Encoding.UTF8.GetBytes(body), ReceivedMs, out var items));

        // A null key means accepted. Items keep their order, and a refused one keeps its id only
        // in some cases: e-6 and e-7 do, while e-4, with its lone surrogate, does not. The id of
        // e-7 is found although it follows the event.
        Assert.Equal(
            [
                ("e-1", null), (null, Refusal.NoId.Key), (null, Refusal.NoId.Key), (null, Refusal.BadString.Key), (null, Refusal.NotABatch.Key),
                ("e-6", Refusal.UnknownGame.Key), ("e-7", Refusal.BadFact.Key), ("e-8", null),
            ],
            items.Select(i => (i.Id, i.Refusal?.Key)));
        Assert.Equal(Good, items[0].Event!.Body);
        Assert.Equal(("e-1", 2, "u"), (items[0].Event!.EventId, items[0].Event!.Level, items[0].Event!.UserId));
        // The body keeps the escape as it was sent, while the user id read from it is decoded.
        Assert.Equal(("""{"game":"quorbel","name":"ok","data":{"userid":"\u00fc"}}""", "ü"), (items[7].Event!.Body, items[7].Event!.UserId));
    }
}
