/*
 * Builds the banner as a small object tree: a canvas root, a coloured strip under it and a caption
 * stretched over the strip. Each call to Create makes a new tree and returns the strip's button
 * with no click action attached, leaving that to the caller.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;

namespace Quorbel.Services;

/// <summary>The game's own placeholder banner: a strip along the bottom edge, shown until the network's banner takes its place.</summary>
public static class SelfBanner
{
    public const string ObjectName = "SelfBanner";
    public const string Caption = "MORE GAMES";

    /// <summary>Just below the network's banner, above every screen.</summary>
    public const int SortingOrder = Quorbel.Platform.Sdk.BannerStrip.SortingOrder - 1;

    public static Button Create()
    {
        var root = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var strip = new GameObject("SlefBannerBtn");
        strip.Transform.SetParent(root.Transform, worldPositionStays: false);
        var rect = strip.AddComponent<RectTransform>();
        // The anchors span the full width at the bottom edge, so a width delta of 0 adds nothing
        // to it, and the pivot at y 0 makes the height grow upwards.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Quorbel.Platform.Sdk.BannerStrip.Height);
        strip.AddComponent<Image>().Color = new Color(0.13f, 0.16f, 0.27f);
        var label = new GameObject("Caption");
        label.Transform.SetParent(strip.Transform, worldPositionStays: false);
        label.AddComponent<RectTransform>().StretchToParent();
        var text = label.AddComponent<Text>();
        text.Content = Caption;
        text.FontSize = 54f;
        text.Color = new Color(1f, 0.85f, 0.3f);
        // The button sits on the strip, not on the canvas root above it.
        return strip.AddComponent<Button>();
    }
}
