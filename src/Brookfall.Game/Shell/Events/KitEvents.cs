namespace Rovori.GameEvent;

public sealed record BannerLoadedEvent;

/// <summary>A banner ad was shown.</summary>
public sealed record ShowBannerEvent;

/// <summary>A banner ad was closed.</summary>
public sealed record HideBannerEvent;
