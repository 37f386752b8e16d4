/*
 * Turns one ad record from the server's answer into an object whose values are fixed in the
 * constructor, with the type texts converted to enums, so that holders sharing the instance cannot
 * change it under one another.
 */
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Network;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion;

/// <summary>One house ad, shared by reference between controllers, cache, display and subscribers.</summary>
public sealed class AdInfo
{
    public AdInfo(RequestResultData.AdData? data)
    {
        // A null record does not throw: the object comes out with Id 0, null texts and default
        // enum values.
        if (data is null)
        {
            if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Error("[KitCrossPromotion.AdInfo] RequestResultData.AdData is null.");
            return;
        }
        Id = data.ad_id;
        DestinationName = data.destination_app_name;
        LandingType = data.landing_type;
        LadingDestination = data.landing_destination;
        ImpressionPostbackUrl = data.impression_postback;
        PlacementType = AdTypeUtils.ToAdType(data.placement_type);
        SkippableTime = data.skippable_after;
        // Only 1 mutes; 0, a field missing from the JSON or another number gives false.
        StartAsMute = data.start_as_muted == 1;
        ResourceType = AdResourceTypeUtils.ToAdResourceType(data.resource_type);
        ResourceUrl = data.resource_url;
    }

    public int Id { get; }
    public string? DestinationName { get; }
    public string? LandingType { get; }
    public string? LadingDestination { get; }
    public string? ImpressionPostbackUrl { get; }
    public AdType PlacementType { get; }
    public int SkippableTime { get; }
    public bool StartAsMute { get; }
    public AdResourceType ResourceType { get; }
    public string? ResourceUrl { get; }

    /// <summary>
    /// One server number serves twice: skippable_after 30 yields SkippableTime 30 and RefreshTime
    /// 30f.
    /// </summary>
    public float RefreshTime => SkippableTime;
}
