namespace Quorbel.Level;

/// <summary>One lane of blade doors.</summary>
public class GroupInfo
{
    /// <summary>Lane: 1 = left, 2 = right, any other value keeps the template's position.</summary>
    public int m_Index;

    public float m_DelayTime;

    /// <summary>Number of doors in the lane.</summary>
    public int m_Colunm = 1;

    /// <summary>z spacing of the doors.</summary>
    public float m_ColumSpace;

    public float m_AnimSpeed = 2f;
}
