/*
 * Decides whether an ad may be shown now, by weighing the player's counters against the rules from
 * IAdsConditionDataManager. Lobby entry builds the counters, and until then interstitial and
 * rewarded ids are refused. Level starts and watched ads then move them, and IsAvailable only
 * reads them. Rewarded counts are stored per player and return to zero on a fixed time grid, which
 * a routine checks about once a second. Interstitial counters live in memory and start afresh with
 * each manager.
 */
using System.Collections;
using System.Globalization;
using BK.GameEvent;
using BK.InGame;
using Brookfall.Engine;
using Rovori;
using Rovori.Ads;
using Rovori.GameEvent;
using Rovori.Util;
using Tarnwick.Global.GlobalVariable;

namespace BK.Ads;

/// <summary>Whether an ad id may be shown now by the server's visibility rules, with the player's counters.</summary>
public interface IAdsConditionManager
{
    event Action<AdsDataMgr.AdsEventType, DateTime, bool>? RewardAdNextResetTimeTickEvent;

    bool IsAvailable(AdsDataMgr.AdsEventType adsEventType);

    void Reset(AdsDataMgr.AdsEventType adsEventType);
}

/// <summary>The player's views of one rewarded ad id in the current period of its reset grid.</summary>
public sealed class RewardAdUserData(AdConditionData conditionData, string uid)
{
    /// <summary>
    /// The placeholders take the player's uid and the numeric ad id, so players on one device count
    /// separately. Changing the format orphans the counts already stored.
    /// </summary>
    public const string CountKey = "RewardAdsUserData_{0}_{1}_CountKey";
    public const string LastTimeWatchedKey = "RewardAdsUserData_{0}_{1}_LastTimeWatched";

    public AdsDataMgr.AdsEventType AdsEventType { get; } = conditionData.AdsEventType;
    /// <summary>
    /// MinValue means "due now": the next pass of ResetRoutine sees it as past and sets a real
    /// time.
    /// </summary>
    public DateTime NextResetTime { get; set; } = DateTime.MinValue;
    public AdConditionData ConditionData { get; } = conditionData;
    public int Count { get; set; }
    public DateTime LastTimeWatched { get; set; } = DateTime.MinValue;

    private string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, uid, (int)AdsEventType);

    public void Load()
    {
        Count = Preferences.GetInt(Key(CountKey), 0);
        LastTimeWatched = StoredTime.Read(Key(LastTimeWatchedKey));
        // Needs LastTimeWatched, so it must follow that read. With an 8-hour period and a time of
        // 08:05, a view at 07:50 is older than the 08:00 grid point and the count drops to 0; a
        // view at 08:01 keeps it.
        if (ResetTimePassed(Clock.UtcNow)) Count = 0;
        NextResetTime = NextReset(Clock.UtcNow);
    }

    public void Save()
    {
        Preferences.SetInt(Key(CountKey), Count);
        StoredTime.Write(Key(LastTimeWatchedKey), LastTimeWatched);
        Preferences.Save();
    }

    /// <summary>The latest grid point not after now is at or after the last view.</summary>
    public bool ResetTimePassed(DateTime now) => LatestGridPoint(now) >= LastTimeWatched;

    /// <summary>
    /// The grid starts at midnight of the given day. With a period of 480 minutes and a time of
    /// 13:30, 13.5 / 8 floors to 1, which gives 08:00, and NextReset gives 16:00. The period must
    /// be positive; rewarded rules without one never get here, because AdConditionData.From strips
    /// their Reward type.
    /// </summary>
    public DateTime LatestGridPoint(DateTime now)
    {
        var period = TimeSpan.FromMinutes(ConditionData.ResetTimeEveryMinute);
        var anchor = now.Date;
        var k = (long)Math.Floor((now - anchor) / period);
        return anchor + period * k;
    }

    /// <summary>The earliest grid point strictly after now.</summary>
    public DateTime NextReset(DateTime now) => LatestGridPoint(now) + TimeSpan.FromMinutes(ConditionData.ResetTimeEveryMinute);
}

/// <summary>Level starts and time since the last interstitial; in memory only.</summary>
public sealed class InterstitialAdUserData(AdsDataMgr.AdsEventType adsEventType, AdConditionData conditionData)
{
    public AdsDataMgr.AdsEventType AdsEventType { get; } = adsEventType;
    public AdConditionData ConditionData { get; set; } = conditionData;
    public int PlayCount { get; set; }
    /// <summary>
    /// Starts at creation, so the waiting time for the first interstitial runs from then instead of
    /// being already over.
    /// </summary>
    public DateTime LastTimeWatchedInterstitial { get; set; } = Clock.UtcNow;
}

