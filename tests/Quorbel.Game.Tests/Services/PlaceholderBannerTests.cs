/*
 * Covers the placeholder banner that stands in until the ad network's banner shows, and the way
 * its address is opened. The address comes from the settings, and a recording browser takes the
 * place of the real one, so a press is checked without starting a program. The last test looks
 * only at the process start information built for each system and starts nothing.
 */
using System.Runtime.InteropServices;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

[Collection("Game")]
public sealed class PlaceholderBannerTests
{
    [Fact]
    public void ThePlaceholderOpensItsAddressWhenPressedAndHidesOnceTheNetworksBannerShows()
    {
        using var game = new ServicesGame(s => s with { AppLovin = s.AppLovin with { SelfBannerJumpUrl = "https://example.org/more?from=quorbel&x=1" } });
        var controller = game.Manager.appLovinController!;
        var browser = new RecordingBrowser();
        // Replaced before the press, so the address is recorded instead of opened.
        controller.Browser = browser;
        var button = controller.SlefBannerBtn!;
        Assert.True(button.GameObject.ActiveInHierarchy);

        button.OnClick.Invoke();

        Assert.Equal(["https://example.org/more?from=quorbel&x=1"], browser.Opened);
        // The network's banner takes some frames to load; the placeholder must give way once it
        // shows.
        Assert.True(game.Test.Host.StepUntil(() => controller.IsBannerShowing, 300));
        Assert.False(button.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    public void WithNoWebAddressSetThePlaceholderIsNotShown(string address)
    {
        using var game = new ServicesGame(s => s with { AppLovin = s.AppLovin with { SelfBannerJumpUrl = address } });

        // An address with a scheme that is not for the web hides the placeholder just as an empty
        // one does.
        Assert.False(game.Manager.appLovinController!.SlefBannerBtn!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("")]
    [InlineData("example.org/more")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    public void AnAddressThatIsNotHttpOrHttpsOpensNothing(string address)
    {
        using var game = new ServicesGame(s => s with { AppLovin = s.AppLovin with { SelfBannerJumpUrl = address } });
        var browser = new RecordingBrowser();
        game.Manager.appLovinController!.Browser = browser;

        // Called directly and not through the button, which is hidden for such addresses, so the
        // method's own check is what gets tested.
        game.Manager.appLovinController.OpenSelfBanner();

        Assert.Empty(browser.Opened);
        // The warning has to name the setting, so that whoever configured it can find it.
        Assert.Contains(game.Test.Lines(LogType.Warning), line => line.Contains("SelfBannerJumpUrl", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Windows", "explorer")]
    [InlineData("OSX", "open")]
    [InlineData("Linux", "xdg-open")]
    public void TheBrowserIsStartedWithoutAShellAndTheAddressAsItsOnlyArgument(string system, string opener)
    {
        // Holds a space and characters a shell would act on, yet it is a valid https address and
        // has to be accepted.
        Assert.True(SystemBrowser.IsWebAddress("https://example.org/a b?q=$(touch /tmp/x);echo&y=`id`", out var address));

        // OSPlatform names are given in capitals here, to match the framework's own WINDOWS, OSX
        // and LINUX.
        var info = SystemBrowser.StartInfoFor(address, OSPlatform.Create(system.ToUpperInvariant()));

        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        // The whole address is one list entry in its escaped form, so no space can split it.
        // Arguments stays empty because a process cannot be started with both set.
        Assert.Equal([address.AbsoluteUri], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    private sealed class RecordingBrowser : IBrowser
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Keeps the text as it was given, since AbsoluteUri could differ from the setting it is
        /// compared with.
        /// </summary>
        public void Open(Uri address) => Opened.Add(address.OriginalString);
    }
}
