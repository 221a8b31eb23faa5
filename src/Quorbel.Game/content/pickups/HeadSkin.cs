using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>The colours of one head skin: the head itself, its hair or hat, and a small accent (ears, band, bobble).</summary>
public readonly record struct HeadSkin(int PropId, Color Face, Color Top, Color Accent, HeadTopStyle Style);
