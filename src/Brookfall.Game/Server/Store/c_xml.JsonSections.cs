/*
 * Fills the static stores of c_xml and the fields of c_gv from the sections of a parsed JSON
 * answer. LoadMyInfo calls the loaders one after the other, and some answers to single requests
 * reuse them. A loader finds its section with ListMember or ObjectMember, then turns the rows into
 * text maps or typed records through JsonData. LoadUserInfoByJSON has to run before the friend and
 * game loaders, because they compare rows with the uid in userInfo. Many loaders catch a row that
 * cannot be converted and log it, so the login goes on; others let the exception through.
 */
using System.Globalization;
using Brookfall.Game.Server;
using Tarnwick.Data.Model;
using Tarnwick.Encrypt;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick.Networks;

public partial class c_xml
{
    /// <summary>
    /// Gives null both for a missing member and for one of another type, so callers treat a section
    /// of the wrong shape as absent.
    /// </summary>
    private static List<object?>? ListMember(Dictionary<string, object?> table, string name) =>
        table.TryGetValue(name, out var v) ? v as List<object?> : null;

    private static Dictionary<string, object?>? ObjectMember(Dictionary<string, object?> table, string name) =>
        table.TryGetValue(name, out var v) ? v as Dictionary<string, object?> : null;

    /// <summary>
    /// The invariant culture keeps "3.5" readable on a device whose language uses a decimal comma.
    /// Empty text throws.
    /// </summary>
    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
    /// <summary>
    /// Accepts whole numbers alone: "3.0", empty text and values beyond 32 bits throw.
    /// </summary>
    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Rows of a list under their positions; a bad row is logged and ends the reading, keeping those read.</summary>
    private static Dictionary<int, Dictionary<string, string>>? ReadRows(Dictionary<string, object?> table, string member, bool catchFailure = true)
    {
        // Null means there is no such list, and callers use that to keep their old data. An empty
        // list gives an empty dictionary, which does replace it.
        var list = ListMember(table, member);
        if (list is null) return null;
        var rows = new Dictionary<int, Dictionary<string, string>>();
        try
        {
            // Keys run from 0 without gaps. If the third of five rows fails, keys 0 and 1 remain,
            // so looping up to Count stays valid after a failure. With catchFailure false the
            // exception leaves the method and no rows are returned.
            for (var i = 0; i < list.Count; i++) rows[i] = JsonData.TextMap(list[i]);
        }
        catch (Exception e) when (catchFailure && e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / " + member + ": " + e.Message);
        }
        return rows;
    }

    public static void LoadCoinInfoByJSON(Dictionary<string, object?> dataTable)
    {
        // Without this check a payload lacking the section would replace the known prices with
        // null.
        if (ListMember(dataTable, "COINPRICEINFO") is null) return;
        CoinInfoObj = [];
        CoinInfoObj = ReadRows(dataTable, "COINPRICEINFO");
    }

    public static void LoadSpecProfileFrameByJSON(Dictionary<string, object?> dataTable)
    {
        // Frames already held survive a missing section, but an empty list replaces them with
        // nothing.
        if (ReadRows(dataTable, "SPEC_PROFILE_FRAME") is { } rows) ProfileFrameInfoObj = rows;
    }

    public static void LoadDailyFreeSpinSpecByJSON(Dictionary<string, object?> dataTable)
    {
        if (ReadRows(dataTable, "SPEC_DAILY_FREE_SPIN") is { } rows) DailyFreeSpinInfoObj = rows;
    }

    public static void LoadDailyJewelSpinSpecByJSON(Dictionary<string, object?> dataTable)
    {
        if (ReadRows(dataTable, "SPEC_DAILY_JEWEL_SPIN") is { } rows) DailyJewelSpinInfoObj = rows;
    }

