namespace BK.Ads;

/// <summary>The persistent service of ad visibility by the server's rules.</summary>
public interface IAdsConditionManager
{
}

/// <summary>The persistent service of ad visibility by the server's rules, created by the persistent manager-system component.</summary>
public sealed class AdsConditionManager : IAdsConditionManager
{
}
