using System.Globalization;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;
using Quorbel.Progress;
using Quorbel.Services;
using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>
/// The start screen over a freshly loaded level: level, coins, the badge of the skin being unlocked, the start
/// control, the shop button and the quit button (which closes the game). On its first frame after each show it closes a result screen left open.
/// </summary>
public sealed class HallView : UIPanel
{
    public Button btnStartGame = null!;
    public Text TextCoin = null!;
    public Text TextLevel = null!;
    public Image headShow = null!;
    public Image curHead = null!;
    public Image sliderHead = null!;
    public Text sliderText = null!;
    public Image hint = null!;
    public Image guide = null!;
    public Button btnShop = null!;
    public Button btnQuit = null!;

    private HallViewData mData = new();
    /// <summary>
    /// True once the frame step after a show has run; OnShow clears it so that the next show closes
    /// result screens again.
    /// </summary>
    private bool isCloseView;

    /// <summary>The record the screen was opened with.</summary>
    public HallViewData Data => mData;

    public override void OnEventListenerRegister()
    {
        base.OnEventListenerRegister();
        GameEntry.Event.AddListener<bool>(GameEventID.SetGuideObj, SetGuideObj);
        GameEntry.Event.AddListener<int>(GameEventID.ResumeCoin, ResumeCoin);
        GameEntry.Event.AddListener<bool>(GameEventID.ShowHeadImage, ShowHead);
        GameEntry.Event.AddListener(GameEventID.Resumelock, ResumeLock);
        btnShop.OnClick.AddListener(ShopClickEvent);
        btnQuit.OnClick.AddListener(RunQuit.QuitGame);
    }

    public override void OnEventListenerRemoveRegister()
    {
        GameEntry.Event.RemoveListener<bool>(GameEventID.SetGuideObj, SetGuideObj);
        GameEntry.Event.RemoveListener<int>(GameEventID.ResumeCoin, ResumeCoin);
        GameEntry.Event.RemoveListener<bool>(GameEventID.ShowHeadImage, ShowHead);
        GameEntry.Event.RemoveListener(GameEventID.Resumelock, ResumeLock);
        btnQuit.OnClick.RemoveListener(RunQuit.QuitGame);
        base.OnEventListenerRemoveRegister();
    }

    public override void OnOpen(IUIData? uidata)
    {
        base.OnOpen(uidata);
        // A null or differently typed record becomes an empty one, so Data never returns null.
        mData = uidata as HallViewData ?? new HallViewData();
    }

    public override void OnShow()
    {
        base.OnShow();
        GameObject.SetActive(true);
        var cache = GameEntry.LocalCache.m_GameCache;
        TextCoin.Content = cache.m_CurCoin.ToString(CultureInfo.InvariantCulture);
        ResumeLock();
        TextLevel.Content = "Level" + cache.m_Level.ToString(CultureInfo.InvariantCulture);
        isCloseView = false;
    }

    public override void OnHide()
    {
        base.OnHide();
        GameObject.SetActive(false);
    }

    public void ResumeCoin(int coin) => TextCoin.Content = coin.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Guide and shop button switch together, so hiding the guide also takes away the way into the
    /// shop.
    /// </summary>
    public void SetGuideObj(bool active)
    {
        guide.GameObject.SetActive(active);
        btnShop.GameObject.SetActive(active);
    }

    /// <summary>Hides the badge whatever the flag says; only <see cref="ResumeLock"/> brings it back.</summary>
    public void ShowHead(bool isShow) => headShow.GameObject.SetActive(false);

    /// <summary>Shows the progress the last finished level gave towards a skin still locked, and the claim hint.</summary>
    public void ResumeLock()
    {
        var cache = GameEntry.LocalCache.m_GameCache;
        var levels = GameEntry.Table.LevelModel;
        var before = cache.m_BeforeLevelIndex;
        var row = levels.Get(before, true);
        // The badge needs a table row for the previous level, with at least 1 percent progress and
        // an index of at least 1.
        if (row is null || row.m_Slider < 1 || before < 1)
        {
            headShow.GameObject.SetActive(false);
            curHead.Transform.Parent?.GameObject.SetActive(false);
        }
        else if (cache.GetProp(row.m_PropId) is not { m_IsLock: false } || cache.m_Level >= levels.GetList().Count)
        {
            // Reached when the player has no record of the skin, already owns it (m_IsLock true),
            // or the stored level has reached the table's row count: with 30 rows, level 30 hides
            // the badge.
            headShow.GameObject.SetActive(false);
        }
        else
        {
            headShow.GameObject.SetActive(true);
            var icon = Resources.Load<Sprite>(ScreenSpritePaths.HeadIcon(row.m_PropId));
            curHead.Sprite = icon;
            sliderHead.Sprite = icon;
            // Turns percent into the image's 0 to 1 fill: a row value of 40 fills 0.4 and reads
            // "40%".
            sliderHead.FillAmount = row.m_Slider / 100f;
            sliderText.Content = row.m_Slider.ToString(CultureInfo.InvariantCulture) + "%";
        }
        hint.GameObject.SetActive(cache.IsHint());
    }

    /// <summary>Starts the run, unless the level reward screen or the shop is showing.</summary>
    public void StartGameClickEvent()
    {
        // With no level built (every level file damaged) there is nothing to run on; the hall's notice says so.
        if (UIMgr.IsPanelShow<LevelRewardView>() || UIMgr.IsPanelShow<ShopView>() || ScreenFlow.Current is not { HasLevel: true })
        {
            return;
        }
        CloseSelf();
        var cache = GameEntry.LocalCache.m_GameCache;
        SDKEventManager.StartLevel(cache.m_Level, LossHelp.AttemptOf(cache, cache.m_Level));
        SDKEventManager.OnBtnPress("StartGame");
        ScreenFlow.Game.StartRun();
        ScreenEntries.Run.Open();
    }

    protected override void Update()
    {
        if (isCloseView)
        {
            return;
        }
        // Runs once per show, on the first update, instead of inside OnShow.
        ResultScreens.CloseShowing();
        isCloseView = true;
    }

    private void ShopClickEvent()
    {
        SDKEventManager.OnBtnPress("Shop");
        CloseSelf();
        ScreenEntries.Shop.Open();
    }
}
