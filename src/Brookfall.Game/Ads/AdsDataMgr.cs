/// <summary>The ad configuration from the ads server, per-ad timers and ad rewards.</summary>
public sealed class AdsDataMgr : MonoSingleton<AdsDataMgr>
{
    /// <summary>The ad ids that name the game's ad placements everywhere.</summary>
    public enum AdsEventType
    {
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

    /// <summary>The rewarded ad for extra moves at level start is configured and ready.</summary>
    public static bool IsEnableRewardAd { get; set; }
}
