using System.Text.Json;

namespace Quorbel.LevelCheck;

/// <summary>
/// The population of hands' win rate per level of one folder (the check's nearest picture of players at large), written as "predicted-FOLDER.json" beside the charts;
/// the event collector loads such files (its "Predictions" setting) to show them beside the win rates players reach.
/// </summary>
public static class PredictedWinRates
{
    public static string Write(IReadOnlyList<LevelReport> reports, string folder)
    {
        var levelFolder = reports[0].Folder;
        var path = Path.Combine(folder, $"predicted-{levelFolder}.json");
        var levels = reports.OrderBy(r => r.Level).Select(r => new PredictedLevel(r.Level, Math.Round(r.PopulationWinRate, 4), r.Population.Count));
        File.WriteAllText(path, JsonSerializer.Serialize(new Predicted(levelFolder, "population", levels.ToList()), JsonSerializerOptions.Web));
        return path;
    }

    private sealed record Predicted(string Folder, string Player, IReadOnlyList<PredictedLevel> Levels);

    private sealed record PredictedLevel(int Level, double WinRate, int Runs);
}
