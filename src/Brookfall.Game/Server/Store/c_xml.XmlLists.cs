/*
 * Copies the list sections of an XML answer into the static store fields. Loaders find a section
 * by tag name, take its child elements as rows, and keep them either as attribute maps keyed by
 * position or as typed records built through ConvertNode. Some also set counters, flags and models
 * in c_gv that must agree with the rows. LoadXMLUserItemInfoList writes into the item rows and
 * models, so LoadXMLItemInfoList has to run before it. When a section is absent, the loaders that
 * return false for it keep the previous data, while others leave an empty collection.
 */
using System.Xml;
using Brookfall.Game.Server;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick.Networks;

public partial class c_xml
{
    internal static XmlDocument LoadDocument(string text)
    {
        // Dropping whitespace-only text matters to LoadXMLGameInfoList, which expects a level's
        // FirstChild to be an element; an indented answer would otherwise lose its rows there.
        // Text that is not well-formed XML, the empty string included, throws in LoadXml.
        var doc = new XmlDocument { PreserveWhitespace = false };
        doc.LoadXml(text);
        return doc;
    }

    internal static Dictionary<string, string> Attributes(XmlNode node)
    {
        var map = new Dictionary<string, string>();
        if (node.Attributes is null) return map;
        foreach (XmlAttribute a in node.Attributes) map[a.Name] = a.Value;
        return map;
    }

    /// <summary>
    /// Matches the tag at any depth, in document order, and copies the live node list so callers
    /// iterate over a fixed snapshot.
    /// </summary>
    private static List<XmlElement> Elements(XmlDocument doc, string name) => doc.GetElementsByTagName(name).OfType<XmlElement>().ToList();

    /// <summary>
    /// Direct child elements only; comments and text are skipped, so they do not shift the
    /// positions used as row keys.
    /// </summary>
    private static List<XmlElement> Children(XmlNode node) => node.ChildNodes.OfType<XmlElement>().ToList();

    /// <summary>The rows of every section element by position (later elements overwrite earlier ones); null when absent.</summary>
    private static (Dictionary<int, Dictionary<string, string>> Rows, int LastCount)? RowList(XmlDocument doc, string section)
    {
        var sections = Elements(doc, section);
        if (sections.Count == 0) return null;
        var rows = new Dictionary<int, Dictionary<string, string>>();
        var last = 0;
        foreach (var s in sections)
        {
            var children = Children(s);
            for (var k = 0; k < children.Count; k++) rows[k] = Attributes(children[k]);
            // Holds the last section's row count, which can be below the number of rows. Sections
            // of 3 and then 2 children give keys 0 to 2, with rows 0 and 1 from the second
            // section, and LastCount 2.
            last = children.Count;
        }
        return (rows, last);
    }

    public static bool LoadXMLItemInfoList(XmlDocument xmlDoc)
    {
        if (RowList(xmlDoc, "ITEMINFO") is not { } found) return false;
        // Empties the old map in place, so code still holding that reference sees no rows rather
        // than outdated ones.
        ItemInfoObj?.Clear();
        ItemInfoObj = found.Rows;
        c_gv.itemModel = null;
        if (found.LastCount == 0) return true;
        // Array index and row key are the same number, which LoadXMLUserItemInfoList relies on to
        // pair them. The lookup cannot miss, because the last section filled keys 0 to LastCount -
        // 1.
        c_gv.itemModel = Enumerable.Range(0, found.LastCount).Select(k => c_item.FromRow(ItemInfoObj[k])).ToArray();
        return true;
    }

    public static bool LoadXMLCoinInfoList(XmlDocument xmlDoc)
    {
        // An answer without this section leaves the previous prices in place, so a partial answer
        // does not wipe them.
        if (RowList(xmlDoc, "COINPRICEINFO") is not { } found) return false;
        CoinInfoObj = found.Rows;
        return true;
    }

    public static bool loadXMLSorryInfo(XmlDocument xmlDoc)
    {
        if (RowList(xmlDoc, "SORRY_POPUP") is not { } found) return false;
        SorryInfoObj = found.Rows;
        return true;
    }

