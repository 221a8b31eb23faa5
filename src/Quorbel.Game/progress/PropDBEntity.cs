using Quorbel.Framework;

namespace Quorbel.Progress;

/// <summary>A prop-table row: one head skin and how it is unlocked.</summary>
public class PropDBEntity : TableBase
{
    /// <summary>Kind of skin bought with coins in the shop.</summary>
    public const int CoinType = 1;

    /// <summary>Kind of skin unlocked by level progress and claimed for a video.</summary>
    public const int LevelProgressType = 2;

    public int m_Type;

    /// <summary>Level shown on a level-progress skin not yet started; -1 when the file holds null.</summary>
    public int m_LockLevel;

    public string m_Name = string.Empty;
    public string m_Des = string.Empty;
}
