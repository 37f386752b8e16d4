namespace Rovori.CrossPromotion.Data;

/// <summary>The module's ad formats. Its numbers differ from the ad services' own format type.</summary>
public enum AdType
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Reward = 3,
}

public enum AdResourceType
{
    None = 0,
    Image = 1,
    Video = 2,
}

public enum AdErrorType
{
    NetworkError = 0,
    NetworkResultEmpty = 1,
    NetworkResultException = 2,
    NoAdData = 3,
    NoAdResource = 4,
    NotSupportResource = 5,
    ResourceNotPrepared = 6,
    TimeOutVideoPrepare = 7,
}

/// <summary>A failed load or preparation of one ad type.</summary>
public readonly record struct AdErrorInfo(AdType AdType, AdErrorType ErrorType, string Message);

/// <summary>A failed session start.</summary>
public sealed record ErrorInfo(AdErrorType ErrorType, string Message);
