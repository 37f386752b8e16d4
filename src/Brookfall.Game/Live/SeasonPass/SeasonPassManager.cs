/*
 * Decides whether the season pass is open to the player, what can be claimed and how progress
 * grows, over the records of the data manager. A claim passes the availability, date and unclaimed
 * checks and goes out through a new SeasonRewardProtocol. Its answer is loaded into the data
 * manager before the callback runs, and OnReceivedRewardEvent follows. Season and Player assume
 * loaded records, so code that may run earlier has to call IsSeasonPassEventAvailable first.
 */
using System.Globalization;
using System.Xml;
using BK.Live;
using Brookfall.Game.Server;

namespace BK.SeasonPass;

public interface ISeasonPassManager
{
    /// <summary>
    /// Raised after an answered claim, with an empty list when the answer could not be read; a
    /// claim refused locally does not raise it.
    /// </summary>
    event Action<List<SeasonPassReceivedRewardData>>? OnReceivedRewardEvent;
    bool IsSeasonPassEventAvailable();
    bool IsReachedAvailableLevel();
    bool IsUserAvailable();
    bool HasUserReachedMaxLevel();
    bool IsSeasonStarted();
    bool HasSeenNoticePopup();
    bool HasRewardsToClaim();
    bool HasPurchasedSeasonPass();
    bool IsSeasonEnd();
    bool IsSeasonInRewardReceivingPeriod();
    void SaveNoticePopupRecord();
    void ClaimSeasonPassRewards(int level, Action<SeasonPassReceivedRewardData?> callback);
    void ClaimFreeRewards(int level, Action<SeasonPassReceivedRewardData?> callback);
    void ClaimAllRewards(Action<List<SeasonPassReceivedRewardData>> callback);
    SeasonPassLevelData GetCurrentUserLevelData();
    SeasonPassLevelData GetNextUserLevelData();
    List<SeasonPassRewardData> GetAllCapableRewardList();
    void IncreaseSeasonProgress(int amount);
}

/// <summary>The season pass's rules over the records of its data manager.</summary>
public sealed class SeasonPassManager(ISeasonPassDataManager seasonPassDataManager) : ISeasonPassManager
{
    public const string NoticePopupRecordKey = "SeasonPassNoticePopup_{0}";
    public const string NoticePopupRecordFormat = LiveWire.TimeFormat;

    public event Action<List<SeasonPassReceivedRewardData>>? OnReceivedRewardEvent;

    private readonly ISeasonPassDataManager _seasonPassDataManager = seasonPassDataManager;

    private SeasonPassData Season => _seasonPassDataManager.SeasonPassData!;
    private SeasonPassUserData Player => _seasonPassDataManager.SeasonPassUserData!;
    private static DateTime Now => LiveWire.UtcNow;
    private static string NoticeKey => string.Format(CultureInfo.InvariantCulture, NoticePopupRecordKey, LiveWire.RecordUid);

    /// <summary>
    /// The data check comes first since the later terms read Season and Player. The season numbers
    /// must match, so a player record left from another season closes the event.
    /// </summary>
    public bool IsSeasonPassEventAvailable() =>
        _seasonPassDataManager.IsSeasonPassDataAvailable() && Season.SeasonNumber == Player.SeasonNumber
        && IsUserAvailable() && IsReachedAvailableLevel();

    /// <summary>
    /// The comparison is strict: with an unlock level of 20 the pass opens at game level 21.
    /// </summary>
    public bool IsReachedAvailableLevel() => _seasonPassDataManager.SeasonUnlockStageLevel < LiveWire.GameLevel;

    public bool IsUserAvailable() => Player.Joinable;

    public bool HasUserReachedMaxLevel() => Player.Level >= _seasonPassDataManager.MaxSeasonLevel;

    /// <summary>False with no season record (an account that has never had one, or a login that brought none).</summary>
    public bool IsSeasonStarted() =>
        _seasonPassDataManager.SeasonPassData is { } season && season.StartDate < Now && Now < season.PlayEndDate;

    public bool HasSeenNoticePopup()
    {
        if (Now > Season.PlayEndDate) return true;
        var prefs = ServerHost.Prefs;
        if (!prefs.HasKey(NoticeKey) || !LiveWire.TryUtc(prefs.GetString(NoticeKey, null), out var seen)) return false;
        // A time stored during an earlier season lies before StartDate, so the notice counts as
        // unseen again in the new one.
        return Season.StartDate < seen && seen < Season.PlayEndDate;
    }

    /// <summary>False with no record of the player's season.</summary>
    public bool HasRewardsToClaim() =>
        _seasonPassDataManager.SeasonPassUserData is { } player
        && (player.RewardLevel < player.Level || (player.PurchasedPass && player.PassRewardLevel < player.Level));

    public bool HasPurchasedSeasonPass() => Player.PurchasedPass;

    /// <summary>
    /// Also true before the start and when no season record is loaded.
    /// </summary>
    public bool IsSeasonEnd() => !IsSeasonStarted();

    public bool IsSeasonInRewardReceivingPeriod() => Season.PlayEndDate < Now && Now < Season.RewardEndDate;

    public void SaveNoticePopupRecord() => ServerHost.Prefs.SetString(NoticeKey, LiveWire.Write(Now));

