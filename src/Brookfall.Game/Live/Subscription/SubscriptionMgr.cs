/*
 * Keeps the monthly subscription's state in memory: the table of levels, one price and one
 * subscriber record, and answers questions about them against the clock in LiveWire. The tables
 * arrive as an XML document or as JSON tables, and the record also comes back in the answers to
 * the requests posted here. Such an answer replaces the record first and only then runs the
 * waiting callback or raises the refresh event, so listeners read the new state. The current level
 * is found by looking up the record's month in the level table, so it means something only once
 * both are loaded.
 */
using System.Globalization;
using System.Xml;
using BK.Live;
using BK.Util;
using Brookfall.Game.Server;
using Rovori;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Log = Rovori.Util.Log;

namespace BK.Subscription;

/// <summary>The monthly subscription: daily reward, extra moves, unlimited lives and the ad reward.</summary>
public interface ISubscriptionMgr
{
    event Action? SubscriptionUserDataRefreshedEvent;
    bool FirstLobbySubscriptionButtonLoading { get; set; }
    void LoadXMLData(XmlDocument document);
    void LoadJsonUserData(Dictionary<string, object?> dataTable);
    void LoadJsonData(Dictionary<string, object?> dataTable);
    void LoadJsonPriceData(Dictionary<string, object?> dataTable);
    void ReceiveSubscriptionReward(Action callback);
    void RequestAdTime(Action<bool> callback);
    void RefreshUserData();
    bool IsAvailable();
    bool IsReachedAvailableLevel();
    bool IsSubscribing();
    bool CanReceiveDailyReward();
    bool DidWatchAd();
    SubscriptionPriceData GetPriceData();
    SubscriptionUserData GetUserData();
    bool IsInfiniteHeartTime();
    SubscriptionData GetDataByLevel(int level);
    SubscriptionData GetMaxLevelData();
    SubscriptionData GetCurrentData();
    bool HasSeenNoticePopup();
    void SaveNoticePopupRecord();

    /// <summary>Forgets the subscriber record; a login calls it first, so an account without one is not subscribed.</summary>
    void ResetUserData();
}

/// <summary>The persistent service of the monthly subscription, created by the persistent manager-system component.</summary>
public sealed class SubscriptionMgr : ISubscriptionMgr, IInitializable
{
    /// <summary>
    /// The slot is filled with LiveWire.RecordUid, so several accounts on one device keep separate
    /// records. The text is part of stored keys: changing it makes records already saved
    /// unreachable.
    /// </summary>
    public const string NoticePopupRecordKey = "SbuscriptionNoticePopup_{0}";
    public const string NoticePopupRecordFormat = LiveWire.TimeFormat;
    public const string ReceivedRewardTimeKey = "ReceivedRewardTime";
    /// <summary>
    /// Compared with a strict "greater than": a player at level 10 is still locked out and 11 is
    /// the first level let in.
    /// </summary>
    public const int MinUnlockLevel = 10;

    public event Action? SubscriptionUserDataRefreshedEvent;

    /// <summary>
    /// Holds the same rows as _dataList, by month for the exact lookup; the list serves lookups by
    /// level and the last entry.
    /// </summary>
    private readonly Dictionary<int, SubscriptionData> _dataByMonthNumber = [];
    private readonly List<SubscriptionData> _dataList = [];
    /// <summary>
    /// Handed out when no row fits. Its level is 0 and its heart hours are -1, so it reads neither
    /// as infinite (0) nor as a number of hours to grant.
    /// </summary>
    private readonly SubscriptionData _default = new();
    private SubscriptionPriceData _priceData = new();
    private SubscriptionUserData _userData = new();
    /// <summary>
    /// Taken out and cleared by OnReward before it runs, so one answer cannot run it twice.
    /// </summary>
    private Action? _receivedRewardCallback;
    private Action<bool>? _requestAdTimeCallback;
    /// <summary>
    /// True from the posting of an info request until OnInfo has its answer; it holds back a second
    /// request meanwhile.
    /// </summary>
    private bool _refreshingUserData;

    /// <summary>
    /// Starts true, so the lobby button's first Start draws from the record already loaded; the
    /// button then sets it to false and later starts ask the server.
    /// </summary>
    public bool FirstLobbySubscriptionButtonLoading { get; set; }

    public void Initialize() => FirstLobbySubscriptionButtonLoading = true;

