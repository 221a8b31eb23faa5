using Quorbel.Platform;

namespace Quorbel.Gameplay;

/// <summary>
/// How loud the music and the sound effects play, 0 to 100 % in steps of <see cref="Step"/>, kept in the preference
/// store (full volume until the player changes it). The music and effects switches mute over these levels.
/// </summary>
public static class SoundLevels
{
    public const int Step = 10;
    public const int Full = 100;
    public const string MusicKey = "MusicVolume";
    public const string EffectsKey = "EffectsVolume";

    public static int Music
    {
        get => Read(MusicKey);
        set => Write(MusicKey, value);
    }

    public static int Effects
    {
        get => Read(EffectsKey);
        set => Write(EffectsKey, value);
    }

    /// <summary>A level as a gain for a source's volume, 0 to 1.</summary>
    public static float Gain(int percent) => percent / (float)Full;

    /// <summary>The nearest level a control may show: within 0–100 % and on a step.</summary>
    public static int Snap(int percent) => Math.Clamp((int)MathF.Round(percent / (float)Step) * Step, 0, Full);

    private static int Read(string key) => Snap(PlayerPrefs.GetInt(key, Full));

    private static void Write(string key, int percent) => PlayerPrefs.SetInt(key, Snap(percent));
}
