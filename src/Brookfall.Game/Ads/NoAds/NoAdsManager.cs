namespace BK.Ads;

/// <summary>The persistent service of the no-ads state and its offer.</summary>
public interface INoAdsManager
{
    /// <summary>The no-ads offer is due before the next ad-funded step.</summary>
    bool NeedToShowNoAdsPopup();
}

/// <summary>The persistent service of the no-ads state and its offer, created by the persistent manager-system component.</summary>
public sealed class NoAdsManager : INoAdsManager
{
    public bool NeedToShowNoAdsPopup() => false;
}
