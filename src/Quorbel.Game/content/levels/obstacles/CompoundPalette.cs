using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The materials of the compound obstacles, made once per host: dark frames, warning trim and red striking parts.</summary>
internal sealed class CompoundPalette
{
    public Material Frame { get; } = new("CompoundFrame", new Color(0.28f, 0.3f, 0.36f));

    public Material Trim { get; } = new("CompoundTrim", new Color(1f, 0.76f, 0.18f));

    public Material Striker { get; } = new("CompoundStriker", new Color(0.92f, 0.24f, 0.28f));

    public Material Edge { get; } = new("CompoundEdge", new Color(0.9f, 0.93f, 0.98f));
}
