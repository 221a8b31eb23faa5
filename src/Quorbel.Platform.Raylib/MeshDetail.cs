namespace Quorbel.Platform.Raylib;

/// <summary>How finely the round primitives are cut, chosen by how large a mesh shows on screen.</summary>
internal enum MeshDetail
{
    Fine,
    Medium,
    Coarse,
}

internal static class MeshDetails
{
    /// <summary>At or above this many pixels across, a round mesh is cut finely.</summary>
    public const float FinePixels = 120f;

    /// <summary>At or above this many pixels across (and below <see cref="FinePixels"/>), it gets the medium cut.</summary>
    public const float MediumPixels = 30f;

    public static MeshDetail ForPixelsAcross(float pixels) => pixels >= FinePixels ? MeshDetail.Fine
        : pixels >= MediumPixels ? MeshDetail.Medium
        : MeshDetail.Coarse;

    /// <summary>Segments around the axis of a round primitive; stacks from pole to pole are half as many.</summary>
    public static int Slices(MeshDetail detail) => detail switch
    {
        MeshDetail.Fine => 32,
        MeshDetail.Medium => 16,
        _ => 8,
    };
}
