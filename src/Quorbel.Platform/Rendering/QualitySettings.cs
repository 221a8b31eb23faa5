namespace Quorbel.Platform.Rendering;

/// <summary>
/// The picture's quality level: chosen by the player, or automatic (picked at the first start by measuring, then
/// stepped by a <see cref="QualityGovernor"/> as frames go over or under the budget). Both the choice and the level
/// are remembered in the preference store. A window backend reports each frame's times; a headless host draws
/// nothing and never changes the level. The game sets <see cref="Held"/> through a moment in which the picture must
/// not change (a wall breaking, the win box).
/// </summary>
public sealed class QualitySettings
{
    public const string LevelKey = "Quality.Level";
    public const string AutomaticKey = "Quality.Automatic";

    private readonly PreferenceStore store;
    private QualityGovernor governor;
    private QualityLevel chosen;

    internal QualitySettings(PreferenceStore store)
    {
        this.store = store;
        var remembered = Enum.TryParse<QualityLevel>(store.GetString(LevelKey), out var level) && Enum.IsDefined(level) ? level : (QualityLevel?)null;
        Automatic = store.GetInt(AutomaticKey, 1) != 0;
        chosen = remembered ?? QualityLevel.High;
        governor = new QualityGovernor(chosen, settled: remembered is not null);
    }

    /// <summary>The level drawn now.</summary>
    public QualityLevel Level => Automatic ? governor.Level : chosen;

    /// <summary>True while the level follows the frames; false once the player chose one.</summary>
    public bool Automatic { get; private set; }

    /// <summary>The automatic level has not yet been picked by measuring.</summary>
    public bool Measuring => Automatic && !governor.Settled;

    /// <summary>Set by the game for every frame in which the level must not change; cleared after each frame.</summary>
    public bool Held { get; set; }

    /// <summary>Times the level changed since the start.</summary>
    public int Changes { get; private set; }

    /// <summary>Fixes the level at <paramref name="level"/>, or with null hands it back to the automatic choice from the level shown now.</summary>
    public void Choose(QualityLevel? level)
    {
        var before = Level;
        Automatic = level is null;
        chosen = level ?? before;
        if (Automatic)
        {
            governor = new QualityGovernor(before, settled: true);
        }
        Remember(before);
    }

    /// <summary>A window backend's report of one frame: its length and its work (without the wait for the display).</summary>
    public void Observe(double frameSeconds, double workSeconds)
    {
        var held = Held;
        Held = false;
        var before = Level;
        if (Automatic && governor.Observe(frameSeconds, workSeconds, held))
        {
            chosen = governor.Level;
            Remember(before);
        }
    }

    private void Remember(QualityLevel before)
    {
        if (Level != before)
        {
            Changes++;
        }
        store.SetString(LevelKey, Level.ToString());
        store.SetInt(AutomaticKey, Automatic ? 1 : 0);
    }
}
