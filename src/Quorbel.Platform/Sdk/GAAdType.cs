namespace Quorbel.Platform.Sdk;

/// <summary>GameAnalytics ad types, with that SDK's numbering.</summary>
public enum GAAdType
{
    Video = 1,
    RewardedVideo = 2,
    Playable = 3,
    Interstitial = 4,
    OfferWall = 5,
    Banner = 6,
}
