namespace Quorbel.Platform.UI;

/// <summary>
/// Controls a subtree of UI at once: its opacity, whether its buttons react, and whether it catches the
/// pointer at all. Nested groups combine: alphas multiply, and any group switching a flag off wins.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    /// <summary>Opacity multiplied into every graphic below, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    /// <summary>When false, buttons and toggles below do not react (they still catch the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are invisible to the pointer, which passes through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    protected internal override Component CreateCopy(CloneMap map) =>
        new CanvasGroup { Alpha = Alpha, Interactable = Interactable, BlocksRaycasts = BlocksRaycasts };
}
