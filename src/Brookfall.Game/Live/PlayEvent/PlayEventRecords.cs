/*
 * Holds the event answer in the shape Json.NET reads it. EventManager deserializes the text into
 * EventInfos, whose dictionary finds a PlayEvent by its event type as text; each one pairs the
 * event's terms with the player's own progress. The objects are live state: the game-end answer
 * later overwrites Point and StagingPoint of the stored EvUser in place.
 */
using Newtonsoft.Json;
using Tarnwick.Util;

namespace BK.PlayEvent;

public sealed class EventInfos
{
    [JsonProperty("PLAY_EVENT")] public Dictionary<string, PlayEvent>? PlayEvent { get; set; }
}

public sealed class PlayEvent
{
    /// <summary>
    /// Either half may be absent from the answer and is then null, so readers test EvSpec and User
    /// separately.
    /// </summary>
    [JsonProperty("spec")] public EvSpec? EvSpec { get; set; }
    [JsonProperty("user")] public EvUser? User { get; set; }
}

public sealed class EvSpec
{
    [JsonProperty("id"), JsonConverter(typeof(JsonLongTypeConverter))] public long Id { get; set; }
    [JsonProperty("ev_type"), JsonConverter(typeof(JsonLongTypeConverter))] public long EvType { get; set; }
    [JsonProperty("min_level"), JsonConverter(typeof(JsonLongTypeConverter))] public long MinLevel { get; set; }
    [JsonProperty("min_gid"), JsonConverter(typeof(JsonLongTypeConverter))] public long MinGid { get; set; }
    [JsonProperty("start_date")] public DateTimeOffset StartDate { get; set; }
    [JsonProperty("end_date")] public DateTimeOffset EndDate { get; set; }
    [JsonProperty("remain_start")] public long RemainStart { get; set; }
    [JsonProperty("remain_end")] public long RemainEnd { get; set; }
}

public sealed class EvUser
{
    [JsonProperty("service_provider")] public string? ServiceProvider { get; set; }
    [JsonProperty("member_id")] public string? MemberId { get; set; }
    [JsonProperty("ev_id")] public string? EvId { get; set; }
    [JsonProperty("point"), JsonConverter(typeof(JsonLongTypeConverter))] public long Point { get; set; }
    [JsonProperty("staging_point"), JsonConverter(typeof(JsonLongTypeConverter))] public long StagingPoint { get; set; }
    [JsonProperty("start_level"), JsonConverter(typeof(JsonLongTypeConverter))] public long StartLevel { get; set; }
    [JsonProperty("wdate")] public DateTimeOffset Wdate { get; set; }
}

public static class EventTypeName
{
    /// <summary>
    /// Looked up as a dictionary key, so it must match the answer's text exactly.
    /// </summary>
    public static readonly string RAINBOW_BOOST = "16";
}
