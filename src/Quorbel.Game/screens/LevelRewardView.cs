using System.Globalization;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Tweening;
using Quorbel.Platform.UI;
using Quorbel.Progress;
using Quorbel.Services;
using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>
/// Shown after a level is passed or skipped: the icon of the skin being unlocked fills from the previous
/// level's progress to this level's. An incomplete skin then flies to the hall's badge and the screen goes;
/// a complete one is claimed for a video or declined, when it flies to the shop button. The next level is
/// loaded behind the screen as it opens.
/// </summary>
public sealed class LevelRewardView : UIPanel
{
    public const string ProgressTitle = "SKIN UNLOCKING";
    public const string CompleteTitle = "NEW SKIN";

    /// <summary>The child the icon flies to when the skin is not complete: where the hall shows its badge.</summary>
    public const string HeadIconPosName = "HeadIconPos";

    public const float FillSeconds = 1f;
    public const float CountSeconds = 2f;
    public const float FlightDelaySeconds = 1f;
    public const float FlightSeconds = 1f;

    public Image HeadRoot = null!;
    public Image HeadIcon = null!;
    public Image sliderIcon = null!;
    public Text sliderText = null!;

    /// <summary>The title: the skin's progress while it fills, <see cref="CompleteTitle"/> once it is complete.</summary>
    public Text title = null!;
    public Button btnContinue = null!;
    public Button btnCliam = null!;
    public Button btnNothanks = null!;
    public Image ads = null!;
    public Image notads = null!;
    public RectTransform shopPos = null!;

    private int currentValue;
    private int shownValue = -1;
    private bool m_IsStartAnim;
    private float timer;
    private bool m_IsClickReward;
    private bool isCloseView;
    private bool flightStarted;
    private bool closeOnFirstFrame;
    private LevelRewardViewData mData = new();
    private LevelDBEntity? levelData;

    /// <summary>The record the screen was opened with.</summary>
    public LevelRewardViewData Data => mData;

    public override void OnEventListenerRegister()
    {
        base.OnEventListenerRegister();
        btnNothanks.OnClick.AddListener(NothanksClickEvent);
        btnCliam.OnClick.AddListener(CliamClickEvent);
        btnContinue.OnClick.AddListener(ContinueClickEvent);
    }

    public override void OnOpen(IUIData? uidata)
    {
        base.OnOpen(uidata);
        mData = uidata as LevelRewardViewData ?? new LevelRewardViewData();
    }

    public override void OnShow()
    {
        base.OnShow();
        GameObject.SetActive(true);
        var cache = GameEntry.LocalCache.m_GameCache;
        var levels = GameEntry.Table.LevelModel;
        var before = cache.m_BeforeLevelIndex;
        levelData = levels.Get(before, true);
        if (before == 0 || levelData is null)
        {
            // While the screen opens for the first time it is not registered yet, so it closes on its first frame.
            closeOnFirstFrame = true;
            return;
        }
        var row = levelData;
        m_IsStartAnim = false;
        var start = levels.Get(before - 1, false) is { m_Slider: not 100 } previous ? previous.m_Slider : 0;
        currentValue = start;
        shownValue = -1;
        sliderIcon.FillAmount = start / 100f;
        sliderIcon.DOFillAmount(row.m_Slider / 100f, FillSeconds);
        sliderText.Content = start.ToString(CultureInfo.InvariantCulture);
        Tweens.To(() => currentValue, value => currentValue = value, row.m_Slider, CountSeconds).SetTarget(this).OnComplete(() =>
        {
            if (row.m_Slider < 100)
            {
                btnContinue.GameObject.SetActive(true);
                m_IsStartAnim = true;
            }
        });
        var icon = Resources.Load<Sprite>(ScreenSpritePaths.HeadIcon(row.m_PropId));
        HeadIcon.Sprite = icon;
        sliderIcon.Sprite = icon;
        HeadIcon.GameObject.SetActive(true);
        var complete = row.m_Slider >= 100;
        btnCliam.GameObject.SetActive(complete);
        btnNothanks.GameObject.SetActive(complete);
        btnContinue.GameObject.SetActive(false);
        timer = 0f;
        ScreenFlow.Game.LoadPass(cache.m_Level, false);
    }

    /// <summary>Lets the hall show its guide, shop button, badge and hint again, then ends the screen.</summary>
    public override void OnClose()
    {
        GameEntry.Event.Broadcast(GameEventID.ShowHeadImage, true);
        GameEntry.Event.Broadcast(GameEventID.SetGuideObj, true);
        GameEntry.Event.Broadcast(GameEventID.StartClickGame, true);
        GameEntry.Event.Broadcast(GameEventID.Resumelock);
        base.OnClose();
    }

    /// <summary>The claim video's outcome: on success the skin becomes owned and is equipped.</summary>
    public void VideoCallBack(bool success)
    {
        if (!success || levelData is null)
        {
            return;
        }
        ScreenFlow.Game.ClaimSkin(levelData.m_PropId);
        GameEntry.Event.Broadcast(GameEventID.Resumelock);
    }

    /// <summary>The counter and the title follow the count, written only when it changes.</summary>
    private void ShowProgress()
    {
        if (shownValue == currentValue)
        {
            return;
        }
        shownValue = currentValue;
        sliderText.Content = currentValue.ToString(CultureInfo.InvariantCulture);
        title.Content = currentValue >= 100 ? CompleteTitle : ProgressTitle;
    }

    protected override void Update()
    {
        if (closeOnFirstFrame)
        {
            CloseSelf();
            return;
        }
        if (!isCloseView)
        {
            ResultScreens.CloseShowing();
            isCloseView = true;
        }
        ads.GameObject.SetActive(true);
        notads.GameObject.SetActive(!SDKManager.Instance.RewardVideoLoad);
        ShowProgress();
        if (!m_IsStartAnim)
        {
            return;
        }
        if (timer < FlightDelaySeconds)
        {
            timer += Time.DeltaTime;
            return;
        }
        if (!flightStarted && levelData is { m_Slider: < 100 })
        {
            flightStarted = true;
            btnContinue.GameObject.SetActive(false);
            FlyTo(Transform.Find(HeadIconPosName)!.GameObject.GetComponent<RectTransform>()!);
        }
    }

    private void FlyTo(RectTransform target)
    {
        HeadRoot.Transform.DOScale(0f, FlightSeconds);
        HeadRoot.RectTransform.DOCanvasPosition(target.CanvasPosition, FlightSeconds).OnComplete(() =>
        {
            GameEntry.Event.Broadcast(GameEventID.ShowHeadImage, true);
            if (!m_IsClickReward)
            {
                CloseSelf();
            }
        });
    }

    private void ContinueClickEvent()
    {
        SDKEventManager.OnBtnPress("btnContinue");
        m_IsClickReward = true;
        CloseSelf();
    }

    private void CliamClickEvent()
    {
        SDKEventManager.OnBtnPress("btnCliam");
        if (SDKManager.Instance.RewardVideoLoad)
        {
            m_IsClickReward = true;
            CloseSelf();
        }
        SDKManager.Instance.ShowRewardVideo(VideoCallBack, "Reward");
    }

    private void NothanksClickEvent()
    {
        btnNothanks.Interactable = false;
        SDKEventManager.OnBtnPress("btnNothanks");
        btnNothanks.GameObject.SetActive(false);
        btnCliam.GameObject.SetActive(false);
        FlyTo(shopPos);
    }
}
