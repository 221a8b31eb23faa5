/*
 * Checks how JSON data files become typed tables and how faulty files are reported. Each test
 * opens a ContentHost with its own content, writes the files it needs and then constructs a table
 * model, which reads its file in the constructor. Files must therefore be written before the model
 * is created. A fault surfaces as a TableLoadException carrying the resource path and, where
 * known, the row and member.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Progress;

namespace Quorbel.Game.Tests.Framework;

public sealed class TableLoadingTests
{
    private const string LevelPath = "Data/level";

    /// <summary>
    /// The columns are the JSON text, the expected row, the expected member and a fragment of the
    /// message. Rows count from 1, and row and member are null when the file as a whole is
    /// unusable. 99999999999 fails because it exceeds the int maximum of 2147483647. In the last
    /// case the number 3 and the string "3" give the same id, so row 2 is reported as a repeat.
    /// </summary>
    public static TheoryData<string, int?, string?, string> FaultyLevelFiles => new()
    {
        { "{[", null, null, "not valid JSON" },
        { "{\"id\": 1}", null, null, "expected an array" },
        { "[{\"id\": 1, \"prop\": 2}]", 1, "slider", "missing" },
        { "[{\"id\": 1, \"prop\": 2, \"slider\": 10}, {\"id\": 2, \"prop\": \"x2\", \"slider\": 20}]", 2, "prop", "\"x2\"" },
        { "[{\"id\": 1, \"prop\": 2, \"slider\": 1.5}]", 1, "slider", "\"1.5\"" },
        { "[{\"id\": 1, \"prop\": 2, \"slider\": 99999999999}]", 1, "slider", "99999999999" },
        { "[{\"id\": 1, \"prop\": true, \"slider\": 10}]", 1, "prop", "True" },
        { "[{\"id\": null, \"prop\": 2, \"slider\": 10}]", 1, "id", "null" },
        { "[7]", 1, "id", "not an object" },
        { "[{\"id\": 3, \"prop\": 2, \"slider\": 10}, {\"id\": \"3\", \"prop\": 2, \"slider\": 20}]", 2, "id", "repeats the id 3" },
    };

    [Fact]
    public void A_missing_file_names_the_file()
    {
        // No file is written to the new content, so the constructor finds nothing at the level
        // path.
        using var host = ContentHost.WithOwnContent();

        var error = Assert.Throws<TableLoadException>(() => new LevelDBModel());

        Assert.Equal(LevelPath, error.ResourcePath);
        Assert.Contains("\"Data/level\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("missing", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(FaultyLevelFiles))]
    public void A_faulty_file_fails_naming_file_row_and_member(string json, int? row, string? member, string detail)
    {
        using var host = ContentHost.WithOwnContent();
        host.WriteData(LevelPath, json);

        var error = Assert.Throws<TableLoadException>(() => new LevelDBModel());

        Assert.Equal(LevelPath, error.ResourcePath);
        Assert.Equal(row, error.Row);
        Assert.Equal(member, error.Member);
        Assert.Contains("\"Data/level\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(detail, error.Message, StringComparison.Ordinal);
        // A fault in the whole file has neither row nor member, so the message is checked for them
        // only when a row is expected.
        if (row is not null)
        {
            Assert.Contains($"row {row}", error.Message, StringComparison.Ordinal);
            Assert.Contains($"\"{member}\"", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_empty_array_gives_an_empty_table()
    {
        using var host = ContentHost.WithOwnContent();
        host.WriteData(LevelPath, "[]");

        var table = new LevelDBModel();

        Assert.Empty(table.GetList());
        Assert.Null(table.Get(0, false));
        Assert.Null(table.Get(1, true));
    }

    [Fact]
    public void Rows_keep_file_order_and_are_found_by_id()
    {
        using var host = ContentHost.WithOwnContent();
        // The ids are deliberately out of order and row 2 uses strings for its numbers, which
        // separates file order from id order and tests the conversion.
        host.WriteData(LevelPath, """
            [
              {"id": 5, "prop": 8, "slider": 50},
              {"id": "2", "prop": "9", "slider": "100"},
              {"id": 9, "prop": 10, "slider": 0}
            ]
            """);

        var table = new LevelDBModel();

        Assert.Equal([5, 2, 9], table.GetList().Select(row => row.ID));
        var row = table.Get(2, false)!;
        Assert.Equal((9, 100), (row.m_PropId, row.m_Slider));
        // With false as the second argument, Get returns the very object held in the list, not a
        // copy.
        Assert.Same(table.GetList()[1], row);
        Assert.Null(table.Get(3, false));
    }

    [Theory]
    [InlineData("7")]
    [InlineData("\"7\"")]
    [InlineData("\"-7\"")]
    public void Ids_may_be_numbers_or_strings_of_digits(string idJson)
    {
        using var host = ContentHost.WithOwnContent();
        // With two dollar signs only doubled braces interpolate, so the single braces stay part of
        // the JSON.
        host.WriteData(LevelPath, $$"""[{"id": {{idJson}}, "prop": 1, "slider": 1}]""");
        // The expected id follows from the minus sign in the input: the string "-7" gives -7 and
        // the other two give 7.
        var expectedId = idJson.Contains('-', StringComparison.Ordinal) ? -7 : 7;

        var table = new LevelDBModel();

        Assert.NotNull(table.Get(expectedId, false));
    }

    [Fact]
    public void A_copy_is_independent_of_the_table_and_a_plain_get_is_the_row_itself()
    {
        using var host = ContentHost.WithOwnContent();
        host.WriteData(LevelPath, """[{"id": 1, "prop": 8, "slider": 25}]""");
        var table = new LevelDBModel();

        var copy = table.Get(1, true)!;
        // Changing the copy leaves the stored row at slider 25 and id 1.
        copy.m_Slider = 99;
        copy.ID = 42;
        Assert.Equal(25, table.Get(1, true)!.m_Slider);
        Assert.Equal(1, table.Get(1, false)!.ID);

        // This write goes through the plain Get and so changes the table itself; copies taken
        // afterwards show 60.
        table.Get(1, false)!.m_Slider = 60;
        Assert.Equal(60, table.Get(1, true)!.m_Slider);
    }

    /// <summary>
    /// An explicit null is accepted and read as -1. Leaving the member out is different and fails
    /// the load, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("null", -1)]
    [InlineData("\"3\"", 3)]
    [InlineData("12", 12)]
    public void Prop_lock_level_reads_null_as_minus_one(string lockLevelJson, int expected)
    {
        using var host = ContentHost.WithOwnContent();
        host.WriteData("Data/prop", $$"""[{"id": 4, "type": "2", "locklevel": {{lockLevelJson}}}]""");

        var row = new PropDBModel().Get(4, true)!;

        Assert.Equal((2, expected), (row.m_Type, row.m_LockLevel));
        // The JSON holds only id, type and locklevel. Nothing supplies m_Name, which comes out as
        // an empty string without failing the load.
        Assert.Equal(string.Empty, row.m_Name);
    }

    [Fact]
    public void A_prop_row_without_lock_level_fails()
    {
        using var host = ContentHost.WithOwnContent();
        host.WriteData("Data/prop", """[{"id": 4, "type": 2}]""");

        var error = Assert.Throws<TableLoadException>(() => new PropDBModel());

        Assert.Equal(("Data/prop", 1, "locklevel"), (error.ResourcePath, error.Row, error.Member));
    }

    [Fact]
    public void The_manager_loads_both_tables_on_init()
    {
        using var host = ContentHost.WithOwnContent();
        host.WriteData(LevelPath, """[{"id": 1, "prop": 8, "slider": 25}]""");
        host.WriteData("Data/prop", """[{"id": 8, "type": 2, "locklevel": 1}]""");
        var manager = new TableDataManager();

        // Init is what loads the tables, so both files are in place before it, and the models are
        // read only afterwards.
        manager.Init();

        // The level's prop id 8 is also the id of the prop row, so the two lookups follow the link
        // from one table to the other.
        Assert.Equal(8, manager.LevelModel.Get(1, true)!.m_PropId);
        Assert.Equal(2, manager.PropModel.Get(8, true)!.m_Type);
        Assert.Equal(host.ContentDirectory + "/Data", manager.DataBundlePath);
    }
}
