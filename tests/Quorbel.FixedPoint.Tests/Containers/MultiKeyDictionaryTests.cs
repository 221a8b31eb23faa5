/*
 * Checks a two-level dictionary whose indexer creates missing inner dictionaries, while the
 * two-key ContainsKey only looks.
 */
namespace Quorbel.FixedPoint.Tests;

public class MultiKeyDictionaryTests
{
    [Fact]
    public void Reading_a_missing_inner_dictionary_creates_and_keeps_it()
    {
        var dictionary = new MultiKeyDictionary<string, int, string>();
        Dictionary<int, string> inner = dictionary["hero"];
        Assert.Empty(inner);
        Assert.True(dictionary.ContainsKey("hero"));

        // Writing through the returned reference changes the stored dictionary, so no assignment
        // back is needed.
        inner[3] = "three";
        Assert.Same(inner, dictionary["hero"]);
        Assert.Equal("three", dictionary["hero"][3]);
    }

    [Fact]
    public void ContainsKey_of_both_keys_creates_nothing()
    {
        var dictionary = new MultiKeyDictionary<string, int, string>();
        Assert.False(dictionary.ContainsKey("monster", 1));
        // A check written with the indexer would have left an empty "monster" entry here.
        Assert.Empty(dictionary);

        dictionary["monster"][1] = "one";
        Assert.True(dictionary.ContainsKey("monster", 1));
        Assert.False(dictionary.ContainsKey("monster", 2));

        dictionary["organ"] = new Dictionary<int, string> { [5] = "five" };
        Assert.True(dictionary.ContainsKey("organ", 5));
    }
}
