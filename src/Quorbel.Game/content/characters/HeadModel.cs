using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>Builds the visible head of a skin from primitives: the shape in its skin colour and every feature.</summary>
public static class HeadModel
{
    /// <summary>
    /// Adds the head of <paramref name="design"/> under <paramref name="parent"/>, upright, its centre at the
    /// parent's origin; gives back the head and the group of hat or helmet parts (null when it wears none).
    /// </summary>
    public static (GameObject Head, GameObject? Helm) Build(Transform parent, HeadDesign design, Paint paint)
    {
        var head = Shapes.Add(parent, "Skull", design.Shape, Vector3.Zero, design.Size, paint.Of(design.Skin));
        GameObject? helm = null;
        foreach (var part in design.Parts)
        {
            var owner = part.IsHelm ? (helm ??= Shapes.Node(parent, "Helm", Vector3.Zero)).Transform : parent;
            Shapes.Add(owner, part.Name, part.Shape, part.Position, part.Scale, paint.Of(part.Color), part.Euler);
        }
        return (head, helm);
    }
}
