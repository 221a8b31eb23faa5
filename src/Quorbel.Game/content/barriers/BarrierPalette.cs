/*
 * Holds the colours of the obstacle parts as materials created with the palette, so templates
 * given the same palette share the same instances and a change to one shows on every part using
 * it. Wall picks a panel material by wall type, and Debris takes that material's colour and makes
 * it opaque.
 */
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The materials the obstacle and finish templates share, made once per host.</summary>
internal sealed class BarrierPalette
{
    public Material Steel { get; } = new("Steel", new Color(0.72f, 0.75f, 0.8f));

    public Material DarkSteel { get; } = new("DarkSteel", new Color(0.3f, 0.32f, 0.38f));

    /// <summary>
    /// In the hammer designs this marks strikers such as the mallet head, sweeper and pillar, while
    /// Warning marks hubs and caps that get no trigger.
    /// </summary>
    public Material Danger { get; } = new("Danger", new Color(0.93f, 0.25f, 0.25f));

    public Material Warning { get; } = new("Warning", new Color(1f, 0.78f, 0.2f));

    public Material Blade { get; } = new("Blade", new Color(0.88f, 0.92f, 0.98f));

    public Material Rubber { get; } = new("Rubber", new Color(0.2f, 0.2f, 0.24f));

    public Material Spring { get; } = new("Spring", new Color(0.3f, 0.85f, 0.5f));

    public Material Floor { get; } = new("FinishFloor", new Color(0.62f, 0.6f, 0.72f));

    public Material Gold { get; } = new("Gold", new Color(1f, 0.8f, 0.25f));

    /// <summary>
    /// An alpha below 1 keeps the gate panel see-through.
    /// </summary>
    public Material GatePlus { get; } = new("GatePlus", new Color(0.3f, 0.65f, 1f, 0.45f));

    public Material GateMinus { get; } = new("GateMinus", new Color(1f, 0.35f, 0.35f, 0.45f));

    /// <summary>The glass panel far away and close up; the close-range one is clearer.</summary>
    public Material Glass { get; } = new("boli", new Color(0.55f, 0.85f, 1f, 0.55f));

    /// <summary>
    /// Wall does not return this one; it is reached through its own catalog path.
    /// </summary>
    public Material GlassNear { get; } = new("bolinear", new Color(0.75f, 0.95f, 1f, 0.3f));

    /// <summary>The panel material of each wall type.</summary>
    public Material Wall(WallType type) => type switch
    {
        WallType.boli => Glass,
        WallType.muban => wood,
        WallType.tie => iron,
        WallType.zhuan => brick,
        _ => plain,
    };

    /// <summary>The colour of a wall's pieces and dust.</summary>
    public Color Debris(WallType type) => Wall(type).Color.WithAlpha(1f);

    /// <summary>
    /// Fallback of Wall for a type without its own case, so the lookup does not throw on a new enum
    /// value.
    /// </summary>
    private readonly Material plain = new("Wall", new Color(0.92f, 0.9f, 0.86f));
    private readonly Material wood = new("muban", new Color(0.72f, 0.48f, 0.26f));
    private readonly Material iron = new("tie", new Color(0.5f, 0.55f, 0.62f));
    private readonly Material brick = new("zhuan", new Color(0.78f, 0.33f, 0.24f));
}