    /// <summary>
    /// Reads in the order user, levels, price inside one try. A failure stops the reading there and
    /// keeps what came before: a bad third level leaves two levels and the earlier price.
    /// </summary>
    public void LoadXMLData(XmlDocument document)
    {
        _dataByMonthNumber.Clear();
        _dataList.Clear();
        try
        {
            ReadUser(document);
            foreach (var r in XMLDataParseUtil.LoadDataList<LEVEL>(document, "SUBSCRIPTION_LEVEL")) Add(new SubscriptionData(r));
            // Uses the first price row alone; without a row the price already held stays.
            foreach (var r in XMLDataParseUtil.LoadDataList<PRICE>(document, "SUBSCRIPTION_PRICE").Take(1)) _priceData = new SubscriptionPriceData(r);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException or InvalidOperationException)
        {
            Log.Warning("SubscriptionMgr / LoadXMLData() / " + e.Message);
        }
        // Stands after the catch, so a table read only in part is sorted too and its last entry is
        // the highest month.
        _dataList.Sort((a, b) => a.Month.CompareTo(b.Month));
        Log.Info("c_xml / LoadXMLSubscriptionData()");
    }

    /// <summary>
    /// Unlike ReadUser, a missing or unreadable entry here does not keep the old record: it puts an
    /// empty one in place, whose expiry of DateTime.MinValue means not subscribed.
    /// </summary>
    public void LoadJsonUserData(Dictionary<string, object?> dataTable)
    {
        if (LiveWire.Object(dataTable.GetValueOrDefault("SUBSCRIPTION")) is not { } o)
        {
            _userData = new SubscriptionUserData();
            return;
        }
        try
        {
            _userData = new SubscriptionUserData(new SUBSCRIPTION
            {
                service_provider = LiveWire.Member(o, "service_provider"),
                uid = LiveWire.Member(o, "uid"),
                store = LiveWire.Member(o, "store"),
                last_daily_reward_time = LiveWire.Member(o, "last_daily_reward_time"),
                last_ad_reward_time = LiveWire.Member(o, "last_ad_reward_time"),
                end_time = LiveWire.Member(o, "end_time"),
                purchase_count = LiveWire.Member(o, "purchase_count"),
            });
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            Log.Warning("SubscriptionMgr / LoadJsonUserData() / " + e.Message);
            _userData = new SubscriptionUserData();
        }
    }

    /// <summary>
    /// Without an array the present table stays. With one, the table is emptied first, entries that
    /// are not objects are passed over, and the first unreadable row or repeated month ends the
    /// reading with the earlier rows kept.
    /// </summary>
    public void LoadJsonData(Dictionary<string, object?> dataTable)
    {
        if (LiveWire.Array(dataTable.GetValueOrDefault("SUBSCRIPTION_LEVEL")) is not { } rows) return;
        _dataByMonthNumber.Clear();
        _dataList.Clear();
        try
        {
            foreach (var o in rows.Select(LiveWire.Object).OfType<Dictionary<string, object?>>())
            {
                Add(new SubscriptionData(new LEVEL
                {
                    purchase_count = LiveWire.Member(o, "purchase_count"),
                    level = LiveWire.Member(o, "level"),
                    daily_credit = LiveWire.Member(o, "daily_credit"),
                    unlimited_life = LiveWire.Member(o, "unlimited_life"),
                    add_move = LiveWire.Member(o, "add_move"),
                }));
            }
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            Log.Warning("SubscriptionMgr / LoadJsonData() / " + e.Message);
        }
    }

    /// <summary>
    /// Looks at the first row only. The field is assigned after the constructor has parsed the row,
    /// so an unreadable price leaves the former one standing.
    /// </summary>
    public void LoadJsonPriceData(Dictionary<string, object?> dataTable)
    {
        if (LiveWire.Array(dataTable.GetValueOrDefault("SUBSCRIPTION_PRICE")) is not { Count: > 0 } rows || LiveWire.Object(rows[0]) is not { } o) return;
        try
        {
            _priceData = new SubscriptionPriceData(new PRICE { product_id = LiveWire.Member(o, "product_id"), price = LiveWire.Member(o, "price") });
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Warning("SubscriptionMgr / LoadJsonPriceData() / " + e.Message);
        }
    }

    public void ResetUserData() => _userData = new SubscriptionUserData();

