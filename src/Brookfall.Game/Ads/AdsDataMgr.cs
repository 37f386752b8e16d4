/*
 * Keeps the ad placements that the ads server lists and answers whether an ad may be shown and
 * what it pays. RequestAdsInfo fetches the list with the identity that Init stored, and
 * UpdateAdsObjPool registers the active entries with the ad pool and fills two tables by numeric
 * id, one of info and one of timers. Lookups read either the last response, by text key, or those
 * tables. RequestAdsReward reports a watched ad, then runs RequestAdsInfo again before it answers,
 * so Init has to come before both requests.
 */
using System.Globalization;
using BK.Ads;
using Brookfall.Engine;
using Rovori;
using Rovori.Ads;
using RovoriAdsSDK;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Util;
using RLog = Rovori.Util.Log;

/// <summary>The ad configuration from the ads server, per-ad timers and ad rewards.</summary>
public sealed class AdsDataMgr : MonoSingleton<AdsDataMgr>
{
    /// <summary>The ad ids that name the game's ad placements everywhere.</summary>
    public enum AdsEventType
    {
        /// <summary>
        /// The numbers are the placement ids themselves: the server's list is keyed by them as
        /// text, so COIN_STORE is looked up as "5". Renumbering a member would point it at another
        /// placement.
        /// </summary>
        INTERSTITIAL = 0,
        LEVEN_CLEAR = 1,
        LEVEN_FAIL = 2,
        GEM_STORE = 3,
        TMP = 4,
        COIN_STORE = 5,
        LEVEL_START = 6,
        ITEM_INGAME = 7,
        OPTION_LOBBY = 8,
        OPTION_INGAME = 9,
        BADGE_BOOK = 10,
        PROFILE_BOOK = 11,
        NOTICE_BOOK = 12,
        MESSAGE_CENTER = 13,
        IRS_LIFE = 14,
        IRS_BOOST = 15,
        IRS_BONUS_COIN = 16,
        IRS_LOSER_GIFT = 17,
        IRS_PLEASE = 18,
        IRS_LEAVE = 19,
        IRS_DAILY_SPIN = 20,
        IRS_RETRY_SPIN = 21,
        IRS_COME_BACK = 22,
        INTERSTITIAL_QUIT_LEVEL = 23,
        SUBSCRIPTION_REWARD = 24,
        RESET_DAILYQUEST = 25,
        DOUBLE_REWARD_DAILYQUEST = 26,
        RAINBOW_BOOST = 27,
        FAILURE_MOVE = 28,
        GEM_STORE_NO_COOLDOWN = 29,
        COIN_STORE_NO_COOLDOWN = 30,
    }

    /// <summary>
    /// Replaced whole by a successful request and left alone by a failed one, so lookups keep
    /// answering from the last good list. Null until the first success.
    /// </summary>
    private AdsResJson.AdsResData? _adsData;
    private AdRewardRequest? _adRewardRequest;
    /// <summary>
    /// Holds just the placements that have a cool-down; an id missing here counts as available in
    /// IsAdsActivated.
    /// </summary>
    private readonly Dictionary<int, TimerData> _timerDataDic = [];
    private readonly Dictionary<int, AdsResJson.Info> _adInfoDic = [];
    private string _uid = "";
    private AdsSetting.GameType _gameType;
    private AdsSetting.ServerType _serverType;
    private AdsSetting.UserType _userType;

    /// <summary>
    /// Until this has run, _adRewardRequest is null and RequestAdsReward answers with a failure at
    /// once.
    /// </summary>
    public void Init(string uid, AdsSetting.GameType gameType, AdsSetting.ServerType serverType, AdsSetting.UserType userType)
    {
        _uid = uid;
        _gameType = gameType;
        _serverType = serverType;
        _userType = userType;
        _adRewardRequest = new AdRewardRequest(uid, gameType, serverType, userType);
    }

    /// <summary>
    /// The callback runs after success and failure alike and carries no result; a caller that needs
    /// to know whether a list is held asks IsEnableResData.
    /// </summary>
    public void RequestAdsInfo(Action? callback = null) =>
        new AdInfoRequest().Send(_uid, _gameType, _serverType, _userType, (ok, data) =>
        {
            if (!ok || data is null)
            {
                RLog.Error("AdsDataMgr / Request_AdsInfo / Failed to request");
            }
            else
            {
                _adsData = data;
                // The tables are filled before the callback runs, so the callback can already read
                // timers and info from the new list.
                if (data.Res?.Monetization?.Items is { Count: > 0 }) UpdateAdsObjPool(data.Res.Monetization.Items);
            }
            callback?.Invoke();
        });

