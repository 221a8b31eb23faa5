using Quorbel.Framework;

namespace Quorbel.Progress;

/// <summary>A level-table row: once level <see cref="TableBase.ID"/> is done, skin <see cref="m_PropId"/> is <see cref="m_Slider"/> percent unlocked.</summary>
public class LevelDBEntity : TableBase
{
    public int m_PropId;
    public int m_Slider;
}