public sealed class AdsConditionManager : IAdsConditionManager, IInitializable, IDisposable
{
    private readonly Dictionary<AdsDataMgr.AdsEventType, RewardAdUserData> _rewardData = [];
    private readonly Dictionary<AdsDataMgr.AdsEventType, InterstitialAdUserData> _interstitialData = [];
    private Routine? _resetRoutine;

    public event Action<AdsDataMgr.AdsEventType, DateTime, bool>? RewardAdNextResetTimeTickEvent;

    public IReadOnlyDictionary<AdsDataMgr.AdsEventType, RewardAdUserData> RewardData => _rewardData;

    public InterstitialAdUserData? InterstitialData => _interstitialData.GetValueOrDefault(AdsDataMgr.AdsEventType.INTERSTITIAL);

    /// <summary>
    /// Only subscribes; the counters wait for lobby entry, when the rules for the player's level
    /// are looked up.
    /// </summary>
    public void Initialize()
    {
        var bus = Manager.Get<IGameEventManager>();
        bus?.RegisterEvent<LevelStartButtonClickedEvent>(OnLevelStart);
        bus?.RegisterEvent<AdvertisementWatchedEvent>(OnAdWatched);
        bus?.RegisterEvent<StartToEnterLobbyFromMain>(OnLobbyEntry);
        bus?.RegisterEvent<GameEndEvent>(OnGameEnd);
    }

    public void Dispose()
    {
        foreach (var d in _rewardData.Values) d.Save();
        var bus = Manager.Get<IGameEventManager>();
        bus?.UnregisterEvent<LevelStartButtonClickedEvent>(OnLevelStart);
        bus?.UnregisterEvent<AdvertisementWatchedEvent>(OnAdWatched);
        bus?.UnregisterEvent<StartToEnterLobbyFromMain>(OnLobbyEntry);
        bus?.UnregisterEvent<GameEndEvent>(OnGameEnd);
        // The reset routine loops forever, so it runs on unless it is stopped here.
        if (_resetRoutine is not null) Manager.Get<ICoroutineManager>()?.Stop(_resetRoutine);
    }

    private static IAdsConditionDataManager? Rules => Manager.Get<IAdsConditionDataManager>();

    private void OnLobbyEntry(StartToEnterLobbyFromMain _)
    {
        UpdateInterstitialUserData();
        UpdateRewardUserData();
    }

    private void OnGameEnd(GameEndEvent _) => UpdateInterstitialUserData();

    /// <summary>After every cleared or failed level, and at lobby entry.</summary>
    public void UpdateInterstitialUserData()
    {
        // With no rule for the current level, the earlier data and its rule stay in force.
        if (Rules?.GetConditionData(AdsDataMgr.AdsEventType.INTERSTITIAL) is not { } rule) return;
        if (!_interstitialData.TryGetValue(AdsDataMgr.AdsEventType.INTERSTITIAL, out var data))
        {
            _interstitialData[AdsDataMgr.AdsEventType.INTERSTITIAL] = new InterstitialAdUserData(AdsDataMgr.AdsEventType.INTERSTITIAL, rule);
            return;
        }
        // Only the rule is swapped; the play count and the last shown time carry over, so moving
        // to another rule does not restart the player's progress. Rules are told apart by Type.
        if (data.ConditionData.Type != rule.Type) data.ConditionData = rule;
    }

    private void UpdateRewardUserData()
    {
        var all = Rules?.GetAllConditionData() ?? [];
        // An empty rule set leaves the present counters untouched. Otherwise they can be dropped
        // and rebuilt without loss, since each view and reset has already been saved and Load
        // reads it back.
        if (all.Count > 0)
        {
            _rewardData.Clear();
            // The filter also drops rewarded rules with an unreadable field, whose type was turned
            // to None.
            foreach (var rule in all.Where(r => r.AdType == AdType.Reward))
            {
                var d = new RewardAdUserData(rule, c_gv.myInfo?.uid ?? "");
                d.Load();
                _rewardData[rule.AdsEventType] = d;
            }
        }
        var routines = Manager.Get<ICoroutineManager>();
        if (routines is null) return;
        // Every lobby entry comes through here; without the stop, routines would pile up and each
        // would raise its own ticks.
        if (_resetRoutine is not null) routines.Stop(_resetRoutine);
        _resetRoutine = routines.Coroutine(ResetRoutine(routines));
    }

