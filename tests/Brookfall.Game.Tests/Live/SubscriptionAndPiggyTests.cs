/*
 * Checks the subscription and the piggy bank, both taken from LiveBed's services and loaded from
 * short XML or JSON logins. The subscription tests cover the level lookup, the daily reward,
 * requests that succeed or fail, and what a new login resets. The piggy bank tests cover its
 * limits, its once-a-day popup and the jewels gained in a level. Time comes from the bed's clock,
 * which starts on 1 March 2026 UTC, so a test reaches a day's edge by setting Now.
 */
using System.Xml;
using BK.PiggyBank;
using BK.Subscription;
using Brookfall.Game.Server;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Live;

[Collection("Server")]
public sealed class SubscriptionAndPiggyTests
{
    /// <summary>
    /// Purchase counts 4 and 5 have no row, and counts 2 and 3 share level 2. A lookup by month and
    /// one by level therefore give different results.
    /// </summary>
    private const string Levels = """
        <SUBSCRIPTION_LEVEL><LEVEL purchase_count="1" level="1" daily_credit="6" unlimited_life="1" add_move="1"/><LEVEL purchase_count="2" level="2" daily_credit="7" unlimited_life="0" add_move="2"/>
        <LEVEL purchase_count="3" level="2" daily_credit="8" unlimited_life="2" add_move="2"/><LEVEL purchase_count="6" level="5" daily_credit="9" unlimited_life="3" add_move="3"/></SUBSCRIPTION_LEVEL>
        <SUBSCRIPTION_PRICE><PRICE product_id="sub" price="499"/></SUBSCRIPTION_PRICE>
        """;

    /// <summary>
    /// The months go into purchase_count, the key for the month lookup. Whether the player is
    /// subscribing depends on the end time instead.
    /// </summary>
    private static string User(int months, string end, string lastReward = "01/01/2026 00:00") =>
        $"""<SUBSCRIPTION service_provider="DEVICE" uid="1000001" store="1" last_daily_reward_time="{lastReward}" last_ad_reward_time="01/01/2026 00:00" end_time="{end}" purchase_count="{months}"/>""";

    private static XmlDocument Xml(string body)
    {
        var d = new XmlDocument();
        d.LoadXml("<BROOKFALL>" + body + "</BROOKFALL>");
        return d;
    }

    [Fact]
    public void The_month_is_looked_up_exactly_and_the_level_table_answers_its_last_row_beyond_it()
    {
        using var bed = new LiveBed();
        var sub = LiveBed.Get<ISubscriptionMgr>();
        // Month 4 falls in the table's gap, so the player is subscribing and yet has level 0 and
        // no extra moves. The lookup doesn't fall back to month 3.
        sub.LoadXMLData(Xml(User(4, "03/20/2026 00:00") + Levels));
        Assert.True(sub.IsSubscribing());
        Assert.Equal((0, 0, false), (sub.GetCurrentData().Level, sub.GetCurrentData().AdditionalMove, sub.IsInfiniteHeartTime()));
        // Level 7 is above every row, so the last one, level 5, answers.
        Assert.Equal(5, sub.GetDataByLevel(7).Level);
        // Month 2 does have a row, but the end time has been reached by the bed's clock, so the
        // subscription no longer counts.
        sub.LoadXMLData(Xml(User(2, "03/01/2026 12:00") + Levels));
        Assert.False(sub.IsSubscribing());
        Assert.False(sub.IsInfiniteHeartTime());
    }

    /// <summary>
    /// The two times are one minute apart, on either side of UTC midnight. The date decides, not a
    /// span of 24 hours.
    /// </summary>
    [Theory]
    [InlineData("02/28/2026 23:59", true)]
    [InlineData("03/01/2026 00:00", false)]
    public void The_daily_reward_goes_by_the_utc_day(string lastReward, bool due)
    {
        using var bed = new LiveBed();
        var sub = LiveBed.Get<ISubscriptionMgr>();
        sub.LoadXMLData(Xml(User(1, "03/20/2026 00:00", lastReward) + Levels));
        Assert.Equal(due, sub.CanReceiveDailyReward());
    }

