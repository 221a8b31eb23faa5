/*
 * Changes a material through its property and through SetColor, then reads back DrawColor and
 * IsBlended, with no host needed. The drawn colour is expected to be the main colour times the
 * tint, channel by channel. Blending is expected when the alpha of that product is 0.5 or 0.2, and
 * not when it is 1.
 */
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tests.Rendering;

/// <summary>The drawn colour and blending follow every change of the main colour, the tint and their copies.</summary>
public sealed class MaterialTests
{
    private static readonly Color HalfRed = new(1f, 0f, 0f, 0.5f);

    [Fact]
    public void Changing_the_main_colour_after_a_tint_still_multiplies_by_the_tint()
    {
        var material = new Material("m", Color.White);
        material.SetColor(Material.TintColorProperty, new Color(0.5f, 1f, 1f, 1f));
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), material.DrawColor);

        // Red becomes 0.5 * 0.5 = 0.25, while green and blue stay at 0.5 * 1. The product's alpha
        // is still 1, so the material remains opaque.
        material.Color = new Color(0.5f, 0.5f, 0.5f, 1f);

        Assert.Equal(new Color(0.25f, 0.5f, 0.5f, 1f), material.DrawColor);
        Assert.False(material.IsBlended);
    }

    [Theory]
    [InlineData("main alpha", true)]
    [InlineData("tint alpha", true)]
    [InlineData("main colour through the property name", false)]
    [InlineData("other property", false)]
    public void Blending_follows_the_alpha_of_the_drawn_colour(string change, bool blended)
    {
        var material = new Material("m", Color.White);

        switch (change)
        {
            case "main alpha":
                material.Color = HalfRed;
                break;
            case "tint alpha":
                material.SetColor(Material.TintColorProperty, new Color(1f, 1f, 1f, 0.2f));
                break;
            case "main colour through the property name":
                material.SetColor(Material.MainColorProperty, Color.Red);
                Assert.Equal(Color.Red, material.Color);
                break;
            default:
                // The value is stored and can be read back, but its alpha of 0.5 takes no part in
                // the drawn colour, so blending stays off.
                material.SetColor("_EmissionColor", HalfRed);
                Assert.Equal(HalfRed, material.GetColor("_EmissionColor"));
                break;
        }

        Assert.Equal(blended, material.IsBlended);
    }

    [Fact]
    public void A_copy_draws_like_its_source_and_then_changes_on_its_own()
    {
        var source = new Material("glass", new Color(0f, 0f, 1f, 1f));
        source.SetColor(Material.TintColorProperty, new Color(1f, 1f, 1f, 0.5f));

        var copy = new Material(source);
        Assert.Equal(source.DrawColor, copy.DrawColor);
        Assert.True(copy.IsBlended);

        // Puts the copy's tint alpha back to 1. The source keeps its 0.5 and stays blended, which
        // shows that the two do not share their property values.
        copy.SetColor(Material.TintColorProperty, Color.White);

        Assert.False(copy.IsBlended);
        Assert.True(source.IsBlended);
    }
}
