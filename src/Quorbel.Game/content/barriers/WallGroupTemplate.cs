using System.Numerics;
using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>A wall stack ("WallGroup"): the stack component and its "num" root, turned so the digits face the runner.</summary>
internal static class WallGroupTemplate
{
    public static void Build(GameObject root)
    {
        ModelParts.Node(root.Transform, BarrierWallGroupTool.NumRootName, new Vector3(0f, BarrierWallGroupTool.NumHeight, 0f), new Vector3(0f, 180f, 0f));
        root.AddComponent<BarrierWallGroupTool>();
    }
}
