using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>The monthly subscription: a daily jewel reward once per UTC day while it runs.</summary>
internal static class LiveSubscription
{
    private static string Time(long unix) => LiveQuest.Time(unix);

    public static bool IsSubscribing(Account a, ServerClock clock) => a.State.Live.SubscriptionEnd > clock.UnixNow;

    /// <summary>The month number the tables know: the months subscribed, held to the table's last row.</summary>
    public static int Month(Account a, WorldTables w)
    {
        var max = w.Live.Subscription.Levels.Select(r => int.Parse(r["purchase_count"], CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Max();
        return Math.Min(a.State.Live.SubscriptionMonths, max);
    }

    /// <summary>The jewels of the player's month: the daily reward, and the club ad's reward too.</summary>
    public static int DailyCredit(Account a, WorldTables w)
    {
        var month = Month(a, w);
        var row = w.Live.Subscription.Levels.FirstOrDefault(r => r["purchase_count"] == Inv(month));
        return row is null ? 0 : int.Parse(row["daily_credit"], CultureInfo.InvariantCulture);
    }

    /// <summary>Adds a month from now, or from the end of the running one (the store's grant calls it).</summary>
    public static void GrantMonth(Account a, WorldTables w, ServerClock clock)
    {
        var l = a.State.Live;
        var from = Math.Max(clock.UnixNow, l.SubscriptionEnd);
        l.SubscriptionEnd = from + (w.Live.Subscription.Days * 86400L);
        l.SubscriptionMonths++;
    }

    public static List<(string, object?)> UserPairs(Account a, WorldTables w)
    {
        var l = a.State.Live;
        return [("service_provider", a.Provider), ("uid", a.Uid), ("store", "1"), ("last_daily_reward_time", Time(l.SubscriptionLastReward)),
            ("last_ad_reward_time", Time(l.SubscriptionLastAd)), ("end_time", Time(l.SubscriptionEnd)), ("purchase_count", Inv(Month(a, w)))];
    }

    private static List<(string, object?)> PricePairs(WorldTables w) =>
        [("product_id", w.Live.Subscription.ProductId), ("price", Inv(w.Live.Subscription.Price))];

    public static IEnumerable<XElement> XmlSections(Account a, WorldTables w)
    {
        yield return Xml.Element("SUBSCRIPTION", UserPairs(a, w));
        yield return Xml.Rows("SUBSCRIPTION_LEVEL", "LEVEL", w.Live.Subscription.Levels.Select(Pairs));
        yield return Xml.Rows("SUBSCRIPTION_PRICE", "PRICE", [PricePairs(w)]);
    }

    public static void JsonSections(JsonObject o, Account a, WorldTables w)
    {
        o["SUBSCRIPTION"] = LoginModel.Obj(UserPairs(a, w));
        o["SUBSCRIPTION_LEVEL"] = LoginModel.List(w.Live.Subscription.Levels.Select(Pairs));
        o["SUBSCRIPTION_PRICE"] = LoginModel.List([PricePairs(w)]);
    }

    private static XElement Answer(Account a, WorldTables w, params (string, object?)[] attributes)
    {
        var root = Xml.Root(attributes);
        root.Add(Xml.Element("SUBSCRIPTION", UserPairs(a, w)));
        return root;
    }

    /// <summary>"m_xml_subscription_info.php".</summary>
    public static Reply Info(Call c)
    {
        var a = c.Account();
        return Reply.Of(Answer(a, c.World));
    }

    /// <summary>"m_xml_subscription_reward.php": today's jewels, once per UTC day; "REWARD_CREDIT" is what was added.</summary>
    public static Reply Reward(Call c)
    {
        var a = c.Account();
        var l = a.State.Live;
        if (!IsSubscribing(a, c.Clock))
        {
            throw new Refusal(409, "not subscribed");
        }
        if (l.SubscriptionLastReward / 86400 >= c.Clock.Day)
        {
            throw new Refusal(409, "already paid today");
        }
        var credit = DailyCredit(a, c.World);
        a.State.Jewel += credit;
        l.SubscriptionLastReward = c.Clock.UnixNow;
        Accounts.Save(c.Tx, a);
        return Reply.Of(Answer(a, c.World, ("REWARD_CREDIT", Inv(credit))));
    }

    /// <summary>"m_xml_subscription_adtime.php": records the ad; the ads server pays its jewels.</summary>
    public static Reply AdTime(Call c)
    {
        var a = c.Account();
        if (!IsSubscribing(a, c.Clock))
        {
            throw new Refusal(409, "not subscribed");
        }
        a.State.Live.SubscriptionLastAd = c.Clock.UnixNow;
        Accounts.Save(c.Tx, a);
        return Reply.Of(Answer(a, c.World, ("UPDATE_RESULT", "1")));
    }
}

/// <summary>The piggy bank: jewels for new stars from its level on, up to its maximum.</summary>
internal static class LivePiggy
{
    public static void AddStars(Account a, WorldTables w, int level, int newStars)
    {
        var t = w.Live.Piggy;
        if (level < t.LevelMin || newStars <= 0)
        {
            return;
        }
        a.State.Live.PiggyJewels = Math.Min(t.PointMax, a.State.Live.PiggyJewels + (newStars * t.PointPerStar));
    }

    /// <summary>Pays the bank out and empties it (the store's grant calls it); 0 below the opening minimum.</summary>
    public static int Collect(Account a, WorldTables w)
    {
        var jewels = a.State.Live.PiggyJewels;
        if (jewels < w.Live.Piggy.PurchasableMin)
        {
            return 0;
        }
        a.State.Jewel += jewels;
        a.State.Live.PiggyJewels = 0;
        return jewels;
    }

    public static List<(string, object?)> ConfigPairs(WorldTables w)
    {
        var t = w.Live.Piggy;
        return [("PRODUCT_IDX_PIGGYBANK", Inv(t.ProductIndex)), ("PIGGY_BANK_POINT_PER_STAR", Inv(t.PointPerStar)), ("PIGGY_BANK_LEVEL_MIN", Inv(t.LevelMin)),
            ("PIGGY_BANK_PURCHASABLE_POINT_MIN", Inv(t.PurchasableMin)), ("PIGGY_BANK_POINT_MAX", Inv(t.PointMax))];
    }

    public static JsonObject ConfigJson(WorldTables w)
    {
        var o = new JsonObject();
        foreach (var (k, v) in ConfigPairs(w))
        {
            o[k] = int.Parse((string)v!, CultureInfo.InvariantCulture);
        }
        return o;
    }
}
