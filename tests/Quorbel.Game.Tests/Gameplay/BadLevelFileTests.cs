/*
 * Puts level files into numbered slots before the game boots, lets start-up or a later load run
 * into the bad ones, and checks where the game ends up. The outcome is read from the loaded level
 * object, the saved level number, the host's log and the notice card on the hall. Each test boots
 * its own game, because the files must be in place before start-up loads the saved level.
 * NoticeText turns the card into its text, or null while it is hidden.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Gameplay;

/// <summary>
/// A bad level file (damaged, or modded wrong) is logged naming the file and its fault, the next level whose file
/// is good plays instead, and the hall says so; it never stops the game.
/// </summary>
[Collection("Game")]
public sealed class BadLevelFileTests : IDisposable
{
    /// <summary>
    /// One road segment from 0 to 80 with the win distance at its end. It passes the checks that
    /// the BadFiles rows fail, so a skip can stop here.
    /// </summary>
    private const string GoodLevel = """{ "m_WinTemplateDistance": 80, "m_WinResultType": 0, "m_RoadArgs": [ { "m_StartPos": 0, "m_EndPos": 80, "m_Height": 0 } ] }""";

    /// <summary>
    /// Each row pairs a file's text with words its log entry must hold: JSON that breaks off, a
    /// level with no road, a distance of 1e30, and a bare null that parses but gives no level. The
    /// 1e30 row differs from GoodLevel in that one number, so the fault can only come from there.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "m_RoadArgs": 5 """, "is unreadable" },
        { """{ "m_WinTemplateDistance": 80, "m_WinResultType": 0, "m_RoadArgs": [] }""", "has no road segment" },
        { """{ "m_WinTemplateDistance": 1e30, "m_WinResultType": 0, "m_RoadArgs": [ { "m_StartPos": 0, "m_EndPos": 80, "m_Height": 0 } ] }""", "m_WinTemplateDistance" },
        { "null", "JSON null" },
    };

    /// <summary>
    /// Null until a test boots a game, so Dispose has to allow for a test that failed before that.
    /// </summary>
    private RunningGame? game;

    public void Dispose() => game?.Dispose();

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_saved_level_is_logged_and_the_next_good_level_plays_with_the_hall_saying_so(string badFile, string fault)
    {
        game = new RunningGame(beforeStart: host =>
        {
            TestLevels.RegisterFile(host, 1, badFile);
            TestLevels.RegisterFile(host, 2, GoodLevel);
        });

        Assert.Equal("Level2", game.Root.LevelObj!.Name);
        // The skip moves the saved level too, from 1 to 2, so the save agrees with what is on
        // screen.
        Assert.Equal(2, GameEntry.LocalCache.m_GameCache.m_Level);
        Assert.True(game.Root.IsLoadPass);
        // Path and fault must stand in the same error entry; two entries with one each would not
        // do.
        Assert.Contains(game.Host.Log.Entries, entry => entry.Type == LogType.Error
            && entry.Text.Contains("Levels/Test/Level1", StringComparison.Ordinal) && entry.Text.Contains(fault, StringComparison.Ordinal));
        Assert.Equal("Level 1 could not be loaded\n(LevelVer1/Level1 is damaged).\nPlaying level 2 instead.", NoticeText("LevelProblemNotice"));
        Assert.Equal("Level2", UIMgr.GetPanel<HallView>()!.TextLevel.Content);
        // Starting a run shows that the replacement can be played, not merely that it loaded.
        game.PressStart();
        game.Step(10);
        Assert.True(game.Root.IsStartGame);
    }

    [Fact]
    public void A_bad_level_met_later_is_skipped_and_the_notice_goes_once_a_good_one_loads()
    {
        // Two bad slots in a row make the search go on after its first try: 2 fails, 3 fails, 4
        // loads.
        game = new RunningGame(beforeStart: host =>
        {
            TestLevels.RegisterFile(host, 1, GoodLevel);
            TestLevels.RegisterFile(host, 2, "{ broken");
            TestLevels.RegisterFile(host, 3, "{ broken too");
            TestLevels.RegisterFile(host, 4, GoodLevel);
        });
        Assert.Null(NoticeText("LevelProblemNotice"));

        GameEntry.LocalCache.m_GameCache.PassLevel();
        game.Root.LoadLevelAsync(2, true);
        game.Step();

        Assert.Equal("Level4", game.Root.LevelObj!.Name);
        Assert.Equal(4, GameEntry.LocalCache.m_GameCache.m_Level);
        Assert.Contains("Playing level 4 instead.", NoticeText("LevelProblemNotice"), StringComparison.Ordinal);

        // A load that succeeds at the level asked for must take the card down again.
        game.Root.LoadLevelAsync(1, true);
        game.Step();
        Assert.Null(NoticeText("LevelProblemNotice"));
    }

    [Fact]
    public void With_no_good_level_at_all_the_hall_says_so_and_a_press_starts_nothing()
    {
        game = new RunningGame(beforeStart: host =>
        {
            // Slots count from 1 up to and including the folder's template count. A single good
            // one left over would be found and played.
            for (var slot = 1; slot <= LevelTemplatePath.TemplateCount(GameData.GameDataConfig, TestLevels.Folder); slot++)
            {
                TestLevels.RegisterFile(host, slot, "{ broken");
            }
        });

        // The frames after the press give a late start time to show itself before the checks.
        game.PressStart();
        game.Step(10);

        Assert.Null(game.Root.LevelObj);
        Assert.False(game.Root.IsStartGame);
        Assert.StartsWith("No level could be loaded", NoticeText("LevelProblemNotice"), StringComparison.Ordinal);
        Assert.Empty(game.Host.CallbackExceptions);
    }

    /// <summary>The text of the hall's notice card <paramref name="name"/>, or null while it is hidden.</summary>
    private static string? NoticeText(string name)
    {
        // A closed hall throws, so that a null result can only mean a hidden card.
        var hall = UIMgr.GetPanel<HallView>() ?? throw new InvalidOperationException("The hall is not open.");
        // Inactive objects are searched too, so a card under one is still found; Single throws if
        // no card or more than one has the name.
        var notice = hall.GetComponentsInChildren<LastingNotice>(includeInactive: true).Single(candidate => candidate.GameObject.Name == name);
        return notice.m_Panel.ActiveSelf ? notice.m_Text.Content : null;
    }
}
