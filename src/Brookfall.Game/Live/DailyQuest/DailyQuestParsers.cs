/*
 * Turns login answers into the daily quest's settings, reward rows and player record, with one
 * parser for JSON and one for XML. Each method reports by its return value whether it found its
 * value, and the data manager keeps the old one on false. The settings have the same key names in
 * both forms. They differ on rewards: an empty JSON array is a valid table, an empty XML list is
 * not.
 */
using System.Xml;
using BK.Live;
using BK.Util;

namespace BK.DailyQuest;

/// <summary>Reads the daily quest's values out of the social user's login payload.</summary>
public sealed class DailyQuestJsonNetworkDataParser
{
    /// <summary>
    /// Needs a JSON number: 5 is accepted, while the text "5" or a missing key gives false and 0.
    /// </summary>
    public bool LoadJsonRequireKeyCount(Dictionary<string, object?> data, out int value) =>
        LiveWire.JsonInteger(data, "DAILY_MISSION_NEED_BOX_KEY", out value);

    public bool LoadJsonJewelRewardForTreasureBox(Dictionary<string, object?> data, out int value) =>
        LiveWire.JsonInteger(data, "DAILY_MISSION_BOX_REWARD_JEWEL", out value);

    public bool LoadJsonRequireJewelForSkipTimer(Dictionary<string, object?> data, out int value) =>
        LiveWire.JsonInteger(data, "DAILY_MISSION_TIMESKIP_JEWEL", out value);

    public bool LoadJsonHeartTimeRewardForLineClear(Dictionary<string, object?> data, out int value) =>
        LiveWire.JsonInteger(data, "DAILY_MISSION_LINE_REWARD_TIME", out value);

    /// <summary>An array of rows, also an empty one; anything else counts as missing.</summary>
    public bool LoadJsonDailyQuestRewardData(Dictionary<string, object?> data, out List<DailyQuestRewardData> rewards)
    {
        rewards = [];
        // A missing key yields null, which Array does not recognise, so it ends here as false.
        if (LiveWire.Array(data.GetValueOrDefault("DAILY_MISSION_REWARD")) is not { } list) return false;
        // Rows that cannot be converted are dropped without failing the table: ten rows with two
        // unreadable ones give eight and true.
        foreach (var item in list)
            if (REWARD.FromJson(item) is { } row) rewards.Add(new DailyQuestRewardData(row));
        return true;
    }
}

/// <summary>Reads the daily quest's values out of an XML answer.</summary>
public sealed class DailyQuestXMLNetworkDataParser
{
    public bool LoadXMLRequireKeyCount(Dictionary<string, string>? attributes, out int value) =>
        XMLDataParseUtil.LoadData(attributes, "DAILY_MISSION_NEED_BOX_KEY", out value);

    public bool LoadXMLJewelRewardForTreasureBox(Dictionary<string, string>? attributes, out int value) =>
        XMLDataParseUtil.LoadData(attributes, "DAILY_MISSION_BOX_REWARD_JEWEL", out value);

    public bool LoadXMLRequireJewelForSkipTimer(Dictionary<string, string>? attributes, out int value) =>
        XMLDataParseUtil.LoadData(attributes, "DAILY_MISSION_TIMESKIP_JEWEL", out value);

    public bool LoadXMLHeartTimeRewardForLineClear(Dictionary<string, string>? attributes, out int value) =>
        XMLDataParseUtil.LoadData(attributes, "DAILY_MISSION_LINE_REWARD_TIME", out value);

    /// <summary>The rows of every "DAILY_MISSION_REWARD"; only a non-empty list counts as a table.</summary>
    public bool LoadXMLDailyQuestRewardData(XmlDocument document, out List<DailyQuestRewardData> rewards)
    {
        rewards = [];
        // Matches sections at any depth and joins their rows in document order, which decides the
        // row that wins when an id repeats.
        foreach (XmlElement section in document.GetElementsByTagName("DAILY_MISSION_REWARD"))
            foreach (XmlNode child in section.ChildNodes)
                if (child is XmlElement { Name: "REWARD" } e && Convert(e) is { } row) rewards.Add(new DailyQuestRewardData(row));
        return rewards.Count > 0;
    }

    public bool LoadXMLDailyQuestUserData(XmlDocument document, out MEMBER_DAILY_MISSION? mission)
    {
        // The record is optional in an answer; null becomes false, so the caller leaves the
        // player's data untouched.
        mission = XMLDataParseUtil.LoadData<MEMBER_DAILY_MISSION>(document, "MEMBER_DAILY_MISSION");
        return mission is not null;
    }

    /// <summary>
    /// GetAttribute gives an empty string for a missing attribute, so an incomplete element still
    /// makes a row instead of being skipped.
    /// </summary>
    private static REWARD? Convert(XmlElement e) => new()
    {
        idx = e.GetAttribute("idx"),
        color = e.GetAttribute("color"),
        reward_type = e.GetAttribute("reward_type"),
        reward_count = e.GetAttribute("reward_count"),
    };
}
