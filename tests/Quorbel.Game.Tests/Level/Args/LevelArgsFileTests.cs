/*
 * Feeds JSON text to LevelArgsFile.Parse and checks either the level it returns or the error it
 * throws. The text comes from the test itself, and File is only the name that Parse puts into its
 * error messages. One test fills part of each record, so that a single parse shows both the values
 * read and the defaults left alone. The theory then breaks one thing per row in an otherwise short
 * document and checks that the message points at it.
 */
using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Level;

namespace Quorbel.Game.Tests.Level;

public sealed class LevelArgsFileTests
{
    private const string File = "Levels/Test/Level1";

    /// <summary>
    /// One valid segment without surrounding braces, so it can be spliced into a larger object as a
    /// member. Rows that leave it out, or write their own m_RoadArgs, are the ones about roads.
    /// </summary>
    private const string Road = "\"m_RoadArgs\": [{ \"m_StartPos\": -10, \"m_EndPos\": 100, \"m_Height\": 2, \"m_JumpType\": \"Up\" }]";

    [Fact]
    public void AFileFillsTheNamedFieldsAndLeavesTheOthersAtTheirDefaults()
    {
        // With two dollar signs a single brace is literal JSON and only the doubled braces around
        // Road are interpolated.
        var level = LevelArgsFile.Parse(File, $$"""
            {
              "m_WinTemplateDistance": 100, "m_WinTemplateDistanceY": 2, "m_WinResultType": 1,
              {{Road}},
              "m_AddHeadArgss": [{ "m_Row": 2, "m_Colum": 3, "m_StartPos": [1, 0, 10.5], "m_IsOpenOffset": true }],
              "m_Daos": [{ "m_StartPos": 40, "m_RemoveCount": 2 }],
              "m_DogCutUpArgss": [{ "m_StartPosZ": 60, "m_DogCuts": [{ "m_Index": 2 }] }],
              "m_WallArgss": [{ "m_StartPosZ": 70, "m_WallType": "tie", "m_IndexStr": "1,0,0,0" }]
            }
            """);

        Assert.Equal((100f, 2f, 1), (level.m_WinTemplateDistance, level.m_WinTemplateDistanceY, level.m_WinResultType));
        var segment = Assert.Single(level.m_RoadArgs);
        Assert.Equal((-10f, 100f, 2f, JumpType.Up), (segment.m_StartPos, segment.m_EndPos, segment.m_Height, segment.m_JumpType));
        var block = Assert.Single(level.m_AddHeadArgss);
        Assert.Equal((2, 3, new Vector3(1f, 0f, 10.5f), true), (block.m_Row, block.m_Colum, block.m_StartPos, block.m_IsOpenOffset));
        var blade = Assert.Single(level.m_Daos);
        // m_AnimSpeed is not in the JSON, so the 1 is the record's default; the lane below has a
        // default of 2 instead.
        Assert.Equal((40f, 2, 1f), (blade.m_StartPos, blade.m_RemoveCount, blade.m_AnimSpeed));
        var lane = Assert.Single(Assert.Single(level.m_DogCutUpArgss).m_DogCuts);
        Assert.Equal((2, 1, 2f), (lane.m_Index, lane.m_Colunm, lane.m_AnimSpeed));
        var wall = Assert.Single(level.m_WallArgss);
        Assert.Equal((WallType.tie, "1,0,0,0", "1,1,1,1", "0,0,0,0"), (wall.m_WallType, wall.m_IndexStr, wall.m_DistanceStr, wall.m_DistanceYStr));
        // A list left out of the JSON ends up empty rather than null, while an explicit null for
        // the same member is refused in the theory below.
        Assert.Empty(level.m_Guns);
        Assert.Equal([-3.3f, -1.04f, 1.09f, 3.3f], level.WallPos);
    }

    /// <summary>
    /// The second argument is text the message must contain. Inside a list it can be an indexed
    /// path such as m_RoadArgs[1], which there names the segment of zero length, 50 to 50. The
    /// cut-off document has no member to blame, so its row expects the file name again.
    /// </summary>
    [Theory]
    [InlineData($$"""{ "m_WinResultType": 0, {{Road}} }""", "m_WinTemplateDistance")]
    [InlineData("""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0 }""", "m_RoadArgs")]
    [InlineData($$"""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, {{Road}}, "m_Hammers": [] }""", "m_Hammers")]
    [InlineData($$"""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, {{Road}}, "Enabled": false }""", "Enabled")]
    [InlineData($$"""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, {{Road}}, "m_Guns": null }""", "m_Guns")]
    [InlineData($$"""{ "m_WinTemplateDistance": "far", "m_WinResultType": 0, {{Road}} }""", "m_WinTemplateDistance")]
    [InlineData($$"""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, {{Road}}, "m_AddCoinArgss": [{ "m_StartPos": [1, 2] }] }""", "m_AddCoinArgss[0].m_StartPos")]
    [InlineData($$"""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, {{Road}}, "m_AddCoinArgss": [{ "m_Rows": 2 }] }""", "m_Rows")]
    [InlineData("""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, "m_RoadArgs": [{ "m_EndPos": 9, "m_JumpType": "Sideways" }] }""", "m_RoadArgs[0].m_JumpType")]
    [InlineData("""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, "m_RoadArgs": [{ "m_EndPos": 9, "m_JumpType": 1 }] }""", "m_RoadArgs[0].m_JumpType")]
    [InlineData($$"""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, {{Road}}, "m_WallArgss": [{ "m_WallType": "glass" }] }""", "m_WallArgss[0].m_WallType")]
    [InlineData("""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, "m_RoadArgs": [] }""", "m_RoadArgs has no road segment")]
    [InlineData("""{ "m_WinTemplateDistance": 100, "m_WinResultType": 0, "m_RoadArgs": [{ "m_StartPos": 0, "m_EndPos": 50 }, { "m_StartPos": 50, "m_EndPos": 50 }] }""", "m_RoadArgs[1]")]
    [InlineData("null", "JSON null")]
    [InlineData("""{ "m_WinTemplateDistance": 100, """, File)]
    public void AMalformedFileFailsNamingTheFileAndTheMember(string json, string member)
    {
        // Assert.Throws accepts this exact exception type only, so a JSON library exception that
        // escaped unwrapped would fail the row.
        var error = Assert.Throws<InvalidDataException>(() => LevelArgsFile.Parse(File, json));

        Assert.Contains($"\"{File}\"", error.Message);
        Assert.Contains(member, error.Message);
    }
}
