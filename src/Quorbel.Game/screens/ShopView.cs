using System.Globalization;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.Progress;
using Quorbel.Services;
using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>
/// The skin shop: the prop table in pages of nine cells with a page indicator, coins for a video, and the
/// equipped skin on the display stand. Leaving hides the screen, so the page shown is kept for the next visit.
/// </summary>
public sealed class ShopView : UIPanel
{
    public const int CellsPerPage = 9;
    /// <summary>
    /// Looked up from this screen's transform in BuildIndicator, so the scene hierarchy must keep
    /// this path and the template below it.
    /// </summary>
    public const string IndicatorRowPath = "shopBg/GirdIndexImage";
    public const string IndicatorTemplateName = "girdIndexImage";
    public const int VideoCoins = 1000;

    public Text TextCoin = null!;
    public RectTransform GridContent = null!;
    public Button btnLeft = null!;
    public Button btnRight = null!;
    public Button btnAddMoney = null!;

    /// <summary>The "no video ready" mark on the coins-for-a-video button, shown only while no video is ready.</summary>
    public Image notAds = null!;
    public Button btnCloseShop = null!;

    private List<PropDBEntity> m_SortList = new();
    /// <summary>
    /// Zero-based and kept within 0 to m_AllIndex - 1 by the arrow handlers; OnShow does not reset
    /// it.
    /// </summary>
    private int m_CurIndex;
    /// <summary>
    /// Stays 0 until BuildIndicator runs on the first show, and is not recomputed later.
    /// </summary>
    private int m_AllIndex;
    private List<ShopPropItem>? m_Items;
    private List<Image>? m_GirdIndex;
    private ShopViewData mData = new();

    /// <summary>The record the screen was opened with.</summary>
    public ShopViewData Data => mData;

    /// <summary>The page shown, counting from 0.</summary>
    public int CurrentPage => m_CurIndex;

    public int PageCount => m_AllIndex;

    /// <summary>
    /// Empty before the first show, so a refresh event arriving that early loops over nothing.
    /// </summary>
    public IReadOnlyList<ShopPropItem> Items => m_Items ?? [];

    public override void OnEventListenerRegister()
    {
        base.OnEventListenerRegister();
        GameEntry.Event.AddListener<int>(GameEventID.ResumeCoin, ResumeCoin);
        GameEntry.Event.AddListener(GameEventID.ResumeShopProp, Resume);
        btnCloseShop.OnClick.AddListener(CloseShopClickEvent);
        btnLeft.OnClick.AddListener(LeftClickEvent);
        btnRight.OnClick.AddListener(RightClickEvent);
        btnAddMoney.OnClick.AddListener(AddMoneyClickEvent);
    }

    public override void OnEventListenerRemoveRegister()
    {
        GameEntry.Event.RemoveListener<int>(GameEventID.ResumeCoin, ResumeCoin);
        GameEntry.Event.RemoveListener(GameEventID.ResumeShopProp, Resume);
        base.OnEventListenerRemoveRegister();
    }

    public override void OnOpen(IUIData? uidata)
    {
        base.OnOpen(uidata);
        mData = uidata as ShopViewData ?? new ShopViewData();
    }

    protected override void Update() => notAds.GameObject.SetActive(!SDKManager.Instance.RewardVideoLoad);

    public override void OnShow()
    {
        base.OnShow();
        // Coin skins (kind 1) first; a stable sort keeps the table order within a kind.
        m_SortList = GameEntry.Table.PropModel.GetList().OrderBy(row => row.m_Type).ToList();
        var flow = ScreenFlow.Game;
        flow.ShowShopStage(true);
        GameObject.SetActive(true);
        var cache = GameEntry.LocalCache.m_GameCache;
        TextCoin.Content = cache.m_CurCoin.ToString(CultureInfo.InvariantCulture);
        flow.ShowModel(cache.m_CurHeadIndex);
        m_Items ??= GridContent.GetComponentsInChildren<ShopPropItem>(includeInactive: true).ToList();
        m_GirdIndex ??= BuildIndicator();
        ChangeIndex();
    }

