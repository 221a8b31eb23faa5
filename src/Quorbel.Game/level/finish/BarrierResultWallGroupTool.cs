using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>Builds a row of result walls.</summary>
public class BarrierResultWallGroupTool : Behaviour
{
    public Template? m_WallTemplate;
    public int m_WallCount;
    public float m_WallDistance;

    /// <summary>Places <see cref="m_WallCount"/> instances of <see cref="m_WallTemplate"/> along z, each its own length plus the gap apart.</summary>
    public void CreatWalls()
    {
        var template = m_WallTemplate ?? throw new InvalidOperationException($"Result row \"{Name}\" has no wall template.");
        var length = TemplateLength.OfFirstRenderer(template) * Transform.LossyScale.Z;
        for (var i = 0; i < m_WallCount; i++)
        {
            var wall = Instantiate(template, Transform);
            wall.Transform.LocalPosition = new Vector3(0f, 0f, i == 0 ? 0f : (length + m_WallDistance) * i);
        }
    }
}
