using System.Text.Json;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class SocketSettingsTests
{
    [Fact]
    public void TheShippedSettingsGiveAUsableClient()
    {
        var settings = SocketSettings.Parse(File.ReadAllText(ShippedFile()));

        Assert.Equal(SecurityUtil.KeyLength, settings.ScrambleKey.Count);
        Assert.Equal(1 << 20, settings.ReceiveLimitBytes);
        var security = new SecurityUtil(settings.ScrambleKey);
        Assert.Equal(settings.ScrambleKey, security.Xor(new byte[SecurityUtil.KeyLength]));
    }

    [Fact]
    public void SettingsAreReadFromTheirFields()
    {
        var settings = SocketSettings.Parse("""{ "ScrambleKey": [1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,255], "ReceiveLimitBytes": 2000000 }""");

        Assert.Equal(Enumerable.Range(1, 21).Select(i => (byte)i).Append((byte)255), settings.ScrambleKey);
        Assert.Equal(2_000_000, settings.ReceiveLimitBytes);
    }

    [Theory]
    [InlineData("""{ "ScrambleKey": [256], "ReceiveLimitBytes": 2000000 }""", typeof(FormatException))]
    [InlineData("""{ "ScrambleKey": [-1], "ReceiveLimitBytes": 2000000 }""", typeof(FormatException))]
    [InlineData("""{ "ReceiveLimitBytes": 2000000 }""", typeof(KeyNotFoundException))]
    [InlineData("""{ "ScrambleKey": [] }""", typeof(KeyNotFoundException))]
    [InlineData("""{ "ScrambleKey": [1, """, typeof(JsonException))]
    public void MalformedSettingsAreRefused(string json, Type error)
    {
        var thrown = Record.Exception(() => SocketSettings.Parse(json));

        Assert.IsAssignableFrom(error, thrown);
    }

    [Fact]
    public void AReceiveLimitBelowOneLargestFrameAndOneReadIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TestKeys.Settings(SocketSettings.MinimumReceiveLimitBytes - 1));
        Assert.Equal(SocketSettings.MinimumReceiveLimitBytes, TestKeys.Settings(SocketSettings.MinimumReceiveLimitBytes).ReceiveLimitBytes);
    }

    [Fact]
    public void AClientRefusesAScrambleTableOfTheWrongLength()
    {
        var settings = new SocketSettings(new byte[21], 1 << 20);

        Assert.Throws<ArgumentException>(() => new SocketClient(settings, new Quorbel.Framework.EventCenter(), new RecordingSocketLog()));
    }

    private static string ShippedFile()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "Quorbel.Game", "content", "data", "Config", "socket.json");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException("The shipped socket settings were not found above " + AppContext.BaseDirectory);
    }
}
