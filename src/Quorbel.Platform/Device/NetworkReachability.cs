/*
 * Network answers; DeviceInfo gives the carrier value only through its override.
 */
namespace Quorbel.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