    /// <summary>
    /// Without a running subscription it returns and the callback is not run, so a caller that
    /// waits on it must check IsSubscribing first. The callback carries no result; it only tells
    /// that the answer has been dealt with.
    /// </summary>
    public void ReceiveSubscriptionReward(Action callback)
    {
        if (!IsSubscribing()) return;
        _receivedRewardCallback = callback;
        LiveWire.Post(c_url.RECEIVE_SUBSCRIPTION_REWARD, Form(), c_define.PROTOCOL.SUBSCRIPTION_REWARD, OnReward);
    }

    /// <summary>
    /// The callback is not run when there is no subscription; otherwise it receives true only for
    /// an answer that was read whole and reports success.
    /// </summary>
    public void RequestAdTime(Action<bool> callback)
    {
        if (!IsSubscribing()) return;
        _requestAdTimeCallback = callback;
        LiveWire.Post(c_url.UPDATE_SUBSCRIPTION_ADTIME, Form(), c_define.PROTOCOL.SUBSCRIPTION_AD_TIME, OnAdTime);
    }

    /// <summary>
    /// A call made while a request is out is dropped, yet its caller still hears of the pending
    /// answer through the event. The flag is set before posting, so that an answer can only clear
    /// it afterwards.
    /// </summary>
    public void RefreshUserData()
    {
        if (_refreshingUserData) return;
        _refreshingUserData = true;
        LiveWire.Post(c_url.SUBSCRIPTION_INFO, Form(), c_define.PROTOCOL.SUBSCRIPTION_INFO, OnInfo);
    }

    public bool IsAvailable() => LiveLinks.IsNetworkVerified();

    public bool IsReachedAvailableLevel() => LiveWire.GameLevel > MinUnlockLevel;

    public bool IsSubscribing() => LiveWire.UtcNow < _userData.ExpireTime;

    /// <summary>
    /// Compares today's UTC midnight with the last reward. Rewarded on the 1st at 10:00, the player
    /// is refused at 23:00 that day (1st 00:00 is not later than 10:00) and allowed from 00:00 on
    /// the 2nd.
    /// </summary>
    public bool CanReceiveDailyReward() => IsSubscribing() && LiveWire.UtcNow.Date > _userData.LastDailyRewardTime;

    /// <summary>
    /// Reports true when this kind of ad is not activated, so a caller treats the ad as already
    /// used. The day turns at local midnight here, while the daily reward goes by UTC.
    /// </summary>
    public bool DidWatchAd()
    {
        if (!LiveLinks.IsAdsActivated((int)AdsDataMgr.AdsEventType.SUBSCRIPTION_REWARD)) return true;
        var localMidnight = LiveWire.LocalNow.Date;
        // Takes the time passed since local midnight off the UTC clock. At 15:00 local and 06:00
        // UTC, 15 hours are taken off, which gives 15:00 UTC on the day before, the moment the
        // local day began.
        var utcOfLocalMidnight = LiveWire.UtcNow - (LiveWire.LocalNow - localMidnight);
        return _userData.LastAdRewardTime > utcOfLocalMidnight;
    }

    public SubscriptionPriceData GetPriceData() => _priceData;

    public SubscriptionUserData GetUserData() => _userData;

    /// <summary>
    /// Zero hours stands for hearts without limit for as long as the subscription runs. A month
    /// without a row yields -1 and so is not infinite.
    /// </summary>
    public bool IsInfiniteHeartTime() => IsSubscribing() && GetCurrentData().UnlimitedHeartHour == 0;

    /// <summary>
    /// An unknown level falls back to the last entry, and to the empty default only when the table
    /// has no rows.
    /// </summary>
    public SubscriptionData GetDataByLevel(int level) =>
        _dataList.FirstOrDefault(d => d.Level == level) ?? (_dataList.Count > 0 ? _dataList[^1] : _default);

    public SubscriptionData GetMaxLevelData() => _dataList.Count > 0 ? _dataList[^1] : _default;

    /// <summary>
    /// The month must match a row exactly; with no such row the result is the empty default, not
    /// the nearest lower level.
    /// </summary>
    public SubscriptionData GetCurrentData() => _dataByMonthNumber.GetValueOrDefault(_userData.SubscribingMonth) ?? _default;

    /// <summary>
    /// Compares whole UTC days: a notice seen at 23:50 no longer counts at 00:05. A missing or
    /// unreadable record counts as not seen.
    /// </summary>
    public bool HasSeenNoticePopup()
    {
        var key = NoticeKey;
        return ServerHost.Prefs.HasKey(key) && LiveWire.TryUtc(ServerHost.Prefs.GetString(key, null), out var seen)
            && seen.Date >= LiveWire.UtcNow.Date;
    }

