using System.Text.Json;

namespace Quorbel.Collector.Dashboard;

/// <summary>
/// The win rates the level check predicts per level, from the files it writes ("predicted-FOLDER.json", with
/// "--charts DIR"), by level folder, which is what the game reports as its A/B variant.
/// </summary>
public sealed class LevelPredictions
{
    private readonly Dictionary<string, Dictionary<int, double>> byVariant = new(StringComparer.Ordinal);

    /// <summary>Predictions from the given files; a file that cannot be read is skipped and named in <see cref="Problems"/>.</summary>
    public static LevelPredictions Load(IEnumerable<string> files)
    {
        var predictions = new LevelPredictions();
        foreach (var file in files)
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file));
                var root = document.RootElement;
                var levels = predictions.byVariant[root.GetProperty("folder").GetString()!] = new Dictionary<int, double>();
                foreach (var level in root.GetProperty("levels").EnumerateArray())
                {
                    levels[level.GetProperty("level").GetInt32()] = Math.Clamp(level.GetProperty("winRate").GetDouble(), 0, 1);
                }
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                predictions.Problems.Add($"{file}: {error.Message}");
            }
        }
        return predictions;
    }

    public List<string> Problems { get; } = new();

    public IReadOnlyCollection<string> Variants => byVariant.Keys;

    /// <summary>The predicted win rate of the level for the variant; with no variant chosen, the only variant loaded, if just one is.</summary>
    public double? WinRate(string? variant, int level)
    {
        var levels = variant is not null ? byVariant.GetValueOrDefault(variant) : byVariant.Count == 1 ? byVariant.Values.Single() : null;
        return levels is not null && levels.TryGetValue(level, out var rate) ? rate : null;
    }
}
