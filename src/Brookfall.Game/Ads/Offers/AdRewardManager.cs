/*
 * Decides whether a rewarded-ad offer may be shown now, and asks the server for the reward once
 * the ad was watched. SetAdRewardInfo turns the server's records into rules and starts the
 * cooldowns; until it has run, no offer is available. IsAdRewardAvailable then weighs the rule,
 * the player's state, the popup flags and the counters, which the level flow must keep up to date
 * through the add and reset methods. RequestAdReward sends the claim and runs one of two callbacks
 * by the answer; it changes no counter or cooldown itself.
 */
using System.Globalization;
using BK.Ads;
using Brookfall.Engine;
using Newtonsoft.Json.Linq;
using Rovori;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using RLog = Rovori.Util.Log;

/// <summary>The game server's rewarded-ad offers (its reward_id).</summary>
public enum AD_TYPE
{
    /// <summary>
    /// The numbers of this enum are wire values: Rule compares them with reward_id and Send posts
    /// them, so they must keep matching the server.
    /// </summary>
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

/// <summary>
/// One "id,value" pair out of the server's rewards text.
/// </summary>
public sealed class RewardsItem
{
    public int ID { get; set; }

    public int Value { get; set; }
}

/// <summary>One offer rule of the game server.</summary>
public sealed class AdRewardItem
{
#pragma warning disable IDE1006 // wire names
    public int reward_id { get; set; }
    /// <summary>
    /// Two values matter here: "time" makes SetAdRewardInfo set a cooldown, and "count" makes
    /// leftCount a limit.
    /// </summary>
    public string? condition { get; set; }
    public int condition_cnt { get; set; }
    public List<RewardsItem> rewards { get; set; } = [];
    public bool enabled { get; set; }
    /// <summary>
    /// In seconds, counted from the moment the rules arrive.
    /// </summary>
    public int coolTime { get; set; }
    public int leftCount { get; set; }
#pragma warning restore IDE1006
}

/// <summary>
/// The game server's rewarded-ad offers: whether each may be shown now, the streak counters the level flow keeps,
/// and the AD_REWARD request after a watched ad.
/// </summary>
public sealed class AdRewardManager : MonoSingleton<AdRewardManager>
{
    public List<AdRewardItem>? UserAdRewardItemList;
    public bool IsBoost1Rewarded;
    public bool IsBoost2Rewarded;
    public bool IsBoost3Rewarded;
    /// <summary>
    /// Goes up with every counted play, won or lost; the two reset methods leave it alone.
    /// </summary>
    public int LevelPlayCount;
    public int LevelFailedCount;
    public int LevelSuccessCount;
    /// <summary>
    /// The minimum time means no cooldown, as the check is that now is not earlier than this end.
    /// </summary>
    public DateTime BonusCoinCoolEndTime = DateTime.MinValue;
    public DateTime DailyBonusADCoolEndTime = DateTime.MinValue;
    public DateTime RetryADCoolEndTime = DateTime.MinValue;
    public bool IsSurpriseFreeGiftPopUpShown;
    public bool IsPrettyPleasePopUpShown;
    public bool IsWaitDontLeavePopUpShown;

    /// <summary>Whether unlimited lives are on now; the lives service sets it when it is built.</summary>
    public static Func<bool> IsUnlimitedHeartOn { get; set; } = () => c_data.GetUnlimitedHeartTime() > Clock.UtcNow;

    public void SetAdRewardInfo(List<AdReward>? list)
    {
        // A null list keeps the rules and cooldowns already held.
        if (list is null) return;
        var rules = new List<AdRewardItem>();
        foreach (var r in list)
        {
            // A record whose numbers do not read is left out, with a line in the log.
            if (!TryConvert(r, out var item))
            {
                RLog.Error("AdRewardManager / SetAdRewardInfo() / unreadable record, reward_id: " + r.reward_id);
                continue;
            }
            rules.Add(item);
        }
        UserAdRewardItemList = rules;
        var now = Clock.UtcNow;
        // CoolEnd gives null when there is no "time" rule, and the earlier end then stays.
        // Otherwise the cooldown runs anew from this call: a coolTime of 600 ends ten minutes from
        // now, whatever was left before.
        BonusCoinCoolEndTime = CoolEnd(AD_TYPE.BONUS_COIN, now) ?? BonusCoinCoolEndTime;
        DailyBonusADCoolEndTime = CoolEnd(AD_TYPE.DAILY_SPIN, now) ?? DailyBonusADCoolEndTime;
        RetryADCoolEndTime = CoolEnd(AD_TYPE.RETRY_SPIN, now) ?? RetryADCoolEndTime;
        if (c_define.N_DEBUG_MODE)
        {
            RLog.Info("AdRewardManager / SetAdRewardInfo() / UserAdRewardItemList: " + Newtonsoft.Json.JsonConvert.SerializeObject(rules));
        }
    }

