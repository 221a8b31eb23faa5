/*
 * Turns the command line and configuration into a web application that is fully wired but not yet
 * started; running it is left to the caller. BuildAsync reads the options first, because the
 * choice of store, the server limits and several singletons depend on them, then opens the store,
 * registers the services and maps the routes. Posted events go to EventIntake, assignments to
 * ConfigureAsync, and the remaining routes pass the ReadAccess filter before they reach the store,
 * the report source or the embedded dashboard files.
 */
using Quorbel.Collector.Access;
using Quorbel.Collector.Dashboard;
using Quorbel.Collector.Ingest;
using Quorbel.Collector.Reports;
using Quorbel.Collector.Storage;

namespace Quorbel.Collector;

/// <summary>
/// The first-party event collector. Open to the game: POST "/api/data" stores an event, POST "/api/data/batch" a batch
/// of events with ids, GET "/api/conf" answers an A/B assignment. Behind the token when one is set: "/dashboard", "/api/dashboard", "/api/stats", "/api/stats/ingest" and
/// "/api/data/latest?name=…" (the newest stored body of an event, or "null").
/// </summary>
public static class CollectorApp
{
    public static async Task<WebApplication> BuildAsync(string[] args, CancellationToken cancellation = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args });
        // Adds the arguments again with the shorthands mapped, so "--db FILE" arrives as
        // Collector:Sqlite. A source added later wins over earlier ones, so the command line
        // overrides the settings file and the environment. It must precede the reading of the
        // options.
        builder.Configuration.AddCommandLine(args, CollectorOptions.Switches);
        var options = CollectorOptions.From(builder.Configuration);
        builder.WebHost.UseUrls(options.Urls);
        // Applies to each request body on its own; the default is 64 * 1024 = 65,536 bytes.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);

        // Opened before the application is built, so a failure here ends the start-up before
        // anything listens. A PostgreSQL connection string takes precedence over the SQLite file.
        EventDatabase database = options.UsesPostgres
            ? await PostgresEventStore.OpenAsync(options.Postgres!, options.PostgresRead, cancellation)
            : await SqliteEventStore.OpenAsync(options.Sqlite, cancellation);
        // Registered under the variable's declared type, EventDatabase, which is what the
        // endpoints ask for whichever store was opened.
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<IngestCounters>();
        builder.Services.AddSingleton<CommitTimings>();
        builder.Services.AddSingleton<EventQueue>();
        builder.Services.AddSingleton(new EventParser(options.Games));
        builder.Services.AddSingleton(new HeldBodies(options.HeldBodyBytes));
        builder.Services.AddSingleton<EventIntake>();
        builder.Services.AddSingleton<IngestFigureSource>();
        builder.Services.AddSingleton<DashboardSource>();
        // A blank token setting arrives here as null, which makes the filter accept loopback
        // requests only.
        builder.Services.AddSingleton(new ReadAccess(options.Token));
        // Checks the addresses Kestrel actually bound, however they were set (urls, its own endpoint settings, the environment).
        builder.Services.AddHostedService<LoopbackGuard>();
        // Hosted services start in the order they are registered and by default stop in reverse,
        // so moving these lines changes both sequences.
        builder.Services.AddHostedService<BatchWriter>();
        builder.Services.AddHostedService<RetentionSweeper>();
        builder.Services.AddSingleton<Rollups>();
        builder.Services.AddHostedService<RollupJob>();
        builder.Services.AddSingleton<IngestRecorder>();
        // Hands the host the singleton registered above. Registering the type directly would
        // create a second recorder, with state separate from the one other services receive.
        builder.Services.AddHostedService(services => services.GetRequiredService<IngestRecorder>());
        builder.Services.AddSingleton(LevelPredictions.Load(options.Predictions));

        var app = builder.Build();
        app.MapPost("/api/data", (HttpContext context, EventIntake intake) => intake.HandleAsync(context));
        app.MapPost("/api/data/batch", (HttpContext context, EventIntake intake) => intake.HandleBatchAsync(context));
        app.MapGet("/api/conf", ConfigureAsync);
        // The empty prefix leaves the paths as written; the group exists to carry the filter. A
        // new read route has to be mapped on this group, because one mapped on the application
        // itself would skip the token check.
        var reads = app.MapGroup(string.Empty).AddEndpointFilter(app.Services.GetRequiredService<ReadAccess>());
        // A missing name and an event that was never stored both answer 200 with the JSON literal
        // null. A stored body is sent as the text it is, without being serialized again.
        reads.MapGet("/api/data/latest", async (string? name, EventDatabase store, CancellationToken cancel) =>
            Results.Text(name is not null && await store.LatestBodyAsync(name, cancel) is { } body ? body : "null", "application/json"));
        // The parameters are nullable and therefore optional. A value that does not parse, such as
        // days=abc, is answered 400 by the framework before this code runs.
        reads.MapGet("/api/dashboard", async (int? days, string? from, string? to, string? variant, string? version, DashboardSource source, CancellationToken cancel) =>
            Results.Json(await source.ReportAsync(ReportFilter.Asked(source.Today, days, from, to, variant, version), cancel)));
        reads.MapGet("/api/stats", async (EventDatabase store, IngestFigureSource ingest, CancellationToken cancel) =>
            Results.Json(new { store = store.Kind, events = await store.CountAsync(cancel), ingest = ingest.Figures() }));
        // The same without counting the store, cheap enough to ask every second under load (the ingest bench does).
        reads.MapGet("/api/stats/ingest", (IngestFigureSource ingest) => Results.Json(ingest.Figures()));
        reads.MapGet("/dashboard", () => File("dashboard.html"));
        // The route takes a single path segment, which is looked up among the embedded resources
        // and not on disk.
        reads.MapGet("/dashboard/{name}", (string name) => File(name));
        return app;
    }

    /// <summary>
    /// The parameter names double as the query keys, so renaming one changes what clients must
    /// send. A blank key is answered 400 before the store is asked for an assignment.
    /// </summary>
    private static async Task<IResult> ConfigureAsync(string? project_key, string? user_key, EventDatabase store, CollectorOptions options, TimeProvider clock, CancellationToken cancel)
    {
        if (string.IsNullOrWhiteSpace(project_key) || string.IsNullOrWhiteSpace(user_key))
        {
            return Results.Json(new AnswerBody(Answer.ErrorCode, "project_key and user_key are required"), statusCode: StatusCodes.Status400BadRequest);
        }
        var assignment = await store.AssignAsync(project_key, user_key, options.AssignmentLength, clock.GetUtcNow().UtcDateTime, cancel);
        return Results.Json(new { code = Answer.OkCode, msg = "ok", data = new { value = assignment.Variant, end_at = assignment.EndText } });
    }

    /// <summary>
    /// Answers 404 for an unknown name, and also for a resource whose extension has no content type
    /// listed.
    /// </summary>
    private static IResult File(string name) =>
        DashboardFiles.Find(name) is { } file ? Results.Bytes(file.Content, file.ContentType) : Results.NotFound();
}
