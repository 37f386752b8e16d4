namespace BK.Ads;

/// <summary>The data of the no-ads offer popup: what runs when it closes.</summary>
public sealed record NoAdsPopupInfo(Action? CloseCallback);