    public void ClaimSeasonPassRewards(int level, Action<SeasonPassReceivedRewardData?> callback) =>
        ClaimOne(SeasonPassRewardClaimType.SeasonPassRewards, level, () => Player.PassRewardLevel < Player.Level, callback);

    public void ClaimFreeRewards(int level, Action<SeasonPassReceivedRewardData?> callback) =>
        ClaimOne(SeasonPassRewardClaimType.FreeRewards, level, () => Player.RewardLevel < Player.Level, callback);

    public void ClaimAllRewards(Action<List<SeasonPassReceivedRewardData>> callback)
    {
        // The availability check has to stay first, as the ones after it read the season and
        // player records.
        if (!IsSeasonPassEventAvailable() || !CanAffordToClaimRewards() || !HasRewardsToClaim())
        {
            callback([]);
            return;
        }
        var type = Player.PurchasedPass ? SeasonPassRewardClaimType.AllRewards : SeasonPassRewardClaimType.FreeRewards;
        new SeasonRewardProtocol().Request(type, Player.Level, doc =>
        {
            var list = OnReceivedRewards(doc);
            callback(list);
            OnReceivedRewardEvent?.Invoke(list);
        });
    }

    public SeasonPassLevelData GetCurrentUserLevelData() =>
        IsSeasonPassEventAvailable() ? GetLevelData(Player.Level) ?? new SeasonPassLevelData() : new SeasonPassLevelData();

    public SeasonPassLevelData GetNextUserLevelData() =>
        IsSeasonPassEventAvailable() ? GetLevelData(Player.Level + 1) ?? new SeasonPassLevelData() : new SeasonPassLevelData();

    /// <summary>
    /// Lists a row once for its free reward and once more for its pass reward, so a level can
    /// appear twice. With the pass bought, Level 3, RewardLevel 1 and PassRewardLevel 0, rows 1 to
    /// 3 give levels 1, 2, 2, 3, 3.
    /// </summary>
    public List<SeasonPassRewardData> GetAllCapableRewardList()
    {
        var list = new List<SeasonPassRewardData>();
        var table = _seasonPassDataManager.SeasonPassRewardDataList ?? [];
        // Visits at most the first Player.Level rows, which relies on one row per level in
        // ascending order from 1.
        for (var i = 0; i < Player.Level && i < table.Count; i++)
        {
            var row = table[i];
            if (row.Level > Player.Level) continue;
            if (row.Level > Player.RewardLevel) list.Add(row);
            if (Player.PurchasedPass && row.Level > Player.PassRewardLevel) list.Add(row);
        }
        return list;
    }

    /// <summary>
    /// Advances the loaded player record locally, by at most one level a call. At Level 2 with 90
    /// points, adding 15 gives 105, which reaches level 3 if its AccumulatedPoint is 100. The next
    /// player record loaded replaces this progress.
    /// </summary>
    public void IncreaseSeasonProgress(int amount)
    {
        if (!IsSeasonPassEventAvailable() || !IsSeasonStarted() || HasUserReachedMaxLevel()) return;
        Player.Point += amount;
        var next = _seasonPassDataManager.SeasonPassLevelDataList!.FirstOrDefault(r => r.Level == Player.Level + 1);
        if (next is not null && Player.Point >= next.AccumulatedPoint) Player.Level++;
    }

    private bool CanAffordToClaimRewards() => Season.StartDate < Now && Now < Season.RewardEndDate;

    private SeasonPassLevelData? GetLevelData(int level)
    {
        var table = _seasonPassDataManager.SeasonPassLevelDataList;
        if (table is null || table.Count == 0) return null;
        // A level without a row gets the last row, so a player at level 30 of 30 gets row 30 as
        // the next level too.
        return table.FirstOrDefault(r => r.Level == level) ?? table[^1];
    }

    /// <summary>
    /// The unclaimed test is a delegate so that Player is read only after the availability check
    /// has shown it to be loaded.
    /// </summary>
    private void ClaimOne(SeasonPassRewardClaimType type, int level, Func<bool> unclaimed, Action<SeasonPassReceivedRewardData?> callback)
    {
        if (!IsSeasonPassEventAvailable() || !CanAffordToClaimRewards() || !unclaimed())
        {
            callback(null);
            return;
        }
        new SeasonRewardProtocol().Request(type, level, doc =>
        {
            var list = OnReceivedRewards(doc);
            callback(list.FirstOrDefault());
            OnReceivedRewardEvent?.Invoke(list);
        });
    }

    private List<SeasonPassReceivedRewardData> OnReceivedRewards(XmlDocument? document)
    {
        if (document is null) return [];
        // Loaded first so that the claim levels in the answer are in place when the callback and
        // the event's listeners ask HasRewardsToClaim.
        _seasonPassDataManager.LoadXMLData(document);
        new SeasonPassXMLNetworkDataParser().LoadSeasonReceivedRewardData(document, out var list);
        // Hearts are credited here from the reward rows; SeasonRewardProtocol has already set
        // jewels and coins from the same answer.
        foreach (var r in list)
            if (r.RewardType == SeasonPassRewardType.Heart) LiveLinks.AddHearts(r.RewardAmount);
        return list;
    }
}
