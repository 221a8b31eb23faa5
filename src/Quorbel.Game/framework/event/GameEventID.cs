namespace Quorbel.Framework;

/// <summary>
/// Ids of the game's events on the event center. Every raiser and subscriber of one id uses the argument
/// types given here.
/// </summary>
public static class GameEventID
{
    /// <summary>bool: true when the level is won, false when it is lost.</summary>
    public static readonly int GameResultEvent = 1001;

    /// <summary>int: the new head level, 0 after the last head is lost.</summary>
    public static readonly int GameHeadLevel = 1002;

    /// <summary>bool: show the drag guide.</summary>
    public static readonly int SetGuideObj = 1003;

    /// <summary>int: the coin total after a change.</summary>
    public static readonly int ResumeCoin = 1004;

    /// <summary>No arguments: a shop item was bought, selected or unlocked.</summary>
    public static readonly int ResumeShopProp = 1005;

    /// <summary>bool: show the skin-unlock progress.</summary>
    public static readonly int ShowHeadImage = 1006;

    /// <summary>bool.</summary>
    public static readonly int StartClickGame = 1007;

    /// <summary>No arguments: the skin-unlock progress changed.</summary>
    public static readonly int Resumelock = 1008;

    /// <summary>int, int: whole part and the digits after the decimal point of the win-box multiplier.</summary>
    public static readonly int ResumeBoxGameView = 1009;

    /// <summary>bool: music on.</summary>
    public static readonly int SetAudioBg = 1010;

    /// <summary>bool: sound effects on.</summary>
    public static readonly int SetAudioClip = 1011;

    /// <summary>string: name of the clip to play.</summary>
    public static readonly int PlayAudioClip = 1012;

    /// <summary>int, int, int: coins spent, the balance when the record was loaded, the balance after the spend.</summary>
    public static readonly int SpendCoin = 1013;
}
