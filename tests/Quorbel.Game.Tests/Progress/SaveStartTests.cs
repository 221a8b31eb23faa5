/*
 * Starts the whole game on a prepared data folder and checks that the loaded record, the file on
 * disk and the notice in the hall agree. SaveFolder writes the folder without a host, since the
 * damage must be in place before RunningGame starts and reads it. The cases cover a bad entry
 * inside a sound store, an oversized store file, a folder where the file should be, and a record
 * naming a skin that is not in the table. Notice fetches the hall's notice, shown or hidden, for
 * the checks on its text.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Progress;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Progress;

/// <summary>
/// The game started on a save it cannot use as it is: it plays on from the best good record, that record is on
/// disk before the first frame ends, and the hall says what happened and where the bad file was kept.
/// </summary>
[Collection("Game")]
public sealed class SaveStartTests
{
    private const string Key = nameof(GameCache);

    [Fact]
    public void A_bad_entry_with_a_good_backup_is_on_disk_as_the_backup_at_once_and_the_hall_says_so()
    {
        // Both entries sit in one readable store, so the fallback here is from the main key to the
        // backup key, not from the store file to its .bak file.
        var folder = SaveFolder.With(new Dictionary<string, string> { [Key + LocalCacheUtil.BackupSuffix] = SaveFolder.Entry(level: 2, coins: 121), [Key] = "garbage" });
        using var game = new RunningGame(dataDirectory: folder);

        Assert.Equal((2, 121), (GameEntry.LocalCache.m_GameCache.m_Level, GameEntry.LocalCache.m_GameCache.m_CurCoin));
        // Killed now, the next start would read this.
        var onDisk = StoredProgress.OnDisk(game.Host);
        Assert.Equal((2, 121), (onDisk.m_Level, onDisk.m_CurCoin));
        var notice = Notice();
        Assert.True(notice.m_Panel.ActiveInHierarchy, "the hall shows no notice");
        Assert.Contains("restored from a backup", notice.m_Text.Content, StringComparison.Ordinal);
        // The player is told where the bad entry went, and the path shown must match the file read
        // on the next line.
        Assert.Contains(Path.Combine(KeptCopies.FolderName, Key + ".1"), notice.m_Text.Content, StringComparison.Ordinal);
        Assert.Equal("garbage", File.ReadAllText(Path.Combine(folder, KeptCopies.FolderName, Key + ".1")));

        // Goes into a run and back to the hall, because the notice belongs only to the first visit
        // after the start.
        game.PressStart();
        Assert.True(game.Root.IsStartGame, "the run did not start");
        game.Root.LoadPass(2, true);
        // The hall returns after some frames, not at once, so the host is stepped until the panel
        // shows, for at most 600 steps.
        Assert.True(game.Host.StepUntil(() => UIMgr.IsPanelShow<HallView>(), 600), "the hall did not come back");
        Assert.False(Notice().m_Panel.ActiveInHierarchy, "the notice came back after the player had left the hall");
    }

    [Fact]
    public void A_store_file_over_the_size_limit_is_set_aside_and_the_game_plays_on_from_the_backup_file()
    {
        var folder = SaveFolder.With(new Dictionary<string, string> { [Key] = SaveFolder.Entry(level: 4, coins: 30) });
        using (var writer = File.AppendText(SaveFolder.StorePath(folder)))
        {
            // Adds a full limit's worth of spaces to what is already there, which puts the file
            // over the limit. The .bak file from SaveFolder's second save keeps its normal size
            // and still holds level 4.
            writer.Write(new string(' ', PreferenceStore.MaxFileBytes));
        }

        using var game = new RunningGame(dataDirectory: folder);
        // Pausing is a save point, so this also proves that the store can be written again after
        // the oversized file was set aside.
        game.Host.SetPaused(true);

        Assert.Equal(4, StoredProgress.OnDisk(game.Host).m_Level);
        Assert.Equal(CacheRecoveryKind.RestoredFromBackup, GameEntry.LocalCache.Recovery!.Kind);
        Assert.Contains("over the 4194304", GameEntry.LocalCache.Recovery.Details, StringComparison.Ordinal);
        Assert.False(File.Exists(SaveFolder.StorePath(folder) + ".tmp"));
        Assert.Contains("restored from a backup", Notice().m_Text.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_the_save_files_place_is_set_aside_and_the_game_saves_again()
    {
        var folder = SaveFolder.With(new Dictionary<string, string> { [Key] = SaveFolder.Entry(level: 3, coins: 0) });
        File.Delete(SaveFolder.StorePath(folder));
        // Without the .bak file there is nothing to restore, which is why the notice has to say
        // "started fresh".
        File.Delete(SaveFolder.StorePath(folder) + ".bak");
        // A folder at this path can be neither read nor overwritten as a file, so saving works
        // again only once it has been moved away.
        Directory.CreateDirectory(SaveFolder.StorePath(folder));

        using var game = new RunningGame(dataDirectory: folder);
        // The change is made in memory only; it reaches the disk through the pause that follows.
        GameEntry.LocalCache.m_GameCache.m_CurCoin = 55;
        game.Host.SetPaused(true);

        Assert.Equal(55, StoredProgress.OnDisk(game.Host).m_CurCoin);
        Assert.Null(game.Host.Preferences.LastWriteError);
        Assert.Contains("started fresh", Notice().m_Text.Content, StringComparison.Ordinal);
        Assert.Contains(game.Host.Log.Entries, entry => entry.Type == LogType.Error && entry.Text.Contains("is a folder, not a file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_removed_skin_costs_only_the_skin_not_the_level_and_the_coins()
    {
        // Skin 250 is both owned and worn, so dropping it must also reset m_CurHeadIndex, which
        // falls back to 1.
        var entry = SaveFolder.Encipher("""{"m_Level":40,"m_CurCoin":5000,"m_CurHeadIndex":250,"m_PropList":[{"m_PropId":1,"m_Slider":100,"m_IsLock":true},{"m_PropId":250,"m_Slider":100,"m_IsLock":true}]}""");
        var folder = SaveFolder.With(new Dictionary<string, string> { [Key] = entry });

        using var game = new RunningGame(dataDirectory: folder);
        var cache = GameEntry.LocalCache.m_GameCache;

        Assert.Equal((40, 5000, 1), (cache.m_Level, cache.m_CurCoin, cache.m_CurHeadIndex));
        Assert.Null(cache.GetProp(250));
        Assert.Contains("repaired", Notice().m_Text.Content, StringComparison.Ordinal);
        Assert.Contains(game.Host.Log.Entries, line => line.Type == LogType.Warning && line.Text.Contains("m_CurHeadIndex was 250", StringComparison.Ordinal));
    }

    /// <summary>
    /// Inactive children are included because one test needs the notice while it is hidden. Throws
    /// when the hall is not open or holds no notice, so a missing notice cannot pass for a hidden
    /// one.
    /// </summary>
    private static RecoveryNotice Notice() =>
        UIMgr.GetPanel<HallView>()?.GetComponentInChildren<RecoveryNotice>(includeInactive: true) ?? throw new InvalidOperationException("The hall has no notice.");
}
