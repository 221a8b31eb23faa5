namespace Quorbel.Platform.Sdk;

/// <summary>GameAnalytics ad errors, with that SDK's numbering.</summary>
public enum GAAdError
{
    Unknown = 1,
    Offline = 2,
    NoFill = 3,
    InternalError = 4,
    InvalidRequest = 5,
    UnableToPrecache = 6,
}
