using System.Numerics;

namespace Quorbel.Platform.Rendering;

/// <summary>
/// A picture taken of a template's model: the backend builds the model off-screen, looks at it from
/// <see cref="ViewDirection"/> so it fills the frame, and keeps the result as a texture.
/// </summary>
public sealed record ModelSnapshot(Template Model, Vector3 ViewDirection, Color Background, int Size = 256)
{
    /// <summary>Euler angles (degrees) applied to the model before the picture is taken.</summary>
    public Vector3 ModelRotation { get; init; }
}
