using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Tweening;
using Quorbel.Platform.UI;
using Quorbel.UI;

namespace Quorbel.Screens;

/// <summary>
/// The in-run screen: level and coins, the head count in digit images on a dark pill floating over the character's head,
/// and the win box's multiplier over the box during that finish. Digit images are set side by side at their
/// own width (each glyph's advance) with no spacing, the row centred; the head count pops when it changes and
/// is kept below the level and coin bar at the top.
/// </summary>
public sealed class GameView : UIPanel
{
    /// <summary>Largest head count the three digit images can show.</summary>
    public const int MaxShownHeads = 999;

    /// <summary>Canvas height, from the top, that the level and coin bar takes; the head count stays below it.</summary>
    public const float TopBarHeight = 200f;

    /// <summary>
    /// The head count is drawn at this share of its digits' size: over the head it stands in front of the road just
    /// ahead, and at full size it hid the gates' numbers and the hazards coming up.
    /// </summary>
    public const float HeadCountScale = 0.6f;

    private const float PopScale = 1.3f;
    private const float PopSeconds = 0.2f;

    public Text TextLevel = null!;
    public Text coinText = null!;
    public Image PlayerHeadLevel = null!;
    public Image num1 = null!;
    public Image num2 = null!;
    public Image num3 = null!;
    public RectTransform boxPos = null!;
    public Image boxTen = null!;
    public Image boxzero = null!;

    // Made once, so that removing the listeners when the screen closes at a result allocates nothing.
    private readonly CallbackE<int> onHeadLevel;
    private readonly CallbackE<int> onCoin;
    private readonly CallbackE<int, int> onBoxMultiplier;

    private GameViewData mData = new();
    private Camera? m_Camera;
    private HorizontalLayoutGroup? m_Group;
    private int shownHeads;

    public GameView()
    {
        onHeadLevel = ResumeHead;
        onCoin = ResumeCoin;
        onBoxMultiplier = ResumeBoxGameView;
    }

    /// <summary>The record the screen was opened with.</summary>
    public GameViewData Data => mData;

    public override void OnEventListenerRegister()
    {
        base.OnEventListenerRegister();
        GameEntry.Event.AddListener(GameEventID.GameHeadLevel, onHeadLevel);
        GameEntry.Event.AddListener(GameEventID.ResumeCoin, onCoin);
        GameEntry.Event.AddListener(GameEventID.ResumeBoxGameView, onBoxMultiplier);
    }

    public override void OnEventListenerRemoveRegister()
    {
        GameEntry.Event.RemoveListener(GameEventID.GameHeadLevel, onHeadLevel);
        GameEntry.Event.RemoveListener(GameEventID.ResumeCoin, onCoin);
        GameEntry.Event.RemoveListener(GameEventID.ResumeBoxGameView, onBoxMultiplier);
        base.OnEventListenerRemoveRegister();
    }

    public override void OnInit(IUIData? uidata)
    {
        mData = uidata as GameViewData ?? new GameViewData();
        base.OnInit(uidata);
    }

    public override void OnShow()
    {
        GameObject.SetActive(true);
        base.OnShow();
        GameData.PreloadDigits();
        var cache = GameEntry.LocalCache.m_GameCache;
        TextLevel.Content = CountTexts.Of(cache.m_Level);
        coinText.Content = CountTexts.Of(cache.m_CurCoin);
        ResumeHead(0);
        PlayerHeadLevel.GameObject.SetActive(false);
    }

    public override void OnHide()
    {
        GameObject.SetActive(false);
        base.OnHide();
    }

    public void ResumeCoin(int coin) => coinText.Content = CountTexts.Of(coin);

    /// <summary>Shows the head count in up to three digit images; counts beyond <see cref="MaxShownHeads"/> read as that.</summary>
    public void ResumeHead(int value)
    {
        m_Group ??= PlayerHeadLevel.GetComponentInChildren<HorizontalLayoutGroup>(includeInactive: true);
        PlayerHeadLevel.GameObject.SetActive(value > 0);
        value = Math.Min(value, MaxShownHeads);
        var units = value % 10;
        var tens = value % 100 / 10;
        if (value <= 0)
        {
            ShowDigits(null, null, null);
        }
        else if (value < 10)
        {
            ShowDigits(value, null, null);
        }
        else if (value < 100)
        {
            ShowDigits(tens, units, null);
        }
        else
        {
            ShowDigits(value / 100, tens, units);
        }
        if (value > 0)
        {
            SetSpacing(0f);
            FitEmblem();
        }
        if (value > 0 && shownHeads > 0 && value != shownHeads && !MotionSettings.ReduceMotion)
        {
            Pop(PlayerHeadLevel.Transform, HeadCountScale);
        }
        shownHeads = Math.Max(value, 0);
    }