    private DateTime? CoolEnd(AD_TYPE type, DateTime now)
    {
        var rule = Rule(type);
        if (rule is null || rule.condition != "time") return null;
        // Zero or less ends the cooldown now, which opens the offer at once.
        return rule.coolTime > 0 ? now.AddSeconds(rule.coolTime) : now;
    }

    /// <summary>
    /// Rejects the whole record if one number does not read. On false the item is only partly
    /// filled, so the caller must drop it.
    /// </summary>
    private static bool TryConvert(AdReward r, out AdRewardItem item)
    {
        item = new AdRewardItem { condition = r.condition, enabled = r.enabled == "1" };
        if (!Int(r.reward_id, out var id) || !Int(r.condition_cnt, out var cnt) || !Int(r.coolTime, out var cool) || !Int(r.leftCount, out var left))
        {
            return false;
        }
        item.reward_id = id;
        item.condition_cnt = cnt;
        item.coolTime = cool;
        item.leftCount = left;
        if (!string.IsNullOrWhiteSpace(r.rewards))
        {
            // "1,5|2,3" gives two rewards, id 1 with value 5 and id 2 with value 3. A trailing bar
            // leaves an empty piece that has no pair, and the record is refused; blank text is
            // accepted as no rewards.
            foreach (var pair in r.rewards.Split('|'))
            {
                var parts = pair.Split(',');
                if (parts.Length != 2 || !Int(parts[0], out var rid) || !Int(parts[1], out var v)) return false;
                item.rewards.Add(new RewardsItem { ID = rid, Value = v });
            }
        }
        return true;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign. Null, blanks around the number, group
    /// separators and overflow all give false.
    /// </summary>
    private static bool Int(string? s, out int v) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    /// <summary>
    /// If a reward_id occurs twice, the first record counts.
    /// </summary>
    private AdRewardItem? Rule(AD_TYPE type) => UserAdRewardItemList?.Find(r => r.reward_id == (int)type);

    public bool IsAdRewardAvailable(AD_TYPE type, int CurrentLevel)
    {
        if (c_gv.isOfflineLogin || UserAdRewardItemList is null) return false;
        var rule = Rule(type);
        if (rule is null || !rule.enabled) return false;
        // The limit applies from a condition_cnt of 1 upwards: with 3 and a leftCount of 0 the
        // offer is refused, with a condition_cnt of 0 leftCount is not looked at.
        if (rule.condition == "count" && rule.condition_cnt >= 1 && rule.leftCount < 1) return false;
        var now = Clock.UtcNow;
        var hasWdate = TryWdate(out var wdate);
        var level = c_gv.myInfo?.game_level ?? 0;
        var noAds = Manager.Get<INoAdsManager>()?.IsNoAdsUser ?? false;
        // Shared by the four boosts: three failures on the player's current top level, from level
        // 10 on, and not for a no-ads user.
        bool Streak() => level >= 10 && !noAds && LevelFailedCount >= 3 && IsReachedLevel(CurrentLevel);
        // The boosts split the time since wdate into windows that do not overlap, so at most one
        // fits: after 10 days that is BOOST_2, and at exactly 7 days still BOOST_1. The date-bound
        // arms test hasWdate first, because an unread wdate is the minimum date and would look
        // more than 21 days old. A type without an arm is not available.
        return type switch
        {
            AD_TYPE.LIFE => c_gv.iLifeCnt == 0 && !IsUnlimitedHeartOn(),
            AD_TYPE.BOOST_1 => hasWdate && Streak() && now <= wdate.AddDays(7),
            AD_TYPE.BOOST_2 => hasWdate && Streak() && now > wdate.AddDays(7) && now <= wdate.AddDays(14),
            AD_TYPE.BOOST_3 => hasWdate && Streak() && now > wdate.AddDays(14) && now <= wdate.AddDays(21),
            AD_TYPE.BOOST_4 => hasWdate && Streak() && now > wdate.AddDays(21),
            AD_TYPE.BONUS_COIN => level >= 30 && LevelSuccessCount >= 3 && now >= BonusCoinCoolEndTime,
            AD_TYPE.LOSER => hasWdate && !noAds && !c_gv.IsAdWatched && LevelFailedCount >= 1 && !IsSurpriseFreeGiftPopUpShown && now >= wdate.AddDays(7),
            AD_TYPE.PLEASE => hasWdate && !noAds && !c_gv.IsAdWatched && c_gv.totalPlay > 2 && !IsPrettyPleasePopUpShown && now >= wdate.AddDays(7),
            AD_TYPE.LEAVE => hasWdate && level >= 10 && !noAds && LevelPlayCount >= 3 && IsUnlimitedHeartApplicable() && !IsWaitDontLeavePopUpShown && now <= wdate.AddDays(7),
            AD_TYPE.DAILY_SPIN => now >= DailyBonusADCoolEndTime,
            AD_TYPE.RETRY_SPIN => now >= RetryADCoolEndTime,
            _ => false,
        };
    }

    private static bool TryWdate(out DateTime wdate)
    {
        wdate = default;
        // Text without an offset is taken as UTC and text with one is converted to UTC, so the
        // result can be compared with Clock.UtcNow.
        return c_xml.userInfo is { } info && info.TryGetValue("wdate", out var text)
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AdjustToUniversal, out wdate);
    }

