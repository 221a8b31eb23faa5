/*
 * Holds a fixed table of skins and looks them up by prop id, with colours written as 0xRRGGBB
 * numbers that Hex unpacks.
 */
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>The head skins by prop id, 1 to 13, shared by everything that draws a skin's head.</summary>
public static class HeadSkinPalette
{
    /// <summary>
    /// Entries must stay in prop-id order without gaps, because Get goes by position and does not
    /// check the id stored in the entry.
    /// </summary>
    private static readonly HeadSkin[] Skins =
    [
        new(1, Hex(0xFFD9B3), Hex(0x5A3A22), Hex(0xF2A07B), HeadTopStyle.Hair),
        new(2, Hex(0xF7C59F), Hex(0x2F6FD6), Hex(0xFFFFFF), HeadTopStyle.Cap),
        new(3, Hex(0xFFE08A), Hex(0xFF9F1C), Hex(0x3A2A1A), HeadTopStyle.Ears),
        new(4, Hex(0x9EE37D), Hex(0x3C8D2F), Hex(0xFFFFFF), HeadTopStyle.Ears),
        new(5, Hex(0xC9D6DF), Hex(0x52616B), Hex(0xE23E57), HeadTopStyle.Helmet),
        new(6, Hex(0xFFB5C2), Hex(0xE5548A), Hex(0xFFFFFF), HeadTopStyle.Ears),
        new(7, Hex(0xE0C3A0), Hex(0x1E1E24), Hex(0xD72638), HeadTopStyle.Cap),
        new(8, Hex(0xA7D8F0), Hex(0x1B6CA8), Hex(0xFFD23F), HeadTopStyle.Helmet),
        new(9, Hex(0xFFFFFF), Hex(0x222222), Hex(0xFF6F59), HeadTopStyle.Ears),
        new(10, Hex(0xD9B8FF), Hex(0x7B2CBF), Hex(0xFFD60A), HeadTopStyle.Crown),
        new(11, Hex(0x8FD3C7), Hex(0x146C63), Hex(0xF4F1DE), HeadTopStyle.Helmet),
        new(12, Hex(0xFFCF99), Hex(0xC1121F), Hex(0xFDF0D5), HeadTopStyle.Hair),
        new(13, Hex(0xFFE66D), Hex(0xFFB400), Hex(0xE63946), HeadTopStyle.Crown),
    ];

    public static IReadOnlyList<HeadSkin> All => Skins;

    /// <summary>
    /// Ids start at 1 and the array at 0, so id 13 reads index 12, while 0 or 14 throws.
    /// </summary>
    public static HeadSkin Get(int propId) =>
        propId >= 1 && propId <= Skins.Length ? Skins[propId - 1] : throw new ArgumentOutOfRangeException(nameof(propId), propId, "No head skin has this prop id.");

    /// <summary>
    /// Each cast keeps the low eight bits after the shift: 0xFFD9B3 gives 0xFF, 0xD9 and 0xB3.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
