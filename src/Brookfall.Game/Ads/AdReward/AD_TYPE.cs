namespace Rovori.Ads;

/// <summary>Kinds of the game server's rewarded-ad offers.</summary>
public enum AD_TYPE
{
    NONE = 0,
    LIFE = 1,
    BOOST_1 = 2,
    BOOST_2 = 3,
    BOOST_3 = 4,
    BOOST_4 = 5,
    BONUS_COIN = 6,
    LOSER = 7,
    PLEASE = 8,
    LEAVE = 9,
    DAILY_SPIN = 10,
    RETRY_SPIN = 11,
    RAINBOW_BOOT = 16,
}
