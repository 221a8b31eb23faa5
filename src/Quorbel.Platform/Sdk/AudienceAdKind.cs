/*
 * Decides whether an AudienceAd accepts full-screen Show or banner placement.
 */
namespace Quorbel.Platform.Sdk;

public enum AudienceAdKind
{
    RewardedVideo,
    Interstitial,
    Banner,
}