    public static void loadXMLInviteList(XmlDocument xmlDoc)
    {
        inviteObj = [];
        foreach (var s in Elements(xmlDoc, "INVITEINFO"))
        {
            var children = Children(s);
            for (var k = 0; k < children.Count; k++) inviteObj[k] = Attributes(children[k]);
            c_gv.iInviteFriends = children.Count;
        }
    }

    public static void loadXMLFriendsList(XmlDocument xmlDoc)
    {
        var found = RowList(xmlDoc, "FRIENDSINFO");
        friendsInfo = found?.Rows ?? [];
        // Without the section the map is already empty, and the friends model and the ranking
        // count keep their earlier values.
        if (found is null) return;
        BuildFriendsModel(friendsInfo);
        c_gv.iNumOfRankinList = found.Value.LastCount;
    }

    public static void loadXMLMessageList(XmlDocument xmlDoc)
    {
        MCObj = [];
        foreach (var s in Elements(xmlDoc, "MESSAGEINFO"))
        {
            var children = Children(s);
            // Appends, so the rows of several sections add up here instead of overwriting each
            // other by position as in RowList.
            foreach (var c in children) MCObj.Add(Attributes(c));
            c_gv.iNumOfMail = children.Count;
        }
    }

    public static void LoadXMLSpecProfileFrameInfo(XmlDocument xmlDoc) => ProfileFrameInfoObj = RowList(xmlDoc, "SPEC_PROFILE_FRAME")?.Rows ?? [];
    public static void LoadXMLDailyFreeSpinSpecInfo(XmlDocument xmlDoc) => DailyFreeSpinInfoObj = RowList(xmlDoc, "SPEC_DAILY_FREE_SPIN")?.Rows ?? [];
    public static void LoadXMLDailyJewelSpinSpecInfo(XmlDocument xmlDoc) => DailyJewelSpinInfoObj = RowList(xmlDoc, "SPEC_DAILY_JEWEL_SPIN")?.Rows ?? [];
    public static void LoadXMLRespinSpecInfo(XmlDocument xmlDoc) => RetrySpinInfoObj = RowList(xmlDoc, "SPEC_RETRY_SPIN")?.Rows ?? [];

    private static List<T> RecordList<T>(XmlDocument doc, string section) where T : class
    {
        // Rows gather in a local list, so if ConvertNode throws on a malformed row, a caller that
        // assigns the result directly keeps its previous field value.
        var list = new List<T>();
        foreach (var s in Elements(doc, section))
            foreach (var c in Children(s))
                if (ConvertNode<T>(c) is { } rec) list.Add(rec);
        return list;
    }

    public static void LoadXMLJewelList(XmlDocument xmlDoc)
    {
        JewelPriceList = [];
        foreach (var rec in RecordList<JEWELPRICE>(xmlDoc, "JEWELPRICEINFO"))
        {
            // The flag is only raised here; a list without a row whose sale_event is "1" does not
            // lower it.
            if (!c_gv.isSaleEvent && rec.sale_event == "1") c_gv.isSaleEvent = true;
            JewelPriceList.Add(rec);
        }
        NetLog.N("c_xml / LoadXMLJewelList() / Jewel Price Count: " + JewelPriceList.Count);
    }

    public static void LoadXMLJewelPackageList(XmlDocument xmlDoc)
    {
        jewelPackageList = RecordList<PACKAGE>(xmlDoc, "JEWELPACKAGE");
        NetLog.N("c_xml / LoadXMLJewelPackageList() / Jewel Package Count: " + jewelPackageList.Count);
    }

    public static void LoadXMLPurchaseHistoryList(XmlDocument xmlDoc)
    {
        var read = RecordList<PURCHASE>(xmlDoc, "PURCHASE_LIST");
        // The list object is kept and only its contents are swapped, so references to it stay
        // valid. Reading comes first, so a row that throws leaves the old history intact.
        purchaseHistoryList.Clear();
        purchaseHistoryList.AddRange(read);
        NetLog.N("c_xml / LoadXMLPurchaseHistoryList() / Purchase History Count: " + purchaseHistoryList.Count);
    }

