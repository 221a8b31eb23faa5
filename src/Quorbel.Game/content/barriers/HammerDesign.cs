using System.Numerics;
using Quorbel.Platform.Animation;

namespace Quorbel.Content;

/// <summary>
/// One kind of animated obstacle: what stands still, the bone that moves (at <see cref="PivotPosition"/>) with
/// what it carries, the part that hits, the motion of the bone and the heads a hit removes by default.
/// </summary>
internal sealed record HammerDesign(
    string Kind,
    int RemoveHead,
    Vector3 PivotPosition,
    Func<string, IAnimationClip> Motion,
    ModelPiece[] Stand,
    ModelPiece[] Moving,
    ModelPiece[] Strikers);
