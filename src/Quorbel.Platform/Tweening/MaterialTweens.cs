using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tweening;

/// <summary>Tweens of a material's colours; each is bound to the material. The channel is the property's name.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the main colour.</summary>
    public static Tween DOColor(this Material material, Color endValue, float duration) =>
        material.DOColor(endValue, Material.MainColorProperty, duration);

    /// <summary>Tweens a named colour property such as "_TintColor".</summary>
    public static Tween DOColor(this Material material, Color endValue, string property, float duration) =>
        Tweens.To(material, property, ReadColor, static (m, p, c) => ((Material)m).SetColor((string)p!, c), endValue, duration, Color.LerpUnclamped);

    /// <summary>Tweens the main colour's alpha only.</summary>
    public static Tween DOFade(this Material material, float endAlpha, float duration) =>
        material.DOFade(endAlpha, Material.MainColorProperty, duration);

    /// <summary>Tweens the alpha of a named colour property; its red, green and blue stay as they are.</summary>
    public static Tween DOFade(this Material material, float endAlpha, string property, float duration) =>
        Tweens.To(
            material,
            property,
            static (m, p) => ReadColor(m, p).A,
            static (m, p, alpha) => ((Material)m).SetColor((string)p!, ReadColor(m, p).WithAlpha(alpha)),
            endAlpha,
            duration);

    private static Color ReadColor(object material, object? property) => ((Material)material).GetColor((string)property!);
}
