using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Framework;

public static class GraphicExtension
{
    /// <summary>Sets the alpha of the widget's colour, keeping red, green and blue.</summary>
    public static T ColorAlpha<T>(this T selfGraphic, float alpha)
        where T : Graphic
    {
        var color = selfGraphic.Color;
        selfGraphic.Color = new Color(color.R, color.G, color.B, alpha);
        return selfGraphic;
    }
}
