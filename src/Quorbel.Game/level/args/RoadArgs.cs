namespace Quorbel.Level;

/// <summary>One road segment and the jump stand at its end.</summary>
public class RoadArgs
{
    /// <summary>z where the segment starts.</summary>
    public float m_StartPos;

    /// <summary>z where the segment ends.</summary>
    public float m_EndPos;

    /// <summary>Height (y) of the segment.</summary>
    public float m_Height;

    public JumpType m_JumpType;
}
