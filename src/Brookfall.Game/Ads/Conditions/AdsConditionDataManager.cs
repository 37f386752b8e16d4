namespace BK.Ads;

/// <summary>The persistent service of the server's ad visibility rules.</summary>
public interface IAdsConditionDataManager
{
}

/// <summary>The persistent service of the server's ad visibility rules, created by the persistent manager-system component.</summary>
public sealed class AdsConditionDataManager : IAdsConditionDataManager
{
}
