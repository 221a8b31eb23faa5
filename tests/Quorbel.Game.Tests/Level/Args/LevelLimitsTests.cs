/*
 * Takes a real level as its base, changes one thing in the JSON tree and parses the result, so
 * that a failure can come only from that change. The table of changes pairs each edit with the
 * words its error must contain, which pins the limits themselves as well as the field paths. Two
 * further tests mark the edges: a much longer and denser level must still load, and an overlong
 * text must be refused for its length.
 */
using System.Text.Json.Nodes;
using Quorbel.Level;

namespace Quorbel.Game.Tests.Level;

/// <summary>
/// A shipped level with one count, size or distance pushed out of bounds (the inputs that grew the level check to
/// gigabytes or made a level that never ends) fails its load naming the file, the field and the limit.
/// </summary>
public sealed class LevelLimitsTests
{
    /// <summary>
    /// Only the name the errors quote; the text comes from the shipped level read below.
    /// </summary>
    private const string File = "Levels/Test/Level8";

    /// <summary>
    /// Read once and kept as text, because each test parses its own tree to edit. The full type
    /// name is needed since the constant above hides File.
    /// </summary>
    private static readonly string Shipped = System.IO.File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "LevelVer1", "Level8.json"));

    /// <summary>A change to the shipped level, and the words the error must hold: the field and its limit.</summary>
    public static TheoryData<string, Action<JsonObject>, string> OutOfBounds => new()
    {
        { "a hundred million head rows", level => Block(level)["m_Row"] = 100_000_000, "m_AddHeadArgss[0].m_Row is 100000000; the limit is 0 to 200" },
        { "a 3000 × 3000 grid", level => { Block(level)["m_Row"] = 3000; Block(level)["m_Colum"] = 3000; }, "m_AddHeadArgss[0].m_Colum is 3000; the limit is 0 to 200" },
        { "a 200 × 200 grid", level => { Block(level)["m_Row"] = 200; Block(level)["m_Colum"] = 200; }, "m_AddHeadArgss[0] m_Row × m_Colum is 40000; the limit is 0 to 2000" },
        { "a negative column count", level => Block(level)["m_Colum"] = -4, "m_AddHeadArgss[0].m_Colum is -4" },
        { "200,000 road segments", level => level["m_RoadArgs"] = Segments(200_000), $"characters long; the limit is {LevelLimits.MaxFileChars}" },
        { "101 road segments", level => level["m_RoadArgs"] = Segments(101), "m_RoadArgs is 101; the limit is 1 to 100" },
        { "a finish at 1e30", level => level["m_WinTemplateDistance"] = 1e30, "m_WinTemplateDistance is 1E+30; it must be a number from -10000 to 10000" },
        { "a finish at 9000", level => level["m_WinTemplateDistance"] = 9000, "m_WinTemplateDistance is 9000; it must be a number above 0 and at most 5000" },
        { "a finish behind the start", level => level["m_WinTemplateDistance"] = -1e6, "m_WinTemplateDistance is -1000000" },
        { "an infinite position", level => Block(level)["m_StartPos"] = new JsonArray(0, 0, 1e39), "m_AddHeadArgss[0].m_StartPos.z is Infinity" },
        { "a million blade doors", level => level["m_DogCutUpArgss"] = JsonNode.Parse("""[{"m_StartPosZ":50,"m_DogCuts":[{"m_Index":1,"m_Colunm":1000000}]}]"""), "m_DogCutUpArgss[0].m_DogCuts[0].m_Colunm is 1000000; the limit is 0 to 200" },
        { "a million walls in a lane", level => level["m_WallArgss"]![0]!["m_IndexStr"] = "1000000,0,0,0", "m_WallArgss[0] lane 0 wall count is 1000000; the limit is 0 to 50" },
        { "a gate of a billion heads", level => level["mDoors"] = JsonNode.Parse("""[{"m_StartPos":[0,0,50],"m_SetNum":1000000000,"m_IsMutil":true}]"""), "mDoors[0].m_SetNum is 1000000000; the limit is -1000 to 1000" },
        { "a thousand pillars", level => level["m_Zhus"] = new JsonArray([.. Enumerable.Range(0, 1000).Select(i => JsonNode.Parse($$"""{"m_StartPos":{{i}}}"""))]), "m_Zhus is 1000; the limit is 0 to 500" },
        { "an hour's delay", level => level["m_Zhus"] = JsonNode.Parse("""[{"m_StartPos":50,"m_DelayTime":3600}]"""), "m_Zhus[0].m_DelayTime is 3600; it must be a number from 0 to 600" },
        { "a wall lane list that is not numbers", level => level["m_WallArgss"]![0]!["m_IndexStr"] = "a,b", "m_WallArgss[0]: Wall row at z" },
    };

    /// <summary>
    /// Some cases are there to reach a particular check. A 200 × 200 grid passes both side limits,
    /// but its product of 40000 exceeds 2000. 200,000 segments trip the text length before they are
    /// counted, while 101 trip the count. A finish at 9000 lies within the general range of ±10000
    /// but beyond the 5000 allowed for a finish, and 1e39 is too large for a float and so arrives
    /// as Infinity.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_value_beyond_its_limit_fails_the_load_naming_the_file_the_field_and_the_limit(string what, Action<JsonObject> change, string named)
    {
        // Parsed anew for each case, so one case's edit cannot leak into the next.
        var level = JsonNode.Parse(Shipped)!.AsObject();
        change(level);

        var error = Assert.Throws<InvalidDataException>(() => LevelArgsFile.Parse(File, level.ToJsonString()));

        Assert.StartsWith($"Level file \"{File}\"", error.Message, StringComparison.Ordinal);
        // Both the case description and the actual message go into the failure text, since the
        // change itself is a delegate and says nothing when printed.
        Assert.True(error.Message.Contains(named, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void A_level_three_times_as_long_and_dense_as_a_shipped_one_is_within_every_limit()
    {
        var level = JsonNode.Parse(Shipped)!.AsObject();
        var finish = level["m_WinTemplateDistance"]!.GetValue<float>() * 3f;
        level["m_WinTemplateDistance"] = finish;
        // The road's end moves with the finish; otherwise the road would stop at a third of the
        // level.
        level["m_RoadArgs"]![0]!["m_EndPos"] = finish;
        var blocks = level["m_AddHeadArgss"]!.AsArray();
        // Loops over a copy because the body appends to the same array; looping over the array
        // itself would break the enumeration.
        foreach (var block in blocks.ToList())
        {
            // Rows are tripled before cloning, so the clones carry the larger count: a block of 5
            // rows becomes three blocks of 15, nine times the heads.
            block!["m_Row"] = block["m_Row"]!.GetValue<int>() * 3;
            // A JSON node can have only one parent, so each addition needs its own clone.
            blocks.Add(block.DeepClone());
            blocks.Add(block.DeepClone());
        }

        var parsed = LevelArgsFile.Parse(File, level.ToJsonString());

        Assert.Equal(finish, parsed.m_WinTemplateDistance);
    }

    [Fact]
    public void A_file_longer_than_the_limit_is_refused_before_it_is_read()
    {
        // Trailing spaces are legal JSON, so the padded text is at fault only in its length, which
        // exceeds the limit by the length of the shipped level.
        var error = Assert.Throws<InvalidDataException>(() => LevelArgsFile.Parse(File, Shipped + new string(' ', LevelLimits.MaxFileChars)));

        Assert.Contains($"the limit is {LevelLimits.MaxFileChars}", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the live node, so assigning to its members edits the level it was taken from.
    /// </summary>
    private static JsonObject Block(JsonObject level) => level["m_AddHeadArgss"]![0]!.AsObject();

    /// <summary>
    /// Segment i runs from i to i + 1, so the segments join up and each has length; only their
    /// number can be at fault.
    /// </summary>
    private static JsonArray Segments(int count) =>
        new([.. Enumerable.Range(0, count).Select(i => (JsonNode)new JsonObject { ["m_StartPos"] = i, ["m_EndPos"] = i + 1 })]);
}
