using System.Globalization;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The five building materials "Mat/bulid1" to "Mat/bulid5", each a shade that sits well in its theme's fog.</summary>
public static class SceneryMaterials
{
    private static readonly string[] Colours = ["#F29E7D", "#5FC98E", "#F08497", "#6A7FD6", "#74C4E6"];

    public static void Register(ResourceCatalog resources)
    {
        for (var theme = 1; theme <= SceneryTheme.Count; theme++)
        {
            var name = SceneryTheme.MaterialPathPrefix + theme.ToString(CultureInfo.InvariantCulture);
            resources.Register(name, new Material(name, Color.ParseHtmlString(Colours[theme - 1])));
        }
    }
}
