/*
 * Follows one publisher event from its fields to the outbox file and back. Each row of Bodies
 * gives the name, the fields and the exact JSON expected; the test compares that text with the
 * serializer's output, the queued line, the line read by a second outbox, and the raw bytes on
 * disk.
 */
using System.Text;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

/// <summary>
/// A publisher event is written as the collector reads it ("game", "name", then "data" in the map's order, a missing
/// value as null, text escaped as the standard JSON writer escapes it) and reaches the outbox and its file unchanged.
/// </summary>
[Collection("Game")]
public sealed class EventBodyTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string, (string Key, string? Value)[], string> Bodies => new()
    {
        { "login", [("level_index", "3"), ("coins", "120")], """{"game":"quorbel","name":"login","data":{"level_index":"3","coins":"120"}}""" },
        { "none", [], """{"game":"quorbel","name":"none","data":{}}""" },
        { "gap", [("z", "1"), ("advertising_id", null), ("a", "2")], """{"game":"quorbel","name":"gap","data":{"z":"1","advertising_id":null,"a":"2"}}""" },
        { "say \"hi\"", [("text", "<b>&'é\n")], """{"game":"quorbel","name":"say \u0022hi\u0022","data":{"text":"\u003Cb\u003E\u0026\u0027\u00E9\n"}}""" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void An_event_is_written_in_the_collectors_form_and_kept_as_written_across_a_restart(string name, (string Key, string? Value)[] fields, string expected)
    {
        // A dictionary that is only added to enumerates in insertion order, and the expected text
        // relies on that.
        var data = fields.ToDictionary(field => field.Key, field => field.Value);
        // SendData is static and its events land in this component's outbox, so the component has
        // to exist first.
        var sender = new GameObject(nameof(EventSender)).AddComponent<EventSender>();

        Assert.Equal(expected, SelfSDK.Serialize(name, data));
        SelfSDK.SendData(name, data);
        SelfSDK.SendData("after", new Dictionary<string, string?> { ["n"] = "1" });

        var queued = sender.Outbox.Oldest(10);
        // The body is placed unchanged inside a wrapper that adds only the id.
        Assert.Equal($"{{\"id\":\"{queued[0].Id}\",\"event\":{expected}}}", queued[0].Line);
        Assert.Matches("^[0-9a-f]{32}$", queued[0].Id);
        Assert.NotEqual(queued[0].Id, queued[1].Id);
        // A second outbox on the same folder plays the restart, as it knows only what the file
        // holds.
        var reopened = new EventOutbox(game.DataDirectory).Oldest(10);
        Assert.Equal(queued.Select(entry => (entry.Id, entry.Line)), reopened.Select(entry => (entry.Id, entry.Line)));
        // Comparing bytes also pins the single "\n" after each line and the absence of a byte
        // order mark.
        Assert.Equal(Encoding.UTF8.GetBytes(string.Concat(queued.Select(entry => entry.Line + "\n"))), File.ReadAllBytes(Path.Combine(game.DataDirectory, EventOutbox.FileName)));
    }
}
