/*
 * Builds the social network's app events from the game's global state and sends them through Log,
 * plus one form post to the logger service. AppEvent_Launch follows the steps of a launch and
 * measures the time between them through the shared CheckTime. AppEvent_PurcahseJewel describes a
 * jewel purchase and, for a cohort product, first passes its values on to AppEvent_CohortSale.
 * Launch, purchase and cohort events are skipped on the Amazon build.
 */
using System.Globalization;
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Brookfall.Platform.Ads;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using RLog = Rovori.Util.Log;

namespace Tarnwick.Networks;

/// <summary>The social network's app events: the launch funnel, jewel purchases, cohort sales, consent, and the logger post.</summary>
public static partial class c_facebook
{
    public const string LaunchFunnelEvent = "INITIAL_LAUNCH_FUNNEL_M_4";
    public const string JewelPurchasedEvent = "JEWEL_PURCHASED_M";
    public const string CohortSaleEvent = "COHORT_SALES_RIGHT_AFTER_PURCHASE_M";
    public const string GdprEvent = "GDPR_POPUP_EVENT";
    /// <summary>
    /// This step and the failed one can repeat within a run, so AppEvent_Launch exempts them from
    /// its once-only check.
    /// </summary>
    public const string LevelClearedStep = "90. Level Cleared";
    public const string LevelFailedStep = "91. Level Failed";

    /// <summary>
    /// When the last launch step was sent; before the first one, when this class was initialized.
    /// </summary>
    public static DateTime CheckTime = Clock.Now;
    /// <summary>
    /// Despite its name, AppEvent_Launch sets it when an earlier launch was already recorded, and
    /// while it is true no launch step is sent.
    /// </summary>
    public static bool isNew;
    /// <summary>
    /// Steps already handled in this run with parameter 0; tmpSV1 holds those with any other
    /// parameter, so one step can count once in each list.
    /// </summary>
    public static List<string> tmpSV = [];
    public static List<string> tmpSV1 = [];

    private static readonly Dictionary<string, string> Prices = BuildPrices();

    private static Dictionary<string, string> BuildPrices()
    {
        // Each row is one price tier with four product ids: the regular and sale packs share the
        // first price, the two cohort packs the second. For example, "bk_150_jewels_sale" costs
        // 9.99 and "bk_250_jewels_cohort_sale" 11.99.
        var rows = new (string Regular, string Sale, string Cohort, string CohortSale, string Price, string CohortPrice)[]
        {
            ("bk_50_jewels", "bk_50_jewels_sale", "bk_110_jewels_cohort", "bk_110_jewels_cohort_sale", "4.99", "6.99"),
            ("bk_110_jewels", "bk_150_jewels_sale", "bk_200_jewels_cohort", "bk_250_jewels_cohort_sale", "9.99", "11.99"),
            ("bk_170_jewels", "bk_250_jewels_sale", "bk_350_jewels_cohort", "bk_450_jewels_cohort_sale", "14.99", "19.99"),
            ("bk_235_jewels", "bk_350_jewels_sale", "bk_450_jewels_cohort", "bk_600_jewels_cohort_sale", "19.99", "24.99"),
            ("bk_300_jewels", "bk_450_jewels_sale", "bk_600_jewels_cohort", "bk_800_jewels_cohort_sale", "24.99", "29.99"),
            ("bk_400_jewels", "bk_600_jewels_sale", "bk_900_jewels_cohort", "bk_1100_jewels_cohort_sale", "29.99", "39.99"),
            ("bk_550_jewels", "bk_850_jewels_sale", "bk_1200_jewels_cohort", "bk_1500_jewels_cohort_sale", "39.99", "49.99"),
            ("bk_700_jewels", "bk_1100_jewels_sale", "bk_1500_jewels_cohort", "bk_2000_jewels_cohort_sale", "49.99", "59.99"),
            ("bk_1000_jewels", "bk_1600_jewels_sale", "bk_1800_jewels_cohort", "bk_2400_jewels_cohort_sale", "69.99", "69.99"),
            ("bk_1450_jewels", "bk_2500_jewels_sale", "bk_2900_jewels_cohort", "bk_3500_jewels_cohort_sale", "99.99", "99.99"),
            ("bk_2500_jewels", "bk_4500_jewels_sale", "bk_5000_jewels_cohort", "bk_6250_jewels_cohort_sale", "149.99", "149.99"),
            ("bk_4000_jewels", "bk_8000_jewels_sale", "bk_8000_jewels_cohort", "bk_10000_jewels_cohort_sale", "199.99", "199.99"),
        };
        var d = new Dictionary<string, string>(StringComparer.Ordinal) { ["bk_starterpack"] = "0.99" };
        foreach (var r in rows)
        {
            // The indexer overwrites instead of throwing, so an id repeated in a later row would
            // silently take that row's price.
            d[r.Regular] = r.Price;
            d[r.Sale] = r.Price;
            d[r.Cohort] = r.CohortPrice;
            d[r.CohortSale] = r.CohortPrice;
        }
        return d;
    }

