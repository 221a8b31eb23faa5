using Quorbel.Platform.UI;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// A full-window ad on top of everything, blocking input beneath. An interstitial's close button appears after
/// a short delay; a rewarded video counts down with its close button always there, and is watched only when
/// the countdown ran out. Time is real (unscaled) time, so a paused game does not stop the ad.
/// </summary>
public sealed class AdScreen : Behaviour
{
    private Text countdown = null!;
    private Image ring = null!;
    private Button close = null!;
    private float duration;
    private float elapsed;
    private Action<bool>? closed;
    private Action? clicked;

    public AdFormat Format { get; private set; }

    /// <summary>A rewarded video ran to its end.</summary>
    public bool Watched { get; private set; }

    public bool CanClose => close.GameObject.ActiveSelf;

    public float Remaining => MathF.Max(0f, duration - elapsed);

    /// <summary>Opens an ad; <paramref name="onClosed"/> gets whether a rewarded video was watched to the end.</summary>
    public static AdScreen Open(AdFormat format, string title, AdNetworkOptions options, Action<bool> onClosed, Action? onClicked)
    {
        var root = AdScreenLayout.Build(format, title, out var countdown, out var ring, out var close, out var card);
        var screen = root.AddComponent<AdScreen>();
        screen.Format = format;
        screen.countdown = countdown;
        screen.ring = ring;
        screen.close = close;
        screen.closed = onClosed;
        screen.clicked = onClicked;
        screen.duration = format == AdFormat.Rewarded ? options.RewardedSeconds : options.InterstitialCloseDelaySeconds;
        close.OnClick.AddListener(screen.Close);
        card.OnClick.AddListener(screen.Click);
        close.GameObject.SetActive(format == AdFormat.Rewarded || screen.duration <= 0f);
        screen.Refresh();
        return screen;
    }

    /// <summary>Dismisses the ad, as its close button does.</summary>
    public void Close()
    {
        if (closed is not { } callback || !CanClose)
        {
            return;
        }
        closed = null;
        Destroy(GameObject);
        callback(Watched);
    }

    protected internal override void Update()
    {
        if (elapsed >= duration)
        {
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= duration)
        {
            Watched = Format == AdFormat.Rewarded;
            close.GameObject.SetActive(true);
        }
        Refresh();
    }

    private void Click() => clicked?.Invoke();

    private void Refresh()
    {
        var left = Remaining;
        ring.FillAmount = duration > 0f ? left / duration : 0f;
        countdown.Content = left > 0f
            ? MathF.Ceiling(left).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : Format == AdFormat.Rewarded ? "Reward earned" : string.Empty;
    }
}
