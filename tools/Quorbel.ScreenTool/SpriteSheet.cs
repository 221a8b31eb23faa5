/*
 * Build makes one canvas, lays a full-size ground on it, then adds an image per path, four to a
 * row from the top down. Place creates each node under the canvas, positioned from the lower left
 * corner. The layout assumes 1080 by 1920 units, which holds seven rows, or 28 sprites.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.ScreenTool;

/// <summary>Lays the screens' registered sprites out on a canvas in a grid, on a mid-grey ground, to look at them.</summary>
internal static class SpriteSheet
{
    public static void Build(IEnumerable<string> paths)
    {
        var canvas = new GameObject("SpriteSheet").AddComponent<Canvas>();
        var ground = Place(canvas, new Vector2(540f, 960f), new Vector2(1080f, 1920f)).GameObject.AddComponent<Image>();
        ground.Color = new Color(0.45f, 0.62f, 0.78f);
        var index = 0;
        foreach (var path in paths)
        {
            var sprite = Resources.Load<Sprite>(path);
            // Integer division picks the row and the remainder the column: index 5 is column 1,
            // row 1, so the cell is at (390, 1540).
            var cell = new Vector2(90f + (index % 4 * 300f), 1800f - (index / 4 * 260f));
            // The smaller ratio fits the longer side to 220 and keeps the proportions: 440 by 110
            // becomes 220 by 55.
            var scale = MathF.Min(220f / sprite.Width, 220f / sprite.Height);
            var image = Place(canvas, cell + new Vector2(60f, -100f), new Vector2(sprite.Width, sprite.Height) * scale).GameObject.AddComponent<Image>();
            image.Sprite = sprite;
            index++;
        }
    }

    private static RectTransform Place(Component parent, Vector2 centre, Vector2 size)
    {
        var node = new GameObject("Cell");
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        // With both anchors at zero the rectangle does not stretch with its parent, so SizeDelta
        // is its actual size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }
}
