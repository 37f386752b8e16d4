namespace Rovori.Ads;

/// <summary>The persistent service of ad showing by ad id.</summary>
public interface IAdsPoolMgr
{
}

/// <summary>The persistent service of ad showing by ad id, created by the persistent manager-system component.</summary>
public sealed class AdsPoolMgr : IAdsPoolMgr
{
}