    public static bool LoadXMLAdRewardInfo(XmlDocument xmlDoc)
    {
        adRewardList = RecordList<AdReward>(xmlDoc, "AD_REWARD");
        NetLog.N("c_xml / LoadXMLAdRewardInfo() / Ad Reward Count: " + adRewardList.Count);
        ServerLinks.SetAdRewardInfo(adRewardList);
        return true;
    }

    public static void LoadXMLUserItemInfoList(XmlDocument xmlDoc)
    {
        foreach (var s in Elements(xmlDoc, "USERITEMINFO"))
        {
            foreach (var c in Children(s))
            {
                if (ConvertNode<USERITEM>(c) is not { } rec || ItemInfoObj is null) continue;
                // There is no break after a match, so every row sharing the iid receives the
                // count.
                foreach (var key in ItemInfoObj.Keys.Order().ToList())
                {
                    var entry = ItemInfoObj[key];
                    if (entry.GetValueOrDefault("iid") != rec.iid) continue;
                    entry["leftCount"] = rec.left_count ?? "";
                    // Rows can outnumber models when an earlier section was longer than the last,
                    // hence the length check. Such a row still gets its leftCount, and the missing
                    // model is logged.
                    var model = c_gv.itemModel is { } items && key < items.Length ? items[key] : null;
                    if (model is not null && model.iid == rec.iid) model.leftCount = Int(rec.left_count ?? "");
                    else NetLog.Error($"c_xml / LoadXMLItemInfoList() / Diff lid! UserItemInfo: {rec.iid}, c_item: {model?.iid} ");
                }
            }
        }
    }

    public static bool LoadXMLReSpinInfo(XmlDocument xmlDoc)
    {
        var els = Elements(xmlDoc, "RESPIN");
        if (els.Count == 0) return false;
        ReSpinInfoObj?.Clear();
        ReSpinInfoObj = [];
        // All matching elements merge into one map, a later attribute replacing an earlier one of
        // the same name. The two c_gv values change only when their attribute is present.
        foreach (var e in els)
            foreach (var (k, v) in Attributes(e)) ReSpinInfoObj[k] = v;
        if (ReSpinInfoObj.TryGetValue("spin", out var spin)) c_gv.IngameDailySpin = Int(spin);
        if (ReSpinInfoObj.TryGetValue("leftTime", out var left)) c_gv.IngameDailySpinLeftTime = Float(left);
        return true;
    }

    public static void LoadXMLCohortInfo(XmlDocument xmlDoc)
    {
        userCohortInfo?.Clear();
        userCohortInfo = [];
        foreach (var e in Elements(xmlDoc, "SPOJEWELPRICEINFO"))
            foreach (var (k, v) in Attributes(e)) userCohortInfo[k] = v;
        // With no left_time the cohort flag, its timer and the item map stay as they were, though
        // userCohortInfo has already been replaced.
        if (!userCohortInfo.TryGetValue("left_time", out var left)) return;
        // A left_time of "3600" turns the cohort on with 3600 left and reloads the item map; "0"
        // turns it off and leaves the item map alone.
        if (Int(left) > 0)
        {
            c_gv.isCohort = true;
            c_gv.cohortLeftTime = Float(left);
            userCohortItemInfo?.Clear();
            userCohortItemInfo = [];
            foreach (var e in Elements(xmlDoc, "SPOJEWELPRICE"))
                foreach (var (k, v) in Attributes(e)) userCohortItemInfo[k] = v;
        }
        else
        {
            c_gv.isCohort = false;
            c_gv.cohortLeftTime = Float(left);
        }
    }

    public static void LoadXMLUserProfileFrameInfo(XmlDocument xmlDoc)
    {
        UserProfileFrameInfoObj = [];
        // Maps profile_frame_id to its selected value. Both attributes are required, and an id may
        // occur only once, because Add throws on a repeated key.
        foreach (var s in Elements(xmlDoc, "USER_PROFILE_FRAME"))
            foreach (var c in Children(s))
                UserProfileFrameInfoObj.Add(c.Attributes!["profile_frame_id"]!.Value, c.Attributes["selected"]!.Value);
    }
}
