using System.Globalization;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Rovori.Ads;

/// <summary>
/// The game server's rewarded-ad offers and the free boosters won with them. Which offers are open is the ad
/// rules' work; until they report one, no slot offers an ad.
/// </summary>
public static class AdRewardManager
{
    /// <summary>A free cross balloon was won and waits for the player's top level.</summary>
    public static bool IsBoost1Rewarded;

    /// <summary>A free colour balloon was won and waits for the player's top level.</summary>
    public static bool IsBoost2Rewarded;

    /// <summary>A free five moves was won (the surprise gift) and waits for the player's top level.</summary>
    public static bool IsBoost3Rewarded;

    /// <summary>The offers now open; the ad rules fill it.</summary>
    public static readonly HashSet<AD_TYPE> OpenOffers = [];

    /// <summary>The level is the player's top level.</summary>
    public static bool IsReachedLevel(int level) => c_gv.myInfo is { } me && me.game_level == level;

    /// <summary>The offer of that kind when it is open for the level, else <see cref="AD_TYPE.NONE"/>.</summary>
    public static AD_TYPE IsAdRewardAvailable(AD_TYPE type, int level) =>
        level > 0 && OpenOffers.Contains(type) ? type : AD_TYPE.NONE;

    /// <summary>Asks the server for an ad's reward; <paramref name="onFinish"/> gets the answer text (null on failure).</summary>
    public static void RequestAdReward(AD_TYPE type, Action<string?> onFinish)
    {
        ArgumentNullException.ThrowIfNull(onFinish);
        var form = new Dictionary<string, string> { ["reward_id"] = ((int)type).ToString(CultureInfo.InvariantCulture) };
        c_network.SetPost(c_url.AD_REWARD, form, c_define.PROTOCOL.AD_REWARD, false, onFinish, () => onFinish(null));
    }

    /// <summary>An answer grants the reward only when it reads result "1".</summary>
    public static bool IsGranted(string? answer)
    {
        if (string.IsNullOrWhiteSpace(answer)) return false;
        try
        {
            var map = Newtonsoft.Json.Linq.JObject.Parse(answer);
            return (string?)map["result"] == "1";
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return false;
        }
    }
}
