/*
 * Runs the same two checks over each kind of UI tween: that it passes the right values, and that
 * it ends with its widget. A TweenCase holds how to start a tween, how to read the result as a
 * Vector2, and the values expected halfway and at the end. Kinds feeds the case names to the
 * theories, which look the case up and apply it to the widget built by the constructor. A new kind
 * of tween needs only a new entry in Cases.
 */
using System.Numerics;
using Quorbel.Platform.Tweening;
using Quorbel.Platform.UI;

namespace Quorbel.Platform.Tests.UI;

/// <summary>UI tweens run linearly over one second at 60 frames a second: halfway at 30 frames, at the end at 60.</summary>
public sealed class UiTweenTests : IDisposable
{
    /// <summary>
    /// Expected values follow from the constructor's start state: AnchorPos goes from (0, 10) to
    /// (100, -50), so halfway is (50, -20). Where a tween changes one component, the other slot
    /// often holds a value that must stay put, such as y 10 for AnchorPosX or green for ImageFade.
    /// </summary>
    private static readonly Dictionary<string, TweenCase> Cases = new()
    {
        ["AnchorPos"] = new(w => w.Rect.DOAnchorPos(new Vector2(100f, -50f), 1f), w => w.Rect.AnchoredPosition, new(50f, -20f), new(100f, -50f)),
        ["AnchorPosX"] = new(w => w.Rect.DOAnchorPosX(80f, 1f), w => w.Rect.AnchoredPosition, new(40f, 10f), new(80f, 10f)),
        ["AnchorPosY"] = new(w => w.Rect.DOAnchorPosY(-30f, 1f), w => w.Rect.AnchoredPosition, new(0f, -10f), new(0f, -30f)),
        ["SizeDelta"] = new(w => w.Rect.DOSizeDelta(new Vector2(300f, 100f), 1f), w => w.Rect.SizeDelta, new(200f, 100f), new(300f, 100f)),
        ["CanvasPosition"] = new(w => w.Rect.DOCanvasPosition(new Vector2(740f, 1060f), 1f), w => w.Rect.CanvasPosition, new(640f, 1015f), new(740f, 1060f)),
        ["FillAmount"] = new(w => w.Image.DOFillAmount(0.2f, 1f), w => new(w.Image.FillAmount, 0f), new(0.6f, 0f), new(0.2f, 0f)),
        ["ImageColor"] = new(w => w.Image.DOColor(new Color(0f, 0f, 1f, 0f), 1f), w => new(w.Image.Color.R, w.Image.Color.A), new(0.5f, 0.5f), new(0f, 0f)),
        ["ImageFade"] = new(w => w.Image.DOFade(0f, 1f), w => new(w.Image.Color.A, w.Image.Color.G), new(0.5f, 1f), new(0f, 1f)),
        ["TextFade"] = new(w => w.Text.DOFade(0.5f, 1f), w => new(w.Text.Color.A, w.Text.Color.B), new(0.75f, 1f), new(0.5f, 1f)),
        ["GroupFade"] = new(w => w.Group.DOFade(0f, 1f), w => new(w.Group.Alpha, 0f), new(0.5f, 0f), new(0f, 0f)),
    };

    private readonly TestHost host = new();
    private readonly Widget widget;

    public UiTweenTests()
    {
        // Anchored at the canvas centre, 10 units up: the pivot starts at (540, 970) on the canvas.
        var image = UiScene.Image(UiScene.Canvas(), "Badge", Vector2.Zero, new Vector2(100f, 100f));
        // UiScene anchors at the lower-left corner, so the anchors are moved before the position
        // is given relative to them.
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        image.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        // All four components share one game object, so destroying it removes the target of
        // whichever tween is running.
        widget = new Widget(image.RectTransform, image, image.GameObject.AddComponent<Text>(), image.GameObject.AddComponent<CanvasGroup>());
        host.Step();
    }

    public static TheoryData<string> Kinds => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reaches_halfway_then_the_end_value(string kind)
    {
        // The halfway values are plain midpoints, which only a linear ease reaches after half the
        // time.
        var tween = Cases[kind].Start(widget).SetEase(Ease.Linear);

        host.Step(30);
        AssertNear(Cases[kind].Halfway, Cases[kind].Read(widget));

        host.Step(30);
        AssertNear(Cases[kind].End, Cases[kind].Read(widget));
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Is_bound_to_its_widget_and_stops_quietly_when_the_widget_goes(string kind)
    {
        var tween = Cases[kind].Start(widget);
        Assert.Contains(tween.Target, new object[] { widget.Rect, widget.Image, widget.Text, widget.Group });
        host.Step(10);

        // Ten of the sixty frames have run, so the tween is still under way. The sixty that follow
        // go past its normal end, giving a late write to the destroyed widget time to show up as a
        // callback exception.
        EngineObject.DestroyImmediate(widget.Image.GameObject);
        host.Step(60);

        Assert.False(tween.IsActive);
        Assert.Empty(host.Host.CallbackExceptions);
    }

    public void Dispose() => host.Dispose();

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"Expected {expected}, got {actual}.");

    private sealed record Widget(RectTransform Rect, Image Image, Text Text, CanvasGroup Group);

    private sealed record TweenCase(Func<Widget, Tween> Start, Func<Widget, Vector2> Read, Vector2 Halfway, Vector2 End);
}
