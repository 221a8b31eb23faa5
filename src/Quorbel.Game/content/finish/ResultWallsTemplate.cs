/*
 * Builds the finish from the root outwards: the entry trigger and its component sit on the root,
 * the floor and one child node per row entry hang below it. Each node gets its own wall component,
 * which is handed the panel, the pieces and their renderers, and each piece is pointed back at
 * that wall. The label is then assembled from loaded sign and digit templates.
 */
using System.Numerics;
using Quorbel.Gameplay.Config;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// The result-wall finish: an entry trigger across the road, then a row of road-wide walls, each showing its
/// multiplier as a times sign and digits; the last wall ends the level. A floor catches the pieces.
/// </summary>
internal static class ResultWallsTemplate
{
    private const float FirstWallZ = 12f;
    private const float WallGap = 7f;
    private static readonly Vector3 WallSize = new(6.8f, 3.2f, WallTemplate.Thickness);

    /// <summary>
    /// Order is distance from the entry, and whichever entry stands last ends the level. Labels cut
    /// the reward to an int, so 2.5 would show as 2.
    /// </summary>
    private static readonly ResultWallEntry[] Row =
    [
        new(WallType.boli, 2f),
        new(WallType.muban, 3f),
        new(WallType.tie, 4f),
        new(WallType.zhuan, 5f),
        new(WallType.boli, 6f),
        new(WallType.muban, 7f),
        new(WallType.tie, 8f),
        new(WallType.zhuan, 9f),
        new(WallType.zhuan, 10f),
    ];

    public static void Build(GameObject root, BarrierPalette p)
    {
        ModelParts.TriggerBox(root, new Vector3(0f, 1.5f, 0f), new Vector3(7f, 3f, 1f));
        root.AddComponent<BarrierWin>();
        // Nine walls give 12 + 63 + 10 = 85; the last stands at z 68, leaving 17 of floor behind
        // it.
        var length = FirstWallZ + (Row.Length * WallGap) + 10f;
        ModelParts.Floor(root.Transform, new Vector3(0f, -0.25f, length / 2f), new Vector3(7f, 0.5f, length), p.Floor);
        for (var i = 0; i < Row.Length; i++)
        {
            var node = ModelParts.Node(root.Transform, "ResultWall" + i, new Vector3(0f, 0f, FirstWallZ + (i * WallGap)));
            BuildWall(node, Row[i], i == Row.Length - 1, p);
        }
    }

    private static void BuildWall(GameObject root, ResultWallEntry entry, bool isLast, BarrierPalette p)
    {
        var wall = root.AddComponent<BarrierResultWall>();
        wall.m_WallType = entry.Type;
        wall.m_Reward = entry.Reward;
        wall.m_IsLast = isLast;
        var panel = entry.Type == WallType.boli ? Resources.Load<Material>(BarrierContent.GlassMaterialPath) : p.Wall(entry.Type);
        var parts = WallTemplate.BuildParts(root, WallSize, panel, p.Debris(entry.Type));
        wall.m_BanziObj = parts.Panel;
        wall.m_SuiObj = parts.Pieces;
        wall.m_MeshRenders = parts.PieceRenderers;
        foreach (var renderer in parts.PieceRenderers)
        {
            // Every piece must already carry this collider component, or the build throws here.
            renderer.GetComponent<GameingWallCollider>()!.m_BarrierResultWall = wall;
        }
        Label(root.Transform, (int)entry.Reward);
    }

    /// <summary>"×" and the multiplier above the panel, turned to face the runner; it stays when the wall breaks.</summary>
    private static void Label(Transform wall, int reward)
    {
        var label = ModelParts.Node(wall, "label", new Vector3(0f, WallSize.Y + 0.9f, 0f), new Vector3(0f, 180f, 0f));
        var signPoint = ModelParts.Node(label.Transform, "sign", new Vector3(0.9f, 0f, 0f), new Vector3(90f, 0f, 0f));
        var sign = EngineObject.Instantiate(Resources.Load<Template>(BarrierGlass.PlusSignPath), signPoint.Transform);
        // An eighth of a turn makes the plus sign read as a times sign.
        sign.Transform.LocalRotation = Rotation.Euler(0f, 45f, 0f);
        var digits = ModelParts.Node(label.Transform, "digits", new Vector3(-0.4f, 0f, 0f));
        var yellow = Resources.Load<Material>(GameData.YellowMaterialPath);
        // The label's half turn mirrors x, so the tens take the larger x: for 10, sign, tens and
        // units land at -0.9, -0.1 and 0.9 across the wall.
        foreach (var placed in PlacedDigit.Layout(reward, tensX: 0.5f, unitsX: -0.5f))
        {
            var digit = EngineObject.Instantiate(Resources.Load<Template>(placed.TemplatePath), digits.Transform);
            digit.Transform.LocalPosition = new Vector3(placed.X, 0f, 0f);
            digit.GetComponent<MeshRenderer>()!.SharedMaterial = yellow;
        }
    }
}
