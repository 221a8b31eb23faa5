using Quorbel.Platform;

namespace Quorbel.Gameplay.Config;

/// <summary>
/// The player's "ghost runner" choice, kept in the preference store (on unless switched off): the best run of a
/// level runs beside the player as a translucent figure.
/// </summary>
public static class GhostSettings
{
    public const string PreferenceKey = "GhostRunner";

    public static bool Show
    {
        get => PlayerPrefs.GetInt(PreferenceKey, 1) == 1;
        set => PlayerPrefs.SetInt(PreferenceKey, value ? 1 : 0);
    }
}
