using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>The parts of a built wall its component is wired to.</summary>
internal sealed record WallParts(GameObject Panel, GameObject Pieces, GameObject Dust, MeshRenderer[] PieceRenderers);
