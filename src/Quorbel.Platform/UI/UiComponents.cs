namespace Quorbel.Platform.UI;

/// <summary>Gives UI components the rect transform they are laid out with.</summary>
internal static class UiComponents
{
    public static RectTransform RequireRect(GameObject owner) =>
        owner.GetComponent<RectTransform>() ?? (RectTransform)owner.AddComponent(new RectTransform());
}
