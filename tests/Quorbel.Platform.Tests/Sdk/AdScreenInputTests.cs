/*
 * Sends key, gamepad and touch events through the test backend while a simulated ad is showing,
 * and checks both what the ad does with them and what a game Behaviour beneath it can read. The
 * constructor starts an ad network with short delays and connects a gamepad; Show then loads and
 * opens an ad, and Press plays one press. Mediation events are added to calls in the order they
 * are raised, which is how the tests tell a rewarded close from a plain one. Listener stands for
 * the game and has to be placed after Show, since its update must follow the ad's.
 */
using Quorbel.Platform.Input;
using Quorbel.Platform.Sdk;
using GameInput = Quorbel.Platform.Input.Input;

namespace Quorbel.Platform.Tests.Sdk;

/// <summary>A full-window ad owns the keyboard and the gamepad: it closes by them once it may, and nothing beneath hears them.</summary>
public sealed class AdScreenInputTests : IDisposable
{
    private const string Unit = "unit-1";
    private readonly TestHost host = new();
    private readonly SdkServices sdk;
    private readonly List<string> calls = new();

    public AdScreenInputTests()
    {
        sdk = SdkServices.Current;
        // Set before InitializeSdk, so its delay applies. A fill rate of 1 makes loads succeed,
        // while the 1 s close delay and the 2 s video leave time to press something before they
        // run out.
        sdk.Options = new AdNetworkOptions { FillRate = 1f, LoadDelaySeconds = 0.1f, InitializeDelaySeconds = 0.1f, InterstitialCloseDelaySeconds = 1f, RewardedSeconds = 2f };
        var max = sdk.Mediation;
        max.InterstitialHidden += id => calls.Add("interstitial hidden");
        max.RewardedAdReceivedReward += (id, label, amount) => calls.Add("reward");
        max.RewardedAdHidden += id => calls.Add("rewarded hidden");
        max.InitializeSdk();
        host.StepUntil(() => max.IsInitialized, 60);
        host.Backend.ConnectGamepad(true);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row fills one column and leaves the other null, as Press expects.
    /// </summary>
    public static TheoryData<Key?, GamepadButton?> ClosingPresses => new()
    {
        { Key.Enter, null },
        { Key.Space, null },
        { Key.Escape, null },
        { null, GamepadButton.A },
        { null, GamepadButton.B },
    };

    [Theory]
    [MemberData(nameof(ClosingPresses))]
    public void An_interstitial_closes_by_key_or_button_once_closable_and_the_press_reaches_nothing_beneath(Key? key, GamepadButton? button)
    {
        Show(AdFormat.Interstitial);
        var beneath = Listener.Place();
        Press(key, button);
        // This press came before the close delay was over, so the ad stays; the listener must not
        // hear this attempt either.
        Assert.NotNull(sdk.Mediation.Showing);

        host.StepUntil(() => sdk.Mediation.Showing!.CanClose, 120);
        Press(key, button);

        Assert.Null(sdk.Mediation.Showing);
        Assert.Equal(["interstitial hidden"], calls);
        // Three further frames, so that a closing press passed on late would still be noticed.
        host.Step(3);
        Assert.Empty(beneath.Heard);
        // With no ad showing the same press is heard, which proves that the listener works and
        // that its empty list meant something.
        Press(key, button);
        Assert.NotEmpty(beneath.Heard);
    }

    [Fact]
    public void Touches_and_held_keys_do_not_reach_the_game_while_an_ad_shows()
    {
        Show(AdFormat.Interstitial);
        var beneath = Listener.Place();
        host.Backend.KeyDown(Key.Right);
        host.Backend.GamepadButtonDown(GamepadButton.DpadLeft);
        host.Backend.TouchDown(new System.Numerics.Vector2(5f, 5f));
        host.Step(3);

        Assert.Empty(beneath.Heard);
        // This asks the host's input directly, while the listener asks the static Input; the held
        // key shows in the first and not in the second.
        Assert.True(host.Host.Input.GetKey(Key.Right), "the ad itself must still read the keyboard");
    }

    [Fact]
    public void Closing_a_rewarded_video_early_asks_and_going_back_keeps_it_running()
    {
        Show(AdFormat.Rewarded);
        var screen = sdk.Mediation.Showing!;
        host.Step(30);
        // With the video still running, the press opens the question instead of closing the ad.
        Press(Key.Enter, null);
        Assert.True(screen.IsAsking);
        // Taken while the question is open; the same value 30 frames later shows that the
        // countdown stands still.
        var left = screen.Remaining;
        host.Step(30);
        Assert.Equal(left, screen.Remaining);

        Press(Key.Escape, null);
        Assert.False(screen.IsAsking);
        host.Step(10);
        Assert.True(screen.Remaining < left, "the countdown did not go on after going back to the video");

        Press(null, GamepadButton.B);
        Assert.True(screen.IsAsking);
        // Enter takes the choice selected at first, which goes back to the video, so the same
        // screen remains.
        Press(Key.Enter, null);
        Assert.False(screen.IsAsking);
        Assert.Same(screen, sdk.Mediation.Showing);
    }

    [Fact]
    public void Choosing_close_in_the_question_ends_a_rewarded_video_without_reward()
    {
        Show(AdFormat.Rewarded);
        host.Step(30);
        Press(null, GamepadButton.A);
        // Down moves from the first choice to the one that closes, and Enter confirms it.
        Press(Key.Down, null);
        Press(Key.Enter, null);

        Assert.Null(sdk.Mediation.Showing);
        Assert.Equal(["rewarded hidden"], calls);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_closes_by_a_key_with_its_reward()
    {
        Show(AdFormat.Rewarded);
        var screen = sdk.Mediation.Showing!;
        host.StepUntil(() => screen.Watched, 200);

        Press(Key.Space, null);

        Assert.Null(sdk.Mediation.Showing);
        // The reward has to be raised before the hidden event.
        Assert.Equal(["reward", "rewarded hidden"], calls);
    }

    /// <summary>
    /// Waits for the load before showing; 60 frames are ample for the 0.1 s delay. A format other
    /// than Rewarded takes the interstitial branch.
    /// </summary>
    private void Show(AdFormat format)
    {
        if (format == AdFormat.Rewarded)
        {
            sdk.Mediation.LoadRewardedAd(Unit);
            host.StepUntil(() => sdk.Mediation.IsRewardedAdReady(Unit), 60);
            sdk.Mediation.ShowRewardedAd(Unit);
        }
        else
        {
            sdk.Mediation.LoadInterstitial(Unit);
            host.StepUntil(() => sdk.Mediation.IsInterstitialReady(Unit), 60);
            sdk.Mediation.ShowInterstitial(Unit);
        }
        Assert.NotNull(sdk.Mediation.Showing);
        host.Step();
    }

    /// <summary>A key tap or a button press and release, over two frames.</summary>
    private void Press(Key? key, GamepadButton? button)
    {
        if (key is { } tapped)
        {
            host.Backend.TapKey(tapped);
            host.Step(2);
            return;
        }
        // Down and up get a frame each, so the game loop sees both. One of the two arguments must
        // be set, as a null button throws here; if both are, the key wins.
        host.Backend.GamepadButtonDown(button!.Value);
        host.Step();
        host.Backend.GamepadButtonUp(button.Value);
        host.Step();
    }

    /// <summary>Game code made after the ad opened (so it updates after the ad in a frame), noting what the input shows it.</summary>
    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = new();

        public static Listener Place()
        {
            var listener = new GameObject("Beneath").AddComponent<Listener>();
            // Lets a frame pass with the listener in place before the caller presses anything.
            EngineHost.Current.Step();
            return listener;
        }

        protected internal override void Update()
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                // Tests both going down and being held, so a press is noted whichever of the two
                // lets it through. A held key adds an entry per frame, so the tests look just at
                // whether the list is empty.
                if (GameInput.GetKeyDown(key) || GameInput.GetKey(key))
                {
                    Heard.Add(key.ToString());
                }
            }
            foreach (var button in Enum.GetValues<GamepadButton>())
            {
                if (GameInput.Gamepad.GetButtonDown(button) || GameInput.Gamepad.GetButton(button))
                {
                    Heard.Add(button.ToString());
                }
            }
            if (GameInput.TouchCount > 0 || GameInput.GetMouseButton(0))
            {
                Heard.Add("touch");
            }
        }
    }
}
