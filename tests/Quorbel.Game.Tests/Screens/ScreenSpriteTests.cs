/*
 * Loads digit, skin and shop sprites through the game's resources and inspects the pictures
 * themselves. Alpha, Pixels and InkMargins read the raw RGBA bytes, so the digit checks rest on
 * actual pixels and not on names or sizes alone. The icon test registers its own character first,
 * to tell a real snapshot from the placeholder.
 */
using Quorbel.Content;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Screens;

/// <summary>
/// Resources and GameData are reached statically, and tests in one xUnit collection do not run in
/// parallel with each other.
/// </summary>
[Collection("Game")]
public sealed class ScreenSpriteTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_digit_has_its_own_outlined_picture_with_clear_margins()
    {
        var pictures = Enumerable.Range(0, 10).Select(d => Resources.Load<Sprite>("UI/num/" + d).Image!).ToList();

        Assert.All(pictures, image =>
        {
            Assert.Equal(DigitSprites.Height, image.Height);
            Assert.InRange(image.Width, DigitSprites.Height / 5, DigitSprites.MaxWidth);
            Assert.Equal(0, Alpha(image, 0, 0));
            Assert.Equal(0, Alpha(image, image.Width - 1, image.Height / 2));
            // Looks for a solid dark pixel and, on the next line, a solid near-white one: the
            // outline and the fill.
            Assert.Contains(Pixels(image), p => p is { A: 255, R: < 80 });
            Assert.Contains(Pixels(image), p => p is { A: 255, R: > 200, G: > 200, B: > 200 });
        });
        // A hash of the pixel bytes stands for each picture, so ten distinct hashes mean that no
        // two digits look the same.
        var distinct = pictures.Select(image => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(image.Rgba))).Distinct();
        Assert.Equal(10, distinct.Count());
        Assert.Same(Resources.Load<Sprite>("UI/num/7"), GameData.GetSpriteByIndex(7));
    }

    [Fact]
    public void Every_digit_leaves_the_same_clear_margin_beside_its_ink_so_11_sets_as_close_as_00()
    {
        var margins = Enumerable.Range(0, 10).Select(d => InkMargins(Resources.Load<Sprite>("UI/num/" + d).Image!)).ToList();
        var zero = margins[0];

        Assert.All(margins, margin =>
        {
            // Digit 0 sets the measure, and the others may differ from it by two columns at most
            // on each side.
            Assert.InRange(margin.Left, zero.Left - 2, zero.Left + 2);
            Assert.InRange(margin.Right, zero.Right - 2, zero.Right + 2);
        });
    }

    /// <summary>The clear columns left and right of a picture's ink.</summary>
    private static (int Left, int Right) InkMargins(PixelImage image)
    {
        bool Inked(int x) => Enumerable.Range(0, image.Height).Any(y => Alpha(image, x, y) > 0);
        var columns = Enumerable.Range(0, image.Width).ToList();
        var first = columns.First(Inked);
        var last = columns.Last(Inked);
        // For a picture 40 wide with ink in columns 5 to 33, this gives (5, 6). A picture without
        // ink never gets here, because First throws.
        return (first, image.Width - 1 - last);
    }

    [Fact]
    public void A_skin_icon_is_a_snapshot_of_its_character_and_a_missing_character_gets_the_placeholder()
    {
        // Only 98 gets a character. Number 99 is registered as an icon without one and must fall
        // back to the same placeholder object as -1.
        game.Host.Resources.Register("Prefab/Head/Head98", new Template("Head98", root => root.AddComponent<MeshRenderer>()));
        HeadIconSprites.Register(game.Host.Resources, [98, 99]);

        var icon = Resources.Load<Sprite>("UI/headicon/98");
        var missing = Resources.Load<Sprite>("UI/headicon/99");
        var placeholder = Resources.Load<Sprite>("UI/headicon/-1");

        Assert.Equal("Head98", icon.Snapshot!.Model.Name);
        Assert.Equal(Color.Clear, icon.Snapshot.Background);
        Assert.Same(placeholder, missing);
        Assert.NotNull(placeholder.Image);
    }

    [Fact]
    public void The_shop_sprites_named_by_the_tuning_record_exist_and_differ()
    {
        var config = GameData.GameDataConfig;

        Sprite?[] sprites = [config.m_ShopSelectImages[0], config.m_ShopSelectImages[1], config.m_ShopIndexImages[0], config.m_ShopIndexImages[1]];

        Assert.All(sprites, Assert.NotNull);
        Assert.Equal(4, sprites.Distinct().Count());
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: in a picture 10 wide, x 3 and y 2
    /// read byte (23 x 4) + 3 = 95.
    /// </summary>
    private static byte Alpha(PixelImage image, int x, int y) => image.Rgba[(((y * image.Width) + x) * 4) + 3];

    private static IEnumerable<(byte R, byte G, byte B, byte A)> Pixels(PixelImage image)
    {
        for (var at = 0; at < image.Rgba.Length; at += 4)
        {
            yield return (image.Rgba[at], image.Rgba[at + 1], image.Rgba[at + 2], image.Rgba[at + 3]);
        }
    }
}
