/*
 * Checks that the text cache splits text into zero-terminated UTF-8 lines, reuses them while they
 * are shown and drops them when they are not.
 */
using System.Text;

namespace Quorbel.Platform.Raylib.Tests;

public sealed class EncodedTextCacheTests
{
    [Fact]
    public void Lines_are_split_and_sent_as_zero_terminated_utf8()
    {
        var cache = new EncodedTextCache();

        var lines = cache.Lines("Café\nx3");

        Assert.Equal(2, lines.Count);
        Assert.Equal([.. Encoding.UTF8.GetBytes("Café"), 0], lines[0].Select(b => (byte)b));
        Assert.Equal([(byte)'x', (byte)'3', 0], lines[1].Select(b => (byte)b));
    }

    [Fact]
    public void A_text_shown_every_frame_is_encoded_once_and_one_left_unshown_is_dropped()
    {
        var cache = new EncodedTextCache();
        var first = cache.Lines("LEVEL 30");
        cache.Lines("gone soon");

        for (var frame = 0; frame < 500; frame++)
        {
            // The same list instance has to come back, which proves that nothing was encoded
            // again; the other text is never asked for after its first use.
            Assert.Same(first, cache.Lines("LEVEL 30"));
            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
    }
}
