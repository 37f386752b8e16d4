namespace BK.Ads;

/// <summary>The persistent service of the no-ads state and its offer.</summary>
public interface INoAdsManager
{
}

/// <summary>The persistent service of the no-ads state and its offer, created by the persistent manager-system component.</summary>
public sealed class NoAdsManager : INoAdsManager
{
}