    /// <summary>
    /// Numbers go out as text in the invariant culture, so the player's language can't change their
    /// form.
    /// </summary>
    private static string Inv(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool IsAmazon => c_define.DEVICE_TEXT == "aws";

    private static void Log(string name, double? sum, Dictionary<string, object> p) => AdsPlatform.SocialAppEvents.LogAppEvent(name, sum, p);

    public static void AppEvent_Launch(string __step, int __parameter, int _level)
    {
        // Comes before the step is remembered, so a step reached while offline isn't marked as
        // seen and can still be sent later.
        if (c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0 || IsAmazon) return;
        if (__step != LevelClearedStep && __step != LevelFailedStep)
        {
            var seen = __parameter == 0 ? tmpSV : tmpSV1;
            // Matches by substring: a step also counts as seen when its text is part of a longer
            // one already in the list.
            if (seen.Exists(s => s.Contains(__step, StringComparison.Ordinal))) return;
            seen.Add(__step);
        }
        if (__step == "01. App Launched")
        {
            // On the first recorded launch the flag is stored and the funnel goes on; when the
            // flag is already there, isNew ends the funnel for this run, starting with this very
            // step.
            if (c_data.getAppEventLaunch()) isNew = true;
            else c_data.setAppEventLaunch();
        }
        if (isNew) return;
        var now = Clock.Now;
        // After four hours from c_gv.time, steps are no longer sent.
        if ((now - c_gv.time).TotalMinutes >= 240) return;
        var p = new Dictionary<string, object> { ["STEP"] = __step };
        // Code 5 sends the level itself, and it is the one case that uses _level. A code without a
        // case, such as 4, gives null, and PARAMETER is left out of the event.
        string? parameter = __parameter switch
        {
            0 => "N/A",
            1 => "SKIPPED",
            2 => "Facebook",
            3 => "Guest",
            5 => Inv(_level),
            _ => null,
        };
        if (parameter is not null) p["PARAMETER"] = parameter;
        p["TIME_ELAPSED_SINCE_LAUNCH_IN_SECONDS"] = Inv((long)(now - c_gv.time).TotalSeconds);
        p["TIME_ELAPSED_SINCE_LAST_STEP_IN_SECONDS"] = Inv((long)(now - CheckTime).TotalSeconds);
        // The event's value is the unrounded time since the last step, while the two text fields
        // hold whole seconds.
        Log(LaunchFunnelEvent, (now - CheckTime).TotalSeconds, p);
        // Moved just when a step was really sent, so the time of a skipped step is counted into
        // the next one.
        CheckTime = now;
    }

    public static string WeekDay(DateTime t) => t.DayOfWeek switch
    {
        DayOfWeek.Monday => "MON",
        DayOfWeek.Tuesday => "TUE",
        DayOfWeek.Wednesday => "WED",
        DayOfWeek.Thursday => "THU",
        DayOfWeek.Friday => "FRI",
        DayOfWeek.Saturday => "SAT",
        _ => "SUN",
    };

    /// <summary>
    /// Rounds down to the half hour: 14:29 gives "14:00" and 14:30 gives "14:30".
    /// </summary>
    public static string HalfHour(DateTime t) => t.Hour.ToString("00", CultureInfo.InvariantCulture) + ":" + (t.Minute < 30 ? "00" : "30");

    /// <summary>
    /// Integer division drops the remainder after step - 1 is added: 1001 with step 1000 gives
    /// 2000, 1000 stays 1000 and 0 stays 0. The step must be above zero.
    /// </summary>
    public static long RoundUp(long value, long step) => (value + step - 1) / step * step;

    /// <summary>
    /// Zone 1 covers the levels below 11, and each later zone covers 15: level 25 gives 14 / 15 + 2
    /// = 2, level 26 gives 15 / 15 + 2 = 3.
    /// </summary>
    public static int Zone(int level) => level < 11 ? 1 : (level - 11) / 15 + 2;

    public static void AppEvent_PurcahseJewel(long coin_balance, int getJewel, string needed_jeweles_for_what, string product_type)
    {
        if (IsAmazon) return;
        var now = Clock.Now;
        var id = c_gv.jewelID ?? "";
        // Must already include the bought jewels, since the balance before the purchase is worked
        // out below as jewel - getJewel: 150 held after buying 110 is reported as 40 before.
        var jewel = c_gv.myInfo?.jewel ?? 0;
        var lobby = c_gv.CurGameStatus == c_define.Status.LOBBY;
        var sale = id.EndsWith("_sale", StringComparison.Ordinal);
        var cohort = id.Contains("_cohort", StringComparison.Ordinal);
        // An id missing from the table gives an empty price, and the event is still sent.
        var price = Prices.GetValueOrDefault(id, "");
        // Examples: "bk_150_jewels_sale" gives "Regular Jewel Pack 9.99(SALE)" and
        // "bk_110_jewels_cohort" gives "Cohort Sale Pack 6.99".
        var productType = id == "bk_starterpack"
            ? "Starter Pack " + price
            : (cohort ? "Cohort Sale Pack " : "Regular Jewel Pack ") + price + (sale ? "(SALE)" : "");
        // Level and stage are "-1" in the lobby, where no level is being played. The coin balance
        // is rounded up to a full thousand, which keeps the number of distinct values low.
        var p = new Dictionary<string, object>
        {
            ["TIME_STAMP_DAY"] = WeekDay(now),
            ["TIME_STAMP_TIME_IN_A_DAY"] = HalfHour(now),
            ["PLAYER_COIN_BALANCE"] = Inv(RoundUp(coin_balance, 1000)),
            ["PLAYER_JEWEL_BALANCE"] = Inv(jewel - getJewel),
            ["PLAYER_JEWEL_BALANCE_AFTER_EVENT"] = Inv(jewel),
            ["PLAYER_LIFE_REMAINS"] = Inv(c_gv.iLifeCnt),
            ["PLAYER_LEVEL_HIGHEST_PLAYABLE"] = Inv((c_gv.myInfo?.game_level ?? 0) + 1),
            ["LEVEL_NUMBER"] = lobby ? "-1" : Inv(GAME_DEFINE.SELECT_LEVEL),
            ["STAGE_NUMBER"] = lobby ? "-1" : Inv(Zone(GAME_DEFINE.SELECT_LEVEL)),
            ["WHERE"] = lobby ? "Lobby" : "In-game",
            ["HOW_MANY_JEWELS"] = Inv(getJewel),
            ["PRICE_IN_DOLLAR"] = price,
            ["NEEDED_JEWELS_FOR_WHAT"] = c_gv.Jewel_path switch
            {
                0 => c_gv.isEventPopup ? "Event Popup" : "N/A",
                1 => "Coin",
                2 => "Life",
                3 => "Gate Key",
                4 => "Move+",
                5 => "Daily Spin",
                6 => "In-game Item",
                7 => "Refresh",
                8 => "In-game Item Presumably",
                _ => "",
            },
            ["PRODUCT_TYPE"] = productType,
        };
        // isFirstBuyJewel tells whether a first purchase has been recorded, hence the negation;
        // storing the flag right away makes later purchases report "NO".
        var first = !c_data.isFirstBuyJewel();
        if (first) c_data.setFirstBuyJewel();
        p["IS_FIRST_TIME_PURCHASE"] = first ? "YES" : "NO";
        // Rounded up to ten seconds: 61 becomes 70.
        p["SESSION_TIME_IN_SECONDS"] = Inv(RoundUp((long)(now - c_gv.time).TotalSeconds, 10));
        p["SESSION_COUNT_PLAY"] = Inv(c_gv.totalPlay);
        p["SESSION_COUNT_CLEAR"] = Inv(c_gv.totalPlayClear);
        p["SESSION_COUNT_FAIL"] = Inv(c_gv.totalPlayFail);
        p["IS_ON_SALE_PRODUCT"] = sale ? "YES" : "NO";
        if (cohort)
        {
            // Reuses the values worked out above so that both events agree. The empty strings
            // stand in the places of arguments that AppEvent_CohortSale doesn't read; it takes the
            // session counts from c_gv itself.
            AppEvent_CohortSale(Inv(getJewel), (string)p["TIME_STAMP_DAY"], (string)p["TIME_STAMP_TIME_IN_A_DAY"], (string)p["PLAYER_JEWEL_BALANCE"],
                (string)p["PLAYER_LIFE_REMAINS"], "", (string)p["PLAYER_LEVEL_HIGHEST_PLAYABLE"], (string)p["LEVEL_NUMBER"], (string)p["STAGE_NUMBER"],
                (string)p["HOW_MANY_JEWELS"], price, (string)p["NEEDED_JEWELS_FOR_WHAT"], (string)p["WHERE"], "", (string)p["IS_ON_SALE_PRODUCT"], "", "", "");
        }
        // Sent for cohort products too, so such a purchase yields two events.
        Log(JewelPurchasedEvent, getJewel, p);
    }

#pragma warning disable IDE0060 // the unused arguments are part of the call's shape
    public static void AppEvent_CohortSale(string _value, string _tiem_stamp_day, string _time_stamp_time_in_a_day, string _player_jewel_balance,
        string _player_life_remains, string _pleyer_days_since_install, string _player_level_highest_playerble, string _level_number,
        string _stage_number, string _how_many_jeweles, string _price_in_dollar, string _needed_jewele_for_what, string _where,
        string _product_type, string _is_on_sale_product, string _session_count_play, string _session_count_clear, string _session_count_fail)
#pragma warning restore IDE0060
    {
        if (IsAmazon) return;
        var sale = _is_on_sale_product == "YES" ? "(SALE)" : "";
        // TIME_LEFT is cut to whole seconds and then rounded down to ten, so 47 is sent as "40",
        // unlike the session time of the jewel event, which is rounded up.
        var p = new Dictionary<string, object>
        {
            ["TIME_STAMP_DAY"] = _tiem_stamp_day,
            ["TIME_STAMP_TIME_IN_A_DAY"] = _time_stamp_time_in_a_day,
            ["PLAYER_JEWEL_BALANCE"] = _player_jewel_balance,
            ["PLAYER_LIFE_REMAINS"] = _player_life_remains,
            ["PLAYER_LEVEL_HIGHEST_PLAYABLE"] = _player_level_highest_playerble,
            ["LEVEL_NUMBER"] = _level_number,
            ["STAGE_NUMBER"] = _stage_number,
            ["WHAT_PERCENTAGE_OF_BONUS"] = c_gv.cohortBonusString,
            ["HOW_MANY_JEWELS"] = _how_many_jeweles,
            ["PRODUCT_TYPE_SPECIFIC"] = _how_many_jeweles + " JEWELS (+" + c_gv.cohortBonusString + "%) for " + _price_in_dollar + sale,
            ["PRODUCT_TYPE"] = "Right After Purchase : " + _price_in_dollar + sale,
            ["PRICE_IN_DOLLAR"] = _price_in_dollar,
            ["NEEDED_JEWELS_FOR_WHAT"] = _needed_jewele_for_what,
            ["WHERE"] = _where,
            ["IS_PURCHASE_MADE_IN_FIRST_POPUP"] = c_gv.isCohortPopup ? "YES" : "NO",
            ["TIME_LEFT"] = Inv((long)c_gv.cohortLeftTimeforAppEvent / 10 * 10),
            ["IS_ON_SALE_PRODUCT"] = _is_on_sale_product,
            ["SESSION_COUNT_PLAY"] = Inv(c_gv.totalPlay),
            ["SESSION_COUNT_CLEAR"] = Inv(c_gv.totalPlayClear),
            ["SESSION_COUNT_FAIL"] = Inv(c_gv.totalPlayFail),
        };
        // The value arrives as text from Inv, so it is parsed in the same invariant culture; text
        // that isn't a number counts as 0.
        var sum = double.TryParse(_value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
        Log(CohortSaleEvent, sum, p);
    }

    /// <summary>
    /// The list alternates names and values, as in name, value, name, value; an odd count means a
    /// name without a value, and the whole event is refused.
    /// </summary>
    public static void SendGDPREvent(List<object> paramList)
    {
        RLog.Info("SendGDPREvent : {0}", GdprEvent);
        if (paramList.Count % 2 != 0)
        {
            RLog.Error("SendGDPREvent error : {0} = {1}", GdprEvent, paramList.Count);
            return;
        }
        // A default that the list can replace by naming "PARAMETER" itself; with an empty list it
        // is the one field sent.
        var p = new Dictionary<string, object> { ["PARAMETER"] = "N/A" };
        for (var i = 0; i < paramList.Count; i += 2)
        {
            p[Convert.ToString(paramList[i], CultureInfo.InvariantCulture) ?? ""] = paramList[i + 1];
        }
        // Null instead of a number, because consent has no amount to add up.
        Log(GdprEvent, null, p);
    }

    /// <summary>One form post of the given fields to the maker's logger; nothing is sent while no logger is set.</summary>
    public static void CallforCrosspromotionPost(Dictionary<string, string?> _obj)
    {
        var fields = new List<KeyValuePair<string, string>>();
        foreach (var (k, v) in _obj)
        {
            // A null field is left out with a warning and the others are still posted.
            if (v is null)
            {
                RLog.Warning(k + " value is null");
                continue;
            }
            RLog.Info(k + " : " + v);
            fields.Add(new(k, v));
        }
        var host = AdsSettings.BaseOf(AdsSettings.LoggerServer);
        if (host.Length == 0) return;
        Http.Post(host + "/logger/log.php", fields, 0, r =>
        {
            // The response body isn't read; a request that didn't finish is logged and not tried
            // again.
            if (r.State != HttpState.Finished) RLog.Info("error");
        });
    }
}
