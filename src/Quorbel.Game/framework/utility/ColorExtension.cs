using Quorbel.Platform;

namespace Quorbel.Framework;

public static class ColorExtension
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Grad = new(125f / 255f, 125f / 255f, 125f / 255f, 1f);

    /// <summary>Parses an HTML colour text as the engine does; black when it cannot be parsed.</summary>
    public static Color HtmlStringToColor(this string htmlString) =>
        Color.TryParseHtmlString(htmlString, out var color) ? color : Color.Black;
}
