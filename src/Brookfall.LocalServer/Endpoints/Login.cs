/*
 * Answers the account check and the full login, looking up the account by provider and identifier
 * and creating it when there is none. GameInfo updates the account first (device, absence,
 * country, daily mail), saves it, and then passes it to a LoginModel, which writes the player's
 * state and the world tables as XML or JSON. Both forms draw on the same row builders, but each
 * lists its sections itself, so a section that both carry has to be changed in Xml and in Json.
 * Obj, List and ProductKey are also used by the reward and message endpoints, whose answers
 * therefore keep the login's format.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>The account check and the login, written out as XML (device and Apple) or JSON (social network).</summary>
internal static class Login
{
    /// <summary>"m_xml_auth_guest.php": finds or makes the account of the identity and answers its id.</summary>
    public static Reply Auth(Call c)
    {
        // Kept apart from the account used below, because null here is what later tells a new
        // account from a known one.
        var existing = Accounts.Find(c.Tx, c.Provider, c.Identifier);
        var a = existing ?? NewAccount(c);
        Accounts.AddDevice(c.Tx, a, c.DeviceId);
        Accounts.Save(c.Tx, a);
        // A device that a social player has used is linked: choosing guest there warns that progress may be lost.
        var linked = a.IsSocial || Accounts.All(c.Tx).Any(x => x.IsSocial && Accounts.HasDevice(c.Tx, x, c.DeviceId));
        // State is "1" for an account made by this very request and "3" for one that already
        // existed. Without a scenario both version fields are "0".
        return Reply.Of(Xml.Root(
            ("ccid", a.Ccid), ("state", existing is null ? "1" : "3"), ("uid", a.Uid),
            ("service_provider", a.Provider), ("is_fb_login", linked ? "1" : "0"),
            ("version_check", c.Server.Scenario?.VersionCheck ?? "0"), ("force_update", c.Server.Scenario?.ForceUpdate ?? "0")));
    }

    /// <summary>"m_xml_getinfo.php": the whole state of the player; JSON for the social network, XML otherwise.</summary>
    public static Reply GameInfo(Call c)
    {
        // Has to be settled before NewAccount runs, since a lookup after it would find the account
        // just made. The answer carries it as state "1" or "3" in the XML form.
        var isNew = Accounts.Find(c.Tx, c.Provider, c.Identifier) is null;
        var a = isNew ? NewAccount(c) : Accounts.Find(c.Tx, c.Provider, c.Identifier)!;
        // Both checks come before the login changes anything in the player's state.
        c.CheckToken(a, bindIfFirst: true);
        c.CheckCcid(a);
        Accounts.AddDevice(c.Tx, a, c.DeviceId);
        var now = c.Clock.UnixNow;
        var rewards = c.World.Rewards;
        // Compares against the previous login, so it must run before LastLoginAt is overwritten
        // below. A first login (LastLoginAt 0) never counts as an absence, and ComebackDays of 0
        // turns the feature off. With ComebackDays 7, the gap must be at least 604800 seconds.
        if (a.State.LastLoginAt > 0 && rewards.ComebackDays > 0 && now - a.State.LastLoginAt >= rewards.ComebackDays * 86400L)
        {
            // Stays set in the account until the welcome-back request clears it, so a player who
            // logs in again without collecting the gift is still reported as returning.
            a.State.ComebackDue = true;
        }
        var comeback = a.State.ComebackDue;
        a.State.LastLoginAt = now;
        // A request without a country keeps the stored one. It is set before the model is built
        // because the sale subject, the profile frames and the apology text are chosen by it.
        if (c.Get("country_code") is { } country) a.State.Country = Wording.CountryOf(country);
        var signed = c.Server.IssueSignedKey(c.Tx, a);
        Social.DailyMail(c, a);
        // Saved after the steps above so that the login time, the comeback flag and the country
        // are stored together.
        Accounts.Save(c.Tx, a);
        var model = new LoginModel(a, c, signed, isNew, comeback);
        return a.IsSocial ? Reply.Of(model.Json()) : Reply.Of(model.Xml());
    }

    /// <summary>
    /// Builds the starting state from the reward tables and stores it under the call's provider and
    /// identifier. Both endpoints come here, so an account starts the same way whichever request
    /// arrives first. The item counts are copied into a new dictionary, because sharing the table's
    /// own would let one player's items change what later accounts start with.
    /// </summary>
    private static Account NewAccount(Call c)
    {
        var start = c.World.Rewards.NewAccount;
        var state = new AccountState
        {
            Coin = start.Coin,
            Jewel = start.Jewel,
            Life = start.Life,
            MaxLife = start.MaxLife,
            Items = new Dictionary<string, int>(start.Items),
            CreatedAt = c.Clock.UnixNow,
            SorryJewel = c.World.Rewards.SorryJewel,
        };
        // Runs before Create, so whatever the scenario sets in the state is part of the account
        // from the start.
        c.Server.Scenario?.Apply(state, c.World);
        return Accounts.Create(c.Tx, c.Provider, c.Identifier, state);
    }
}

/// <summary>One login, written out in either form from the same values.</summary>
internal sealed class LoginModel(Account a, Call c, string signedKey, bool isNew, bool comeback)
{
    private WorldTables W => c.World;
    /// <summary>
    /// Reads the clock at each use, so two times in one answer can lie a moment apart.
    /// </summary>
    private DateTimeOffset Now => c.Clock.GetUtcNow();

    /// <summary>The user record: the keys that both forms carry.</summary>
    private List<(string, object?)> UserRecord()
    {
        var s = a.State;
        // All three values come from one pass, so subject, percentage and seconds left describe
        // the same sale.
        var (subject, percent, left) = JewelSale();
        return
        [
            ("uid", a.Uid), ("game_level", Inv(s.GameLevel)), ("experience", "0"), ("star_point", Inv(StarTotal(a))),
            ("wdate", AdsGameReward.Wdate(a)), ("coin", Inv(s.Coin)), ("jewel", Inv(s.Jewel)), ("max_life", Inv(s.MaxLife)),
            ("total_spend", "0"), ("start_unix_time", Inv(s.CreatedAt)), ("level_zone", Inv(Zone(a, W))),
            ("life_process_time", "0"), ("unix_life_reward_date", "0"), ("signed_key", signedKey),
            ("dailyspin", s.LastFreeSpinDay == Items.DailySpinDay(c.Clock) ? "0" : "1"), ("dailyspin_leftTime", Inv(Items.SecondsToDailySpin(c.Clock))),
            ("life", Inv(s.Life)), ("comeback_buff", Inv(s.ComebackBuff)),
            ("valentine_event_left_time", Inv(left)), ("evt_sale_subject", subject), ("evt_sale_percentage", percent),
            ("starterpack", ShopPurchase.StarterPackFlag(c, a)),
        ];
    }

    /// <summary>Scalars that the JSON form puts at the top and the XML form on its root.</summary>
    private List<(string, object?)> TopScalars() =>
    [
        ("MOBILE_MAX_LEVEL", Inv(W.MobileMaxLevel)), ("IS_COMEBACK", comeback ? "1" : "0"),
        ("REWARD_BUFF", Inv(comeback ? W.Rewards.ComebackBuff : 0)), ("AD_WATCHED", "0"), ("no_ads", a.State.NoAds ? "1" : "0"),
    ];

    /// <summary>
    /// Puts the scalars on the root and the tables in child elements. GAMEINFO holds one LEVEL per
    /// level from 1 upwards, and a level not yet cleared gives an empty LEVEL, so the position of
    /// an element still matches its level number.
    /// </summary>
    public XElement Xml()
    {
        var root = Wire.Xml.Root([("ccid", a.Ccid), ("unique_id", a.Identifier), ("state", isNew ? "1" : "3"), .. UserRecord(), .. TopScalars(), .. LiveSections.XmlScalars(a, W), LevelOffers.XmlScalar(W)]);
        root.Add(
            new XElement("GAMEINFO", Enumerable.Range(1, W.Levels.Count).Select(l =>
                a.State.Scores.TryGetValue(l, out var s) && s.Cleared
                    ? new XElement("LEVEL", new XElement("ROWS", Wire.Xml.Element("ROW", ScoreRow(l, s, guest: true))))
                    : new XElement("LEVEL"))),
            ItemInfo(a, W),
            Wire.Xml.Rows("COINPRICEINFO", "COINPRICE", CoinRows()),
            TboxInfo(a, W, c.Clock),
            Wire.Xml.Rows("JEWELPRICEINFO", "JEWELPRICE", W.Prices.JewelOffers.Select(Pairs)),
            Wire.Xml.Rows("JEWELPACKAGE", "PACKAGE", W.Prices.JewelPackages.Select(Pairs)),
            Wire.Xml.Rows("STARTERPACK", "PACKAGE", ShopPurchase.StarterPackRows(W)),
            ShopPurchase.PurchaseList(c, a),
            Wire.Xml.Rows("PRODUCT_PRICE", "PRODUCT", ShopPurchase.PriceRows(W)),
            ShopPurchase.CohortXml(c),
            Wire.Xml.Element("RESPIN", RespinRow()),
            Wire.Xml.Rows("AD_REWARD", "REWARD", AdsGameReward.Rules(c, a).Select(Pairs)),
            AdsGameReward.XmlVisibility(c),
            Wire.Xml.Rows("SPEC_PROFILE_FRAME", "FRAME", Frames.SpecRows(a.State.Country)),
            Wire.Xml.Rows("USER_PROFILE_FRAME", "FRAME", Frames.UserRows(a)),
            XmlEvents(),
            XmlNotice(),
            Wire.Xml.Rows("SPEC_DAILY_FREE_SPIN", "SPIN", SpinRows(W.Rewards.DailyFreeSpin)),
            Wire.Xml.Rows("SPEC_DAILY_JEWEL_SPIN", "SPIN", SpinRows(W.Rewards.DailyJewelSpin)),
            Wire.Xml.Rows("SPEC_RETRY_SPIN", "SPIN", SpinRows(W.Rewards.RetryPrizes())));
        root.Add(LiveSections.XmlElements(c, a));
        root.Add(LevelOffers.Xml(W));
        return root;
    }

    /// <summary>
    /// Writes each section under its own key of one object. Setting a key again replaces its value,
    /// so the helpers that receive the object itself (ad visibility, live sections, level offers)
    /// must not reuse a key unless they mean to override it.
    /// </summary>
    public JsonObject Json()
    {
        var o = new JsonObject();
        foreach (var (k, v) in TopScalars())
        {
            o[k] = Wire.Xml.Text(v!);
        }
        List<(string, object?)> me =
        [
            ("mid", a.Uid), .. UserRecord(), ("fb_credit", "0"), ("fb_fname", "Player"), ("fb_name", "Player"), ("fb_imgsrc", ""),
            ("neighbor_count", "0"), ("life_reward_date", "0"), ("days", "0"),
        ];
        // The user record goes out as a list with a single row, not as a bare object.
        o["MYINFO"] = new JsonArray(Obj(me));
        // The player's own row for the friends list. It is built separately from the user record
        // and differs in places, such as wdate, which is "0" here, so a new user field does not
        // appear in it by itself.
        List<(string, object?)> friendRow =
        [
            ("mid", a.Uid), ("uid", a.Uid), ("game_level", Inv(a.State.GameLevel)), ("experience", "0"), ("star_point", Inv(StarTotal(a))),
            ("wdate", "0"), ("coin", Inv(a.State.Coin)), ("jewel", Inv(a.State.Jewel)), ("max_life", Inv(a.State.MaxLife)),
            ("fb_credit", "0"), ("fb_fname", "Player"), ("fb_name", "Player"), ("fb_imgsrc", ""), ("total_spend", "0"),
            ("neighbor_count", "0"), ("life_reward_date", "0"), ("start_unix_time", Inv(a.State.CreatedAt)),
            ("level_zone", Inv(Zone(a, W))), ("sendable", "0"), ("waiting", "0"), ("life", Inv(a.State.Life)),
            ("comeback_buff", Inv(a.State.ComebackBuff)),
        ];
        o["FRIENDSINFO"] = Social.FriendRows(c, a, Obj(friendRow));
        // One entry per level in order from 1. An uncleared level passes null as the player's own
        // row instead of being skipped, which keeps the positions aligned with the level numbers.
        o["GAMEINFO"] = new JsonArray(Enumerable.Range(1, W.Levels.Count).Select(l =>
            (JsonNode)Social.RankRows(c, a, l, a.State.Scores.TryGetValue(l, out var s) && s.Cleared ? ScoreRow(l, s, guest: false) : null)).ToArray());
        o["MESSAGEINFO"] = Social.LoginMessages(c, a);
        o["TBOXINFO"] = new JsonArray(Common.Gates(a, W, c.Clock).Select(g =>
        {
            var gate = Obj(g.Attributes);
            // The two key lists are nested objects, which Obj cannot produce from flat pairs, so
            // they are attached after the gate's attributes.
            gate["KEYS"] = new JsonObject { ["STARKEYINFO"] = List(g.StarKeys), ["KEYSENDER"] = List(g.KeySenders) };
            return (JsonNode)gate;
        }).ToArray());
        o["ITEMINFO"] = List(ItemRows(a, W));
        o["JEWELPRICEINFO"] = List(W.Prices.JewelOffers.Select(Pairs));
        o["JEWELPACKAGE"] = List(W.Prices.JewelPackages.Select(Pairs));
        o["STARTERPACK"] = List(ShopPurchase.StarterPackRows(W));
        o["SPOJEWELPRICEINFO"] = ShopPurchase.CohortJson(c);
        o["COINPRICEINFO"] = List(CoinRows());
        o["RESPIN"] = Obj(RespinRow());
        o["SORRY_POPUP"] = Obj(SorryRow());
        var ads = new JsonObject();
        // Keyed by reward_id here, while the XML form lists the same rules as rows; two rules with
        // one id would leave just the later.
        foreach (var r in AdsGameReward.Rules(c, a))
        {
            ads[r["reward_id"]] = Obj(Pairs(r));
        }
        o["AD_REWARD"] = ads;
        AdsGameReward.JsonVisibility(c, o);
        o["SPEC_PROFILE_FRAME"] = List(Frames.SpecRows(a.State.Country));
        o["USER_PROFILE_FRAME"] = Frames.UserJson(a);
        o["FRIEND_PROFILE_FRAME"] = new JsonArray();
        o["EVENT"] = JsonEvents();
        // ENABLED is a number in this form and the text "1" or "0" in the XML one.
        o["NOTICE"] = new JsonObject { ["ENABLED"] = W.Calendar.Notices.Count > 0 ? 1 : 0, ["LIST"] = List(W.Calendar.Notices.Select(Pairs)) };
        o["SPEC_DAILY_FREE_SPIN"] = List(SpinRows(W.Rewards.DailyFreeSpin));
        o["SPEC_DAILY_JEWEL_SPIN"] = List(SpinRows(W.Rewards.DailyJewelSpin));
        o["SPEC_RETRY_SPIN"] = List(SpinRows(W.Rewards.RetryPrizes()));
        o["PURCHASELIST"] = ShopPurchase.PurchaseListJson(c, a);
        o["PRODUCT_PRICE"] = List(ShopPurchase.PriceRows(W));
        LiveSections.Json(o, c, a);
        LevelOffers.Json(o, W);
        return o;
    }

    /// <summary>
    /// Guest rows identify the player by ccid and the others by uid. Note that clear_yn tells
    /// whether the level was cleared at the first try, not whether it was cleared: a level won on
    /// the third try has "0". Both callers pass only cleared levels.
    /// </summary>
    private List<(string, object?)> ScoreRow(int level, LevelScore s, bool guest) =>
    [
        guest ? ("ccid", a.Ccid) : ("uid", a.Uid), ("gid", Inv(level)), ("best_score", Inv(s.Best)), ("star_point", Inv(s.Stars)),
        ("rank", "1"), ("clear_yn", s.ClearedFirstTry ? "1" : "0"),
    ];

    private List<List<(string, object?)>> CoinRows() =>
        W.Prices.Coins.Select(x => new List<(string, object?)> { ("lid", x.Lid), ("coin", Inv(x.Coin)), ("price", Inv(x.Price)) }).ToList();

    /// <summary>
    /// The free retry spin is available ("1") until it has been used on the clock's current day.
    /// </summary>
    private List<(string, object?)> RespinRow() =>
        [("spin", a.State.LastFreeRetrySpinDay == c.Clock.Day ? "0" : "1"), ("leftTime", Inv(SecondsToMidnight()))];

    /// <summary>
    /// The reward can be collected under the same condition that the Sorry request checks before
    /// paying, so the two must change together or the popup would offer what the request refuses.
    /// </summary>
    private List<(string, object?)> SorryRow() =>
    [
        ("popup_sorry_title", Wording.SorryTitle(a.State.Country)), ("popup_sorry_body", Wording.SorryBody(a.State.Country)),
        ("sorry_reward", Inv(a.State.SorryJewel)), ("sorry_rewardable", a.State.SorryJewel > 0 && !a.State.SorryCollected ? "1" : "0"),
    ];

    private static List<List<(string, object?)>> SpinRows(List<SpinSlot> slots) =>
        slots.Select(s => new List<(string, object?)> { ("idx", s.Idx), ("qty", Inv(s.Qty)) }).ToList();

    /// <summary>
    /// Counts to the next midnight in UTC and ranges from 86400 down to 1, never 0. At 1000 seconds
    /// past midnight it gives 85400, and at midnight exactly a full 86400.
    /// </summary>
    private long SecondsToMidnight() => 86400 - (c.Clock.UnixNow % 86400);

    /// <summary>The short jewel sale in force: subject, percentage and seconds left.</summary>
    private (string Subject, string Percent, long Left) JewelSale()
    {
        // The first sale in table order whose window is open wins, even if others overlap it. The
        // jewel price refresh picks its sale by the same rule, so login and refresh agree.
        foreach (var e in W.Calendar.JewelSales)
        {
            if (World.Calendar.ActiveWindow(e, Now) is { } w)
            {
                return (e.SubjectIn(a.State.Country), e.Percentage, (long)(w.End - Now).TotalSeconds);
            }
        }
        // Without a sale the fields are still sent, with an empty subject and zeros.
        return ("", "0", 0);
    }

    /// <summary>The holiday sale is for the app version that asks (the game shows it only for its own version).</summary>
    private int SaleVersion => int.TryParse(c.Get("userversion"), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// Carries only the "SALE" events, while the JSON form sends each event in the table. Outside
    /// its window a sale still appears, with ENABLED "0", an empty PRODUCT_INFO and no time
    /// elements.
    /// </summary>
    private XElement XmlEvents()
    {
        var ev = new XElement("EVENT");
        foreach (var e in W.Calendar.Sales.Where(e => e.Key == "SALE"))
        {
            var w = World.Calendar.ActiveWindow(e, Now);
            var sale = new XElement("SALE",
                Wire.Xml.Value("ENABLED", w is null ? "0" : "1"),
                new XElement("PRODUCT_INFO", w is null ? [] : e.Product.Select(p => Wire.Xml.Value(p.Key, p.Value))));
            if (w is { } win)
            {
                sale.Add(Wire.Xml.Value("START_TIME", win.Start.ToUnixTimeSeconds()), Wire.Xml.Value("END_TIME", win.End.ToUnixTimeSeconds()),
                    Wire.Xml.Value("LEFT_TIME", (long)(win.End - Now).TotalSeconds));
            }
            // With no open window the key ends in year 0, as in "SALE:0", so a purchase recorded
            // under a real year does not show here.
            sale.Add(Wire.Xml.Value("EV_PAYING_USER", a.State.EventProductsBought.Contains(ProductKey(e, w)) ? "1" : "0"), Wire.Xml.Value("MIN_VERSION", SaleVersion));
            ev.Add(sale);
        }
        return ev;
    }

    /// <summary>The Thanksgiving section: its sale, and its reward calendar, which runs its own days from the same start.</summary>
    private JsonObject ThanksgivingJson(World.SaleEvent e, int on, JsonNode product, long left, int bought)
    {
        // The reward days have their own window, so the calendar can be on while the sale is off,
        // or the reverse.
        var rw = World.Calendar.RewardWindow(e, Now);
        // REWARD_TODAY counts from 1: 49 hours after the start is 2 whole days, so day 3. Zero
        // means no calendar is running. The collected days are listed only if they belong to this
        // window's year, because the reward request clears last year's days only when a prize is
        // next asked for. Year and day are worked out as in that request and must stay in step
        // with it.
        return new JsonObject
        {
            ["SALE_ENABLED"] = on,
            ["SALE_PRODUCT_INFO"] = product,
            ["LEFT_TIME"] = left,
            ["REWARD_START_TIME"] = (double)(rw?.Start.ToUnixTimeSeconds() ?? 0),
            ["REWARD_END_TIME"] = (double)(rw?.End.ToUnixTimeSeconds() ?? 0),
            ["EV_PAYING_USER"] = bought,
            ["REWARD_ENABLED"] = rw is null ? 0 : 1,
            ["REWARD_TODAY"] = rw is { } tw ? (int)(Now - tw.Start).TotalDays + 1 : 0,
            ["REWARD_DAYS"] = string.Join("|", a.State.ThanksgivingYear == (rw?.Start.Year ?? -1) ? a.State.ThanksgivingDays : []),
        };
    }

    /// <summary>The text that stands for "no product" in a sale's product field.</summary>
    private const string NoProduct = "\"\"";

    /// <summary>
    /// Builds one entry per event key; a later event with the same key replaces the earlier one.
    /// </summary>
    private JsonObject JsonEvents()
    {
        var ev = new JsonObject();
        foreach (var e in W.Calendar.Sales)
        {
            var w = World.Calendar.ActiveWindow(e, Now);
            var on = w is null ? 0 : 1;
            // The sales share one product record in the game, and each list replaces it: a sale out of its window
            // sends the no-product text, which leaves the record of the sale in force alone.
            JsonNode product = w is null ? JsonValue.Create(NoProduct) : new JsonArray(Obj(e.Product.Select(p => (p.Key, (object?)p.Value)).ToList()));
            var left = w is { } lw ? (long)(lw.End - Now).TotalSeconds : 0;
            var start = w?.Start.ToUnixTimeSeconds() ?? 0;
            var end = w?.End.ToUnixTimeSeconds() ?? 0;
            var bought = a.State.EventProductsBought.Contains(ProductKey(e, w)) ? 1 : 0;
            // The shape depends on the key: "SALE" and "THANKSGIVING" report a purchase as
            // EV_PAYING_USER, and any other event as SOLD_OUT. Each arm places the product node
            // once, since a JSON node can have only one parent, which is also why it is made anew
            // for each event.
            ev[e.Key] = e.Key switch
            {
                "SALE" => new JsonObject
                {
                    ["ENABLED"] = on,
                    ["PRODUCT_INFO"] = product,
                    ["LEFT_TIME"] = left,
                    ["START_TIME"] = (double)start,
                    ["END_TIME"] = (double)end,
                    ["EV_PAYING_USER"] = bought,
                    ["MIN_VERSION"] = SaleVersion,
                },
                "THANKSGIVING" => ThanksgivingJson(e, on, product, left, bought),
                _ => new JsonObject
                {
                    ["ENABLED"] = on,
                    ["SOLD_OUT"] = bought,
                    ["SALE_PRODUCT_INFO"] = product,
                    ["START_TIME"] = (double)start,
                    ["END_TIME"] = (double)end,
                    ["LEFT_TIME"] = left,
                },
            };
        }
        return ev;
    }

    /// <summary>
    /// The notice list is sent even when it is empty; ENABLED then is "0".
    /// </summary>
    private XElement XmlNotice() =>
        new("NOTICE", Wire.Xml.Value("ENABLED", W.Calendar.Notices.Count > 0 ? "1" : "0"),
            Wire.Xml.Rows("LIST", "ITEM", W.Calendar.Notices.Select(Pairs)));

    /// <summary>The key under which an event product counts as bought: the event and the year of its window.</summary>
    public static string ProductKey(SaleEvent e, (DateTimeOffset Start, DateTimeOffset End)? w) => $"{e.Key}:{w?.Start.Year ?? 0}";

    /// <summary>
    /// Turns pairs into an object whose values pass through the same text conversion as the XML
    /// form. A null value leaves its key out altogether, and of two pairs with the same key the
    /// last one wins.
    /// </summary>
    internal static JsonObject Obj(IEnumerable<(string, object?)> pairs)
    {
        var o = new JsonObject();
        foreach (var (k, v) in pairs)
        {
            if (v is not null)
            {
                o[k] = Wire.Xml.Text(v);
            }
        }
        return o;
    }

    /// <summary>
    /// An empty sequence gives an empty array, not null, so a section without rows keeps its key.
    /// </summary>
    internal static JsonArray List(IEnumerable<IEnumerable<(string, object?)>> rows) => new(rows.Select(r => (JsonNode)Obj(r)).ToArray());
}
