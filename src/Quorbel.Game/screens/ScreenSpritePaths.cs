using System.Globalization;

namespace Quorbel.Screens;

/// <summary>Resource paths of the sprites the screens load while they run.</summary>
public static class ScreenSpritePaths
{
    public const string HeadIconPrefix = "UI/headicon/";

    /// <summary>Prop id of the icon shown for a coin skin not bought yet.</summary>
    public const int PlaceholderPropId = -1;

    /// <summary>The icon of skin <paramref name="propId"/>, rendered from its head model.</summary>
    public static string HeadIcon(int propId) => HeadIconPrefix + propId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The digit image "UI/num/" + <paramref name="digit"/>.</summary>
    public static string Digit(int digit) => Quorbel.Gameplay.Config.GameData.NumSpritePath + digit.ToString(CultureInfo.InvariantCulture);
}
