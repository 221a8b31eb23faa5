using Quorbel.Platform.Input;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// A full-window ad on top of everything that owns the input while it shows: no key, button or touch reaches the
/// game beneath. An interstitial's close button appears after a short delay; a rewarded video counts down with its
/// close button always there, and is watched only when the countdown ran out. Once the ad may be closed, its close
/// button has the focus: Enter, Space, Esc or the gamepad's A or B close it, as a click does. Closing a rewarded
/// video before its end asks first (its countdown waits meanwhile): Up, Down or Tab move between "keep watching" and
/// "close", Enter, Space or A choose, Esc or B go back to the video. Time is real (unscaled) time, so a paused game
/// does not stop the ad.
/// </summary>
public sealed class AdScreen : Behaviour
{
    private AdScreenParts parts = null!;
    private float duration;
    private float elapsed;
    private bool leaveFocused;
    private Action<bool>? closed;
    private Action? clicked;

    public AdFormat Format { get; private set; }

    /// <summary>A rewarded video ran to its end.</summary>
    public bool Watched { get; private set; }

    public bool CanClose => parts.Close.GameObject.ActiveSelf;

    /// <summary>True while a rewarded video asks whether to close before its end.</summary>
    public bool IsAsking => parts.Question.ActiveSelf;

    public float Remaining => MathF.Max(0f, duration - elapsed);

    /// <summary>Opens an ad; <paramref name="onClosed"/> gets whether a rewarded video was watched to the end.</summary>
    public static AdScreen Open(AdFormat format, string title, AdNetworkOptions options, Action<bool> onClosed, Action? onClicked)
    {
        var parts = AdScreenLayout.Build(format, title);
        var screen = parts.Root.AddComponent<AdScreen>();
        screen.Format = format;
        screen.parts = parts;
        screen.closed = onClosed;
        screen.clicked = onClicked;
        screen.duration = format == AdFormat.Rewarded ? options.RewardedSeconds : options.InterstitialCloseDelaySeconds;
        parts.Close.OnClick.AddListener(screen.Close);
        parts.Card.OnClick.AddListener(screen.Click);
        parts.KeepWatching.OnClick.AddListener(screen.KeepWatching);
        parts.Leave.OnClick.AddListener(screen.Dismiss);
        parts.Close.GameObject.SetActive(format == AdFormat.Rewarded || screen.duration <= 0f);
        EngineHost.Current.Input.Capture(screen);
        screen.Refresh();
        return screen;
    }

    /// <summary>
    /// Dismisses the ad, as its close button does; a rewarded video not yet watched to its end asks first instead.
    /// </summary>
    public void Close()
    {
        if (Format == AdFormat.Rewarded && !Watched)
        {
            Ask();
            return;
        }
        Dismiss();
    }

    protected internal override void Update()
    {
        var input = EngineHost.Current.Input;
        if (IsAsking)
        {
            Answer(input);
            return;
        }
        if (IsConfirm(input) || IsBack(input))
        {
            Close();
            if (IsAsking)
            {
                return;
            }
        }
        CountDown();
    }

    protected internal override void OnDestroy() => EngineHost.CurrentOrNull?.Input.Release(this);

    private static bool IsConfirm(InputState input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.Gamepad.GetButtonDown(GamepadButton.A);

    private static bool IsBack(InputState input) => input.GetKeyDown(Key.Escape) || input.Gamepad.GetButtonDown(GamepadButton.B);

    private static bool IsFocusMove(InputState input) =>
        input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down)
        || input.Gamepad.GetButtonDown(GamepadButton.DpadUp) || input.Gamepad.GetButtonDown(GamepadButton.DpadDown);

    private void Answer(InputState input)
    {
        if (IsFocusMove(input))
        {
            leaveFocused = !leaveFocused;
            ShowFocus();
        }
        else if (IsBack(input))
        {
            KeepWatching();
        }
        else if (IsConfirm(input))
        {
            if (leaveFocused)
            {
                Dismiss();
            }
            else
            {
                KeepWatching();
            }
        }
    }

    private void CountDown()
    {
        if (elapsed >= duration)
        {
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= duration)
        {
            Watched = Format == AdFormat.Rewarded;
            parts.Close.GameObject.SetActive(true);
        }
        Refresh();
    }

    private void Ask()
    {
        if (!CanClose || IsAsking)
        {
            return;
        }
        leaveFocused = false;
        parts.Question.SetActive(true);
        ShowFocus();
    }

    private void KeepWatching()
    {
        parts.Question.SetActive(false);
        ShowFocus();
    }

    /// <summary>Closes the ad at once once it may be closed, without asking (as "close" in the question does).</summary>
    public void Dismiss()
    {
        if (closed is not { } callback || !CanClose)
        {
            return;
        }
        parts.Question.SetActive(false);
        closed = null;
        EngineHost.Current.Input.Release(this);
        Destroy(GameObject);
        callback(Watched);
    }

    private void Click() => clicked?.Invoke();

    private void ShowFocus()
    {
        parts.CloseFocus.SetActive(!IsAsking && CanClose);
        parts.KeepWatchingFocus.SetActive(IsAsking && !leaveFocused);
        parts.LeaveFocus.SetActive(IsAsking && leaveFocused);
    }

    private void Refresh()
    {
        var left = Remaining;
        parts.Ring.FillAmount = duration > 0f ? left / duration : 0f;
        parts.Countdown.Content = left > 0f
            ? MathF.Ceiling(left).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : Format == AdFormat.Rewarded ? "Reward earned" : string.Empty;
        ShowFocus();
    }
}