    /// <summary>
    /// Without a refusal callback, a caller of this overload hears nothing when the reward is not
    /// granted.
    /// </summary>
    public void RequestAdReward(AD_TYPE type, Action<string> onFinish) => Send(type, null, onFinish, null);

    public void RequestAdReward(AD_TYPE type, string itemType, Action<string> onFinish) => Send(type, itemType, onFinish, null);

    /// <summary>
    /// The AD_REWARD request after a watched ad. <paramref name="onFinish"/> runs only for an answer whose "result" is
    /// "1"; any other answer, or none, runs <paramref name="onRefused"/>, and the screen acts as for a failed ad.
    /// </summary>
    public void RequestAdReward(AD_TYPE type, string? itemType, Action<string> onFinish, Action? onRefused) => Send(type, itemType, onFinish, onRefused);

    private static void Send(AD_TYPE type, string? itemType, Action<string> onFinish, Action? onRefused)
    {
        // No request goes out for NONE, and neither callback runs.
        if (type == AD_TYPE.NONE) return;
        var post = new Dictionary<string, string> { ["reward_id"] = ((int)type).ToString(CultureInfo.InvariantCulture) };
        if (itemType is not null) post["item_type"] = itemType;
        post["ccid"] = c_gv.sCid;
        if (FacebookManager.IsLogin) post["uid"] = c_gv.uid;
        // onRefused is passed on two ways: the lambda runs it for an answer that is not granted,
        // and SetPost receives it as its last argument.
        c_network.SetPost(c_url.AD_REWARD, post, c_define.PROTOCOL.AD_REWARD, true, answer =>
        {
            if (IsGranted(answer)) onFinish(answer!);
            else onRefused?.Invoke();
        }, onRefused);
    }

    /// <summary>True for an AD_REWARD answer whose "result" is "1".</summary>
    public static bool IsGranted(string? answer)
    {
        if (string.IsNullOrEmpty(answer)) return false;
        try
        {
            // The root must be an object. {"result":"1"} and {"result":1} both pass, since the
            // number is read as text; an array, a missing field or malformed JSON gives false.
            return JToken.Parse(answer) is JObject o && o.Value<string>("result") == "1";
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return false;
        }
    }

    public void AddFailedCount(int CurrentPlayedLevel, int UserReachedLevel)
    {
        LevelPlayCount++;
        // Failures count towards the streak on the highest reached level alone: a player at level
        // 12 who fails level 5 raises just the play count.
        if (CurrentPlayedLevel == UserReachedLevel) LevelFailedCount++;
    }

    public void ResetFailedCount() => LevelFailedCount = 0;

    public void AddSuccessCount()
    {
        LevelPlayCount++;
        LevelSuccessCount++;
    }

    public void ResetSuccessCount() => LevelSuccessCount = 0;

    /// <summary>
    /// More than 2 is the same bound as the "at least 3" in IsAdRewardAvailable; change them
    /// together.
    /// </summary>
    public bool IsFailed3TimesInRow() => LevelFailedCount > 2;

    public bool IsSuccess3TimesInRow() => LevelSuccessCount > 2;

    /// <summary>
    /// Without player info the fallback is -1, so that no ordinary level number counts as reached.
    /// </summary>
    public bool IsReachedLevel(int CurrentLevel) => CurrentLevel == (c_gv.myInfo?.game_level ?? -1);

    /// <summary>False while more than 10 minutes of unlimited lives remain.</summary>
    public bool IsUnlimitedHeartApplicable() => (c_data.GetUnlimitedHeartTime() - Clock.UtcNow).TotalMinutes <= 10;

    public static DateTime AddSeconds(DateTime d, int n) => d.AddSeconds(n);

    public static DateTime AddMinutes(DateTime d, int n) => d.AddMinutes(n);

    public static DateTime AddHours(DateTime d, int n) => d.AddHours(n);

    public static DateTime AddDays(DateTime d, int n) => d.AddDays(n);
}
