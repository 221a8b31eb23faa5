/*
 * Checks how UIMgr opens, shows, hides, closes, pushes and goes back between panels. Each test
 * drives the static UIMgr calls against a fresh PanelGame, then compares two things: the state
 * reachable through GetPanel and PanelInfo, and the journal in which the probe panels write each
 * lifecycle hook. A journal entry names the panel, the hook and the panel's state at that moment,
 * with "shown" added once the panel counts as shown. Tests that care only about a later step clear
 * the journal after their setup, so the expected lists hold just that step.
 */
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.UI;

namespace Quorbel.Game.Tests.UI;

/// <summary>
/// UIMgr is reached through static calls, so tests in this collection must not overlap; xUnit runs
/// the classes of one collection one after another.
/// </summary>
[Collection("Game")]
public sealed class UIManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own game,
    /// and Dispose ends it before the next one starts.
    /// </summary>
    private readonly PanelGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Taken from the enum itself, so a level added there gets its own case without a change here.
    /// </summary>
    public static TheoryData<UILevel> Levels => new(Enum.GetValues<UILevel>());

    [Theory]
    [MemberData(nameof(Levels))]
    public void Opening_places_the_panel_full_size_on_its_layer_and_runs_its_first_lifecycle(UILevel level)
    {
        var data = new ProbeData("first");

        UIMgr.OpenPanel<ProbePanel>(level, data);

        var panel = Assert.IsType<ProbePanel>(UIMgr.GetPanel<ProbePanel>());
        Assert.Same(game.Manager.GetLayerObjectByUILevel(level).Transform, panel.Transform.Parent);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        var rect = panel.GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.OffsetMin, rect.OffsetMax));
        var info = panel.PanelInfo!;
        // The asset load name is null because this call gave only a type, a level and data; the
        // panel name comes from the type.
        Assert.Equal((level, "ProbePanel", null, PanelState.Show), (info.m_PanelLevel, info.m_PanelName, info.m_PanelAssetLoadName, info.m_State));
        Assert.Same(data, info.m_PanelData);
        // Listeners come first; the panel is not registered, so not shown, until its first opening is over.
        Assert.Equal(["ProbePanel:register", "ProbePanel:init:Init", "ProbePanel:open:Init", "ProbePanel:show:Show"], game.Journal);
        Assert.True(UIMgr.IsPanelShow<ProbePanel>());
    }

    [Fact]
    public void Opening_a_registered_panel_only_opens_and_shows_it_again()
    {
        var first = new ProbeData("first");
        UIMgr.OpenPanel<ProbePanel>(UILevel.Bg, first);
        var panel = UIMgr.GetPanel<ProbePanel>()!;
        UIMgr.HidePanel<ProbePanel>();
        game.Journal.Clear();

        // Asks for another layer and other data on purpose: a panel that is still registered keeps
        // the layer, info and data of its first opening, so both arguments leave no trace in the
        // checks below.
        UIMgr.OpenPanel<ProbePanel>(UILevel.Top, new ProbeData("second"));

        // No register or init entry appears, since the instance is reused. The open hook still
        // sees the Hide state, and the show hook runs after the state has changed to Show; "shown"
        // is there this time because the panel was registered all along.
        Assert.Equal(["ProbePanel:open:Hide", "ProbePanel:show:Show shown"], game.Journal);
        Assert.Same(panel, UIMgr.GetPanel<ProbePanel>());
        Assert.Equal(1, game.LiveInstances<ProbePanel>());
        Assert.Same(game.Manager.GetLayerObjectByUILevel(UILevel.Bg).Transform, panel.Transform.Parent);
        Assert.Equal(UILevel.Bg, panel.PanelInfo!.m_PanelLevel);
        Assert.Same(first, panel.PanelInfo.m_PanelData);
    }

    [Fact]
    public void A_panel_counts_as_shown_only_while_registered_and_not_hidden()
    {
        Assert.False(UIMgr.IsPanelShow<ProbePanel>());
        UIMgr.OpenPanel<ProbePanel>(UILevel.Bg);

        UIMgr.HidePanel<ProbePanel>();
        Assert.False(UIMgr.IsPanelShow<ProbePanel>());
        // Hiding keeps the panel registered with its info, unlike closing, after which GetPanel
        // gives null.
        Assert.Equal(PanelState.Hide, UIMgr.GetPanel<ProbePanel>()!.PanelInfo!.m_State);

        UIMgr.ShowPanel<ProbePanel>();
        Assert.True(UIMgr.IsPanelShow(nameof(ProbePanel)));
        Assert.False(UIMgr.IsPanelShow(nameof(OtherPanel)));
    }

    [Fact]
    public void Closing_ends_the_panel_and_the_next_opening_loads_it_afresh()
    {
        UIMgr.OpenPanel<ProbePanel>(UILevel.Pop);
        var panel = UIMgr.GetPanel<ProbePanel>()!;
        // Kept before closing, because the panel lets go of its info then and the Close state
        // could no longer be read through it.
        var info = panel.PanelInfo!;
        game.Journal.Clear();

        UIMgr.ClosePanel<ProbePanel>();

        Assert.Null(UIMgr.GetPanel<ProbePanel>());
        Assert.Equal(PanelState.Close, info.m_State);
        Assert.Null(panel.PanelInfo);
        // The panel leaves the registry at once, but its object lives until the frame ends. The
        // object converts to false once destroyed, so the same check is made on both sides of
        // Step.
        Assert.True(panel.GameObject, "destroyed before the end of the frame");
        game.Step();
        Assert.False(panel.GameObject);
        Assert.Equal(["ProbePanel:close:Show shown", "ProbePanel:unregister"], game.Journal);

        UIMgr.OpenPanel<ProbePanel>(UILevel.Pop);

        Assert.NotSame(panel, UIMgr.GetPanel<ProbePanel>());
        Assert.Contains("ProbePanel:init:Init", game.Journal);
    }

    [Fact]
    public void Back_closes_the_current_panel_and_reopens_the_pushed_one_as_first_opened()
    {
        var data = new ProbeData("hall");
        UIMgr.OpenPanel<ProbePanel>(UILevel.Fixed, data);
        var pushed = UIMgr.GetPanel<ProbePanel>()!;
        var pushedInfo = pushed.PanelInfo!;
        // Pushing also closes the panel, so what comes back later must be rebuilt from what the
        // push remembered, not from this instance.
        UIMgr.PushPanel<ProbePanel>();
        Assert.Null(UIMgr.GetPanel<ProbePanel>());
        Assert.Equal(PanelState.Close, pushedInfo.m_State);
        UIMgr.OpenPanel<OtherPanel>(UILevel.Top);
        var other = UIMgr.GetPanel<OtherPanel>()!;

        UIMgr.BackPanel(nameof(OtherPanel));

        Assert.Null(UIMgr.GetPanel<OtherPanel>());
        Assert.Null(other.PanelInfo);
        var reopened = UIMgr.GetPanel<ProbePanel>()!;
        Assert.NotSame(pushed, reopened);
        // The info is a new object too; only its contents, the Fixed level and the same data
        // reference, carry over from the first opening.
        Assert.NotSame(pushedInfo, reopened.PanelInfo);
        Assert.Equal(UILevel.Fixed, reopened.PanelInfo!.m_PanelLevel);
        Assert.Same(data, reopened.PanelInfo.m_PanelData);
        Assert.Same(game.Manager.GetLayerObjectByUILevel(UILevel.Fixed).Transform, reopened.Transform.Parent);
    }

    [Fact]
    public void A_panel_closes_itself_and_goes_back_by_its_own_name()
    {
        UIMgr.OpenPanel<ProbePanel>(UILevel.Bg);
        // Pushes by instance here, where the test above pushes by type; both have to leave an
        // entry that Back can reopen.
        UIMgr.PushPanel(UIMgr.GetPanel<ProbePanel>());
        UIMgr.OpenPanel<OtherPanel>(UILevel.Pop);

        UIMgr.GetPanel<OtherPanel>()!.Back();

        Assert.Null(UIMgr.GetPanel<OtherPanel>());
        var reopened = UIMgr.GetPanel<ProbePanel>()!;
        reopened.CloseSelf();
        Assert.Null(UIMgr.GetPanel<ProbePanel>());

        // The stack is empty now, so going back only closes.
        UIMgr.OpenPanel<OtherPanel>(UILevel.Pop);
        UIMgr.BackPanel<OtherPanel>();
        Assert.Null(UIMgr.GetPanel<OtherPanel>());
        Assert.Null(UIMgr.GetPanel<ProbePanel>());
    }

    [Fact]
    public void Names_that_are_not_registered_and_panels_without_info_are_ignored()
    {
        UIMgr.OpenPanel<ProbePanel>(UILevel.Bg);
        var closed = UIMgr.GetPanel<ProbePanel>()!;
        UIMgr.ClosePanel<ProbePanel>();
        game.Journal.Clear();

        UIMgr.ClosePanel("HallView");
        UIMgr.ShowPanel("HallView");
        UIMgr.HidePanel("HallView");
        UIMgr.PushPanel<OtherPanel>();
        // A closed panel has no info, so there is nothing to remember. Had either push left an
        // entry, the BackPanel call below would reopen a panel and write to the journal.
        UIMgr.PushPanel(closed);
        UIMgr.BackPanel(null);

        Assert.Empty(game.Journal);
        Assert.Null(UIMgr.GetPanel<ProbePanel>());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Opening_without_a_name_is_an_error(string? name)
    {
        var error = Assert.Throws<ArgumentException>(() => UIMgr.OpenPanel(name, UILevel.Bg));

        // The whole message is compared, so the exception must carry no parameter name, which .NET
        // would append to the text. Throws also demands exactly ArgumentException, not a derived
        // type, and an empty name gets the same message as null.
        Assert.Equal("panelName is null", error.Message);
        Assert.Empty(game.Journal);
    }
}
