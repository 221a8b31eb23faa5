/*
 * Checks parsing of the cache's key and vector settings from JSON text, covering both rejected
 * lengths and a valid section among others.
 */
using Quorbel.Framework;

namespace Quorbel.Game.Tests.Framework;

public sealed class LocalCacheSettingsTests
{
    /// <summary>
    /// Each case breaks one length: keys of 7 and 9 characters, then vectors of 7 and 9 numbers.
    /// The accented key has 8 characters but takes 9 bytes in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("Short7k", "[1,2,3,4,5,6,7,8]")]
    [InlineData("LongerKey", "[1,2,3,4,5,6,7,8]")]
    [InlineData("Kéy12345", "[1,2,3,4,5,6,7,8]")]
    [InlineData("Qb7rK2m9", "[1,2,3,4,5,6,7]")]
    [InlineData("Qb7rK2m9", "[1,2,3,4,5,6,7,8,9]")]
    public void Keys_and_vectors_must_be_eight_bytes(string key, string vector)
    {
        var json = $$$"""{"LocalCache": {"EncryptKey": "{{{key}}}", "Keys": {{{vector}}}}}""";

        Assert.Throws<ArgumentException>(() => LocalCacheSettings.Parse(json));
    }

    [Fact]
    public void Reads_the_local_cache_section()
    {
        var settings = LocalCacheSettings.Parse("""{"Other": {}, "LocalCache": {"EncryptKey": "Qb7rK2m9", "Keys": [1,2,3,4,5,6,7,255]}}""");

        Assert.Equal("Qb7rK2m9", settings.EncryptKey);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 255], settings.Keys);
    }
}
