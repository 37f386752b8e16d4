/*
 * Decides which extra-move offer suits a player who failed a level, and carries out the two ways
 * to take it: a rewarded ad or a purchase with jewels. PreInitialize fetches the stored offer, and
 * until it or Offer runs, an empty one gives a timer of 0 and no package. The purchase looks up
 * its package with the same method that callers use to show one. Both ways report through a
 * callback, which runs before the method returns when an early check fails.
 */
using System.Globalization;
using BK.Analytics;
using BK.Network;
using Rovori;
using Rovori.Ads;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame.FailureMove;

/// <summary>The level's rules of the extra-move offers: which package, the free-moves ad and the purchase.</summary>
public interface IFailureMoveManager
{
    bool IsPurchaseTimerAvailable();

    int GetPurchaseTimer();

    bool CanWatchFreeMoveAds();

    FailureMovePackageData GetPackageDataByUserTier(int failedCount);

    void WatchMoveItemAds(Action<bool> callback);

    void BuyJewelMoveItem(int failedCount, Action<bool, FailureMovePackageData> callback);
}

/// <summary>
/// Picks the package for the player's tier (by jewels held now) and the level's failures, shows the free-moves
/// ad and buys the package through the exchange. Takes the offer once, when the level starts.
/// </summary>
public sealed class FailureMoveManager : IFailureMoveManager, IPreInitializable
{
    public const int Tier2UserJewelCount = 100;

    private FailureMoveData _data = new();
    private ExchangeProtocol? _exchange;

    /// <summary>The level's service; made with the puzzle scene's screens.</summary>
    public static FailureMoveManager? Current { get; private set; }

    public FailureMoveManager() => Current = this;

    public void PreInitialize() => _data = Manager.Get<IFailureMoveDataManager>()?.LoadData() ?? new FailureMoveData();

    /// <summary>Sets the level's offer directly (screens shown without a login).</summary>
    public void Offer(FailureMoveData data) => _data = data ?? throw new ArgumentNullException(nameof(data));

    public bool IsPurchaseTimerAvailable() => _data.PurchaseTimerSecs > 0;

    public int GetPurchaseTimer() => _data.PurchaseTimerSecs;

    public bool CanWatchFreeMoveAds() => AdsDataMgr.Instance?.IsAdsActivated((int)AdsDataMgr.AdsEventType.FAILURE_MOVE) ?? false;

    /// <summary>
    /// Fewer than 100 jewels means tier 1, otherwise tier 2. The last match in list order wins, so
    /// the order of the list matters: with thresholds 1, 3 and 5 in that order, 4 failures pick the
    /// package of 3. Without a match the result is the default package, not null.
    /// </summary>
    public FailureMovePackageData GetPackageDataByUserTier(int failedCount)
    {
        var tier = (c_gv.myInfo?.jewel ?? 0) < Tier2UserJewelCount ? 1 : 2;
        FailureMovePackageData? pick = null;
        foreach (var package in _data.PackageDataList)
            if (package.UserTier == tier && package.FailedCount <= failedCount) pick = package;
        return pick ?? new FailureMovePackageData();
    }

    public void WatchMoveItemAds(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanWatchFreeMoveAds())
        {
            callback(false);
            return;
        }
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource("level_failed_continue", GAME_DEFINE.SELECT_LEVEL);
        var pool = Manager.Get<IAdsPoolMgr>();
        if (pool is null)
        {
            callback(false);
            return;
        }
        // Watching the ad is not enough: the callback gets true only once the reward request that
        // follows has succeeded too.
        pool.Show((int)AdsDataMgr.AdsEventType.FAILURE_MOVE, (success, _, _) =>
        {
            if (!success || AdsDataMgr.Instance is not { } ads)
            {
                callback(false);
                return;
            }
            ads.RequestAdsReward((int)AdsDataMgr.AdsEventType.FAILURE_MOVE, (ok, _, _) => callback(ok));
        });
    }

    public void BuyJewelMoveItem(int failedCount, Action<bool, FailureMovePackageData> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var package = GetPackageDataByUserTier(failedCount);
        // The default package has a price of 0, so the jewel check alone would let it through to
        // the exchange.
        if (package.IsDefaultData || (c_gv.myInfo?.jewel ?? 0) < package.JewelPrice)
        {
            callback(false, package);
            return;
        }
        // One exchange object is kept across purchases, so that IsSending can see an earlier
        // request that is still under way.
        _exchange ??= new ExchangeProtocol();
        if (_exchange.IsSending())
        {
            callback(false, package);
            return;
        }
        _exchange.Request("move_package", package.Index.ToString(CultureInfo.InvariantCulture),
            c_define.PROTOCOL.FAILURE_MOVE, c_define.PROTOCOL.FAILURE_MOVE, ok => callback(ok, package));
    }
}
