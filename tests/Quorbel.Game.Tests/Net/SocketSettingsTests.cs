/*
 * Checks how socket settings are read from JSON and which values are refused. The shipped file is
 * parsed too, and its table is tried in the scrambler. Parsing reports missing, malformed and
 * out-of-range fields with different exceptions, while a table of the wrong length is refused only
 * when a scrambler or client is built from the settings.
 */
using System.Text.Json;
using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

public class SocketSettingsTests
{
    [Fact]
    public void TheShippedSettingsGiveAUsableClientWithItsBoundsAndTimeouts()
    {
        var settings = SocketSettings.Parse(File.ReadAllText(ShippedFile()));

        Assert.Equal(SecurityUtil.KeyLength, settings.ScrambleKey.Count);
        var security = new SecurityUtil(settings.ScrambleKey);
        // XOR with zeros gives back the table itself, which shows that the entries are applied in
        // order from position 0.
        Assert.Equal(settings.ScrambleKey, security.Xor(new byte[SecurityUtil.KeyLength]));
        // Comparing tuples checks all the bounds in one assertion. The connection idle timeout is
        // infinite, so it never runs out.
        Assert.Equal(
            (1 << 20, 4096, 512 * 1024, TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(15), Timeout.InfiniteTimeSpan),
            (settings.ReceiveLimitBytes, settings.ReceiveLimitFrames, settings.MaxInflatedBytes, settings.ConnectTimeout, settings.ReadIdleTimeout, settings.ConnectionIdleTimeout));
    }

    [Fact]
    public void SettingsAreReadFromTheirFields()
    {
        // Timeouts are given in seconds and may be fractions, so 0.5 becomes half a second. The
        // last table entry is 255, the highest value a byte holds.
        var settings = SocketSettings.Parse("""
            { "ScrambleKey": [1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,255], "ReceiveLimitBytes": 2000000,
              "ReceiveLimitFrames": 10, "MaxInflatedBytes": 3000, "ConnectTimeoutSeconds": 0.5, "ReadIdleTimeoutSeconds": 2,
              "ConnectionIdleTimeoutSeconds": 90 }
            """);

        Assert.Equal(Enumerable.Range(1, 21).Select(i => (byte)i).Append((byte)255), settings.ScrambleKey);
        Assert.Equal(
            (2_000_000, 10, 3000, TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(90)),
            (settings.ReceiveLimitBytes, settings.ReceiveLimitFrames, settings.MaxInflatedBytes, settings.ConnectTimeout, settings.ReadIdleTimeout, settings.ConnectionIdleTimeout));
    }

    [Fact]
    public void AFileWithOnlyTheKeyAndTheByteLimitGetsTheDefaults()
    {
        var settings = SocketSettings.Parse("""{ "ScrambleKey": [1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22], "ReceiveLimitBytes": 2000000 }""");

        // Without its field the connection idle timeout is off, while the other bounds fall back
        // to their constants.
        Assert.Equal(
            (SocketSettings.DefaultReceiveLimitFrames, SocketSettings.DefaultMaxInflatedBytes, SocketSettings.DefaultConnectTimeout, SocketSettings.DefaultReadIdleTimeout, Timeout.InfiniteTimeSpan),
            (settings.ReceiveLimitFrames, settings.MaxInflatedBytes, settings.ConnectTimeout, settings.ReadIdleTimeout, settings.ConnectionIdleTimeout));
    }

    [Theory]
    [InlineData("\"ReceiveLimitFrames\": 0")]
    [InlineData("\"MaxInflatedBytes\": -1")]
    [InlineData("\"ConnectTimeoutSeconds\": 0")]
    [InlineData("\"ReadIdleTimeoutSeconds\": -3")]
    [InlineData("\"ConnectionIdleTimeoutSeconds\": -1")]
    [InlineData("\"ReadIdleTimeoutSeconds\": 1e12")]
    public void ABoundOrTimeoutOutOfRangeIsRefused(string field)
    {
        var json = "{ \"ScrambleKey\": [1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22], \"ReceiveLimitBytes\": 2000000, " + field + " }";

        Assert.Throws<ArgumentOutOfRangeException>(() => SocketSettings.Parse(json));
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

        // Accepts derived types, since the JSON reader throws a subclass of JsonException. A null
        // result, meaning that nothing was thrown, fails as well.
        Assert.IsAssignableFrom(error, thrown);
    }

    [Fact]
    public void AReceiveLimitBelowOneLargestFrameAndOneReadIsRefused()
    {
        // One byte below the minimum throws, and the minimum itself is accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => TestKeys.Settings(SocketSettings.MinimumReceiveLimitBytes - 1));
        Assert.Equal(SocketSettings.MinimumReceiveLimitBytes, TestKeys.Settings(SocketSettings.MinimumReceiveLimitBytes).ReceiveLimitBytes);
    }

    [Fact]
    public void AClientRefusesAScrambleTableOfTheWrongLength()
    {
        // Built outside the assertion, because the settings accept 21 entries and only the client
        // refuses them.
        var settings = new SocketSettings(new byte[21], 1 << 20);

        Assert.Throws<ArgumentException>(() => new SocketClient(settings, new Quorbel.Framework.EventCenter(), new RecordingSocketLog()));
    }

    private static string ShippedFile()
    {
        // Climbs from the test's output folder towards the root until the path exists below one of
        // the parents. Parent is null at the root, which ends the search and leads to the
        // exception.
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
