using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// A short message near the bottom of the screen, clear of every screen's title and level badge: the new state of
/// a switch ("Music off", "Effects on"), whether it was switched by a key or a button, and "Screenshot saved" with
/// the file's name after F12. It shows for <see cref="Seconds"/> of real time, fading out at the end, and also while
/// the game is paused.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float Seconds = 1.4f;
    public const string MusicOn = "Music on";
    public const string MusicOff = "Music off";
    public const string EffectsOn = "Effects on";
    public const string EffectsOff = "Effects off";
    public const string ScreenshotSaved = "Screenshot saved";
    private const float FadeSeconds = 0.3f;

    public Image pill = null!;
    public Text label = null!;
    public Text detail = null!;
    public float oneLineHeight = 120f;
    public float twoLineHeight = 180f;

    private float left;
    private int screenshotsSeen;

    /// <summary>The message showing now, or null.</summary>
    public string? Showing => left > 0f ? label.Content : null;

    /// <summary>Shows <paramref name="message"/>, with a smaller second line <paramref name="more"/> when given.</summary>
    public void Show(string message, string? more = null)
    {
        label.Content = message;
        detail.Content = more ?? string.Empty;
        detail.GameObject.SetActive(more is not null);
        var pillRect = pill.RectTransform;
        pillRect.SizeDelta = new(pillRect.SizeDelta.X, more is null ? oneLineHeight : twoLineHeight);
        label.RectTransform.AnchoredPosition = new(pillRect.SizeDelta.X / 2f, more is null ? oneLineHeight / 2f : twoLineHeight * 0.68f);
        left = Seconds;
        pill.GameObject.SetActive(true);
        SetAlpha(1f);
    }

    protected override void Start()
    {
        GameEntry.Event.AddListener<bool>(GameEventID.SetAudioBg, OnMusic);
        GameEntry.Event.AddListener<bool>(GameEventID.SetAudioClip, OnEffects);
        pill.GameObject.SetActive(false);
        screenshotsSeen = EngineHost.Current.Application.ScreenshotsTaken;
    }

    protected override void OnDestroy()
    {
        if (GameEntry.Event is { } events)
        {
            events.RemoveListener<bool>(GameEventID.SetAudioBg, OnMusic);
            events.RemoveListener<bool>(GameEventID.SetAudioClip, OnEffects);
        }
    }

    protected override void Update()
    {
        var application = EngineHost.Current.Application;
        if (application.ScreenshotsTaken != screenshotsSeen && application.LastScreenshot is { } file)
        {
            screenshotsSeen = application.ScreenshotsTaken;
            Show(ScreenshotSaved, Path.GetFileName(file));
        }
        if (left <= 0f)
        {
            return;
        }
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            pill.GameObject.SetActive(false);
            return;
        }
        SetAlpha(MathF.Min(1f, left / FadeSeconds));
    }

    private void OnMusic(bool isOpen) => Show(isOpen ? MusicOn : MusicOff);

    private void OnEffects(bool isOpen) => Show(isOpen ? EffectsOn : EffectsOff);

    private void SetAlpha(float alpha)
    {
        pill.Color = pill.Color.WithAlpha(0.8f * alpha);
        label.Color = label.Color.WithAlpha(alpha);
        label.OutlineColor = label.OutlineColor.WithAlpha(alpha);
        detail.Color = detail.Color.WithAlpha(alpha);
    }
}
