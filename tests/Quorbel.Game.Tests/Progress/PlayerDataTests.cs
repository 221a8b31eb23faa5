/*
 * Exercises PlayerData against its one PlayerPrefs entry when that entry is absent, valid or cut
 * short. Each test prepares the entry before it touches PlayerData.Instance, because that access
 * is what loads it, and then checks the text left in the preferences. A new host per test supplies
 * the preferences, the data folder and the log.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Progress;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because
/// PlayerData.Instance and PlayerPrefs are static.
/// </summary>
[Collection("Game")]
public sealed class PlayerDataTests : IDisposable
{
    private readonly ContentHost host = ContentHost.WithOwnContent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Without_a_stored_assignment_the_defaults_are_written_at_once()
    {
        var data = PlayerData.Instance;

        Assert.Equal((0, 0, 0, 0, 0, string.Empty), (data.LeveIndex, data.RealLevelIndex, data.Gold, data.OnAB, data.LevelDataIndex, data.ABEndTime));
        Assert.Equal(
            """{"levelIndex":0,"realLevelIndex":0,"gold":0,"OnAB":0,"LevelDataIndex":0,"ABEndTime":""}""",
            PlayerPrefs.GetString(PlayerData.PrefsKey));
        Assert.Same(data, PlayerData.Instance);
    }

    [Fact]
    public void A_stored_assignment_is_read_and_every_change_is_written()
    {
        PlayerPrefs.SetString(PlayerData.PrefsKey, """{"OnAB":1,"LevelDataIndex":2,"ABEndTime":"2026-01-31 00:00:00"}""");

        var data = PlayerData.Instance;
        // Setting the property must itself update the stored text, since no save call follows.
        data.Gold = 40;

        Assert.Equal((1, 2, "2026-01-31 00:00:00"), (data.OnAB, data.LevelDataIndex, data.ABEndTime));
        Assert.Contains("\"gold\":40", PlayerPrefs.GetString(PlayerData.PrefsKey), StringComparison.Ordinal);
        Assert.Contains("\"OnAB\":1", PlayerPrefs.GetString(PlayerData.PrefsKey), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_assignment_is_kept_aside_and_replaced_by_the_defaults()
    {
        // The JSON stops after a key, so parsing has to fail.
        PlayerPrefs.SetString(PlayerData.PrefsKey, "{\"OnAB\":");

        Assert.Equal(0, PlayerData.Instance.OnAB);

        var kept = Path.Combine(host.Host.Options.DataDirectory, KeptCopies.FolderName, PlayerData.PrefsKey + ".1");
        Assert.Equal("{\"OnAB\":", File.ReadAllText(kept));
        Assert.Contains(kept, Assert.Single(host.LogLines(LogType.Warning)), StringComparison.Ordinal);
    }
}
