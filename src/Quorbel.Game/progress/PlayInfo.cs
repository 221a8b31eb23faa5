namespace Quorbel.Progress;

/// <summary>The player's A/B-test assignment, stored as plain JSON under "PlayInfo".</summary>
public class PlayInfo
{
    public int levelIndex;
    public int realLevelIndex;
    public int gold;

    /// <summary>1 when the player holds an A/B assignment.</summary>
    public int OnAB;

    /// <summary>Level-data variant handed to the publisher's SDK while the assignment holds.</summary>
    public int LevelDataIndex;

    /// <summary>When the assignment expires, as date text.</summary>
    public string ABEndTime = string.Empty;
}
