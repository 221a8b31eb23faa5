using Quorbel.Platform;

namespace Quorbel.Gameplay.Config;

/// <summary>
/// The player's "reduce motion" choice, kept in the preference store: when on, hits do not shake the camera or
/// flash the screen, and labels do not pop.
/// </summary>
public static class MotionSettings
{
    public const string PreferenceKey = "ReduceMotion";

    public static bool ReduceMotion
    {
        get => PlayerPrefs.GetInt(PreferenceKey) == 1;
        set => PlayerPrefs.SetInt(PreferenceKey, value ? 1 : 0);
    }
}
