/*
 * Turns a season pass answer, as XML or as a JSON table, into the records the data manager keeps.
 * Both parsers first fill the string records SEASON, MEMBER_SEASON, LEVEL and REWARD, then pass
 * them to the same constructors, so numbers, flags and dates follow the same rules in both forms.
 * The Load methods report whether their part was there, and those for records and lists give an
 * empty, non-null result on false. The caller tests the returned flag before it replaces what it
 * has.
 */
using System.Xml;
using BK.Live;
using BK.Util;
using Tarnwick.Networks;

namespace BK.SeasonPass;

public sealed class SeasonPassXMLNetworkDataParser
{
    public bool LoadData(XmlDocument doc, out SeasonPassData data)
    {
        var r = XMLDataParseUtil.LoadData<SEASON>(doc, "SEASON");
        data = r is null ? new SeasonPassData() : new SeasonPassData(r);
        return r is not null;
    }

    public bool LoadUserData(XmlDocument doc, out SeasonPassUserData data)
    {
        var r = XMLDataParseUtil.LoadData<MEMBER_SEASON>(doc, "MEMBER_SEASON");
        data = r is null ? new SeasonPassUserData() : new SeasonPassUserData(r);
        return r is not null;
    }

    public bool LoadLevelData(XmlDocument doc, out List<SeasonPassLevelData> list)
    {
        list = Rows<LEVEL>(doc, "SEASON_LEVEL", "LEVEL").Select(r => new SeasonPassLevelData(r)).ToList();
        // False when no row was found, so an empty section and a missing one look alike to the
        // caller.
        return list.Count > 0;
    }

    public bool LoadSeasonRewardData(XmlDocument doc, out List<SeasonPassRewardData> list)
    {
        list = Rows<REWARD>(doc, "SEASON_REWARD", "REWARD").Select(r => new SeasonPassRewardData(r)).ToList();
        return list.Count > 0;
    }

    public bool LoadSeasonReceivedRewardData(XmlDocument doc, out List<SeasonPassReceivedRewardData> list)
    {
        // The rows have the same name as those of the reward table; the section name keeps the
        // rewards just received apart from it.
        list = Rows<REWARD>(doc, "REWARD_LIST", "REWARD").Select(r => new SeasonPassReceivedRewardData(r)).ToList();
        return list.Count > 0;
    }

    /// <summary>
    /// Reads the shared c_xml.userInfo, not the season's document, so the value is as recent as
    /// what was last put there.
    /// </summary>
    public bool LoadSeasonMaxLevel(out int value) => XMLDataParseUtil.LoadData(c_xml.userInfo, "MAX_SEASON_LEVEL", out value);

    public bool LoadSeasonUnlockStageLevel(out int value) => XMLDataParseUtil.LoadData(c_xml.userInfo, "SEASON_JOIN_LEVEL", out value);

    /// <summary>The rows of every section of that name, in document order; children of another name are no rows.</summary>
    private static List<T> Rows<T>(XmlDocument doc, string section, string row) where T : class
    {
        var list = new List<T>();
        // Only direct children of the section are looked at, and a row that ConvertNode turns into
        // null is dropped, so the list can be shorter than the section.
        foreach (XmlElement s in doc.GetElementsByTagName(section))
            foreach (XmlNode child in s.ChildNodes)
                if (child is XmlElement e && e.Name == row && c_xml.ConvertNode<T>(e) is { } rec) list.Add(rec);
        return list;
    }
}

public sealed class SeasonPassJsonNetworkDataParser
{
    public bool LoadData(Dictionary<string, object?> table, out SeasonPassData data)
    {
        // A missing key arrives as null, which leads to an empty record and false, as in the XML
        // parser.
        var o = LiveWire.Object(table.GetValueOrDefault("SEASON"));
        // Members are copied by hand: one left out stays null and reads as 0 or DateTime.MinValue
        // in the typed record.
        data = o is null ? new SeasonPassData() : new SeasonPassData(new SEASON
        {
            sid = LiveWire.Member(o, "sid"),
            type = LiveWire.Member(o, "type"),
            start_date = LiveWire.Member(o, "start_date"),
            play_end_date = LiveWire.Member(o, "play_end_date"),
            reward_end_date = LiveWire.Member(o, "reward_end_date"),
            end_date = LiveWire.Member(o, "end_date"),
            status = LiveWire.Member(o, "status"),
        });
        return o is not null;
    }

    public bool LoadUserData(Dictionary<string, object?> table, out SeasonPassUserData data)
    {
        var o = LiveWire.Object(table.GetValueOrDefault("MEMBER_SEASON"));
        data = o is null ? new SeasonPassUserData() : new SeasonPassUserData(UserRecord(o));
        return o is not null;
    }

    public bool LoadLevelData(Dictionary<string, object?> table, out List<SeasonPassLevelData> list)
    {
        var rows = LiveWire.Array(table.GetValueOrDefault("SEASON_LEVEL"));
        // OfType drops the elements that gave no object, so one of them does not stop the other
        // rows.
        list = rows?.Select(LiveWire.Object).OfType<Dictionary<string, object?>>().Select(o => new SeasonPassLevelData(new LEVEL
        {
            type = LiveWire.Member(o, "type"),
            level = LiveWire.Member(o, "level"),
            accumulated_point = LiveWire.Member(o, "accumulated_point"),
            point = LiveWire.Member(o, "point"),
        })).ToList() ?? [];
        // True for an array even with no usable rows, so an empty table from the server replaces
        // the old one; the XML parser returns false there.
        return rows is not null;
    }

    public bool LoadRewardData(Dictionary<string, object?> table, out List<SeasonPassRewardData> list)
    {
        var rows = LiveWire.Array(table.GetValueOrDefault("SEASON_REWARD"));
        list = rows?.Select(LiveWire.Object).OfType<Dictionary<string, object?>>().Select(o => new SeasonPassRewardData(new REWARD
        {
            level = LiveWire.Member(o, "level"),
            reward_type = LiveWire.Member(o, "reward_type"),
            reward_count = LiveWire.Member(o, "reward_count"),
            pass_reward_type = LiveWire.Member(o, "pass_reward_type"),
            pass_reward_count = LiveWire.Member(o, "pass_reward_count"),
        })).ToList() ?? [];
        return rows is not null;
    }

    /// <summary>
    /// The provider and member id are carried into the record, but SeasonPassUserData does not read
    /// them.
    /// </summary>
    private static MEMBER_SEASON UserRecord(Dictionary<string, object?> o) => new()
    {
        service_provider = LiveWire.Member(o, "service_provider"),
        member_id = LiveWire.Member(o, "member_id"),
        sid = LiveWire.Member(o, "sid"),
        joinable = LiveWire.Member(o, "joinable"),
        pass_ticket = LiveWire.Member(o, "pass_ticket"),
        point = LiveWire.Member(o, "point"),
        reward_level = LiveWire.Member(o, "reward_level"),
        pass_reward_level = LiveWire.Member(o, "pass_reward_level"),
        level = LiveWire.Member(o, "level"),
    };
}