    public static void LoadRetrySpinSpecByJSON(Dictionary<string, object?> dataTable)
    {
        // A bad row is not caught here: the old table stays and the exception travels up through
        // LoadMyInfo, ending the login.
        if (ReadRows(dataTable, "SPEC_RETRY_SPIN", catchFailure: false) is { } rows) RetrySpinInfoObj = rows;
    }

    public static void LoadItemInfoByJSON(Dictionary<string, object?> dataTable)
    {
        // Leaves the items and their models alone when the section is missing, and makes sure
        // ReadRows below does not return null.
        if (ListMember(dataTable, "ITEMINFO") is null) return;
        // Empties the old dictionary in place, so code that still holds a reference to it sees no
        // items either.
        ItemInfoObj?.Clear();
        ItemInfoObj = ReadRows(dataTable, "ITEMINFO")!;
        // An empty item list leaves the model null, not an empty array, so users of itemModel must
        // allow for null.
        c_gv.itemModel = null;
        // Array position equals row number, which keeps items addressable by slot.
        if (ItemInfoObj.Count > 0)
            c_gv.itemModel = Enumerable.Range(0, ItemInfoObj.Count).Select(k => c_item.FromRow(ItemInfoObj[k])).ToArray();
    }

    public static void LoadFriendInfoByJSON(Dictionary<string, object?> dataTable)
    {
        var rows = ReadRows(dataTable, "FRIENDSINFO");
        if (rows is null) return;
        friendsInfo = rows;
        BuildFriendsModel(rows);
    }

    /// <summary>Every row but the player's own becomes a friend; the array holds exactly the friends kept.</summary>
    private static void BuildFriendsModel(Dictionary<int, Dictionary<string, string>> rows)
    {
        // Counts the player's own row too. Five rows that include the player give 5 here and four
        // entries in friendsModel.
        c_gv.iNumOfRankinList = rows.Count;
        // With no rows the earlier friendsModel is kept, although the count above is now 0.
        if (rows.Count < 1) return;
        // Relies on LoadUserInfoByJSON having run. If the uid is unknown this is null, no row
        // matches it, and the player would be listed as a friend.
        var myUid = userInfo?.GetValueOrDefault("uid");
        var friends = new List<c_user>();
        for (var k = 0; k < rows.Count; k++)
        {
            var row = rows[k];
            // The uid is mandatory in each row; a row without it throws, and this method does not
            // catch it.
            if (row["uid"] == myUid) continue;
            var friend = new c_user();
            friend.UpdateFacebookFriendUserData(row);
            friends.Add(friend);
        }
        c_gv.friendsModel = friends.ToArray();
    }

    public static void LoadUserInfoByJSON(Dictionary<string, object?> dataTable)
    {
        var list = ListMember(dataTable, "MYINFO");
        if (list is null) return;
        // Keeps the top-level values that LoadMyInfo copied in before, so the rows are added to
        // them.
        userInfo ??= [];
        // A name given twice (top level and a row, or two rows) is a payload that does not read: it throws.
        foreach (var row in list)
            foreach (var (k, v) in JsonData.TextMap(row)) userInfo.Add(k, v);
        // Applied after the merge, so the values are found whether they came from the top level or
        // from a row.
        ApplyUserRecord(userInfo);
    }

    /// <summary>The signing key, sale texts, starter pack, state and guest id of a user record.</summary>
    private static void ApplyUserRecord(Dictionary<string, string> map)
    {
        if (map.TryGetValue("signed_key", out var signed)) ReceiveSignedKey(signed);
        if (map.TryGetValue("valentine_event_left_time", out var left)) c_gv.EventLeftTime = Float(left);
        if (map.TryGetValue("evt_sale_subject", out var subject)) c_gv.EventSubject = subject;
        if (map.TryGetValue("evt_sale_percentage", out var percent)) c_gv.EventPercent = percent;
        // Written on each call, unlike its neighbours: a record without "starterpack" sets it to
        // 0, while other missing members leave their fields alone.
        c_gv.starterPack = map.TryGetValue("starterpack", out var sp) && sp == "1" ? 1 : 0;
        // State 1 means first play and other numbers clear the flag. Text that is not a number
        // throws here, whereas loadJoin counts it as 0.
        if (map.TryGetValue("state", out var state)) c_gv.bFirst_play = Int(state) == 1;
        if (map.TryGetValue("ccid", out var ccid)) c_gv.sCid = ccid;
    }

