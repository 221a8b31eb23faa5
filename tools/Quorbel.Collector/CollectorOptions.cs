namespace Quorbel.Collector;

/// <summary>Where the collector listens and keeps its database; from "--urls" and "--db" or their defaults.</summary>
public sealed record CollectorOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const int MaxBodyBytes = 64 * 1024;

    public string Url { get; init; } = DefaultUrl;

    public string DatabasePath { get; init; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quorbel", "collector.db");

    /// <summary>How long an A/B assignment holds.</summary>
    public TimeSpan AssignmentLength { get; init; } = TimeSpan.FromDays(7);

    public static CollectorOptions FromArgs(string[] args)
    {
        var options = new CollectorOptions();
        for (var i = 0; i + 1 < args.Length; i++)
        {
            options = args[i] switch
            {
                "--urls" => options with { Url = args[++i] },
                "--db" => options with { DatabasePath = args[++i] },
                _ => options,
            };
        }
        return options;
    }
}
