using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Screens;

/// <summary>
/// The pause card's quality row: automatic (showing the level it holds now), then each level fixed, Low to High, and
/// round again to automatic.
/// </summary>
public static class QualityChoice
{
    /// <summary>The row's captions: the three automatic ones by level, then the three fixed ones by level.</summary>
    public static readonly string[] Captions =
    [
        "QUALITY AUTO: LOW",
        "QUALITY AUTO: MEDIUM",
        "QUALITY AUTO: HIGH",
        "QUALITY LOW",
        "QUALITY MEDIUM",
        "QUALITY HIGH",
    ];

    private static QualitySettings Settings => EngineHost.Current.Quality;

    /// <summary>The caption to show for the settings as they are.</summary>
    public static int Shown => (Settings.Automatic ? 0 : 3) + (int)Settings.Level;

    /// <summary>Automatic → Low → Medium → High → automatic.</summary>
    public static void Next()
    {
        var settings = Settings;
        settings.Choose(settings.Automatic ? QualityLevel.Low : settings.Level == QualityLevel.High ? null : settings.Level + 1);
    }
}
