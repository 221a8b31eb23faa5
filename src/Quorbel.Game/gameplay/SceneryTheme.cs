using System.Globalization;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Gameplay;

/// <summary>
/// One of five looks of the scenery: a fog colour, a building material for every active scenery renderer
/// except the road's, and which of the two scenery variants stands.
/// </summary>
public static class SceneryTheme
{
    public const int Count = 5;
    public const string MaterialPathPrefix = "Mat/bulid";
    public const string RoadNamePart = "road";

    /// <summary>Themes from this one up show the second scenery variant.</summary>
    public const int SecondVariantFrom = 4;

    /// <summary>
    /// Applies theme <paramref name="theme"/> (1 to 5), with <paramref name="colorSet"/> giving each theme's fog
    /// colour. The variant is chosen before the recolouring, so the variant that stands always wears the theme's
    /// material rather than the one it had when it was last shown.
    /// </summary>
    public static void Apply(int theme, IReadOnlyList<string> colorSet, GameObject scene, GameObject[] variants)
    {
        var second = theme >= SecondVariantFrom;
        variants[0].SetActive(!second);
        variants[1].SetActive(second);
        RenderSettings.FogColor = Color.ParseHtmlString(colorSet[theme - 1]);
        var material = Resources.Load<Material>(MaterialPathPrefix + theme.ToString(CultureInfo.InvariantCulture));
        foreach (var renderer in scene.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.GameObject.Name.Contains(RoadNamePart, StringComparison.Ordinal))
            {
                renderer.SharedMaterial = material;
            }
        }
    }
}