    [Fact]
    public void A_paid_reward_adds_its_jewels_and_hours_and_a_failed_one_still_answers()
    {
        using var bed = new LiveBed();
        var sub = LiveBed.Get<ISubscriptionMgr>();
        sub.LoadXMLData(Xml(User(1, "03/20/2026 00:00") + Levels));
        var done = 0;
        sub.ReceiveSubscriptionReward(() => done++);
        Assert.Equal("1", bed.LastFormAfterPump()["store"]);
        // The 6 credits are added to the jewels held, 20 + 6 = 26, and month 1's unlimited_life of
        // 1 gives one hour. The new reward time falls on the bed's current day, so the daily
        // reward is no longer due.
        bed.Server.Http.Answer(0, "<BROOKFALL REWARD_CREDIT=\"6\">" + User(1, "03/20/2026 00:00", "03/01/2026 12:00") + "</BROOKFALL>");
        Assert.Equal((1, 26), (done, c_gv.myInfo!.jewel));
        Assert.Equal([1], bed.UnlimitedHours);
        Assert.False(sub.CanReceiveDailyReward());

        sub.ReceiveSubscriptionReward(() => done++);
        // A failed reward request still runs its callback, which takes done from 1 to 2. A failed
        // ad request answers false.
        bed.FailPost();
        var told = new List<bool>();
        sub.RequestAdTime(told.Add);
        bed.FailPost();
        Assert.Equal(2, done);
        Assert.Equal([false], told);

        // The refresh is freed by a failure too, and its listeners hear of it.
        var refreshed = 0;
        sub.SubscriptionUserDataRefreshedEvent += () => refreshed++;
        sub.RefreshUserData();
        bed.FailPost();
        sub.RefreshUserData();
        bed.Answer("<BROOKFALL>" + User(2, "03/20/2026 00:00") + "</BROOKFALL>");
        Assert.Equal(2, refreshed);
        Assert.Equal(2, sub.GetUserData().SubscribingMonth);
    }

    [Fact]
    public void Logins_reset_the_subscriber_and_the_notice_is_seen_once_per_utc_day()
    {
        using var bed = new LiveBed();
        var sub = LiveBed.Get<ISubscriptionMgr>();
        BK.Live.LiveData.LoadXml(Xml(User(1, "03/20/2026 00:00") + Levels), []);
        Assert.True(sub.IsSubscribing());
        // A login with no subscription record must clear the subscriber of the login before, or
        // the next account would inherit the benefits.
        BK.Live.LiveData.LoadXml(Xml(Levels), []);
        Assert.False(sub.IsSubscribing());
        sub.LoadJsonUserData(JsonData.ParseObject("{}"));
        Assert.True(sub.GetUserData().IsDefault());

        bed.Now = new DateTime(2026, 3, 31, 22, 0, 0, DateTimeKind.Utc);
        Assert.False(sub.HasSeenNoticePopup());
        sub.SaveNoticePopupRecord();
        Assert.True(sub.HasSeenNoticePopup());
        // 22:00 plus three hours is 01:00 on 1 April, a new UTC day, so the notice may show again
        // long before 24 hours have passed.
        bed.Now = bed.Now.AddHours(3);
        Assert.False(sub.HasSeenNoticePopup());
    }

