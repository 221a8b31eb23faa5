namespace Quorbel.Collector.Ingest;

/// <summary>
/// Why a posted event was not stored: a short key for the counters, the reason sent back, and the HTTP status.
/// Refusals of the body itself keep status 200, since the game reads the answer's code 102 only from a 200.
/// </summary>
public sealed record Refusal(string Key, string Reason, int Status)
{
    public static Refusal ContentType { get; } = new("content_type", "content type must be application/json (charset utf-8)", StatusCodes.Status200OK);

    public static Refusal NotUtf8 { get; } = new("not_utf8", "body is not valid UTF-8", StatusCodes.Status200OK);

    public static Refusal NotJson { get; } = new("not_json", "body is not JSON", StatusCodes.Status200OK);

    public static Refusal NotAnEvent { get; } = new("not_an_event", "body must be a JSON object with string \"game\" and \"name\" and an object \"data\"", StatusCodes.Status200OK);

    public static Refusal BadString { get; } = new("bad_string", "a string holds a NUL or a lone surrogate", StatusCodes.Status200OK);

    public static Refusal UnknownGame { get; } = new("unknown_game", "\"game\" is not a game this collector takes", StatusCodes.Status200OK);

    public static Refusal BadFact { get; } = new("bad_fact", "a member of \"data\" is out of range or too long", StatusCodes.Status200OK);

    public static Refusal NotABatch { get; } = new("not_a_batch", "body must be a JSON array of 1 to 1000 {\"id\":…,\"event\":{…}}", StatusCodes.Status200OK);

    public static Refusal NoId { get; } = new("no_id", "each event of a batch needs an \"id\" of 1 to 64 letters, digits, '-' or '_'", StatusCodes.Status200OK);

    public static Refusal TooLarge { get; } = new("too_large", "body too large", StatusCodes.Status413PayloadTooLarge);

    public static Refusal TimedOut { get; } = new("timed_out", "body not received in time", StatusCodes.Status408RequestTimeout);

    public static Refusal QueueFull { get; } = new("queue_full", "busy, try again shortly", StatusCodes.Status503ServiceUnavailable);

    public static Refusal BodiesHeld { get; } = new("bodies_held", "busy receiving other bodies, try again shortly", StatusCodes.Status503ServiceUnavailable);

    public static Refusal NotStored { get; } = new("not_stored", "event could not be stored, try again shortly", StatusCodes.Status503ServiceUnavailable);

    public static IReadOnlyList<Refusal> All { get; } = [ContentType, NotUtf8, NotJson, NotAnEvent, BadString, UnknownGame, BadFact, NotABatch, NoId, TooLarge, TimedOut, QueueFull, BodiesHeld, NotStored];

    /// <summary>Whether the client should try the same request again later.</summary>
    public bool Retry => Status == StatusCodes.Status503ServiceUnavailable;
}