    /// <summary>
    /// Merges the list into the tables and removes nothing, so an entry that is inactive or gone in
    /// a newer list keeps its earlier info and timer.
    /// </summary>
    private void UpdateAdsObjPool(Dictionary<string, AdsResJson.Item> items)
    {
        foreach (var (key, item) in items)
        {
            // A placement without its "info" cannot be registered.
            if (item.Info is not { Active: true } info) continue;
            // NumberStyles.None accepts digits alone: "12" parses, while "-1", " 12" and "x" are
            // logged and skipped without stopping the loop.
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                RLog.Error("AdsDataMgr / Update_AdsObjPool / Failed to parse, Key: " + key);
                continue;
            }
            var type = ToAdType(info.Type);
            if (type == AdType.None) RLog.Error("AdsDataMgr / Update_AdsObjePool / Not Found Ads Type: " + info.Type);
            Manager.Get<IAdsPoolMgr>()?.Register(id, type, info);
            if (item.Conditions is { } c)
            {
                // A known timer is updated in place, which keeps its count of uses. A new one is
                // made when the total is above zero and starts with one use, so a placement with a
                // total of 0 gets no cool-down.
                if (_timerDataDic.TryGetValue(id, out var timer)) timer.Update(c.TimeRemain, c.TimeTotal);
                else if (c.TimeTotal > 0) _timerDataDic[id] = new TimerData(id, c.TimeRemain, c.TimeTotal, 1);
            }
            _adInfoDic[id] = info;
        }
    }

    /// <summary>
    /// The match is case-sensitive: "reward" gives Reward, while "Reward", null or an unknown word
    /// gives None.
    /// </summary>
    public static AdType ToAdType(string? type) => type switch
    {
        "inter" => AdType.Interstitial,
        "reward" => AdType.Reward,
        "banner" => AdType.Banner,
        _ => AdType.None,
    };

    public bool IsEnableResData() => _adsData?.Res?.Monetization?.Items is { Count: > 0 };

    /// <summary>
    /// IsEnableResData has checked the whole chain for null, which is what makes the null-forgiving
    /// operators valid here.
    /// </summary>
    public AdsResJson.Item? GetAdsItem(string adsId) =>
        IsEnableResData() && _adsData!.Res!.Monetization!.Items!.TryGetValue(adsId, out var item) ? item : null;

    public AdsResJson.Conditions? GetAdsCondition(string adsId) => GetAdsItem(adsId)?.Conditions;

    /// <summary>
    /// Builds a new list without the null entries, so callers may change it freely; an unknown id
    /// or missing rewards gives an empty list, never null.
    /// </summary>
    public List<AdsResJson.Reward> GetAdsRewardList(int adsId) =>
        GetAdsItem(Key(adsId))?.Rewards is { } list ? list.Where(r => r is not null).ToList() : [];

    public AdsResJson.Reward? GetAdsRewardData(int adsId) => GetAdsRewardList(adsId).FirstOrDefault();

    public long GetAdsRewardCount(int adsId) => GetAdsRewardList(adsId).Sum(r => r.Quantity);

    public AdsResJson.Info? GetAdsInfo(int adsId) => _adInfoDic.GetValueOrDefault(adsId);

    public AdType GetAdType(int adsId) => _adInfoDic.TryGetValue(adsId, out var info) ? ToAdType(info.Type) : AdType.None;

    /// <summary>
    /// The check can change the timer: once the cool-down is over, IsCheckAvailableEvent gives a
    /// spent use back.
    /// </summary>
    public bool IsAdsActivated(int adsId) => !_timerDataDic.TryGetValue(adsId, out var t) || t.IsCheckAvailableEvent();

    /// <summary>How long until the placement's cool-down ends (zero for one without a timer or whose cool-down is over).</summary>
    public TimeSpan GetAdsWaitLeft(int adsId) =>
        _timerDataDic.TryGetValue(adsId, out var t) && t.EndTime > Clock.Now ? t.EndTime - Clock.Now : TimeSpan.Zero;

    public bool IsEnableBannerAd()
    {
        // Unlike the other two kinds, banners don't depend on the server's list.
        var on = Level() >= GAME_DEFINE.ADS_BANNER_MIN_LEVEL && !c_gv.isOfflineLogin && !NoAds();
        c_util.N_LOG("IsEnableBannerAd()/ AdEnable: " + on);
        return on;
    }

    public bool IsEnableRewardAd()
    {
        // Neither the level nor the no-ads purchase counts here, so players without forced ads can
        // still watch for rewards.
        var on = IsEnableResData() && !c_gv.isOfflineLogin;
        c_util.N_LOG("IsEnableRewardAd()/ AdEnable: " + on);
        return on;
    }

    public bool IsEnableInterstitialAd()
    {
        var on = IsEnableResData() && !c_gv.isOfflineLogin && Level() >= GAME_DEFINE.ADS_INTERSTITIAL_MIN_LEVEL && !NoAds();
        c_util.N_LOG("IsEnableInterstitialAd()/ AdEnable: " + on);
        return on;
    }

    /// <summary>
    /// Reports a watched rewarded ad, spends a use of its timer, fetches the list again, then hands back the
    /// placement's rewards as they stood when the report began.
    /// </summary>
    public void RequestAdsReward(int adsId, Action<bool, int, List<AdsResJson.Reward>?> callback)
    {
        var item = GetAdsItem(Key(adsId));
        if (item is null || _adRewardRequest is null)
        {
            callback(false, adsId, null);
            return;
        }
        // Copied before the report goes out, because the later RequestAdsInfo replaces _adsData
        // and the callback must hand over the rewards that were on offer when the ad was watched.
        var rewards = item.Rewards?.Where(r => r is not null).ToList() ?? [];
        _adRewardRequest.Send(item, (ok, _) =>
        {
            // The use is spent before the list is fetched again, so the refreshed remaining time
            // lands on a timer whose count is already lowered.
            if (_timerDataDic.TryGetValue(adsId, out var timer)) timer.Used();
            RequestAdsInfo(() => callback(ok, adsId, rewards));
        });
    }

    private static string Key(int adsId) => adsId.ToString(CultureInfo.InvariantCulture);

    private static int Level() => c_gv.myInfo?.game_level ?? 0;

    /// <summary>
    /// Without a registered manager the player counts as one who sees ads.
    /// </summary>
    private static bool NoAds() => Manager.Get<INoAdsManager>()?.IsNoAdsUser ?? false;

    /// <summary>The cool-down and the uses held of one placement.</summary>
    public sealed class TimerData
    {
        /// <summary>
        /// Filled with the ad id, for example "Timer_AdsId_5_Key"; changing the format would lose
        /// the counts stored on players' devices.
        /// </summary>
        public const string KeyFormat = "Timer_AdsId_{0}_Key";
        private readonly int _adsId;
        private long _timeTotal;
        private long _timeRemain;
        private DateTime _endTime;
        private readonly int _availableTotalCount;
        private int _currentAvailableCount;

        public TimerData(int adsId, long remain, long total, int totalCount)
        {
            _adsId = adsId;
            _timeRemain = remain;
            _timeTotal = total;
            _availableTotalCount = totalCount;
            _endTime = remain > 0 ? Clock.Now.AddSeconds(remain) : Clock.Now;
            // A count stored by an earlier run wins over totalCount, so restarting the game
            // doesn't hand back a spent use.
            _currentAvailableCount = Preferences.HasKey(PrefKey) ? Preferences.GetInt(PrefKey) : totalCount;
        }

        private string PrefKey => string.Format(CultureInfo.InvariantCulture, KeyFormat, _adsId);

        public int CurrentAvailableCount => _currentAvailableCount;

        public long TimeTotal => _timeTotal;

        public DateTime EndTime => _endTime;

        public void Update(long remain, long total)
        {
            _timeRemain = remain;
            _timeTotal = total;
            // A remaining time of zero or less leaves the present end time as it is, so an update
            // can restart a cool-down but not cut it short.
            if (remain > 0) _endTime = Clock.Now.AddSeconds(remain);
        }

        /// <summary>
        /// During the cool-down the answer depends on the uses left; after it the answer is true
        /// and one use is returned, up to the total. With a total of 1, a spent ad has count 0: at
        /// 30 seconds left this gives false, at 0 seconds the count becomes 1 and it gives true.
        /// </summary>
        public bool IsCheckAvailableEvent()
        {
            var left = (_endTime - Clock.Now).TotalSeconds;
            RLog.Info("AdsId: {0} RemainTime : {1}", _adsId, left);
            if (left > 0) return _currentAvailableCount > 0;
            if (_currentAvailableCount < _availableTotalCount) _currentAvailableCount++;
            return true;
        }

        public void Used()
        {
            if (_currentAvailableCount > 0)
            {
                _currentAvailableCount--;
                // Stored at once so that the constructor finds the lowered count in the next run.
                Preferences.SetInt(PrefKey, _currentAvailableCount);
                RLog.Info("Timer / Used / ableCount , AdsId: {0}, Count: {1}", _adsId, _currentAvailableCount);
                return;
            }
            RLog.Info("Timer / Used / Not ableCount , AdsId: {0}, Count: {1}", _adsId, _currentAvailableCount);
        }
    }
}
