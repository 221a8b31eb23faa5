namespace Quorbel.Platform.UI;

/// <summary>How an <see cref="Image"/> covers its rect.</summary>
public enum ImageType
{
    /// <summary>The whole sprite or colour over the rect.</summary>
    Simple,
    /// <summary>Only <see cref="Image.FillAmount"/> of it, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
