/*
 * Gives the ads server's JSON its C# shape. The placement list nests as res, monetization, items
 * and then one Item per placement; the reward answer has its own tree in a second namespace, where
 * Res and Reward are different types from those of the list. There is no logic here: the
 * attributes tie the properties to their JSON keys, and a key missing from the answer leaves null,
 * 0 or false. An Item travels both ways, parsed from the list and serialized again into a reward
 * report, so a change to it or its parts also changes what is sent.
 */
using System.Text.Json.Serialization;

namespace AdsResJson
{
    /// <summary>The ads server's placement list.</summary>
    public sealed class AdsResData
    {
        [JsonPropertyName("req")] public Req? Req { get; set; }
        [JsonPropertyName("res")] public Res? Res { get; set; }
    }

    /// <summary>The server's echo of the query; not read.</summary>
    public sealed class Req
    {
        [JsonPropertyName("game")] public string? Game { get; set; }
        [JsonPropertyName("platform")] public string? Platform { get; set; }
        [JsonPropertyName("server_type")] public string? ServerType { get; set; }
        [JsonPropertyName("uid")] public string? Uid { get; set; }
        [JsonPropertyName("user_type")] public string? UserType { get; set; }
    }

    public sealed class Res
    {
        [JsonPropertyName("monetization")] public Monetization? Monetization { get; set; }
    }

    public sealed class Monetization
    {
        /// <summary>Placements keyed by their ad id in decimal.</summary>
        [JsonPropertyName("items")] public Dictionary<string, Item>? Items { get; set; }
    }

    /// <summary>
    /// Sent back as the req of a reward report. Keys that are not declared in these types are
    /// ignored when the list is parsed, so they are missing from the report as well.
    /// </summary>
    public sealed class Item
    {
        [JsonPropertyName("conditions")] public Conditions? Conditions { get; set; }
        [JsonPropertyName("info")] public Info? Info { get; set; }
        [JsonPropertyName("rewards")] public List<Reward>? Rewards { get; set; }
    }

    /// <summary>
    /// A missing condition reads as 0 and cannot be told from a 0 that was sent. A quoted number is
    /// accepted on reading but goes back out unquoted: "3" returns to the server as 3.
    /// </summary>
    public sealed class Conditions
    {
        [JsonPropertyName("clear")] public long Clear { get; set; }
        [JsonPropertyName("fail")] public long Fail { get; set; }
        [JsonPropertyName("payer")] public long Payer { get; set; }
        [JsonPropertyName("play")] public long Play { get; set; }
        [JsonPropertyName("time_remain")] public long TimeRemain { get; set; }
        [JsonPropertyName("time_total")] public long TimeTotal { get; set; }
    }

    public sealed class Info
    {
        /// <summary>
        /// Must be a bare true or false. The number option does not cover booleans, so a quoted
        /// "true" throws and AdInfoRequest fails the whole list, not just this placement.
        /// </summary>
        [JsonPropertyName("active")] public bool Active { get; set; }
        /// <summary>
        /// Must be a JSON string: a bare number here throws and fails the list in the same way.
        /// </summary>
        [JsonPropertyName("id")] public string? Id { get; set; }
        [JsonPropertyName("id_aos_app")] public string? IdAosApp { get; set; }
        [JsonPropertyName("id_aos_unit")] public string? IdAosUnit { get; set; }
        [JsonPropertyName("id_ios_app")] public string? IdIosApp { get; set; }
        [JsonPropertyName("id_ios_unit")] public string? IdIosUnit { get; set; }
        /// <summary>
        /// From here on the property names do not mirror their keys, so look a unit up by its
        /// attribute; the key amazon_mopub_adunit, for instance, fills IdAwsUnitForMoPub.
        /// </summary>
        [JsonPropertyName("aos_max_adunit")] public string? IdAosUnitForMax { get; set; }
        [JsonPropertyName("ios_max_adunit")] public string? IdIosUnitForMax { get; set; }
        [JsonPropertyName("aos_rovori_max_adunit")] public string? IdAosUnitForRovoriMax { get; set; }
        [JsonPropertyName("ios_rovori_max_adunit")] public string? IdIosUnitForRovoriMax { get; set; }
        [JsonPropertyName("amazon_rovori_max_adunit")] public string? IdAmazonUnitForRovoriMax { get; set; }
        [JsonPropertyName("amazon_mopub_adunit")] public string? IdAwsUnitForMoPub { get; set; }
        [JsonPropertyName("type")] public string? Type { get; set; }
    }

    public sealed class Reward
    {
        [JsonPropertyName("item_id")] public long ItemId { get; set; }
        [JsonPropertyName("item_type")] public string? ItemType { get; set; }
        [JsonPropertyName("quantity")] public long Quantity { get; set; }
    }
}

namespace AdsRewardJson
{
    /// <summary>The reward report's answer; the game reads only its status.</summary>
    public sealed class AdsRewardData
    {
        [JsonPropertyName("res")] public Res? Res { get; set; }
        [JsonPropertyName("result")] public string? Result { get; set; }
    }

    public sealed class Res
    {
        [JsonPropertyName("rewards")] public List<Reward>? Rewards { get; set; }
        [JsonPropertyName("user_id")] public string? UserId { get; set; }
    }

    public sealed class Reward
    {
        [JsonPropertyName("content")] public List<Content>? Content { get; set; }
        [JsonPropertyName("reward_key")] public string? RewardKey { get; set; }
    }

    public sealed class Content
    {
        /// <summary>
        /// Nullable, unlike the list's ItemId: a JSON null is accepted here, while in the list's
        /// Reward it would throw.
        /// </summary>
        [JsonPropertyName("item_id")] public long? ItemId { get; set; }
        [JsonPropertyName("item_type")] public string? ItemType { get; set; }
        [JsonPropertyName("quantity")] public long Quantity { get; set; }
    }
}
