/*
 * Decides an ad's card colour, its duration and when it can be closed.
 */
namespace Quorbel.Platform.Sdk;

public enum AdFormat
{
    Interstitial,
    Rewarded,
}
