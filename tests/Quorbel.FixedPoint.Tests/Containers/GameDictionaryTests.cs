/*
 * Checks how GameDictionary.ToJson joins its entries through a caller's format string, both on an
 * instance and through the static form.
 */
namespace Quorbel.FixedPoint.Tests;

public class GameDictionaryTests
{
    /// <summary>
    /// Formats one entry, with {0} as the key and {1} as the value; ToJson itself adds the commas
    /// and the outer braces.
    /// </summary>
    private const string Quoted = "\"{0}\":\"{1}\"";

    [Fact]
    public void An_empty_dictionary_is_an_empty_object() => Assert.Equal("{}", new GameDictionary<string, string>().ToJson(Quoted));

    [Fact]
    public void Entries_are_written_in_order_with_commas_between()
    {
        var dictionary = new GameDictionary<string, int> { ["a"] = 1 };
        Assert.Equal("{\"a\":\"1\"}", dictionary.ToJson(Quoted));

        dictionary["b"] = 2;
        dictionary["c"] = 3;
        Assert.Equal("{\"a\":\"1\",\"b\":\"2\",\"c\":\"3\"}", dictionary.ToJson(Quoted));
        Assert.Equal("{a=1,b=2,c=3}", dictionary.ToJson("{0}={1}"));
    }

    [Fact]
    public void The_data_entry_keeps_its_value_unquoted_to_nest_json()
    {
        var dictionary = new GameDictionary<string, string>
        {
            ["event"] = "start_level",
            ["data"] = "{\"level\":3}",
        };
        // Quoting the nested object would turn it into a string with broken inner quotes, so the
        // key "data" drops the quotes around its value.
        Assert.Equal("{\"event\":\"start_level\",\"data\":{\"level\":3}}", dictionary.ToJson(Quoted));
    }

    [Fact]
    public void The_static_form_writes_any_dictionary_of_the_same_types()
    {
        var plain = new Dictionary<int, float> { [1] = 1.5f, [2] = -2f };
        Assert.Equal("{\"1\":\"1.5\",\"2\":\"-2\"}", GameDictionary<int, float>.ToJson(plain, Quoted));
    }
}
