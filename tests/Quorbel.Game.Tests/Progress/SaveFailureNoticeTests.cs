using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Progress;

/// <summary>
/// Progress that stops being saved mid-game is not played on in silence: the hall says so, with the folder and the
/// reason, for as long as writes fail, and the card goes once one succeeds and the progress is on disk.
/// </summary>
[Collection("Game")]
public sealed class SaveFailureNoticeTests
{
    [Fact]
    public void A_save_that_fails_mid_game_is_told_on_the_hall_until_a_write_succeeds()
    {
        using var game = new RunningGame();
        var blocker = game.Host.Preferences.FilePath + ".tmp";
        GameEntry.LocalCache.Save();
        game.Step();
        Assert.Null(NoticeText());

        // A folder where the store writes its next file: every write fails from now on.
        Directory.CreateDirectory(blocker);
        GameEntry.LocalCache.m_GameCache.PassLevel();
        GameEntry.LocalCache.Save();
        game.Step(2);

        var text = NoticeText();
        Assert.NotNull(text);
        var lines = text.Split('\n');
        Assert.Equal("Progress cannot be saved in", lines[0]);
        Assert.EndsWith(lines[1].TrimStart('.'), game.Host.Options.DataDirectory, StringComparison.Ordinal);
        Assert.Equal(1, StoredProgress.OnDisk(game.Host).m_Level);

        Directory.Delete(blocker);
        GameEntry.LocalCache.Save();
        PlayerPrefs.Save();
        game.Step();

        Assert.Null(NoticeText());
        Assert.Equal(2, StoredProgress.OnDisk(game.Host).m_Level);
    }

    [Theory]
    [InlineData("/data/quorbel/prefs.json", "Read-only file system : '/data/quorbel/prefs.json.tmp'", "Progress cannot be saved in\n/data/quorbel\n(Read-only file system)")]
    [InlineData("/a/very/long/path/to/the/players/home/folder/and/its/data/prefs.json", "No space left on device : '/x'", "Progress cannot be saved in\n...ath/to/the/players/home/folder/and/its/data\n(No space left on device)")]
    [InlineData("/d/prefs.json", "in use by another game, pid 4242", "Progress cannot be saved in\n/d\n(in use by another game, pid 4242)")]
    public void The_card_names_the_folder_and_the_reason_in_lines_that_fit(string store, string problem, string expected)
    {
        var text = HallNotices.DescribeSaveProblem(store, problem);

        Assert.Equal(expected, text);
        Assert.All(text.Split('\n'), line => Assert.True(line.Length <= HallNotices.LineLength, $"\"{line}\" is too long for the card"));
    }

    /// <summary>The text of the hall's "cannot be saved" card, or null while it is hidden.</summary>
    private static string? NoticeText()
    {
        var hall = UIMgr.GetPanel<HallView>() ?? throw new InvalidOperationException("The hall is not open.");
        var notice = hall.GetComponentsInChildren<LastingNotice>(includeInactive: true).Single(candidate => candidate.GameObject.Name == "SaveProblemNotice");
        return notice.m_Panel.ActiveSelf ? notice.m_Text.Content : null;
    }
}
