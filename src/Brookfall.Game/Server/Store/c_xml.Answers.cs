/*
 * Turns server answers to game requests, such as a level start or end, a join, an exchange or a
 * reward, into return values and shared state on c_gv and c_xml. XML text goes through
 * LoadDocument, its BROOKFALL attributes are gathered into a map, and Req and Int read the values,
 * throwing when one is missing or is not a number. JSON text goes through JsonData.ParseObject
 * into arrays of text with fixed slots, and its list sections are handed to the ByJSON loaders.
 * Level start and level end both replace the signed key and decipher c_gv.NETWORK_KEY from it
 * afterwards.
 */
using System.Globalization;
using System.Xml;
using Brookfall.Game.Server;
using Tarnwick.Encrypt;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick.Networks;

public partial class c_xml
{
    /// <summary>Root attributes of every "BROOKFALL" element; later elements win.</summary>
    private static Dictionary<string, string> RootAttributes(XmlDocument doc)
    {
        // Merges by attribute, not by element: a root with jewel=5 and coin=1 followed by one with
        // jewel=7 gives jewel 7 and coin 1.
        var map = new Dictionary<string, string>();
        foreach (var e in Elements(doc, "BROOKFALL"))
            foreach (var (k, v) in Attributes(e)) map[k] = v;
        return map;
    }

    private static Dictionary<string, string> RootAttributes(string text) => RootAttributes(LoadDocument(text));

    /// <summary>
    /// Tests for presence alone. An attribute that is there but empty passes, and fails later if
    /// the caller gives it to Int.
    /// </summary>
    private static string Req(Dictionary<string, string> map, string key) =>
        map.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException("The answer lacks \"" + key + "\".");

    // Level start and level end

    /// <summary>
    /// Reads a level-start answer; true when the start failed. An answer without a result is a failure too, so a
    /// level never starts on keys the server did not confirm.
    /// </summary>
    public static bool getGameStartXML(string strXMLData)
    {
        var doc = LoadDocument(strXMLData);
        // Stays empty when the document has no root element, so the final comparison reports a
        // failure. With several roots the last one decides.
        var result = "";
        foreach (var root in Elements(doc, "BROOKFALL"))
        {
            var a = Attributes(root);
            // Leaving here skips the decipher step below, so c_gv.NETWORK_KEY keeps the value it
            // had before the call.
            if (!a.TryGetValue("result", out var r) || r.Length == 0)
            {
                NetLog.Error("GameStartXML is NULL");
                return true;
            }
            result = r;
            // These three attributes are required whatever the result says; a refusal that lacks
            // one throws instead of returning true.
            c_gv.NETWORK_KEY_OR = Req(a, "signed_key");
            c_gv.session_key = Req(a, "session_key");
            c_gv.IsOneTryLevel = Req(a, "onetry_enabled") == "1";
        }
        // Runs after the loop, so with several roots the last signed key is the one deciphered.
        c_gv.NETWORK_KEY = c_Encrypted_3DES.DecryptString(c_gv.NETWORK_KEY_OR ?? "", false, c_define.ENCRYPT_KEY);
        // The comparison is exact and case-sensitive: "Success" would count as a failed start.
        return result != "success";
    }

    /// <summary>
    /// Drives GetClearXML: a required key that is missing throws, an optional one becomes an empty
    /// text. A row added here also adds a key to the returned map.
    /// </summary>
    private static readonly (string Key, bool Required)[] ClearKeys =
    [
        ("jewel", true), ("reward_coin", false), ("star_point", true), ("coin", true), ("added_ticket", false),
        ("onetry_clear", false), ("comeback_buff", true), ("piggy_point", true), ("no_ads", true),
    ];