    public void SaveNoticePopupRecord() => ServerHost.Prefs.SetString(NoticeKey, LiveWire.Write(LiveWire.UtcNow));

    private static string NoticeKey => string.Format(CultureInfo.InvariantCulture, NoticePopupRecordKey, LiveWire.RecordUid);

    private static Dictionary<string, string> Form() => new() { ["uid"] = LiveWire.Uid, ["store"] = "1" };

    /// <summary>
    /// The dictionary comes first because it throws on a repeated month; the list is then left
    /// untouched and the two keep the same rows.
    /// </summary>
    private void Add(SubscriptionData d)
    {
        _dataByMonthNumber.Add(d.Month, d);
        _dataList.Add(d);
    }

    /// <summary>Replaces the subscriber record from the first "SUBSCRIPTION" element that carries one; none keeps it.</summary>
    private void ReadUser(XmlDocument doc)
    {
        if (XMLDataParseUtil.LoadData<SUBSCRIPTION>(doc, "SUBSCRIPTION") is { } r) _userData = new SubscriptionUserData(r);
    }

    /// <summary>
    /// Turns a missing answer into a FormatException, so the handlers' catch blocks treat it just
    /// like an unreadable one.
    /// </summary>
    private static XmlDocument Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) throw new FormatException("no answer");
        var doc = new XmlDocument();
        doc.LoadXml(text);
        return doc;
    }

    /// <summary>
    /// Adds the jewels, replaces the record, then grants the hearts. A failure ends these steps but
    /// keeps those already done, and the callback still runs, so the caller is not left waiting.
    /// </summary>
    private void OnReward(string? text)
    {
        var callback = _receivedRewardCallback;
        _receivedRewardCallback = null;
        try
        {
            var doc = Parse(text);
            if (doc.DocumentElement?.GetAttribute("REWARD_CREDIT") is { Length: > 0 } credit && c_gv.myInfo is { } me)
                me.jewel += int.Parse(credit, CultureInfo.InvariantCulture);
            ReadUser(doc);
            // Must follow ReadUser, since the level is looked up by the month in the new record.
            // Only positive hours are granted here: 0 is the infinite case and -1 means no row.
            var hours = GetCurrentData().UnlimitedHeartHour;
            if (hours > 0) LiveLinks.SetUnlimitedHeart(hours);
            ServerHost.Prefs.SetString(ReceivedRewardTimeKey, _userData.LastDailyRewardTime.ToString(CultureInfo.CurrentCulture));
        }
        catch (Exception e) when (e is FormatException or XmlException or OverflowException or InvalidOperationException)
        {
            Log.Warning("SubscriptionMgr / OnReward() / " + e.Message);
        }
        callback?.Invoke();
    }

    private void OnAdTime(string? text)
    {
        var callback = _requestAdTimeCallback;
        _requestAdTimeCallback = null;
        var ok = false;
        try
        {
            var doc = Parse(text);
            // A missing or empty attribute counts as 0 and therefore as a failure.
            var result = doc.DocumentElement?.GetAttribute("UPDATE_RESULT") is { Length: > 0 } r ? int.Parse(r, CultureInfo.InvariantCulture) : 0;
            ReadUser(doc);
            // Set last, so an answer whose record cannot be read is reported as failed even if its
            // result was 1.
            ok = result == 1;
        }
        catch (Exception e) when (e is FormatException or XmlException or OverflowException or InvalidOperationException)
        {
            Log.Warning("SubscriptionMgr / OnAdTime() / " + e.Message);
        }
        callback?.Invoke(ok);
    }

    private void OnInfo(string? text)
    {
        // Cleared before the parsing, so a bad answer cannot block later refreshes.
        _refreshingUserData = false;
        try
        {
            ReadUser(Parse(text));
        }
        catch (Exception e) when (e is FormatException or XmlException or OverflowException or InvalidOperationException)
        {
            Log.Warning("SubscriptionMgr / OnInfo() / " + e.Message);
        }
        // Reached after a failed answer too: the dimming goes away and listeners redraw from the
        // record still held.
        LiveLinks.SetDimLoading(false, true);
        SubscriptionUserDataRefreshedEvent?.Invoke();
    }
}
