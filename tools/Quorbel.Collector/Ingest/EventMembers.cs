using Quorbel.Collector.Storage;

namespace Quorbel.Collector.Ingest;

/// <summary>What the parser read of one event object: "game", "name" and the facts of "data".</summary>
internal struct EventMembers
{
    public string? Game;
    public string? Name;
    public string?[]? Facts;

    public readonly CollectedEvent ToEvent(long receivedMs, string body, string? eventId) => new(
        receivedMs,
        Game!,
        Name!,
        body,
        UserId: Facts![Fact.UserId.Index],
        Variant: Facts[Fact.Variant.Index],
        Level: Number(Fact.Level),
        Result: Number(Fact.LevelResult) ?? Number(Fact.AdResult),
        AdType: Facts[Fact.AdType.Index],
        // Coins spent are reported as negative amounts; the store keeps the size.
        Coins: (Number(Fact.Gained) ?? Number(Fact.Spent)) is { } coins ? Math.Abs(coins) : null,
        EventId: eventId,
        Version: Facts[Fact.Version.Index],
        Seconds: Fact.Seconds.NumberOf(Facts[Fact.Seconds.Index]),
        Distance: Fact.Distance.NumberOf(Facts[Fact.Distance.Index]) is { } metres ? (int)Math.Floor(metres) : null);

    private readonly int? Number(Fact fact) => Fact.Whole(Facts![fact.Index]) is { } value ? (int)value : null;
}
