using System.Globalization;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;
using Quorbel.Progress;
using Quorbel.Services;

namespace Quorbel.Screens;

/// <summary>
/// One cell of the shop: shows a skin's state (owned, unlocking, for sale, not started) and acts on a press:
/// buy with coins, claim a completed level skin for a video, or equip an owned skin.
/// </summary>
public sealed class ShopPropItem : Behaviour
{
    public const int HiddenPropId = -1;

    public Button m_BtnSelf = null!;
    public Image m_SelectBg = null!;
    public Image m_PropIcon = null!;
    public Image m_PropUnLockIcon = null!;
    public Image m_UnLockIconSlider = null!;
    public GameObject m_UsingObj = null!;
    public Button m_BtnGetVideo = null!;
    public GameObject m_HintObj = null!;
    public Text m_SliderLock = null!;
    public Text m_UnLockText = null!;
    public Text m_PriceText = null!;

    private int m_PropId = HiddenPropId;

    /// <summary>The skin the cell shows; <see cref="HiddenPropId"/> while it shows none.</summary>
    public int PropId => m_PropId;

    /// <summary>Shows skin <paramref name="propId"/>, or hides the cell for <see cref="HiddenPropId"/>.</summary>
    public void OnInit(int propId)
    {
        if (propId == HiddenPropId)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        m_PropId = propId;
        var icon = Icon(m_PropId);
        m_PropIcon.Sprite = icon;
        m_PropUnLockIcon.Sprite = icon;
        Resume();
    }

    /// <summary>Shows the skin's state: owned, unlocking by level progress, or on sale for coins.</summary>
    public void Resume()
    {
        var cache = GameEntry.LocalCache.m_GameCache;
        var config = GameData.GameDataConfig;
        var icon = Icon(m_PropId);
        m_UnLockIconSlider.Sprite = icon;
        m_PropIcon.Sprite = icon;
        m_PropUnLockIcon.Sprite = icon;
        var inUse = m_PropId == cache.m_CurHeadIndex;
        m_SelectBg.Sprite = config.m_ShopSelectImages[inUse ? 0 : 1];
        m_UsingObj.SetActive(inUse);

        var record = cache.GetProp(m_PropId);
        var row = GameEntry.Table.PropModel.Get(m_PropId, false);
        var boughtWithCoins = row is { m_Type: PropDBEntity.CoinType };
        if (record is { m_IsLock: true })
        {
            Show(price: false, unlockIcon: false, unlockText: false, progress: false, claim: false);
        }
        else if (record is not null && !boughtWithCoins)
        {
            var complete = record.m_Slider >= 100;
            Show(price: false, unlockIcon: true, unlockText: false, progress: !complete, claim: complete);
            m_UnLockIconSlider.FillAmount = record.m_Slider / 100f;
            m_SliderLock.Content = record.m_Slider.ToString(CultureInfo.InvariantCulture) + "%";
        }
        else if (record is not null)
        {
            m_PriceText.GameObject.SetActive(false);
            m_HintObj.SetActive(false);
        }
        else if (boughtWithCoins)
        {
            Show(price: true, unlockIcon: false, unlockText: false, progress: false, claim: false);
            m_PriceText.Content = cache.m_CurBuyPropPrice.ToString(CultureInfo.InvariantCulture);
            var placeholder = Icon(ScreenSpritePaths.PlaceholderPropId);
            m_PropIcon.Sprite = placeholder;
            m_PropUnLockIcon.Sprite = placeholder;
        }
        else
        {
            Show(price: false, unlockIcon: true, unlockText: true, progress: false, claim: false);
            m_UnLockIconSlider.FillAmount = 0f;
            m_UnLockText.Content = "Lv." + (row?.m_LockLevel ?? 0).ToString(CultureInfo.InvariantCulture) + " Unlock";
        }
    }

    /// <summary>A press on the cell: claim for a video, buy, or equip.</summary>
    public void SelfClickEvent()
    {
        if (m_BtnGetVideo.GameObject.ActiveSelf)
        {
            SDKManager.Instance.ShowRewardVideo(VideoCallBack, "Reward");
            return;
        }
        var cache = GameEntry.LocalCache.m_GameCache;
        var record = cache.GetProp(m_PropId);
        if (record is null)
        {
            if (GameEntry.Table.PropModel.Get(m_PropId, false) is not { m_Type: PropDBEntity.CoinType } || cache.m_CurCoin < cache.m_CurBuyPropPrice)
            {
                return;
            }
            var price = cache.m_CurBuyPropPrice;
            cache.AddCoin(-price);
            cache.m_BuyIndex += 1;
            cache.ResumePrice();
            SDKEventManager.VeltrixBuyProcuct(m_PropId, "head", price, 1);
            cache.AddProp(new PropLockData { m_PropId = m_PropId, m_Slider = 100, m_IsLock = true });
        }
        else if (!record.m_IsLock)
        {
            return;
        }
        Equip(cache);
    }

    /// <summary>The claim video's outcome: on success the skin becomes owned and is equipped.</summary>
    public void VideoCallBack(bool isSuccess)
    {
        if (!isSuccess)
        {
            return;
        }
        var cache = GameEntry.LocalCache.m_GameCache;
        if (cache.GetProp(m_PropId) is { } record)
        {
            record.m_IsLock = true;
            record.m_Slider = 100;
        }
        else
        {
            cache.AddProp(new PropLockData { m_PropId = m_PropId, m_Slider = 100, m_IsLock = true });
        }
        Equip(cache);
    }

    protected override void Awake()
    {
        m_BtnSelf.OnClick.AddListener(SelfClickEvent);
        m_BtnGetVideo.OnClick.AddListener(SelfClickEvent);
    }

    private static Sprite Icon(int propId) => Resources.Load<Sprite>(ScreenSpritePaths.HeadIcon(propId));

    private void Equip(GameCache cache)
    {
        cache.m_CurHeadIndex = m_PropId;
        // A purchase, a claim or an equip shown as done is on disk by the end of this frame.
        GameEntry.LocalCache.Save();
        ScreenFlow.Game.ShowModel(m_PropId);
        GameEntry.Event.Broadcast(GameEventID.ResumeShopProp);
    }

    private void Show(bool price, bool unlockIcon, bool unlockText, bool progress, bool claim)
    {
        m_PriceText.GameObject.SetActive(price);
        m_PropUnLockIcon.GameObject.SetActive(unlockIcon);
        m_UnLockText.GameObject.SetActive(unlockText);
        m_SliderLock.GameObject.SetActive(progress);
        m_HintObj.SetActive(claim);
        m_BtnGetVideo.GameObject.SetActive(claim);
    }
}
