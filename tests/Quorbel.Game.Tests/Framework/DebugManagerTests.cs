/*
 * Checks the markup DebugManager puts around messages, the engine level each method writes at, and
 * the switch it shares with the engine's logger. The tests build the manager directly and read its
 * output back from the game host's log.
 */
using System.Text.RegularExpressions;
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class DebugManagerTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly DebugManager debug = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(DebugColoyType.Red, 13, "FF0000")]
    [InlineData(DebugColoyType.Green, 10, "26FF00")]
    [InlineData(DebugColoyType.Yello, 10, "FFFF00")]
    [InlineData(DebugColoyType.White, 20, "FFFFFF")]
    public void LogWrapsTheStampedMessageInSizeAndColourMarkup(DebugColoyType colour, int size, string hex)
    {
        debug.Log("hello", colour, size);

        var line = Assert.Single(game.Lines(LogType.Log));
        // The third group takes whatever stands between the colour tag and the message; the date
        // parse below shows that it is a time stamp.
        var match = Regex.Match(line, "^<size=(\\d+)><color=#([0-9A-F]{6})>(.+)hello</color></size>$");
        Assert.True(match.Success, line);
        Assert.Equal(size.ToString(), match.Groups[1].Value);
        Assert.Equal(hex, match.Groups[2].Value);
        Assert.True(DateTime.TryParse(match.Groups[3].Value, out _), match.Groups[3].Value);
    }

    [Fact]
    public void ErrorsAndWarningsBothGoOutAtErrorLevelWithSizeMarkup()
    {
        debug.LogError("broken", 10);
        debug.LogWarning("careful", 12);

        Assert.Equal(["<size=10>broken</size>", "<size=12>careful</size>"], game.Lines(LogType.Error));
        Assert.Empty(game.Lines(LogType.Warning));
    }

    [Fact]
    public void LogEnabledSwitchesTheEngineLog()
    {
        // Going to true and then to false makes at least one assignment a real change, whatever
        // the starting value.
        debug.LogEnabled = true;
        Assert.True(Platform.Debug.LoggerEnabled);

        debug.LogEnabled = false;

        Assert.False(debug.LogEnabled);
        Assert.False(Platform.Debug.LoggerEnabled);
    }
}
