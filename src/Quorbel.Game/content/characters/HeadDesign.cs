using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// The look of one skin: the head's shape and skin colour, its features (eyes, ears, hats, horns …), and
/// the shirt and trousers of the body that wears it.
/// </summary>
/// <param name="IsTurned">The head is authored lying turned inside the character, as the shop preview expects of this skin.</param>
public sealed record HeadDesign(
    int PropId,
    string Title,
    PrimitiveShape Shape,
    Vector3 Size,
    Color Skin,
    Color Shirt,
    Color Trousers,
    IReadOnlyList<HeadPart> Parts,
    bool IsTurned = false);
