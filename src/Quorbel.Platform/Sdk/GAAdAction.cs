namespace Quorbel.Platform.Sdk;

/// <summary>GameAnalytics ad actions, with that SDK's numbering.</summary>
public enum GAAdAction
{
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
    Request = 5,
    Loaded = 6,
}
