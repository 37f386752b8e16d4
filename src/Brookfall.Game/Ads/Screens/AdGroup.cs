/*
 * Runs a rewarded offer from display to result. Init stores the placement, fills the label and
 * icon and sets the button from the placement's timer; a tap goes through Clk_Ads to ShowAds,
 * which has the pool play the ad and then reports the view to the ads server. The result comes
 * back through InvokeAdsResult, which lifts the loading overlay and calls callBack. The group
 * grants nothing itself: the screen behind callBack does that, and must test the success flag
 * first. Scene fields may be null, and then their part of the display is skipped.
 */
using System.Globalization;
using BK.Ads;
using BK.Analytics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Loading;
using Rovori;
using Rovori.Ads;

/// <summary>
/// The rewarded-ad offer button (coin shop, in-level jewel shop, result popups): shows what the ad gives, greys out
/// while the placement's timer forbids it, and on a tap plays the rewarded road and hands the reward to the screen.
/// </summary>
public sealed class AdGroup : Component
{
    public enum AreaType
    {
        NONE = 0,
        JEWEL_POPUP = 1,
        COIN_POPUP = 2,
        START_POPUP = 3,
        CLEAR_POPUP = 4,
        FAIL_POPUP = 5,
    }

    public enum RewardType
    {
        NONE = -1,
        COIN = 0,
        LIFE = 1,
        GEM = 2,
        IN_GAME_ITEM = 3,
    }

    public const int TextJewels = 421;
    public const int TextCoins = 422;
    public const int TextWatch = 473;

#pragma warning disable IDE1006, CA1051 // scene fields as the screens bind them
    public SlicedSprite? bg_Sprite;
    public Button? ad_btn;
    public SpriteRenderer? reward_spr;
    public TextMesh? msg_Label;
    public TextMesh? reward_Label;
    public GameObject? adsLock_Go;
    /// <summary>
    /// Set by Init and checked in ShowAds, so a show before Init ends as failed. SetEnableBtn does
    /// not change it.
    /// </summary>
    public bool isEnable;
    public int adsId;
    public AreaType areaType;
    public RewardType rewardType = RewardType.NONE;
    public long rewardCnt;
    public Action<AdGroup, bool, AdsResJson.Reward?>? callBack;
    public Action<AdGroup>? callback_Click;
    public string analyticsSource = "";
#pragma warning restore IDE1006, CA1051

    /// <summary>
    /// Init may run again on the same button; this keeps the handler single, since a second one
    /// would call Clk_Ads twice per tap.
    /// </summary>
    private bool _wired;

    public void Init(int adsId, AreaType area, RewardType reward, long cnt, Action<AdGroup, bool, AdsResJson.Reward?>? callback)
    {
        this.adsId = adsId;
        areaType = area;
        rewardType = reward;
        rewardCnt = cnt;
        callBack = callback;
        // Init clears this, so a click callback must be assigned afterwards.
        callback_Click = null;
        SetMsg(area, cnt);
        SetReward(reward);
        isEnable = true;
        if (ad_btn is not null && !_wired)
        {
            ad_btn.OnClick += _ => Clk_Ads();
            _wired = true;
        }
        SetEnableBtn(AdsDataMgr.Instance?.IsAdsActivated(adsId) ?? false);
    }

    public void SetMsg(AreaType area, long cnt)
    {
        // The group separator follows the current culture: with 1500 in en-US, a clear popup shows
        // "x1,500" and the coin shop "1,500 " plus the unit text.
        var n = cnt.ToString("n0", CultureInfo.CurrentCulture);
        switch (area)
        {
            case AreaType.START_POPUP or AreaType.CLEAR_POPUP or AreaType.FAIL_POPUP:
                if (msg_Label is not null) msg_Label.Text = AdsScreenLinks.GameText(TextWatch, "");
                SetAmount("x" + n);
                break;
            case AreaType.JEWEL_POPUP:
                if (msg_Label is not null) msg_Label.Text = "";
                SetAmount(n + " " + GetJewelUnit());
                break;
            case AreaType.COIN_POPUP:
                if (msg_Label is not null) msg_Label.Text = "";
                SetAmount(n + " " + GetCoinUnit());
                break;
            default:
                if (msg_Label is not null) msg_Label.Text = "";
                SetAmount(n);
                break;
        }
    }

    private void SetAmount(string text)
    {
        if (reward_Label is not null) reward_Label.Text = text;
    }

    /// <summary>
    /// NONE and IN_GAME_ITEM have no icon here and leave the present sprite in place.
    /// </summary>
    public void SetReward(RewardType reward)
    {
        if (reward_spr is null) return;
        var name = reward switch
        {
            RewardType.COIN => "Icon_Coin",
            RewardType.LIFE => "Icon_Heart",
            RewardType.GEM => "Icon_Jewel",
            _ => null,
        };
        if (name is not null) reward_spr.SpriteName = name;
    }

    public void SetEnableBtn(bool enable)
    {
        if (ad_btn is not null) ad_btn.Interactable = enable;
        if (bg_Sprite is not null) bg_Sprite.SpriteName = enable ? "Bt_Pink_N" : "bt_default";
        adsLock_Go?.SetActive(!enable);
    }

    public void SetAnalyticsSource(string source) => analyticsSource = source;

    public static string GetCoinUnit() => AdsScreenLinks.GameText(TextCoins, "");

    public static string GetJewelUnit() => AdsScreenLinks.GameText(TextJewels, "");

    public void Clk_Ads()
    {
        // Runs before adsId is read, so the handler can still change the placement.
        callback_Click?.Invoke(this);
        ShowAds(adsId);
    }

    public void ShowAds(int adsId)
    {
        // The timer is tested again because the button's look dates from the last SetEnableBtn
        // call, and the placement may have changed state since.
        if (!isEnable || !(AdsDataMgr.Instance?.IsAdsActivated(adsId) ?? false))
        {
            InvokeAdsResult(false, null);
            return;
        }
        Loading.SetDimLoading(true, false);
        // Prepared before the pool's Show, which logs the impression.
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource(analyticsSource, GAME_DEFINE.SELECT_LEVEL);
        var pool = Manager.Get<IAdsPoolMgr>();
        if (pool is null)
        {
            InvokeAdsResult(false, null);
            return;
        }
        pool.Show(adsId, (success, _, _) =>
        {
            if (!success)
            {
                InvokeAdsResult(false, null);
                return;
            }
            // A watched ad is not yet a reward: ok is the outcome of the report to the server, and
            // the first reward it lists serves as the fallback.
            AdsDataMgr.Instance!.RequestAdsReward(adsId, (ok, _, rewards) =>
            {
                if (callBack is not null) InvokeAdsResult(ok, rewards?.FirstOrDefault());
            });
        });
    }

    /// <summary>Ends the road: the overlay goes, and the screen hears the result with the reward to grant.</summary>
    public void InvokeAdsResult(bool success) => InvokeAdsResult(success, null);

    /// <summary>
    /// The reward is looked up on failure too, so it may be non-null while success is false.
    /// </summary>
    private void InvokeAdsResult(bool success, AdsResJson.Reward? reported)
    {
        Loading.SetDimLoading(false, true);
        // The list fetched after the report may lack the placement: then the reward the report handed back stands.
        var reward = AdsDataMgr.Instance?.GetAdsRewardData(adsId) ?? reported;
        callBack?.Invoke(this, success, reward);
    }
}
