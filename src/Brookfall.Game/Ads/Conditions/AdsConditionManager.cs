namespace BK.Ads;

/// <summary>The persistent service of ad visibility by the server's rules.</summary>
public interface IAdsConditionManager
{
    /// <summary>The server's rules allow the ad of that id now.</summary>
    bool IsAvailable(int adId);
}

/// <summary>The persistent service of ad visibility by the server's rules, created by the persistent manager-system component.</summary>
public sealed class AdsConditionManager : IAdsConditionManager
{
    public bool IsAvailable(int adId) => false;
}
