namespace Quorbel.App.Tests;

/// <summary>Checks on the pictures the app saves.</summary>
internal static class Pictures
{
    public static void AssertNotBlank(PngImage image) => Assert.True(DistinctColours(image) > 200, $"the picture looks blank: {DistinctColours(image)} distinct colours");

    /// <summary>The hall over a level: a full window of the asked size, fog paling the far road above the near road.</summary>
    public static void AssertHall(PngImage image, int width, int height)
    {
        Assert.Equal((width, height), (image.Width, image.Height));
        AssertNotBlank(image);
        Assert.NotEqual(image.Pixel(image.Width / 2, image.Height / 3), image.Pixel(image.Width / 2, image.Height * 2 / 3));
    }

    /// <summary>Share of sampled pixels that differ between two pictures of one size.</summary>
    public static double ChangedShare(PngImage first, PngImage second)
    {
        var changed = 0;
        var sampled = 0;
        for (var y = 0; y < first.Height; y += 4)
        {
            for (var x = 0; x < first.Width; x += 4)
            {
                sampled++;
                changed += first.Pixel(x, y) == second.Pixel(x, y) ? 0 : 1;
            }
        }
        return (double)changed / sampled;
    }

    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                colours.Add(image.Pixel(x, y));
            }
        }
        return colours.Count;
    }
}
