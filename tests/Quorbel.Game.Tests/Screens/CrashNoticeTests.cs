/*
 * Starts the game with and without a crash report set and checks the hall's card through its
 * buttons. CrashNotice.LastReport is static and read as the hall comes up, so it is set before
 * PlayedGame is created and cleared after each test.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

/// <summary>The hall's card after a start that ended badly: where its crash file is, a button to its folder, one to put it away.</summary>
[Collection("Game")]
public sealed class CrashNoticeTests : IDisposable
{
    /// <summary>
    /// Only the path matters: the tests compare its name and folder and never create the file.
    /// </summary>
    private static readonly string Report = Path.Combine(Path.GetTempPath(), "quorbel-data", "Reporter", "crash-2027-01-04-10-39-00.log");

    public void Dispose() => CrashNotice.LastReport = null;

    /// <summary>
    /// Inactive objects are included because the card is also looked up while it is hidden.
    /// </summary>
    private static GameObject Card() =>
        UIMgr.GetPanel<HallView>()?.GetComponentInChildren<CrashNotice>(includeInactive: true)?.m_Panel ?? throw new InvalidOperationException("The hall has no crash notice.");

    [Fact]
    public void After_a_good_start_no_card_shows()
    {
        using var game = new PlayedGame();

        Assert.False(Card().ActiveSelf);
    }

    [Fact]
    public void The_card_names_the_file_opens_its_folder_and_goes_when_put_away()
    {
        CrashNotice.LastReport = Report;
        using var game = new PlayedGame();
        var notice = UIMgr.GetPanel<HallView>()!.GetComponentInChildren<CrashNotice>(includeInactive: true)!;

        Assert.True(Card().ActiveSelf);
        Assert.Contains("closed unexpectedly", notice.m_Text.Content, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(Report), notice.m_Text.Content, StringComparison.Ordinal);

        game.Press(UILevel.Bg, "HallView/CrashNotice/btnShow");
        game.Test.Host.Step();

        Assert.Equal([Path.GetDirectoryName(Report)!], game.Test.Host.Application.OpenedUrls);
        // Opening the folder must not put the card away; only the close button does, and it clears
        // the report too.
        Assert.True(Card().ActiveSelf);

        game.Press(UILevel.Bg, "HallView/CrashNotice/btnClose");
        game.Test.Host.Step();

        Assert.False(Card().ActiveSelf);
        Assert.Null(CrashNotice.LastReport);
    }
}
