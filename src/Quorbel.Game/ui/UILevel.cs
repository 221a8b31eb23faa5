namespace Quorbel.UI;

/// <summary>The six layers of the UI root, drawn in this order (later ones on top).</summary>
public enum UILevel
{
    Botton = 0,
    Bg = 1,
    Fixed = 2,
    Pop = 3,
    Top = 4,
    Design = 5,
}
