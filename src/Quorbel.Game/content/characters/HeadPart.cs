using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>One primitive of a head model, placed relative to the centre of the head.</summary>
/// <param name="IsHelm">Part of the skin's hat or helmet.</param>
public sealed record HeadPart(string Name, PrimitiveShape Shape, Vector3 Position, Vector3 Scale, Color Color, Vector3 Euler = default, bool IsHelm = false);
