using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// Walls: an intact panel ("banzi"), a hidden group of loose pieces ("sui") laid out where the panel stands,
/// and a hidden dust burst ("par"). The stack walls and the finish's result walls share this layout.
/// </summary>
internal static class WallTemplate
{
    public const float Thickness = 0.4f;
    private const int Columns = 3;
    private const int Rows = 4;
    private static readonly Vector3 PieceColliderSize = new(0.88f, 0.88f, 1f);

    /// <summary>A stack wall of <paramref name="type"/>, one lane wide.</summary>
    public static void BuildStackWall(GameObject root, WallType type, BarrierPalette p)
    {
        var wall = root.AddComponent<BarrierWall>();
        wall.m_WallType = type;
        var size = new Vector3(2.1f, 2.8f, Thickness);
        var parts = BuildParts(root, size, p.Wall(type), p.Debris(type));
        wall.m_BanziObj = parts.Panel;
        wall.m_SuiObj = parts.Pieces;
        wall.m_Par = parts.Dust;
        wall.m_Meshrenders = parts.PieceRenderers;
        foreach (var renderer in parts.PieceRenderers)
        {
            renderer.Enabled = false;
            renderer.GetComponent<GameingWallCollider>()!.m_BarrierWall = wall;
        }
    }

    /// <summary>The panel, pieces and dust of a wall of <paramref name="size"/> standing on the root, with the root's trigger.</summary>
    public static WallParts BuildParts(GameObject root, Vector3 size, Material panel, Color debris)
    {
        var center = new Vector3(0f, size.Y / 2f, 0f);
        ModelParts.TriggerBox(root, center, size with { Z = size.Z + 0.4f });
        var banzi = ModelParts.Shape(root.Transform, "banzi", PrimitiveShape.Cube, center, size, panel);
        var sui = ModelParts.Node(root.Transform, "sui", Vector3.Zero);
        var pieceMaterial = new Material(panel) { Color = panel.Color.A < 1f ? panel.Color : debris };
        var pieceSize = new Vector3(size.X / Columns, size.Y / Rows, size.Z) * 0.96f;
        var renderers = new List<MeshRenderer>();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var position = new Vector3(((column + 0.5f) * size.X / Columns) - (size.X / 2f), (row + 0.5f) * size.Y / Rows, 0f);
                var piece = ModelParts.Shape(sui.Transform, "piece", PrimitiveShape.Cube, position, pieceSize, pieceMaterial, new Vector3(0f, 0f, (row + column) % 2 == 0 ? 4f : -4f));
                // The pieces lean 4° each way, so their corners reach into their neighbours; a slimmer box lets a released
                // wall start apart instead of prising its pieces out of each other, which keeps them awake and jittering.
                var box = piece.AddComponent<BoxCollider>();
                box.Size = PieceColliderSize;
                box.IsTrigger = true;
                piece.AddComponent<Rigidbody>().UseGravity = false;
                piece.AddComponent<GameingWallCollider>();
                renderers.Add(piece.GetComponent<MeshRenderer>()!);
            }
        }
        sui.SetActive(false);
        var dust = ModelParts.Burst(root.Transform, "par", center, playWhenShown: true, debris, Color.White).GameObject;
        dust.SetActive(false);
        return new WallParts(banzi, sui, dust, renderers.ToArray());
    }
}
