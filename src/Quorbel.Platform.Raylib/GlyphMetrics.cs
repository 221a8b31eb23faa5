namespace Quorbel.Platform.Raylib;

/// <summary>One glyph of a line as laid out: how far it moves the pen, where its ink starts after the pen and how wide the ink is, and whether it is a digit.</summary>
internal readonly record struct GlyphMetrics(float Advance, float InkLeft, float InkWidth, bool Digit);
