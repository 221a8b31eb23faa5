using System.Globalization;
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// Answers every change of the head count during a run: a "+N" in the head's colour rising from just over the
/// head count on a pickup, a red "−N" on a hit, and on a hit a short red flash over the screen and a small camera
/// shake (left out when the player asked for reduced motion). Quick changes stack: each new label pushes those still
/// showing a row up, and those two rows up or more fade the more the higher. The labels come from a small pool and
/// their texts are kept once made, so a run allocates nothing for them.
/// </summary>
public sealed class HeadChangeJuice : Behaviour
{
    public const float PopupSeconds = 0.8f;
    public const float PopupRise = 170f;
    public const float StackStep = 84f;

    /// <summary>A label pushed this many rows up by newer ones starts fading at once, <see cref="RankFade"/> a row.</summary>
    public const int FadingRank = 2;
    public const float RankFade = 0.35f;

    public const float FlashSeconds = 0.25f;
    public const float FlashAlpha = 0.35f;

    /// <summary>The share of its time a label shows at full strength before it fades.</summary>
    private const float FadeStart = 0.6f;

    /// <summary>The changes whose texts are made before the run: every change a gate, a hazard or a wall makes but the largest.</summary>
    public const int PreparedChanges = 199;
    public static readonly Color LossColor = new(1f, 0.2f, 0.25f);

    public Text[] popups = [];
    public RectTransform anchor = null!;
    public Image flash = null!;

    private readonly Dictionary<int, string> texts = new(2 * (PreparedChanges + 8));

    /// <summary>Made once, so that removing the listener when the run screen closes at a result allocates nothing.</summary>
    private readonly CallbackE<int> onHeadCount;
    private float[] popupAges = [];
    private Vector2[] popupStarts = [];
    private int[] popupRanks = [];
    private int nextPopup;
    private int lastCount = -1;
    private float flashLeft;

    public HeadChangeJuice() => onHeadCount = OnHeadCount;

    /// <summary>The labels showing now, oldest first in pool order.</summary>
    public IEnumerable<Text> Showing => popups.Where(popup => popup.GameObject.ActiveSelf);

    protected override void Start()
    {
        popupAges = new float[popups.Length];
        popupStarts = new Vector2[popups.Length];
        popupRanks = new int[popups.Length];
        for (var change = 1; change <= PreparedChanges; change++)
        {
            TextFor(change);
            TextFor(-change);
        }
        GameEntry.Event.AddListener(GameEventID.GameHeadLevel, onHeadCount);
    }

    protected override void OnEnable()
    {
        lastCount = ScreenFlow.Current?.Run.Player is { } player && player ? player.HeadLevel : -1;
        foreach (var popup in popups)
        {
            popup.GameObject.SetActive(false);
        }
        flashLeft = 0f;
        if (flash)
        {
            flash.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (GameEntry.Event is { } events)
        {
            events.RemoveListener(GameEventID.GameHeadLevel, onHeadCount);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < popups.Length; i++)
        {
            var popup = popups[i];
            if (!popup.GameObject.ActiveSelf)
            {
                continue;
            }
            popupAges[i] += dt;
            var t = popupAges[i] / PopupSeconds;
            if (t >= 1f)
            {
                popup.GameObject.SetActive(false);
                continue;
            }
            popup.RectTransform.AnchoredPosition = popupStarts[i] + new Vector2(0f, PopupRise * (1f - ((1f - t) * (1f - t))));
            var alpha = MathF.Min(t < FadeStart ? 1f : 1f - ((t - FadeStart) / (1f - FadeStart)), RankAlpha(popupRanks[i]));
            if (alpha <= 0f)
            {
                popup.GameObject.SetActive(false);
                continue;
            }
            popup.Color = popup.Color.WithAlpha(alpha);
            popup.OutlineColor = popup.OutlineColor.WithAlpha(alpha);
        }
        if (flashLeft > 0f)
        {
            flashLeft -= dt;
            flash.Color = flash.Color.WithAlpha(FlashAlpha * MathF.Max(0f, flashLeft / FlashSeconds));
            flash.GameObject.SetActive(flashLeft > 0f);
        }
    }

    private void OnHeadCount(int count)
    {
        var previous = lastCount;
        lastCount = count;
        if (previous < 0 || count == previous || ScreenFlow.Current?.Run is not { IsStartGame: true } run)
        {
            return;
        }
        var change = count - previous;
        ShowPopup(change, change > 0 ? HeadColour(run) : LossColor);
        if (change < 0 && !MotionSettings.ReduceMotion)
        {
            flashLeft = FlashSeconds;
            flash.Color = LossColor.WithAlpha(FlashAlpha);
            flash.GameObject.SetActive(true);
            if (run.CameraFollow is { } follow)
            {
                follow.Shake.Play(follow.Camera.Transform);
            }
        }
    }

    private void ShowPopup(int change, Color color)
    {
        if (popups.Length == 0)
        {
            return;
        }
        var i = nextPopup;
        nextPopup = (nextPopup + 1) % popups.Length;
        for (var older = 0; older < popups.Length; older++)
        {
            if (older != i && popups[older].GameObject.ActiveSelf)
            {
                popupStarts[older].Y += StackStep;
                popupRanks[older]++;
            }
        }
        var popup = popups[i];
        popup.Content = TextFor(change);
        popup.Color = color;
        popup.OutlineColor = popup.OutlineColor.WithAlpha(1f);
        // The label's lower edge a little over the head count's top, so it never covers the count.
        popupStarts[i] = anchor.AnchoredPosition + new Vector2(0f, (anchor.SizeDelta.Y * GameView.HeadCountScale) + (popup.RectTransform.SizeDelta.Y / 2f) + 10f);
        popupRanks[i] = 0;
        popup.RectTransform.AnchoredPosition = popupStarts[i];
        popupAges[i] = 0f;
        popup.GameObject.SetActive(true);
    }

    /// <summary>How strongly a label shows for being pushed <paramref name="rank"/> rows up: fainter each row from <see cref="FadingRank"/> on.</summary>
    private static float RankAlpha(int rank) => rank < FadingRank ? 1f : 1f - ((rank - FadingRank + 1) * RankFade);

    private string TextFor(int change)
    {
        if (!texts.TryGetValue(change, out var text))
        {
            var size = Math.Abs(change).ToString(CultureInfo.InvariantCulture);
            text = (change > 0 ? "+" : "-") + size;
            texts.Add(change, text);
        }
        return text;
    }

    /// <summary>The colour of the worn head's skull: the first part a head is built from.</summary>
    private static Color HeadColour(LevelRun run) =>
        run.Player is { } player && player && player.Head.GetComponentInChildren<MeshRenderer>() is { SharedMaterial: { } material }
            ? material.Color.WithAlpha(1f)
            : Color.White;
}
