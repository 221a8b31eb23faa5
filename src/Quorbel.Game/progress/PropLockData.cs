namespace Quorbel.Progress;

/// <summary>The player's record of one skin: its unlock progress and whether it is owned.</summary>
public class PropLockData
{
    public int m_PropId;

    /// <summary>Unlock progress in percent, 0 to 100.</summary>
    public int m_Slider;

    /// <summary>True when the player owns the skin and may equip it.</summary>
    public bool m_IsLock;
}
