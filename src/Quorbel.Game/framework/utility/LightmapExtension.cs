/*
 * Sets the scene's ambient light from an HTML colour text, or to black when it cannot be parsed.
 */
using Quorbel.Platform.Rendering;

namespace Quorbel.Framework;

public static class LightmapExtension
{
    public static void SetAmbientLightHTMLStringColor(string htmlStringColor) => RenderSettings.AmbientLight = htmlStringColor.HtmlStringToColor();
}
