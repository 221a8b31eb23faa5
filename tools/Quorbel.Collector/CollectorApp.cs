using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Quorbel.Collector;

/// <summary>
/// The first-party event collector: POST "/api/data" stores a JSON event body; GET "/api/conf" answers an A/B
/// assignment; GET "/api/data/latest?name=…" gives the newest stored body of an event, or "null".
/// Listens on loopback only.
/// </summary>
public static class CollectorApp
{
    public const int OkCode = 0;

    /// <summary>The answer code of a request the collector refuses; sent with HTTP 200, as the game's HTTP utility expects.</summary>
    public const int ErrorCode = 102;

    public static WebApplication Build(string[] args)
    {
        var options = CollectorOptions.FromArgs(args);
        var uri = new Uri(options.Url);
        if (!uri.IsLoopback)
        {
            throw new ArgumentException($"The collector listens on loopback only, not \"{options.Url}\".");
        }
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = CollectorOptions.MaxBodyBytes);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        var store = new EventStore(options.DatabasePath);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options);
        var app = builder.Build();
        app.MapPost("/api/data", ReceiveAsync);
        app.MapGet("/api/data/latest", (string? name, EventStore events) =>
            Results.Text(name is not null && events.Bodies(name) is { Count: > 0 } bodies ? bodies[^1] : "null", "application/json"));
        app.MapGet("/api/conf", Configure);
        return app;
    }

    private static async Task<IResult> ReceiveAsync(HttpRequest request, EventStore store)
    {
        string body;
        try
        {
            using var reader = new StreamReader(request.Body, Encoding.UTF8);
            body = await reader.ReadToEndAsync(request.HttpContext.RequestAborted);
        }
        catch (BadHttpRequestException)
        {
            return Answer(ErrorCode, "body too large", StatusCodes.Status413PayloadTooLarge);
        }
        if (!TryReadEvent(body, out var game, out var name))
        {
            return Answer(ErrorCode, "body is not a JSON event object", StatusCodes.Status200OK);
        }
        store.AddEvent(game, name, body);
        return Answer(OkCode, "ok", StatusCodes.Status200OK);
    }

    private static IResult Configure(string? project_key, string? user_key, EventStore store, CollectorOptions options)
    {
        if (string.IsNullOrWhiteSpace(project_key) || string.IsNullOrWhiteSpace(user_key))
        {
            return Answer(ErrorCode, "project_key and user_key are required", StatusCodes.Status400BadRequest);
        }
        var assignment = store.Assign(project_key, user_key, options.AssignmentLength, DateTime.UtcNow);
        return Results.Json(new { code = OkCode, msg = "ok", data = new { value = assignment.Variant, end_at = assignment.EndText } });
    }

    /// <summary>An event body is a JSON object; its "game" and "name" members are kept when they are strings.</summary>
    private static bool TryReadEvent(string body, out string? game, out string? name)
    {
        game = null;
        name = null;
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            game = StringMember(document.RootElement, "game");
            name = StringMember(document.RootElement, "name");
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string? StringMember(JsonElement element, string member) =>
        element.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static IResult Answer(int code, string message, int status) => Results.Json(new { code, msg = message, data = (object?)null }, statusCode: status);
}