    /// <summary>Keeps the signed key as sent and deciphers the parameter key from it with the app key.</summary>
    internal static void ReceiveSignedKey(string? signed)
    {
        c_gv.NETWORK_KEY_OR = signed;
        c_gv.NETWORK_KEY = c_Encrypted_3DES.DecryptString(signed ?? "", false, c_define.ENCRYPT_KEY);
    }

    public static void LoadGameInfoByJSON(Dictionary<string, object?> dataTable)
    {
        if (!dataTable.TryGetValue("GAMEINFO", out var value))
        {
            NetLog.Error("LoadGameInfoByJSON: null");
            return;
        }
        // Needs the uid in userInfo and throws without it. The key is set before the type check,
        // so it changes even when GAMEINFO turns out not to be a list.
        c_local.LocalUserKey = c_data.setLocalUserKey(LocalUserType.FBUser, userInfo!["uid"]);
        if (value is not List<object?> list)
        {
            NetLog.Error("LoadGameInfoByJSON: " + (value?.GetType().Name ?? "null"));
            return;
        }
        // The payload's own level number wins; GAME_DEFINE.MaxLevel is the fallback when it was
        // not sent.
        var levelCount = userInfo.TryGetValue("MOBILE_MAX_LEVEL", out var max) ? Int(max) : GAME_DEFINE.MaxLevel;
        var myUid = userInfo["uid"];
        // The score table is created before the rows are read, because UpdateScoreInfo fills it
        // during the loop.
        LocalSaveObj.CreateScoreInfo(levelCount);
        rankInfoObj = [];
        try
        {
            for (var d = 0; d < list.Count; d++)
            {
                var level = new Dictionary<int, Dictionary<string, string>>();
                // Stored before it is filled, so the rows read ahead of a failure remain
                // available. The key is the position in the list, not a level id.
                rankInfoObj[d] = level;
                // The nesting is list, object, object, list of rows. The names at both object
                // levels are ignored, and a value of another shape fails its cast and ends the
                // reading.
                foreach (var (_, inner) in (Dictionary<string, object?>)list[d]!)
                {
                    foreach (var (_, rowsValue) in (Dictionary<string, object?>)inner!)
                    {
                        var rows = (List<object?>)rowsValue!;
                        for (var k = 0; k < rows.Count; k++)
                        {
                            var row = JsonData.TextMap(rows[k]);
                            // k starts at 0 for each row list, and Add rejects a key already used.
                            // An element is therefore expected to carry one row list; a second one
                            // with rows would end the reading.
                            level.Add(k, row);
                            // Picks out the player's own rows, known by a matching uid or by the
                            // presence of "ccid". Other players' rows go into rankInfoObj but not
                            // into the local scores.
                            if ((row.TryGetValue("uid", out var uid) && uid == myUid) || row.ContainsKey("ccid"))
                                LocalSaveObj.UpdateScoreInfo(row["gid"], row["best_score"], row["star_point"]);
                        }
                    }
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadGameInfoByJSON: " + e.Message);
        }
        // Placed after the catch, so scores gathered before a bad row are still saved.
        LocalSaveObj.SaveScoreInfo();
    }

    public static void LoadTBoxInfoByJSON(Dictionary<string, object?> dataTable)
    {
        var list = ListMember(dataTable, "TBOXINFO");
        if (list is null) return;
        // The three stores are rebuilt together and share the gate number g, so an index valid in
        // one is valid in the others.
        starKeyInfoObj = [];
        keySenderInfoObj = [];
        tBoxInfoObj = [];
        var g = 0;
        foreach (var element in list)
        {
            // Skipped elements do not use up a number: [gate, null, gate] is stored under 0 and 1.
            if (element is not Dictionary<string, object?> gate) continue;
            starKeyInfoObj[g] = [];
            keySenderInfoObj[g] = [];
            tBoxInfoObj[g] = [];
            foreach (var (k, v) in gate)
            {
                // A nested object goes to both readers, and each takes the list it knows and
                // ignores the rest. Plain values become text under their own name; lists directly
                // in the gate are skipped.
                if (v is Dictionary<string, object?> inner)
                {
                    LoadStarKeyInfo(inner, g);
                    LoadKeySenderInfo(inner, g);
                }
                else if (v is not List<object?>)
                {
                    tBoxInfoObj[g][k] = JsonData.Text(v);
                }
            }
            g++;
        }
    }

    /// <summary>
    /// The entry at index must already exist; LoadTBoxInfoByJSON creates it just before the call.
    /// </summary>
    public static void LoadStarKeyInfo(Dictionary<string, object?> starKeyInfoObject, int index)
    {
        var list = ListMember(starKeyInfoObject, "STARKEYINFO");
        if (list is null) return;
        try
        {
            for (var i = 0; i < list.Count; i++) starKeyInfoObj![index][i] = JsonData.TextMap(list[i]);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadStarKeyInfo: " + e.Message);
            // Passed on after logging, so a bad star key row stops the gate reading and reaches
            // the caller. LoadKeySenderInfo logs the same failure and carries on.
            throw;
        }
    }

    /// <summary>
    /// Needs an existing entry at index, as LoadStarKeyInfo does. Rows read before a failure are
    /// kept, and the next gate is still read.
    /// </summary>
    public static void LoadKeySenderInfo(Dictionary<string, object?> keySenderInfoObject, int index)
    {
        var list = ListMember(keySenderInfoObject, "KEYSENDER");
        if (list is null) return;
        try
        {
            for (var i = 0; i < list.Count; i++) keySenderInfoObj![index][i] = JsonData.TextMap(list[i]);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadKeySenderInfo: " + e.Message);
        }
    }

    public static void LoadJewelInfoByJSON(Dictionary<string, object?> dataTable)
    {
        var list = ListMember(dataTable, "JEWELPRICEINFO");
        if (list is null) return;
        JewelPriceList = [];
        try
        {
            // Select converts lazily, one record per pass, so the prices ahead of a bad record are
            // kept.
            foreach (var rec in list.Select(JsonData.Record<JEWELPRICE>))
            {
                // One record with sale_event "1" is enough to raise the flag. It is not lowered
                // here, so an answer without sale prices leaves an earlier true in place.
                if (!c_gv.isSaleEvent && rec.sale_event == "1") c_gv.isSaleEvent = true;
                JewelPriceList.Add(rec);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadJewelInfoByJSON: " + e.Message);
        }
        NetLog.N("c_xml / LoadJewelInfoByJSON() / Jewel Price Count : " + JewelPriceList.Count);
    }

    public static void LoadJewelPackageInfoByJSON(Dictionary<string, object?> dataTable)
    {
        var list = ListMember(dataTable, "JEWELPACKAGE");
        if (list is null) return;
        try
        {
            // Converts the list in one call, so it is all or nothing: one bad record leads to an
            // empty package list, not to a partial one or the old one.
            jewelPackageList = JsonData.Records<PACKAGE>(list);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadJewelPackageInfoByJSON: " + e.Message);
            jewelPackageList = [];
        }
        NetLog.N("c_xml / LoadJewelPackageInfoByJSON() / Jewel Package Count : " + jewelPackageList.Count);
    }

    public static void LoadStarterPackByJSON(Dictionary<string, object?> dataTable)
    {
        try
        {
            // A missing section empties the list here, while LoadJewelPackageInfoByJSON would keep
            // the old one. A pack that is no longer sent therefore disappears.
            starterPackList = ListMember(dataTable, "STARTERPACK") is { } list ? JsonData.Records<PACKAGE>(list) : [];
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadStarterPackByJSON: " + e.Message);
            starterPackList = [];
        }
    }

    public static void LoadCohortInfoByJSON(Dictionary<string, object?> dataTable)
    {
        var list = ListMember(dataTable, "SPOJEWELPRICEINFO");
        if (list is null) return;
        userCohortInfo?.Clear();
        userCohortInfo = [];
        // Counts objects alone, so the first object is taken as the cohort's data even if other
        // values come before it. Later objects are its items.
        var i = 0;
        foreach (var element in list)
        {
            if (element is not Dictionary<string, object?> obj) continue;
            if (i == 0)
            {
                foreach (var (k, v) in obj) userCohortInfo[k] = JsonData.Text(v);
                // Off until an item follows. With left_time "3600" and one item the flag ends
                // true; with "0", or with no item, it ends false.
                c_gv.isCohort = false;
                // left_time is mandatory in the first object; without it the lookup throws.
                c_gv.cohortLeftTime = Float(userCohortInfo["left_time"]);
            }
            else if (Int(userCohortInfo["left_time"]) >= 1)
            {
                c_gv.isCohort = true;
                c_gv.cohortLeftTime = Float(userCohortInfo["left_time"]);
                // Each further object replaces the one before, so the last item is the one kept.
                userCohortItemInfo?.Clear();
                userCohortItemInfo = obj.ToDictionary(p => p.Key, p => JsonData.Text(p.Value));
            }
            else
            {
                c_gv.isCohort = false;
                c_gv.cohortLeftTime = Float(userCohortInfo["left_time"]);
            }
            i++;
        }
    }

    public static void LoadRespinByJSON(Dictionary<string, object?> dataTable)
    {
        var obj = ObjectMember(dataTable, "RESPIN");
        if (obj is null) return;
        ReSpinInfoObj?.Clear();
        ReSpinInfoObj = null;
        Dictionary<string, string> map;
        try { map = JsonData.TextMap(obj); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadRespinByJSON: " + e.Message);
            map = [];
        }
        // After a failed conversion this is an empty map, and both counters below keep their
        // values. It is stored before the numbers are parsed, so a malformed "spin" throws with
        // the map already in place.
        ReSpinInfoObj = map;
        if (map.TryGetValue("spin", out var spin)) c_gv.IngameDailySpin = Int(spin);
        if (map.TryGetValue("leftTime", out var left)) c_gv.IngameDailySpinLeftTime = Float(left);
    }

    public static void LoadSorryByJSON(Dictionary<string, object?> dataTable)
    {
        var obj = ObjectMember(dataTable, "SORRY_POPUP");
        if (obj is null) return;
        Dictionary<string, string> row;
        try { row = JsonData.TextMap(obj); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadSorryByJSON: " + e.Message);
            row = [];
        }
        // Wraps the single object as row 0. After a failure row 0 still exists but is empty, so
        // readers must check for its members.
        SorryInfoObj = new() { [0] = row };
    }

    public static void LoadAdRewardByJSON(Dictionary<string, object?> dataTable)
    {
        var obj = ObjectMember(dataTable, "AD_REWARD");
        if (obj is null) return;
        try
        {
            // The section is an object whose values are the records; their names are dropped and
            // their order comes from the dictionary.
            adRewardList = JsonData.Records<AdReward>(obj.Values.ToList());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadAdRewardByJSON: " + e.Message);
            adRewardList = [];
        }
        // Also called after a failure, with the empty list, so the receiver does not go on with
        // rewards that adRewardList no longer holds.
        ServerLinks.SetAdRewardInfo(adRewardList);
        NetLog.N("c_xml / LoadAdRewardByJSON() / adRewardList Cnt: " + adRewardList.Count);
    }

    public static void LoadUserProfileFrameByJSON(Dictionary<string, object?> dataTable)
    {
        var list = ListMember(dataTable, "USER_PROFILE_FRAME");
        if (list is null) return;
        UserProfileFrameInfoObj = [];
        try
        {
            foreach (var element in list)
            {
                var row = JsonData.TextMap(element);
                // Removes quote characters that are part of the text, so ids match however they
                // were sent. A row without an id is stored under an empty text.
                var id = row.GetValueOrDefault("profile_frame_id", "").Replace("\"", "", StringComparison.Ordinal);
                // A row that does not say whether it is selected counts as "N".
                var selected = row.TryGetValue("selected", out var s) ? s.Replace("\"", "", StringComparison.Ordinal) : "N";
                // Add throws on a repeated id; the catch below logs it and keeps the frames read
                // so far.
                UserProfileFrameInfoObj.Add(id, selected);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadUserProfileFrameByJSON: " + e.Message);
        }
    }

    public static void LoadFriendProfileFrameByJSON(Dictionary<string, object?> dataTable)
    {
        var list = ListMember(dataTable, "FRIEND_PROFILE_FRAME");
        if (list is null) return;
        FriendProfileFrameInfo = [];
        try
        {
            // The elements are merged into one map: [{"u1":"3"},{"u2":"5"}] gives u1=3 and u2=5. A
            // repeated name ends the reading and keeps the earlier entries.
            foreach (var element in list)
                foreach (var (k, v) in JsonData.TextMap(element))
                    FriendProfileFrameInfo.Add(k.Replace("\"", "", StringComparison.Ordinal), v.Replace("\"", "", StringComparison.Ordinal));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadFriendProfileFrameByJSON: " + e.Message);
        }
    }

    public static void LoadNoticeByJSON(Dictionary<string, object?> dataTable)
    {
        // Reset before the section is looked up, so notices vanish when the payload has none.
        NoticeObj = null;
        var obj = ObjectMember(dataTable, "NOTICE");
        if (obj is null) return;
        // Just a present ENABLED of 0 turns the notices off; a missing one lets them through. The
        // XML reader instead requires the text "1".
        if (obj.TryGetValue("ENABLED", out var enabled) && Int(JsonData.Text(enabled)) == 0) return;
        var rows = ReadRows(obj, "LIST");
        if (rows is null) return;
        NoticeObj = rows;
        // Reached when there is a list to show. The early returns above clear NoticeObj without
        // telling the receiver.
        ServerLinks.SetNoticeItemList(NoticeObj);
    }

    public static void LoadPurchaseHistoryByJSON(Dictionary<string, object?> dataTable)
    {
        var list = ListMember(dataTable, "PURCHASELIST");
        if (list is null) return;
        // All or nothing: a record that cannot be converted leaves an empty history, and the login
        // continues. LoadMyInfo has already cleared the list, so a missing section also ends up
        // empty there.
        try { purchaseHistoryList = JsonData.Records<PURCHASE>(list); }
        catch (Exception e) when (e is not OutOfMemoryException) { purchaseHistoryList = []; }
    }

    /// <summary>The message centre list: one entry per message object found inside the list's elements.</summary>
    public static void LoadMessageInfoByJSON(Dictionary<string, object?> dataTable, Action? onComplete)
    {
        var list = ListMember(dataTable, "MESSAGEINFO");
        // Without the section the old messages and mail count stay, and onComplete is not called.
        if (list is null) return;
        MCObj = [];
        try
        {
            foreach (var element in list)
            {
                if (element is not Dictionary<string, object?> obj) continue;
                // Names are ignored and plain values skipped: [{"a":{...},"b":{...}},{"c":{...}}]
                // gives three messages.
                foreach (var (_, v) in obj)
                    if (v is Dictionary<string, object?> message) MCObj.Add(JsonData.TextMap(message));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            NetLog.Error("c_xml / LoadMessageInfoByJSON: " + e.Message);
        }
        // Set after the catch, so the count matches the messages actually stored, even when the
        // reading stopped early.
        c_gv.iNumOfMail = MCObj.Count;
        onComplete?.Invoke();
    }
}