    public override void OnHide()
    {
        base.OnHide();
        ScreenFlow.Game.ShowShopStage(false);
        GameObject.SetActive(false);
    }

    /// <summary>Fills the cells with page <see cref="m_CurIndex"/> and marks it in the indicator.</summary>
    public void ChangeIndex()
    {
        var items = Items;
        for (var i = 0; i < items.Count; i++)
        {
            // On page 2, cell 1 gets 2 * 9 + 1 = 19; with 20 rows that is the last one, so cells 2
            // and up are hidden.
            var k = (m_CurIndex * CellsPerPage) + i;
            items[i].OnInit(k < m_SortList.Count ? m_SortList[k].ID : ShopPropItem.HiddenPropId);
        }
        var dots = GameData.GameDataConfig.m_ShopIndexImages;
        var indicator = m_GirdIndex ?? [];
        for (var j = 0; j < indicator.Count; j++)
        {
            // Image 0 marks the current page and image 1 the others.
            indicator[j].Sprite = dots[j == m_CurIndex ? 0 : 1];
        }
    }

    /// <summary>Refreshes every cell.</summary>
    public void Resume()
    {
        // One equip affects more than the pressed cell: the skin used before must lose its mark,
        // and a purchase can change the price on other coin skins.
        foreach (var item in Items)
        {
            item.Resume();
        }
    }

    public void ResumeCoin(int coin) => TextCoin.Content = coin.ToString(CultureInfo.InvariantCulture);

    public void GetCoinVideoCallBack(bool success)
    {
        if (!success)
        {
            return;
        }
        GameEntry.LocalCache.m_GameCache.AddCoin(VideoCoins);
        // Saved at once so the granted coins are written without waiting for another save.
        GameEntry.LocalCache.Save();
        SDKEventManager.VeltrixProductCoin("video", VideoCoins);
    }

    /// <summary>One active copy of the indicator template per page, in page order; the template itself is hidden.</summary>
    private List<Image> BuildIndicator()
    {
        var rows = m_SortList.Count;
        // Rounds up: 18 rows give 2 pages, 20 rows give 2 + 1 = 3, and an empty table gives 0.
        m_AllIndex = (rows / CellsPerPage) + (rows % CellsPerPage > 0 ? 1 : 0);
        var row = Transform.Find(IndicatorRowPath)!;
        var template = row.Find(IndicatorTemplateName)!.GameObject.GetComponent<Image>()!;
        var dots = new List<Image>(m_AllIndex);
        for (var page = 0; page < m_AllIndex; page++)
        {
            var copy = new GameObject(IndicatorTemplateName);
            copy.Transform.SetParent(row, worldPositionStays: false);
            copy.AddComponent<RectTransform>().SizeDelta = template.RectTransform.SizeDelta;
            var dot = copy.AddComponent<Image>();
            dot.Sprite = template.Sprite;
            dot.Color = template.Color;
            // The dots are display only and should not catch pointer presses.
            dot.RaycastTarget = false;
            dots.Add(dot);
        }
        template.GameObject.SetActive(false);
        return dots;
    }

    private void CloseShopClickEvent()
    {
        OnHide();
        ScreenEntries.Hall.Open();
        GameEntry.Event.Broadcast(GameEventID.StartClickGame, true);
    }

    private void LeftClickEvent()
    {
        if (m_CurIndex - 1 < 0)
        {
            return;
        }
        m_CurIndex -= 1;
        ChangeIndex();
        SDKEventManager.OnBtnPress("ShopLeft");
    }

    private void RightClickEvent()
    {
        // Also stops when there is one page or none; a press that is stopped is not reported as an
        // event.
        if (m_CurIndex + 1 > m_AllIndex - 1)
        {
            return;
        }
        m_CurIndex += 1;
        ChangeIndex();
        SDKEventManager.OnBtnPress("ShopRight");
    }

    private void AddMoneyClickEvent()
    {
        SDKManager.Instance.ShowRewardVideo(GetCoinVideoCallBack, "Reward");
        SDKEventManager.OnBtnPress("AddMoney");
    }
}
