using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// A short message at the top of the screen telling the new state of a switch ("Music off", "Effects on"),
/// whether it was switched by a key or a button. It shows for <see cref="Seconds"/> of real time, fading out at
/// the end, and also while the game is paused.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float Seconds = 1.4f;
    public const string MusicOn = "Music on";
    public const string MusicOff = "Music off";
    public const string EffectsOn = "Effects on";
    public const string EffectsOff = "Effects off";
    private const float FadeSeconds = 0.3f;

    public Image pill = null!;
    public Text label = null!;

    private float left;

    /// <summary>The message showing now, or null.</summary>
    public string? Showing => left > 0f ? label.Content : null;

    public void Show(string message)
    {
        label.Content = message;
        left = Seconds;
        pill.GameObject.SetActive(true);
        SetAlpha(1f);
    }

    protected override void Start()
    {
        GameEntry.Event.AddListener<bool>(GameEventID.SetAudioBg, OnMusic);
        GameEntry.Event.AddListener<bool>(GameEventID.SetAudioClip, OnEffects);
        pill.GameObject.SetActive(false);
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
    }
}
