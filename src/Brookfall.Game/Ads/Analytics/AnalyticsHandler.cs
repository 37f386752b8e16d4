namespace BK.Analytics;

/// <summary>The persistent service of the game's own analytics events.</summary>
public interface IAnalyticsHandler
{
}

/// <summary>The persistent service of the game's own analytics events, created by the persistent manager-system component.</summary>
public sealed class AnalyticsHandler : IAnalyticsHandler
{
}
