/*
 * Starts the game services with chosen Facebook settings, waits for the SDK to report ready, and
 * reads the recorded calls to check that the switches arrive and that login follows the auto login
 * setting.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform.Sdk;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

[Collection("Game")]
public sealed class FacebookManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSdkStartsWithTheSettingsSwitchesAndLogsInOnlyWhenAutoLoginIsOn(bool autoLogin)
    {
        // The values alternate in the order compared below, so two neighbouring switches passed in
        // each other's place would fail the test.
        var switches = new FacebookInitSwitches { Cookie = false, Logging = true, Status = false, Xfbml = true, FrictionlessRequests = false };
        using var game = new ServicesGame(s => s with { Facebook = s.Facebook with { InitSwitches = switches, AutoLoginEnabled = autoLogin } });

        Assert.True(game.Test.Host.StepUntil(() => FacebookManager.IsSDKReady, 300));

        var init = Assert.Single(game.Sink.Named(FacebookSdk.SinkName, "Init"));
        Assert.Equal([false, true, false, true, false], new[] { "cookie", "logging", "status", "xfbml", "frictionless_requests" }.Select(key => init[key]));
        Assert.Equal(autoLogin, game.Sink.Named(FacebookSdk.SinkName, "LogInWithReadPermissions").Any());
        Assert.Equal(autoLogin, game.Sdk.Facebook.IsLoggedIn);
    }
}