    /// <summary>
    /// Reads a level-end answer. The returned map holds all nine names of ClearKeys even when no
    /// root has attributes, so callers can index it without a check; the values are then empty
    /// texts.
    /// </summary>
    public static Dictionary<string, string> GetClearXML(XmlDocument xmlDoc)
    {
        var map = ClearKeys.ToDictionary(k => k.Key, _ => "");
        foreach (var root in Elements(xmlDoc, "BROOKFALL"))
        {
            // A bare root would make Req throw on "jewel", so it is passed over.
            if (root.Attributes.Count == 0) continue;
            var a = Attributes(root);
            // A later root overwrites the full set: an optional key it lacks goes back to an empty
            // text, unlike the merge in RootAttributes.
            foreach (var (key, required) in ClearKeys)
                map[key] = required ? Req(a, key) : a.GetValueOrDefault(key, "");
            c_gv.NETWORK_KEY_OR = Req(a, "signed_key");
        }
        c_gv.NETWORK_KEY = c_Encrypted_3DES.DecryptString(c_gv.NETWORK_KEY_OR ?? "", false, c_define.ENCRYPT_KEY);
        return map;
    }

    // Account request

    public static void loadJoin(string strXMLData)
    {
        var a = RootAttributes(strXMLData);
        // Becomes null when the answer has no "ccid"; version_check and force_update below behave
        // the same way.
        c_gv.sCid = a.GetValueOrDefault("ccid")!;
        if (a.TryGetValue("state", out var stateText))
        {
            c_gv.bFirst_play = false;
            // Text that is not a number counts as state 0, which just clears the first-play flag.
            // State 1 sets first play and first install, and state 3 takes over the uid if one was
            // sent.
            var s = int.TryParse(stateText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            if (s == 1)
            {
                c_gv.bFirst_play = true;
                c_gv.IsFirstInstall = true;
            }
            else if (s == 3 && a.TryGetValue("uid", out var uid))
            {
                c_gv.uid = uid;
            }
        }
        c_gv.version_check = a.GetValueOrDefault("version_check")!;
        c_gv.force_update = a.GetValueOrDefault("force_update")!;
        // The login type is passed on when both attributes are present and is_fb_login reads as a
        // whole number; otherwise the call is skipped without an error.
        if (a.TryGetValue("service_provider", out var provider) && a.TryGetValue("is_fb_login", out var fb)
            && int.TryParse(fb, NumberStyles.Integer, CultureInfo.InvariantCulture, out var isFb))
            ServerLinks.SetUserAuthType(provider, isFb);
    }

    // Items, exchanges, spins

    /// <summary>
    /// The item list of an item-use or spin answer. An answer without "ITEMINFO" keeps the old list, since the
    /// bottom bar indexes the items by slot.
    /// </summary>
    public static void useItem(string strXMLData)
    {
        var doc = LoadDocument(strXMLData);
        if (RowList(doc, "ITEMINFO") is not { } found) return;
        ItemInfoObj = found.Rows;
        // Builds a model for each slot from 0 to LastCount - 1, so a row must exist under each of
        // those numbers or the lookup throws.
        c_gv.itemModel = Enumerable.Range(0, found.LastCount).Select(k => Tarnwick.Data.Model.c_item.FromRow(found.Rows[k])).ToArray();
    }

    /// <summary>
    /// Returns jewel in slot 0 and coin in slot 1. A missing value, or one above 2147483647,
    /// throws.
    /// </summary>
    public static int[] getExchangeXML(string strXMLData)
    {
        var a = RootAttributes(strXMLData);
        // Coins are read as 32 bits on this road.
        return [Int(Req(a, "jewel")), Int(Req(a, "coin"))];
    }

    /// <summary>The totals of a gift's answer, when it carries both; an answer without them leaves the counters alone.</summary>
    public static (int Jewel, int Coin)? GiftTotals(string strXMLData)
    {
        // Unlike getExchangeXML, a number that is malformed or too large gives null here instead
        // of an exception.
        var a = RootAttributes(strXMLData);
        return a.TryGetValue("jewel", out var jewel) && a.TryGetValue("coin", out var coin)
            && int.TryParse(jewel, NumberStyles.Integer, CultureInfo.InvariantCulture, out var j)
            && int.TryParse(coin, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? (j, c) : null;
    }

    /// <summary>
    /// Slot 1 is a success flag, not a coin total: 1 when result is exactly "success", otherwise 0.
    /// </summary>
    public static int[] getExchangeXMLSorry(string strXMLData)
    {
        var a = RootAttributes(strXMLData);
        return [Int(Req(a, "jewel")), Req(a, "result") == "success" ? 1 : 0];
    }

    public static int getExchangeXML2(string strXMLData) => Int(Req(RootAttributes(strXMLData), "jewel"));

    /// <summary>
    /// The five values stay as text in the order jewel, coin, target id, target amount, target
    /// name; numbers are not checked here.
    /// </summary>
    public static string[] getExchangeDailySpin(string strXMLData)
    {
        var a = RootAttributes(strXMLData);
        return [Req(a, "jewel"), Req(a, "coin"), Req(a, "target_id"), Req(a, "target_amount"), Req(a, "target_name")];
    }

    /// <summary>
    /// Takes leftCount from the children at positions 4, 5 and 6 of ITEMINFO, so the element needs
    /// at least seven children. Without an ITEMINFO the result is three zeros; with several, the
    /// last one wins.
    /// </summary>
    public static int[] getInGameItemXML(string strXMLData)
    {
        var doc = LoadDocument(strXMLData);
        var result = new int[3];
        foreach (var s in Elements(doc, "ITEMINFO"))
        {
            var c = Children(s);
            for (var i = 0; i < 3; i++) result[i] = Int(c[4 + i].GetAttribute("leftCount"));
        }
        return result;
    }

    public static string[] getEventRewardXML(string strXMLData)
    {
        // The item list is applied before the root attributes are checked, so it stays updated
        // even if a Req below throws.
        LoadXMLItemInfoList(LoadDocument(strXMLData));
        var a = RootAttributes(strXMLData);
        // Checks that the attribute exists; its value is not looked at. An answer without it
        // throws.
        Req(a, "result");
        return [Req(a, "jewel"), Req(a, "coin"), Req(a, "reward_type"), Req(a, "reward_count"), ""];
    }

    public static int getCollectCoin(string strXMLData) => Int(Req(RootAttributes(strXMLData), "collect_reward"));
    public static int getCollectCoin2(string strXMLData) => getCollectCoin(strXMLData);
    public static int getVungleRemainCountXML(string strXMLData) => Int(Req(RootAttributes(strXMLData), "remain_count"));

    /// <summary>
    /// True means the server answered "hack". The coin total is stored before the result is read,
    /// so it changes in that case too.
    /// </summary>
    public static bool openGateXML(string strXMLData)
    {
        var a = RootAttributes(strXMLData);
        c_gv.iCoinCnt = Int(Req(a, "coin"));
        return Req(a, "result") == "hack";
    }

    public static void getRefreshJewel(string strXMLData)
    {
        var doc = LoadDocument(strXMLData);
        // Taken before the loop overwrites the field, because the popup test at the end compares
        // the old time with the new one.
        var before = c_gv.EventLeftTime;
        LoadXMLJewelList(doc);
        LoadXMLJewelPackageList(doc);
        LoadXMLCohortInfo(doc);
        foreach (var root in Elements(doc, "BROOKFALL"))
        {
            var a = Attributes(root);
            c_gv.EventSubject = Req(a, "evt_sale_subject");
            c_gv.EventPercent = Req(a, "evt_sale_percentage");
            c_gv.EventLeftTime = Float(Req(a, "valentine_event_left_time"));
        }
        // Fires on the change from no sale to a running sale: 0 before and 3600 after queues the
        // popup, 3600 before and 3500 after does not. The player must also be in the lobby at
        // level 20 or higher, with no such popup waiting; a null myInfo fails the pattern.
        if (before <= 0 && c_gv.EventLeftTime > 0 && c_gv.CurGameStatus == c_define.Status.LOBBY
            && !ServerLinks.IsPopupWaiting(PopupTypes.SaleEvent) && c_gv.myInfo is { game_level: > 19 })
            ServerLinks.AddPopup(PopupTypes.SaleEvent);
    }

    public static void SyncXML(string strXMLData) => LoadDocument(strXMLData);

    /// <summary>A re-send answer counts as positive unless its first root lacks "result" or says exactly "false".</summary>
    internal static bool IsPositiveSyncAnswer(string text)
    {
        var root = Elements(LoadDocument(text), "BROOKFALL").FirstOrDefault();
        // GetAttributeNode gives null for a missing attribute, whereas GetAttribute would give an
        // empty text and make missing and empty look alike. An empty result therefore counts as
        // positive.
        return root?.GetAttributeNode("result") is { } r && r.Value != "false";
    }

    // JSON answers

    private static string[] JsonSlots(Dictionary<string, object?> map, params string[] keys) =>
        keys.Select(k => map.TryGetValue(k, out var v) ? JsonData.Text(v) : "").ToArray();

    /// <summary>
    /// Slots: 0 result, 1 message, 2 AD_WATCHED, 3 PAYING_USER, 4 jewel, 5 coin, 6 SPIN_TARGET_IDX,
    /// 7 SPIN_TARGET_AMOUNT. An answer without "result" returns eight empty texts and changes no
    /// stored list.
    /// </summary>
    public static string[] LoadAdRewardResultInfo(string jsonData)
    {
        var map = JsonData.ParseObject(jsonData);
        var result = new string[8];
        // A new string array holds nulls; filling it lets callers use any slot without a null
        // check.
        Array.Fill(result, "");
        if (!map.ContainsKey("result")) return result;
        var head = JsonSlots(map, "result", "message");
        result[0] = head[0];
        result[1] = head[1];
        if (map.ContainsKey("AD_REWARD")) LoadAdRewardByJSON(map);
        JsonSlots(map, "AD_WATCHED", "PAYING_USER", "jewel", "coin", "SPIN_TARGET_IDX", "SPIN_TARGET_AMOUNT").CopyTo(result, 2);
        if (map.ContainsKey("ITEMINFO")) LoadItemInfoByJSON(map);
        return result;
    }

    /// <summary>
    /// Slots: 0 result, 1 message, 2 jewel, 3 coin, 4 reward_id, 5 reward_days. Members that are
    /// missing leave an empty text.
    /// </summary>
    public static string[] LoadThanksgivingRewardInfo(string jsonData)
    {
        var map = JsonData.ParseObject(jsonData);
        var result = new string[6];
        Array.Fill(result, "");
        if (!map.ContainsKey("result")) return result;
        JsonSlots(map, "result", "message").CopyTo(result, 0);
        if (map.ContainsKey("ITEMINFO")) LoadItemInfoByJSON(map);
        JsonSlots(map, "jewel", "coin", "reward_id", "reward_days").CopyTo(result, 2);
        return result;
    }

    /// <summary>
    /// Slots: 0 result, 1 message, 2 sold_out. The product itself does not come back in the array;
    /// it goes into SaleEventProductObj.
    /// </summary>
    public static string[] LoadEventProductInfo(string JSONData)
    {
        var map = JsonData.ParseObject(JSONData);
        var result = new[] { "", "", "" };
        if (!map.TryGetValue("result", out var r)) return result;
        result[0] = JsonData.Text(r);
        if (map.TryGetValue("message", out var m)) result[1] = JsonData.Text(m);
        // The stored product is replaced when product_info is an object. The no-product text, or a
        // value of another type, leaves it as it was.
        if (map.TryGetValue("product_info", out var p) && !(p is string s && s == NoProduct) && p is Dictionary<string, object?> product)
        {
            SaleEventProductObj = [];
            foreach (var (k, v) in product)
            {
                // Text is kept as sent, and numbers pass through single precision, which holds
                // about seven significant digits. Values that are neither, such as null or a
                // nested object, are left out.
                if (v is string text) SaleEventProductObj[k] = text;
                else if (IsNumeric(v)) SaleEventProductObj[k] = Convert.ToSingle(v, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
            }
        }
        if (map.TryGetValue("sold_out", out var so)) result[2] = JsonData.Text(so);
        return result;
    }

    public static void LoadUserProfileFrameInfo(string JSONData)
    {
        var map = JsonData.ParseObject(JSONData);
        // A text result other than "1" stops the reading. An answer without a result goes on, and
        // the loader then keeps the old frames if it finds no list.
        if (map.TryGetValue("result", out var r) && r is string s && s != "1") return;
        LoadUserProfileFrameByJSON(map);
    }
}
