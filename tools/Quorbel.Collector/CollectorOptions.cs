using System.Globalization;
using Quorbel.Collector.Access;

namespace Quorbel.Collector;

/// <summary>
/// The collector's settings, from the "Collector" section of its configuration (settings file, environment
/// variables such as "Collector__Postgres", or the command line) and "urls" for where it listens.
/// </summary>
public sealed record CollectorOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string Section = "Collector";

    /// <summary>The command-line shorthands: "--db FILE" for the SQLite file, "--postgres CONNECTION" for PostgreSQL.</summary>
    public static IDictionary<string, string> Switches { get; } = new Dictionary<string, string>
    {
        ["--db"] = Section + ":" + nameof(Sqlite),
        ["--postgres"] = Section + ":" + nameof(Postgres),
    };

    public string Urls { get; init; } = DefaultUrl;

    /// <summary>The SQLite file, used when no PostgreSQL connection string is set.</summary>
    public string Sqlite { get; init; } = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quorbel", "collector.db");

    /// <summary>A PostgreSQL connection string; when set, events go to PostgreSQL.</summary>
    public string? Postgres { get; init; }

    /// <summary>Where the dashboard and the read API read from on PostgreSQL (a replica, say); the same server when not set.</summary>
    public string? PostgresRead { get; init; }

    /// <summary>Opens the dashboard and the read API; required when listening beyond loopback.</summary>
    public AccessToken? Token { get; init; }

    /// <summary>The values of "game" this collector takes; any other game's events are refused.</summary>
    public IReadOnlySet<string> Games { get; init; } = new HashSet<string>(StringComparer.Ordinal) { "quorbel" };

    public int MaxBodyBytes { get; init; } = 64 * 1024;

    /// <summary>The most bytes that bodies still arriving may hold together; a slow body beyond it is answered 503.</summary>
    public int HeldBodyBytes { get; init; } = 64 * 1024 * 1024;

    /// <summary>How long a request may take to send its whole body.</summary>
    public TimeSpan BodyTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Events waiting to be stored; beyond this, requests are answered 503 with Retry-After.</summary>
    public int QueueCapacity { get; init; } = 20_000;

    /// <summary>The most events one commit stores.</summary>
    public int BatchSize { get; init; } = 2_000;

    /// <summary>How many commits run at once; SQLite has one writer whatever this says.</summary>
    public int Writers { get; init; } = 4;

    /// <summary>Days of events kept; 0 keeps every day.</summary>
    public int KeepDays { get; init; }

    /// <summary>The level check's predicted win rates ("predicted-FOLDER.json" files), shown beside the observed ones.</summary>
    public IReadOnlyList<string> Predictions { get; init; } = [];

    /// <summary>How often the reports' per-day rollups catch up with the events.</summary>
    public TimeSpan RollupInterval { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>How long an A/B assignment holds.</summary>
    public TimeSpan AssignmentLength { get; init; } = TimeSpan.FromDays(7);

    public bool UsesPostgres => !string.IsNullOrWhiteSpace(Postgres);

    public static CollectorOptions From(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        var defaults = new CollectorOptions();
        var token = section[nameof(Token)];
        return new CollectorOptions
        {
            Urls = configuration["urls"] ?? defaults.Urls,
            Sqlite = section[nameof(Sqlite)] ?? defaults.Sqlite,
            Postgres = section[nameof(Postgres)],
            PostgresRead = section[nameof(PostgresRead)],
            Token = string.IsNullOrWhiteSpace(token) ? null : new AccessToken(token),
            Games = section[nameof(Games)] is { } games
                ? games.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.Ordinal)
                : defaults.Games,
            MaxBodyBytes = Positive(section, nameof(MaxBodyBytes), defaults.MaxBodyBytes),
            HeldBodyBytes = Positive(section, nameof(HeldBodyBytes), defaults.HeldBodyBytes),
            BodyTimeout = TimeSpan.FromMilliseconds(Positive(section, "BodyTimeoutMs", (int)defaults.BodyTimeout.TotalMilliseconds)),
            QueueCapacity = Positive(section, nameof(QueueCapacity), defaults.QueueCapacity),
            BatchSize = Positive(section, nameof(BatchSize), defaults.BatchSize),
            Writers = Positive(section, nameof(Writers), defaults.Writers),
            KeepDays = Positive(section, nameof(KeepDays), 0, allowZero: true),
            Predictions = section[nameof(Predictions)] is { } files ? files.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [],
            RollupInterval = TimeSpan.FromSeconds(Positive(section, "RollupSeconds", (int)defaults.RollupInterval.TotalSeconds)),
            AssignmentLength = TimeSpan.FromDays(Positive(section, "AssignmentDays", (int)defaults.AssignmentLength.TotalDays)),
        };
    }

    private static int Positive(IConfigurationSection section, string key, int fallback, bool allowZero = false)
    {
        var text = section[key];
        if (text is null)
        {
            return fallback;
        }
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 0 || (value == 0 && !allowZero))
        {
            throw new ArgumentException($"The setting {Section}:{key} must be a whole number above {(allowZero ? -1 : 0)}, not \"{text}\".");
        }
        return value;
    }
}
