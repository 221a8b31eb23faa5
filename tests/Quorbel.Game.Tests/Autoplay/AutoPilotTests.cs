using System.Globalization;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Game.Tests.Gameplay;

namespace Quorbel.Game.Tests.Autoplay;

/// <summary>
/// The built-in player against hazards that need a quick lane change: rows of pillars that take every head, each
/// open on one side of the road, the next a few units further open on the other. A player whose whole body keeps
/// clear of them wins; one that swerves while a row is still beside its back loses.
/// </summary>
[Collection("Game")]
public sealed class AutoPilotTests
{
    private const float Finish = 130f;

    /// <summary>Where each pair's first row stands; the second pair is mirrored, so the player starts it from the lane the first left it in.</summary>
    private static readonly float[] PairsZ = [40f, 80f];

    [Theory]
    [InlineData(7f, -1f)]
    [InlineData(7f, 1f)]
    [InlineData(10f, -1f)]
    [InlineData(16f, 1f)]
    public void The_built_in_player_changes_lanes_between_rows_of_pillars_without_clipping_one(float apart, float firstGapSide)
    {
        using var game = new RunningGame(autoplay: true, beforeStart: host => TestLevels.RegisterFile(host, 1, PillarPairs(apart, firstGapSide)));
        var events = new EventLog();

        Assert.True(game.Host.StepUntil(() => events.Results.Count > 0, 60 * 30), "the level did not end");
        Assert.Equal([true], events.Results);
    }

    /// <summary>Three heads in the middle of a calm start, then two pairs of rows <paramref name="apart"/> units apart.</summary>
    private static string PillarPairs(float apart, float firstGapSide)
    {
        var pillars = PairsZ.SelectMany((z, pair) =>
        {
            var side = pair % 2 == 0 ? firstGapSide : -firstGapSide;
            return Row(z, side).Concat(Row(z + apart, -side));
        });
        return $$"""
            {
              "m_WinTemplateDistance": {{Finish}}, "m_WinTemplateDistanceY": 0, "m_WinResultType": 1,
              "m_RoadArgs": [{"m_StartPos": -20, "m_EndPos": {{Finish}}, "m_Height": 0, "m_JumpType": "None"}],
              "m_AddHeadArgss": [{"m_Row": 3, "m_Colum": 1, "m_StartPos": [0, 0, 10], "m_ColumSpace": 2.5}],
              "m_Zhus": [{{string.Join(", ", pillars)}}]
            }
            """;
    }

    /// <summary>Three pillars filling the road but for a gap on <paramref name="gapSide"/> (-1 left, 1 right).</summary>
    private static IEnumerable<string> Row(float z, float gapSide) =>
        new[] { 0.4f, 1.95f, 3.4f }.Select(x => string.Create(
            CultureInfo.InvariantCulture,
            $$"""{"m_StartPos": {{z}}, "m_PosX": {{-gapSide * x}}, "m_PosY": 0, "m_RemoveCount": 99}"""));
}
