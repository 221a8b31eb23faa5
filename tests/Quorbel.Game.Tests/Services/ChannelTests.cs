/*
 * Checks that the channel name follows from two platform flags, with neither set meaning the
 * desktop.
 */
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

public sealed class ChannelTests
{
    [Theory]
    [InlineData(false, false, "PC")]
    [InlineData(true, false, "Google Play")]
    [InlineData(false, true, "IOS")]
    public void TheChannelIsGooglePlayOnAndroidIosOnApplePhonesAndPcOnTheDesktop(bool android, bool appleMobile, string channel)
    {
        Assert.Equal(channel, DeviceFacts.ChannelOf(android, appleMobile));
    }
}
