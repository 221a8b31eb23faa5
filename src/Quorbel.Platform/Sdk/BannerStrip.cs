using System.Numerics;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Sdk;

/// <summary>A banner ad: a strip across the top or bottom edge of the window, or at an offset from the top.</summary>
public sealed class BannerStrip : Behaviour
{
    public const int SortingOrder = 29000;
    public const float Height = 150f;

    private Image background = null!;

    /// <summary>The ad unit the strip shows; set by the network when it hands out a strip it built ahead.</summary>
    public string UnitId { get; internal set; } = string.Empty;

    /// <summary>What the network calls when a load of this strip's ad ends; made once with the strip.</summary>
    internal Action LoadDone { get; set; } = static () => { };

    public static BannerStrip Create(string unitId, string caption)
    {
        var root = new GameObject("Banner " + caption);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var stripObject = new GameObject("BannerStrip");
        stripObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var rect = stripObject.AddComponent<RectTransform>();
        // The component sits on the canvas root, so toggling or destroying its GameObject takes
        // the strip and label along.
        var strip = root.AddComponent<BannerStrip>();
        strip.UnitId = unitId;
        strip.background = stripObject.AddComponent<Image>();
        strip.background.Color = Color.Black;
        var labelObject = new GameObject("BannerLabel");
        labelObject.Transform.SetParent(stripObject.Transform, worldPositionStays: false);
        labelObject.AddComponent<RectTransform>().StretchToParent();
        var label = labelObject.AddComponent<Text>();
        label.Content = "AD  " + caption;
        label.FontSize = 48f;
        label.RaycastTarget = false;
        strip.PlaceAtEdge(top: false);
        root.SetActive(false);
        return strip;
    }

    public bool IsShowing => GameObject.ActiveSelf;

    public Color BackgroundColor
    {
        get => background.Color;
        set => background.Color = value;
    }

    /// <summary>Places the strip along the top or bottom edge.</summary>
    public void PlaceAtEdge(bool top)
    {
        var rect = background.RectTransform;
        // Anchors span the full width on one edge, and the pivot sits on that edge, so the strip
        // grows into the window.
        rect.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rect.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rect.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        rect.AnchoredPosition = Vector2.Zero;
        // Zero here means no width beyond the anchors' span, not an invisible strip.
        rect.SizeDelta = new Vector2(0f, Height);
    }

    /// <summary>Places the strip <paramref name="offset"/> canvas units below the top edge.</summary>
    public void PlaceBelowTop(float offset)
    {
        PlaceAtEdge(top: true);
        // Must follow PlaceAtEdge, which resets the position. Y points up, so an offset of 40
        // becomes -40 and the strip covers 40 to 190 units below the top.
        background.RectTransform.AnchoredPosition = new Vector2(0f, -offset);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
