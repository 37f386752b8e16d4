using System.Xml;
using Rovori.Ads;

namespace BK.GameEvent;

public sealed record AdConditionUpdated;

/// <summary>The ad pool is about to show an ad.</summary>
public sealed record AdvertisementStartedEvent(AdType AdType, int AdEventId);

/// <summary>An ad ended.</summary>
public sealed record AdvertisementWatchedEvent(bool Success, bool Cancelled, AdType AdType, int AdEventId);

public sealed record LevelClearEvent;

/// <summary>The play button of the level-start popup was pressed.</summary>
public sealed record LevelStartButtonClickedEvent;

/// <summary>The social user's JSON login payload was parsed.</summary>
public sealed record NetworkGetInfoJsonParsingEvent(Dictionary<string, object?> DataTable);

/// <summary>The guest's XML login answer was parsed.</summary>
public sealed record NetworkGetInfoXmlParsingEvent(XmlDocument XmlData);

/// <summary>A rewarded-ad offer's count was reset.</summary>
public sealed record RewardAdResetEvent(AdsDataMgr.AdsEventType AdsEventType);

/// <summary>The title verified the network and the session began.</summary>
public sealed record SessionStartEvent;

/// <summary>The title accepted a parsed login answer and is on its way to the lobby.</summary>
public sealed record StartToEnterLobbyFromMain;
