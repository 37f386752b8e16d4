/*
 * Brings up the popups of the spin, quest, piggy bank, season, subscription and rainbow features
 * by loading sample data into the game's own managers and globals. Each entry of the table names a
 * shot and holds the action that reaches it, through one private helper per feature. A helper
 * shows the lobby, makes sure the services exist where its feature needs them, loads the data and
 * then opens the popup, with short settles between. The data lives in global state and outlasts a
 * shot, so each helper loads its own again. The data methods are public so that other screens can
 * use them, but those that go through a manager need Services to have run first.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Tools.Gallery;

/// <summary>The live features' popups over the lobby of a player past their unlock levels.</summary>
internal static class LiveGallery
{
    /// <summary>
    /// Each entry starts from a helper that shows the lobby anew, so none depends on the entry
    /// before it.
    /// </summary>
    public static readonly (string Name, Action<GalleryStage> Reach)[] All =
    [
        ("daily_spin_free", s => Spin(s, free: true, jewels: 42)),
        ("daily_spin_jewel", s => Spin(s, free: false, jewels: 42)),
        ("daily_spin_prize", s =>
        {
            // Spin opens the popup and settles first; the lookup below has no null check and fails
            // if the popup isn't in the scene.
            Spin(s, free: false, jewels: 42);
            // The prize goes into the globals before the completion step is called directly, so no
            // spin has to be started here.
            c_gv.Daily_Spin_TargetID = "7";
            c_gv.Daily_Spin_Target_Amount = "2";
            var popup = GameObject.Find(BK.DailySpin.BK_DailySpinPopUp.ObjectName)!.GetComponent<BK.DailySpin.BK_DailySpinPopUp>()!;
            popup.CompleteDailyFreeSpinTween2();
            s.SettleSeconds = 0.6;
        }),
        ("daily_quest", s => Quest(s, cooldown: false)),
        ("daily_quest_cooldown", s => Quest(s, cooldown: true)),
        ("daily_quest_notice", s =>
        {
            // The data is loaded but the quest popup stays closed, which leaves the notice alone
            // over the lobby.
            Quest(s, cooldown: false, open: false);
            PopupManager.AddPopup(PopupType.POPUP_DAILYQUEST_NOTICE);
            s.Settle(0.2);
        }),
        ("daily_quest_box", s =>
        {
            Quest(s, cooldown: false);
            var popup = GameObject.Find(BK.DailyQuest.BK_DailyQuestPopup.ObjectName)!.GetComponent<BK.DailyQuest.BK_DailyQuestPopup>()!;
            popup.ShowTreasureBoxUI();
        }),
        ("piggy_bank_40", s => Piggy(s, 40)),
        ("piggy_bank_70", s => Piggy(s, 70)),
        ("piggy_bank_full", s => Piggy(s, 100)),
        ("season_pass", s => Season(s, pass: false, PopupType.POPUP_SEASONPASS)),
        ("season_pass_holder", s => Season(s, pass: true, PopupType.POPUP_SEASONPASS)),
        ("season_notice", s => Season(s, pass: false, PopupType.POPUP_SEASONPASS_NOTICE)),
        ("season_end", s => Season(s, pass: true, PopupType.POPUP_SEASONPASS_END)),
        ("subscription", s => Club(s, months: 0, PopupType.POPUP_SUBSCRIPTION)),
        ("subscription_member", s => Club(s, months: 3, PopupType.POPUP_SUBSCRIPTION)),
        ("subscription_help", s =>
        {
            // Club has opened and settled the popup by the time it is looked up, and the help is
            // then reached through the button's own handler.
            Club(s, months: 3, PopupType.POPUP_SUBSCRIPTION);
            GameObject.Find(BK.Subscription.BK_SubscriptionPopup.ObjectName)!.GetComponent<BK.Subscription.BK_SubscriptionPopup>()!.OnHelpButtonClicked();
        }),
        ("subscription_reward", s => Club(s, months: 3, PopupType.POPUP_SUBSCRIPTION_REWARD)),
        ("subscription_notice", s => Club(s, months: 0, PopupType.POPUP_SUBSCRIPTION_NOTICE)),
        ("rainbow_boost_1", s => Rainbow(s, point: 1, p => p.ShowPopup(BK.PlayEvent.BK_RainbowBoostEventPopup.PopupState.Normal, null))),
        ("rainbow_boost_gain", s =>
        {
            Rainbow(s, point: 2, p => p.ShowPopup(BK.PlayEvent.BK_RainbowBoostEventPopup.PopupState.Success, null));
            s.SettleSeconds = 2.5;
        }),
        ("rainbow_boost_lost", s =>
        {
            Rainbow(s, point: 0, p => p.ShowPopup(BK.PlayEvent.BK_RainbowBoostEventPopup.PopupState.Fail, null));
            s.SettleSeconds = 2.5;
        }),
        ("rainbow_boost_notice", s =>
        {
            // With no callback, Rainbow only prepares the lobby and the event; the notice goes
            // through the popup manager instead of the event popup.
            Rainbow(s, point: 0, null);
            PopupManager.AddPopup(PopupType.POPUP_RAINBOW_BOOST_NOTICE);
        }),
    ];

    /// <summary>A rainbow event of a week, the player holding a point.</summary>
    public static void RainbowData(int point)
    {
        var now = Clock.UtcNow;
        // The end lies 3 days, 4 hours and 12 minutes after the current time, so the event is
        // still running and shows the same time left on each run. The +00:00 is literal text in
        // the format and holds because the time is UTC.
        var end = now.AddDays(3).AddHours(4).AddMinutes(12).ToString("yyyy-MM-ddTHH:mm:ss+00:00", CultureInfo.InvariantCulture);
        BK.PlayEvent.EventManager.Instance!.LoadEventDataWithJson(
            "{\"PLAY_EVENT\":{\"16\":{\"spec\":{\"id\":\"7\",\"ev_type\":16,\"min_level\":\"15\",\"start_date\":\"2026-01-01T00:00:00+00:00\",\"end_date\":\"" + end
            + "\"},\"user\":{\"member_id\":\"gallery\",\"point\":" + point.ToString(CultureInfo.InvariantCulture) + ",\"staging_point\":\"0\"}}}}");
    }

    /// <summary>
    /// The popup is found in the scene, not added through the popup manager, and the callback lets
    /// each entry choose the state it opens in.
    /// </summary>
    private static void Rainbow(GalleryStage s, int point, Action<BK.PlayEvent.BK_RainbowBoostEventPopup>? open)
    {
        LobbyGallery.Show(s, level: 30);
        Services();
        RainbowData(point);
        s.Settle(0.1);
        if (open is not null) open(GameObject.Find(BK.PlayEvent.BK_RainbowBoostEventPopup.ObjectName)!.GetComponent<BK.PlayEvent.BK_RainbowBoostEventPopup>()!);
        s.Settle(0.2);
    }

    /// <summary>The default world's five club levels over twelve months; a member in a month, or nobody.</summary>
    public static void ClubData(int months)
    {
        var now = Clock.UtcNow;
        string Time(DateTime t) => t.ToString("MM/dd/yyyy HH:mm", CultureInfo.InvariantCulture);
        // Both arrays are indexed by purchase count minus one, so each needs an entry for all
        // twelve rows.
        int[] levels = [1, 2, 3, 3, 4, 4, 5, 5, 5, 5, 5, 5];
        int[] moves = [1, 1, 2, 2, 3, 3, 3, 3, 3, 3, 3, 3];
        // The fifth row, for example, has purchase_count 5, level 4, daily_credit 6 + 4 * 2 = 14,
        // unlimited_life 4 and add_move 3. Level 5 rows write unlimited_life as 0 instead of the
        // level.
        var rows = string.Concat(Enumerable.Range(0, 12).Select(i =>
            $"<LEVEL purchase_count=\"{i + 1}\" level=\"{levels[i]}\" daily_credit=\"{6 + levels[i] * 2}\" unlimited_life=\"{(levels[i] == 5 ? 0 : levels[i])}\" add_move=\"{moves[i]}\"/>"));
        // With months at 0 the whole user element is left out. Otherwise both rewards were last
        // taken a day ago and the membership still has over 12 days to run.
        var user = months == 0 ? "" : $"<SUBSCRIPTION service_provider=\"DEVICE\" uid=\"gallery\" store=\"1\" last_daily_reward_time=\"{Time(now.AddDays(-1))}\" last_ad_reward_time=\"{Time(now.AddDays(-1))}\" end_time=\"{Time(now.AddDays(12).AddHours(3).AddMinutes(7))}\" purchase_count=\"{months}\"/>";
        var doc = new System.Xml.XmlDocument();
        doc.LoadXml("<BROOKFALL>" + user + "<SUBSCRIPTION_LEVEL>" + rows + "</SUBSCRIPTION_LEVEL><SUBSCRIPTION_PRICE><PRICE product_id=\"brookfall.subscription\" price=\"499\"/></SUBSCRIPTION_PRICE></BROOKFALL>");
        var sub = Rovori.Manager.Get<BK.Subscription.ISubscriptionMgr>()!;
        // The manager outlives a shot, and a document for nobody has no user element to replace an
        // earlier member, so the user is cleared before loading.
        sub.ResetUserData();
        sub.LoadXMLData(doc);
    }

    private static void Club(GalleryStage s, int months, PopupType popup)
    {
        LobbyGallery.Show(s, level: 30);
        Services();
        ClubData(months);
        s.Settle(0.1);
        PopupManager.AddPopup(popup);
        s.Settle(0.2);
    }

    /// <summary>Season 3 of 12 levels, the player at level 5 with two free rewards claimed.</summary>
    public static void SeasonData(bool pass)
    {
        var now = Clock.UtcNow;
        // The invariant culture keeps the slashes and colons as written, whatever the machine's
        // locale.
        string Time(DateTime t) => t.ToString("MM/dd/yyyy HH:mm", CultureInfo.InvariantCulture);
        c_xml.userInfo = new() { ["MAX_SEASON_LEVEL"] = "12", ["SEASON_JOIN_LEVEL"] = "10" };
        // Each level after the first takes 4 points, so level 5 starts at 16 and level 6 at 20.
        // The member's 18 points below are therefore halfway through level 5.
        var levels = string.Concat(Enumerable.Range(1, 12).Select(l => $"<LEVEL type=\"1\" level=\"{l}\" accumulated_point=\"{(l - 1) * 4}\" point=\"{(l == 1 ? 0 : 4)}\"/>"));
        // Each string is a reward type and a count, and its index is the level minus one: level 1
        // gives type 100, count 200. Both arrays need twelve entries, as Reward reads them side by
        // side.
        string[] free = ["100 200", "102 1", "5 1", "101 5", "100 300", "6 1", "102 2", "101 10", "7 1", "100 500", "19 1", "101 20"];
        string[] paid = ["101 5", "100 400", "101 8", "19 1", "102 3", "101 12", "100 800", "5 2", "101 15", "102 5", "100 1000", "101 30"];
        string Reward(int i)
        {
            var f = free[i].Split(' ');
            var p = paid[i].Split(' ');
            return $"<REWARD level=\"{i + 1}\" reward_type=\"{f[0]}\" reward_count=\"{f[1]}\" pass_reward_type=\"{p[0]}\" pass_reward_count=\"{p[1]}\"/>";
        }
        // The member's level and point are written out, not worked out from the table, so a change
        // to the points per level must be carried over here. Play ends before the reward period
        // does, 12 days and 5 hours ahead against 15 days.
        var xml = $"<BROOKFALL><SEASON sid=\"3\" type=\"1\" start_date=\"{Time(now.AddDays(-9))}\" play_end_date=\"{Time(now.AddDays(12).AddHours(5))}\" reward_end_date=\"{Time(now.AddDays(15))}\" end_date=\"{Time(now.AddDays(15))}\" status=\"1\"/>"
            + $"<MEMBER_SEASON sid=\"3\" joinable=\"1\" pass_ticket=\"{(pass ? 1 : 0)}\" point=\"18\" reward_level=\"2\" pass_reward_level=\"1\" level=\"5\"/>"
            + "<SEASON_LEVEL>" + levels + "</SEASON_LEVEL><SEASON_REWARD>" + string.Concat(Enumerable.Range(0, 12).Select(Reward)) + "</SEASON_REWARD></BROOKFALL>";
        var doc = new System.Xml.XmlDocument();
        doc.LoadXml(xml);
        BK.SeasonPass.SeasonPassInstances.DataManager.LoadXMLData(doc);
        // This replaces the price lookup globally, not just for one popup. PiggyData assigns its
        // own, which knows only index 1, so the last of the two to run decides the prices.
        BK.Live.LiveLinks.GetProductPrice = i => i switch { 1 => ("bk_piggybank", 2.99f), 3 => ("brookfall.seasonpass", 9.99f), 4 => ("brookfall.subscription", 4.99f), _ => null };
    }

    private static void Season(GalleryStage s, bool pass, PopupType popup)
    {
        LobbyGallery.Show(s, level: 30);
        Services();
        SeasonData(pass);
        s.Settle(0.1);
        PopupManager.AddPopup(popup);
        s.Settle(0.2);
    }

    /// <summary>The default world's bank holding some jewels.</summary>
    public static void PiggyData(int jewels, int fromLevel = 25)
    {
        var data = Rovori.Manager.Get<BK.PiggyBank.IPiggyBankDataManager>()!;
        data.LoadJsonData(JsonData.ParseObject($$"""
            {"PIGGY_BANK":{"PRODUCT_IDX_PIGGYBANK":"1","PIGGY_BANK_LEVEL_MIN":"{{fromLevel}}","PIGGY_BANK_POINT_PER_STAR":"2","PIGGY_BANK_PURCHASABLE_POINT_MIN":"60","PIGGY_BANK_POINT_MAX":"100"},
             "MYINFO_EXTENSION":[{"piggy_point":"{{jewels}}"}]}
            """));
        BK.Live.LiveLinks.GetProductPrice = i => i == 1 ? ("bk_piggybank", 4.99f) : null;
    }

    /// <summary>
    /// The amounts used in the table fall around the bank's limits: 40 is under the purchasable
    /// minimum of 60, 70 is over it, and 100 is the maximum. The lobby's level 30 is past the
    /// default minimum level of 25.
    /// </summary>
    private static void Piggy(GalleryStage s, int jewels)
    {
        LobbyGallery.Show(s, level: 30);
        Services();
        s.Settle(0.1);
        PiggyData(jewels);
        PopupManager.AddPopup(PopupType.POPUP_PIGGYBANK, new BK.UI.PiggyBankPopupInfo(false, null));
        s.Settle(0.2);
    }

    /// <summary>The persistent services, as the start-up scene makes them.</summary>
    public static void Services()
    {
        // The quest data manager stands for the whole set: once it is registered, later calls
        // return here and no second set of services is made.
        if (Rovori.Manager.Has<BK.DailyQuest.IDailyQuestDataManager>()) return;
        var services = new GameObject("LiveServices");
        // Showing another scene would otherwise destroy the object and the services on it.
        GameObject.DontDestroyOnLoad(services);
        services.AddComponent<Rovori.Util.CoroutineManager>();
        services.AddComponent<BK.PersistentManagerSystemComponent>();
    }

    /// <summary>A board with three cells done and a line cleared, a quest halfway or its cooldown.</summary>
    public static void QuestData(bool cooldown)
    {
        var now = Clock.UtcNow;
        string Time(DateTime t) => t.ToString("MM/dd/yyyy HH:mm", CultureInfo.InvariantCulture);
        // Three dollar signs make only triple braces interpolate, because the JSON itself ends
        // with two closing braces in a row.
        var payload = $$$"""
            {"DAILY_MISSION_NEED_BOX_KEY":3,"DAILY_MISSION_BOX_REWARD_JEWEL":20,"DAILY_MISSION_TIMESKIP_JEWEL":5,"DAILY_MISSION_LINE_REWARD_TIME":1800,
             "DAILY_MISSION_REWARD":[{"idx":"1","color":"1","reward_type":"100","reward_count":"50"},{"idx":"2","color":"2","reward_type":"102","reward_count":"1"},{"idx":"3","color":"3","reward_type":"100","reward_count":"100"}],
             "MEMBER_DAILY_MISSION":{"type":"21","target_point":"30","point":"12","next_refresh_time":"{{{(cooldown ? Time(now.AddMinutes(42)) : "")}}}"},
             "MEMBER_DAILY_MISSION_BOARD":{"next_refresh_time":"{{{Time(now.AddHours(7).AddMinutes(23))}}}","key_count":"1","reward_status":"0","block":["0","0","0","1","2","3","3","1","2"],"line":["1","0","0"]}}
            """;
        var data = Rovori.Manager.Get<BK.DailyQuest.IDailyQuestDataManager>()!;
        data.LoadJsonData(JsonData.ParseObject(payload));
        // The same quest and board are given again as an object, so the figures must be changed in
        // both places: 12 of 30 points, one key, and the three zeros that open Boards with the 1
        // that opens Lines. Without a cooldown the quest's reset time is DateTime.MinValue, which
        // is long past.
        data.UpdateUserData(new BK.DailyQuest.DailyQuestUserData
        {
            QuestType = BK.DailyQuest.DailyQuestType.RemoveRedBalloon,
            TargetPoint = 30,
            CurrentPoint = 12,
            NextBoardResetTime = now.AddHours(7).AddMinutes(23),
            NextQuestResetTime = cooldown ? now.AddMinutes(42) : DateTime.MinValue,
            KeyCount = 1,
            Boards = [0, 0, 0, 1, 2, 3, 3, 1, 2],
            Lines = [1, 0, 0],
        });
    }

    /// <summary>
    /// Passing open as false loads the data without showing the quest popup, for an entry that
    /// opens another one.
    /// </summary>
    private static void Quest(GalleryStage s, bool cooldown, bool open = true)
    {
        LobbyGallery.Show(s, level: 14);
        Services();
        s.Settle(0.1);
        QuestData(cooldown);
        if (open) PopupManager.AddPopup(PopupType.POPUP_DAILYQUEST);
        s.Settle(0.2);
    }

    /// <summary>The wheel tables as the default world deals them.</summary>
    public static void SpinTables()
    {
        // The outer key counts from 0 but idx counts from 1, so the first quantity, 300, is stored
        // under key 0 with idx "1".
        static Dictionary<int, Dictionary<string, string>> Table(params int[] qty) =>
            qty.Select((q, i) => (i, new Dictionary<string, string> { ["idx"] = (i + 1).ToString(CultureInfo.InvariantCulture), ["qty"] = q.ToString(CultureInfo.InvariantCulture) }))
                .ToDictionary(p => p.i, p => p.Item2);
        c_xml.DailyFreeSpinInfoObj = Table(300, 1, 1, 1, 1, 1, 1, 5);
        c_xml.DailyJewelSpinInfoObj = Table(1000, 3, 2, 2, 2, 2, 3, 10);
    }

    private static void Spin(GalleryStage s, bool free, int jewels)
    {
        LobbyGallery.Show(s, level: 14);
        // The player's spin and jewels are set after the lobby is shown and before the popup is
        // added, so that it opens on these values.
        c_gv.myInfo!.dailyspin = free ? 1 : 0;
        c_gv.myInfo.jewel = jewels;
        SpinTables();
        PopupManager.AddPopup(PopupType.POPUP_DAILYSPIN);
        s.Settle(0.2);
    }
}
