namespace Hopvale.Framework.Analytics;

/// <summary>Why no ad was shown.</summary>
public enum KorAdError
{
    Undefined = 0,
    Unknown = 1,
    Offline = 2,
    NoFill = 3,
    InternalError = 4,
    InvalidRequest = 5,
    UnableToPrecache = 6,
}
