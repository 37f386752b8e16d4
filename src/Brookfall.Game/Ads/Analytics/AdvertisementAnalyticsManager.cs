namespace BK.Analytics;

/// <summary>The persistent service of ad analytics.</summary>
public interface IAdvertisementAnalyticsManager
{
}

/// <summary>The persistent service of ad analytics, created by the persistent manager-system component.</summary>
public sealed class AdvertisementAnalyticsManager : IAdvertisementAnalyticsManager
{
}
