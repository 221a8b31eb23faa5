using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Tweening;

/// <summary>Tweens of a material's colours; each is bound to the material.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the main colour.</summary>
    public static Tweener<Color> DOColor(this Material material, Color endValue, float duration) =>
        material.DOColor(endValue, Material.MainColorProperty, duration);

    /// <summary>Tweens a named colour property such as "_TintColor".</summary>
    public static Tweener<Color> DOColor(this Material material, Color endValue, string property, float duration) =>
        Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), endValue, duration).SetTarget(material);

    /// <summary>Tweens the main colour's alpha only.</summary>
    public static Tweener<float> DOFade(this Material material, float endAlpha, float duration) =>
        material.DOFade(endAlpha, Material.MainColorProperty, duration);

    /// <summary>Tweens the alpha of a named colour property; its red, green and blue stay as they are.</summary>
    public static Tweener<float> DOFade(this Material material, float endAlpha, string property, float duration) =>
        Tweens.To(
            () => material.GetColor(property).A,
            alpha => material.SetColor(property, material.GetColor(property).WithAlpha(alpha)),
            endAlpha,
            duration).SetTarget(material);
}
