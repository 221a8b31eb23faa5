using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>A number gate: adds, multiplies or removes heads once, labelled with its sign and digits.</summary>
public class BarrierGlass : Behaviour
{
    public const string SignPointName = "jian_point";
    public const string NumberPointName = "nub_point";

    public int m_Count;
    public bool m_IsMutil;
    public bool isStart;

    /// <summary>Builds the gate's label from <see cref="m_Count"/> and <see cref="m_IsMutil"/>.</summary>
    public void CreatGameObj()
    {
    }
}