    /// <summary>
    /// Both limits are inclusive: 60 is enough to open and 100 is full, while 59 is one short.
    /// </summary>
    [Theory]
    [InlineData(59, false, false)]
    [InlineData(60, true, false)]
    [InlineData(100, true, true)]
    public void The_bank_opens_at_its_minimum_and_is_full_at_its_maximum(int content, bool openable, bool full)
    {
        using var bed = new LiveBed(25);
        var data = LiveBed.Get<IPiggyBankDataManager>();
        var bank = LiveBed.Get<IPiggyBankManager>();
        Assert.False(bank.IsAvailable());
        // The minimum level "x" can't be read, so 25 is used, and a player at exactly 25 has
        // reached it. No price is given, so it stays 0.
        data.LoadXMLData(Xml("""<PIGGY_BANK PRODUCT_IDX_PIGGYBANK="1" PIGGY_BANK_POINT_PER_STAR="2" PIGGY_BANK_LEVEL_MIN="x" PIGGY_BANK_PURCHASABLE_POINT_MIN="60" PIGGY_BANK_POINT_MAX="100"/>"""),
            new() { ["piggy_point"] = content.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        Assert.Equal(25, data.AvailableLevel);
        Assert.True(bank.IsReachedAvailableLevel());
        Assert.Equal((openable, full), (bank.CanPurchasePiggyBank(), bank.IsPiggyBankFulled()));
        Assert.False(data.HasPrice);
        Assert.Equal(0f, data.PiggyBankPrice);

        // Without any user info the count goes back to 0 and doesn't keep the earlier content.
        data.LoadXMLData(Xml(""), null);
        Assert.Equal(0, data.CollectedJewelCount);
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(9)]
    public void The_daily_piggy_popup_waits_for_local_midnight_whatever_the_zone(int hoursFromUtc)
    {
        using var bed = new LiveBed(25);
        bed.LocalOffset = TimeSpan.FromHours(hoursFromUtc);
        // Subtracting the offset makes it 23:30 local time on 5 March in both zones: 06:30 UTC on
        // 6 March for -7, and 14:30 UTC on 5 March for +9.
        bed.Now = new DateTime(2026, 3, 5, 23, 30, 0, DateTimeKind.Utc) - bed.LocalOffset;
        var bank = LiveBed.Get<IPiggyBankManager>();
        Assert.False(bank.IsPiggyBankPopupOpenedToday());
        bank.SavePopupOpened();
        // What is stored is the next local midnight, when the popup may open again, not the time
        // it was opened.
        Assert.Equal("03/06/2026 00:00", ServerHost.Prefs.GetString("piggy_bank_popup_1000001", null));
        bed.Now = bed.Now.AddMinutes(29);
        Assert.True(bank.IsPiggyBankPopupOpenedToday());
        // 23:30 + 29 + 1 minutes is midnight exactly, and at that moment the popup already counts
        // as not opened.
        bed.Now = bed.Now.AddMinutes(1);
        Assert.False(bank.IsPiggyBankPopupOpenedToday());
    }

    [Fact]
    public void The_json_login_takes_the_last_piggy_point_and_a_level_counts_what_it_gained()
    {
        using var bed = new LiveBed(25);
        var data = LiveBed.Get<IPiggyBankDataManager>();
        // The entry without piggy_point is passed over and the last one that has it wins, so 40
        // counts, not 10. The missing purchasable minimum becomes 0.
        data.LoadJsonData(JsonData.ParseObject("""{"PIGGY_BANK":{"PIGGY_BANK_LEVEL_MIN":25,"PIGGY_BANK_POINT_MAX":"100"},"MYINFO_EXTENSION":[{"piggy_point":"10"},{"x":"1"},{"piggy_point":"40"}]}"""));
        Assert.Equal((25, 100, 0, 40), (data.AvailableLevel, data.MaxJewelCount, data.PurchasableMinJewel, data.CollectedJewelCount));
        // The count has to be noted before the next load overwrites it: 46 - 40 = 6 jewels gained.
        var level = new InGamePiggyBankData { PreviousCollectedJewelCount = data.CollectedJewelCount };
        data.LoadXMLData(Xml(""), new() { ["piggy_point"] = "46" });
        Assert.Equal(6, level.GetAcquiredJewelCount());
    }
}
