using System.Numerics;

namespace Quorbel.Level;

/// <summary>Where the pickups of one <see cref="AddBarrierArgs"/> block go, relative to the level.</summary>
public static class PickupBlockLayout
{
    /// <summary>Coins float this high above the block's running position.</summary>
    public static readonly Vector3 CoinLift = new(0f, 1f, 0f);

    /// <summary>Head rows run straight across and are <see cref="AddBarrierArgs.m_ColumSpace"/> apart.</summary>
    public static IEnumerable<Vector3> Heads(AddBarrierArgs args) =>
        Walk(args, new Vector3(args.m_RowSpace, args.m_YSpace, 0f));

    /// <summary>Coin rows run diagonally forward; the next row starts one column space beyond the last coin.</summary>
    public static IEnumerable<Vector3> Coins(AddBarrierArgs args) =>
        Walk(args, new Vector3(args.m_RowSpace, args.m_YSpace, args.m_ColumSpace)).Select(static p => p + CoinLift);

    private static IEnumerable<Vector3> Walk(AddBarrierArgs args, Vector3 gridStep)
    {
        var start = args.m_StartPos;
        var p = start;
        if (args.m_IsOpenOffset)
        {
            // The height goes back to the start before every pickup, so the y space has no effect here.
            var lineStep = new Vector3(args.m_RowSpace, args.m_YSpace, args.m_ColumSpace);
            for (var i = 0; i < args.m_Colum; i++)
            {
                p.Y = start.Y;
                yield return p;
                p += lineStep;
            }
            yield break;
        }
        for (var row = 0; row < args.m_Row; row++)
        {
            p = new Vector3(start.X, start.Y, p.Z);
            for (var column = 0; column < args.m_Colum; column++)
            {
                yield return p;
                p += gridStep;
            }
            p.Z += args.m_ColumSpace;
        }
    }
}