    private IEnumerator ResetRoutine(ICoroutineManager routines)
    {
        while (true)
        {
            // Iterates over a copy, because the events raised below run foreign handlers that
            // could lead to _rewardData being rebuilt during the loop.
            foreach (var d in _rewardData.Values.ToList())
            {
                var now = Clock.UtcNow;
                if (now > d.NextResetTime)
                {
                    // Computed from the current time, not from the old target, so several missed
                    // periods end in a single reset. State is updated and saved before the events,
                    // so handlers see the new values.
                    d.NextResetTime = d.NextReset(now);
                    d.Count = 0;
                    d.Save();
                    // The flag tells a reset (true) from an ordinary countdown tick (false).
                    RewardAdNextResetTimeTickEvent?.Invoke(d.AdsEventType, d.NextResetTime, true);
                    Manager.Get<IGameEventManager>()?.Fire(new RewardAdResetEvent(d.AdsEventType));
                }
                else
                {
                    RewardAdNextResetTimeTickEvent?.Invoke(d.AdsEventType, d.NextResetTime, false);
                }
            }
            yield return routines.WaitForOneSecond;
        }
    }

    /// <summary>
    /// An interstitial restarts both of its conditions whatever the event's Success says, while a
    /// rewarded view counts only on success. Ids without counters are ignored.
    /// </summary>
    private void OnAdWatched(AdvertisementWatchedEvent e)
    {
        var id = (AdsDataMgr.AdsEventType)e.AdEventId;
        if (e.AdType == AdType.Interstitial && _interstitialData.TryGetValue(id, out var inter))
        {
            inter.PlayCount = 0;
            inter.LastTimeWatchedInterstitial = Clock.UtcNow;
        }
        else if (e.AdType == AdType.Reward && e.Success && _rewardData.TryGetValue(id, out var reward))
        {
            reward.Count++;
            reward.LastTimeWatched = Clock.UtcNow;
            reward.Save();
        }
    }

    private void OnLevelStart(LevelStartButtonClickedEvent _)
    {
        if (_interstitialData.TryGetValue(AdsDataMgr.AdsEventType.INTERSTITIAL, out var d)) d.PlayCount++;
    }

    public bool IsAvailable(AdsDataMgr.AdsEventType adsEventType)
    {
        // Ids that are neither interstitial nor rewarded, or whose kind is unknown, have no rule
        // to meet and are allowed.
        var kind = AdsDataMgr.Instance?.GetAdType((int)adsEventType) ?? AdType.None;
        switch (kind)
        {
            case AdType.Interstitial:
                if (c_gv.isOfflineLogin || !_interstitialData.TryGetValue(adsEventType, out var inter)) return false;
                if (Manager.Get<INoAdsManager>()?.IsNoAdsUser ?? false) return false;
                // Either condition is enough. With a play count of 3 and a play time of 180, the
                // ad opens at the third level start or once more than 180 seconds have passed,
                // whichever comes first. A threshold that could not be read is int.MaxValue, which
                // leaves the decision to the other one.
                return inter.PlayCount >= inter.ConditionData.PlayCountToShow
                    || (Clock.UtcNow - inter.LastTimeWatchedInterstitial).TotalSeconds > inter.ConditionData.PlayTimeToShow;
            case AdType.Reward:
                if (c_gv.isOfflineLogin || !_rewardData.TryGetValue(adsEventType, out var reward)) return false;
                // With 5 allowed views, counts 0 to 4 pass and 5 is refused until the next reset;
                // 0 allowed views refuses the ad outright.
                return reward.Count < reward.ConditionData.AvailableCount;
            default:
                return true;
        }
    }

    /// <summary>
    /// Views are available again at once. The MinValue time makes the next routine pass treat the
    /// ad as due, which sets the proper reset time and raises the reset events. Ids without
    /// counters are ignored.
    /// </summary>
    public void Reset(AdsDataMgr.AdsEventType adsEventType)
    {
        if (!_rewardData.TryGetValue(adsEventType, out var d)) return;
        d.Count = 0;
        d.NextResetTime = DateTime.MinValue;
        d.Save();
    }
}
