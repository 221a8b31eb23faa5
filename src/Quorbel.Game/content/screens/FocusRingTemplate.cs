/*
 * Builds a hidden frame and the component that moves it. Build makes the ring node, has Bar pin
 * one strip to each of its edges, then hands the ring and the given layers to a ButtonFocus on the
 * UI root.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.UI;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>The keyboard focus: a sunny frame of four bars that <see cref="ButtonFocus"/> lays around the focused button.</summary>
internal static class FocusRingTemplate
{
    private const float Thickness = 10f;

    public static ButtonFocus Build(GameObject uiRoot, Transform topLayer, Transform[] layers)
    {
        var ring = ScreenWidgets.Node(topLayer, "FocusRing", Vector2.Zero, new Vector2(100f, 100f));
        // Anchors spanning a whole edge with a size of 0 along it make the bar follow the ring's
        // length, while the other axis stays 10 thick whatever the ring's size.
        Bar(ring, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(Thickness, 0f));
        Bar(ring, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(Thickness, 0f));
        Bar(ring, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, Thickness));
        Bar(ring, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Thickness));
        ring.GameObject.SetActive(false);
        // The component sits on the UI root because the ring itself is switched off and would take
        // it along.
        var focus = uiRoot.AddComponent<ButtonFocus>();
        focus.ring = ring;
        focus.layers = layers;
        return focus;
    }

    private static void Bar(RectTransform ring, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var bar = ScreenWidgets.Panel(ring, name, Vector2.Zero, size, ScreenPalette.Sunny, Thickness / 2f);
        var rect = bar.RectTransform;
        // Position and size are relative to the anchors, so both are set again after the anchors
        // change.
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
    }
}
