/*
 * Parses settings JSON with whole sections missing or present but empty, and expects both to match
 * a freshly constructed ServicesSettings.
 */
using Quorbel.Platform.Sdk;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

public class ServicesSettingsTests
{
    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "Facebook": { "AppId": "app" }, "AppLovin": {}, "AdNetwork": {}, "Tenjin": {}, "Publisher": {}, "VersionStyle": {} }""")]
    public void A_settings_file_that_leaves_members_out_keeps_their_defaults(string json)
    {
        var settings = ServicesSettings.Parse(json);
        var defaults = new ServicesSettings();

        Assert.Equal(defaults.Switches, settings.Switches);
        Assert.Equal(defaults.AppLovin, settings.AppLovin);
        Assert.Equal(defaults.AdNetwork, settings.AdNetwork);
        Assert.Equal(defaults.Tenjin, settings.Tenjin);
        Assert.Equal(defaults.Publisher, settings.Publisher);
        // Facebook is compared by parts because the second case sets AppId, so the section as a
        // whole need not equal its default.
        Assert.Equal(new FacebookInitSwitches(), settings.Facebook.InitSwitches);
        Assert.Equal(defaults.Facebook.PlacementId, settings.Facebook.PlacementId);
    }
}