    /// <summary>Shows the win box's multiplier over the box: <paramref name="ten"/> its whole part, <paramref name="zero"/> the digits after the point.</summary>
    public void ResumeBoxGameView(int ten, int zero)
    {
        boxPos.GameObject.SetActive(true);
        var manager = UIManager.Instance;
        if (ScreenFlow.Game.WinBoxTop is not { } box)
        {
            return;
        }
        var position = WorldPostionToRecttransform(m_Camera, manager.UICamera, manager.UICanvas, box.Position) + new Vector2(0f, 350f);
        boxPos.AnchoredPosition = position;
        boxPos.DOAnchorPosY(position.Y + 70f, 0.3f).SetEase(Ease.InOutBack);
        ShowMultiplierDigit(boxTen, ten);
        ShowMultiplierDigit(boxzero, zero);
    }

    /// <summary>
    /// The point of the canvas, measured from its centre, over which <paramref name="m_Pos"/> appears through
    /// <paramref name="ObjCamera"/>; (0, 0) when it cannot be seen (no camera, or behind it). The canvas is a
    /// screen overlay, so the UI camera plays no part.
    /// </summary>
    public Vector2 WorldPostionToRecttransform(Camera? ObjCamera, Camera? UICamera, Canvas uiCanvas, Vector3 m_Pos)
    {
        if (ObjCamera is null || !ObjCamera)
        {
            return Vector2.Zero;
        }
        var screen = ObjCamera.WorldToScreenPoint(m_Pos);
        if (screen.Z <= 0f)
        {
            return Vector2.Zero;
        }
        return uiCanvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y)) - (uiCanvas.ReferenceResolution / 2f);
    }

    protected override void Update()
    {
        var run = ScreenFlow.Game.Run;
        if (!run.IsStartGame)
        {
            return;
        }
        if (m_Camera is null || !m_Camera)
        {
            m_Camera = Camera.Main;
        }
        if (run.Player is not { } player || !player || player.m_FollowHeadPos is not { } head)
        {
            return;
        }
        var manager = UIManager.Instance;
        var label = PlayerHeadLevel.RectTransform;
        var over = WorldPostionToRecttransform(m_Camera, manager.UICamera, manager.UICanvas, head.Position);
        var half = manager.UICanvas.ReferenceResolution / 2f;
        var top = half.Y - TopBarHeight - (label.SizeDelta.Y * HeadCountScale);
        label.AnchoredPosition = new Vector2(over.X, MathF.Min(over.Y, top));
    }

    /// <summary>A quick grow and settle, drawing the eye to a change.</summary>
    private static void Pop(Transform widget, float restScale)
    {
        Tweens.Kill(widget);
        widget.LocalScale = new Vector3(PopScale * restScale);
        widget.DOScale(restScale, PopSeconds).SetEase(Ease.OutBack);
    }

    private static void ShowMultiplierDigit(Image image, int digit)
    {
        var sprite = GameData.GetSpriteByIndex(digit);
        image.Sprite = sprite;
        image.GameObject.SetActive(sprite is not null);
        FitToSprite(image);
    }

    /// <summary>The image takes its sprite's own size, so a row of digits is laid out by each one's advance.</summary>
    private static void FitToSprite(Image image)
    {
        if (image.Sprite is { } sprite)
        {
            image.RectTransform.SizeDelta = new Vector2(sprite.Width, sprite.Height);
        }
    }

    private void ShowDigits(int? first, int? second, int? third)
    {
        ShowDigit(num1, first);
        ShowDigit(num2, second);
        ShowDigit(num3, third);
    }

    private static void ShowDigit(Image image, int? digit)
    {
        image.GameObject.SetActive(digit.HasValue);
        if (digit is { } value)
        {
            image.Sprite = GameData.GetSpriteByIndex(value);
            FitToSprite(image);
        }
    }

    /// <summary>The pill behind the count is as wide as its digits and a margin of half its height.</summary>
    private void FitEmblem()
    {
        var width = 0f;
        foreach (var digit in (ReadOnlySpan<Image>)[num1, num2, num3])
        {
            width += digit.GameObject.ActiveSelf ? digit.RectTransform.SizeDelta.X : 0f;
        }
        var emblem = PlayerHeadLevel.RectTransform;
        emblem.SizeDelta = new Vector2(width + (emblem.SizeDelta.Y / 2f), emblem.SizeDelta.Y);
    }

    private void SetSpacing(float spacing)
    {
        if (m_Group is not null)
        {
            m_Group.Spacing = spacing;
        }
    }
}
