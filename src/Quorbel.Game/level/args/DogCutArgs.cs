namespace Quorbel.Level;

/// <summary>A blade-door section: its z and its lanes.</summary>
public class DogCutArgs
{
    public float m_StartPosZ;
    public GroupInfo[] m_DogCuts = [];
}
