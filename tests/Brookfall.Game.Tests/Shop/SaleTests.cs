/*
 * Checks the figures, countdowns and purchases of the limited offers: the seasonal sales, the
 * cohort offer and the starter pack. Theories cover the pure functions for percentages and clock
 * texts. Tests with a bare HeadlessHost fill the static fields of c_gv and c_xml by hand, in place
 * of a login, and look at what the pop-ups show. The purchase tests log in through ShopBed, go
 * through the store dialog and compare the client's jewels with the server's. The static fields
 * are read by the pop-ups, so they are set before a pop-up is shown.
 */
using BK.Shop;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shop.Sales;
using Brookfall.Headless;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The seasonal sales, the jewel-shop sale notice and the cohort offer: their figures, clocks and guards.</summary>
public sealed class SaleTests
{
    /// <summary>
    /// The extra share is rounded to tens, and an exact half goes to the even ten: 35 percent is
    /// 3.5 tens and becomes 40, while 25 percent is 2.5 tens and becomes 20. For 80 against 55 the
    /// share is about 45.5, which is no exact half and rounds up to 50.
    /// </summary>
    [Theory]
    [InlineData(135, 100, 40)]
    [InlineData(125, 100, 20)]
    [InlineData(150, 100, 50)]
    [InlineData(80, 55, 50)]
    public void The_bonus_goes_in_tens_with_halves_to_the_even_ten(int jewel, int ori, int percent) =>
        Assert.Equal(percent, new SaleProduct(1, jewel, ori, "id", 0, 0).BonusPercent);

    /// <summary>
    /// The switch to days comes at exactly 172800 seconds, two full days. Below that the hours run
    /// past 24: 90061 is 25 hours, 1 minute and 1 second. The days text ends in a space, which the
    /// comparison includes.
    /// </summary>
    [Theory]
    [InlineData(172799, false, "EXPIRES IN 47:59:59")]
    [InlineData(172800, false, "EXPIRES IN 2 days ")]
    [InlineData(86400, false, "EXPIRES IN 24:00:00")]
    [InlineData(90061, true, "남은 시간 25:01:01")]
    public void The_sale_clock_reads_hours_under_two_days_and_days_after(int seconds, bool korean, string shown) =>
        Assert.Equal(shown, BK_SeasonalSalePopUp.TimerText(seconds, korean));

    /// <summary>
    /// Minutes are never carried into hours: 7500 seconds are 125 minutes. Below ten minutes a
    /// leading zero is added.
    /// </summary>
    [Theory]
    [InlineData(7500, "125:00")]
    [InlineData(600, "10:00")]
    [InlineData(599, "09:59")]
    public void The_cohort_clock_reads_minutes_uncapped(int seconds, string shown) => Assert.Equal(shown, BK_CohortPopUp.MinutesText(seconds));

    /// <summary>
    /// Hours have at least two digits and may have more: 360000 seconds are 100 hours.
    /// </summary>
    [Theory]
    [InlineData(35999, "09:59:59")]
    [InlineData(36000, "10:00:00")]
    [InlineData(360000, "100:00:00")]
    public void The_sale_notice_reads_hours_uncapped(int seconds, string shown) => Assert.Equal(shown, BK_SaleEventPopUp.SaleTime(seconds));

    [Fact]
    public void The_black_friday_clock_ticks_from_the_end_time_and_a_sold_out_product_offers_no_button() => Sandbox.Run(static () =>
    {
        using var host = new HeadlessHost();
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        c_xml.SaleEventProductObj = new() { ["lid"] = "3", ["jewel"] = "135", ["ori_jewel"] = "100", ["mobile_id"] = "brookfall.sale.blackfriday", ["price"] = "15", ["dollar"] = "14.99" };
        // A misleading value on purpose. A clock that used it would show about eleven days, so the
        // expected text proves that the end time is what counts.
        c_gv.BlackFridayEventLeftTime = 999999;
        // The extra half second leaves room for the first steps, so the clock still reads
        // 47:59:59. After a further 1.2 seconds about 172798.3 remain, which reads 47:59:58.
        c_gv.BlackFridayEndTime = Clock.UtcNow.AddSeconds(172799.5);
        var sale = BK_SeasonalSalePopUp.Create(SaleKind.BlackFriday);
        sale.ShowPopup();
        host.Step(2);
        Assert.True(host.Driver.SeesText("EXPIRES IN 47:59:59"));
        // The 40% comes from 135 jewels against the usual 100, rounded as in the theory above.
        Assert.True(host.Driver.SeesText("40%"));
        Assert.True(host.Driver.SeesText("14.99 USD"));
        host.Advance(1.2);
        Assert.True(host.Driver.SeesText("EXPIRES IN 47:59:58"));
        Assert.True(host.Driver.IsVisible("BuyNowButton"));

        sale.Close();
        host.Advance(1);
        Assert.False(sale.IsThisPopUpOpened);
        // Set while the sale is closed, so the reopened pop-up must pick it up and show the
        // disabled button in place of the buy button.
        c_gv.IsBlackFridayProductSoldOut = true;
        sale.ShowPopup();
        host.Advance(1);
        Assert.True(host.Driver.IsVisible("DisabledButton"));
        Assert.False(host.Driver.IsVisible("BuyNowButton"));
    });

    [Theory]
    [InlineData("Kr", "남은 시간 47:59:59")]
    [InlineData("En", "EXPIRES IN 47:59:59")]
    public void In_korea_only_the_korean_labels_show_and_they_carry_what_the_sale_writes(string country, string timer) => Sandbox.Run(static a =>
    {
        using var host = new HeadlessHost();
        c_gv.APP_COUNTY = (string)a[0]!;
        var korea = c_gv.APP_COUNTY == "Kr";
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        c_xml.SaleEventProductObj = new() { ["lid"] = "3", ["jewel"] = "135", ["ori_jewel"] = "100", ["mobile_id"] = "brookfall.sale.blackfriday", ["price"] = "15", ["dollar"] = "14.99" };
        c_gv.BlackFridayEventLeftTime = 999999;
        c_gv.BlackFridayEndTime = Clock.UtcNow.AddSeconds(172799.5);
        var sale = BK_SeasonalSalePopUp.Create(SaleKind.BlackFriday);
        sale.ShowPopup();
        host.Step(2);
        foreach (var name in new[] { "TimerText", "tTitle", "BuyNowButtonText" })
        {
            Assert.Equal(!korea, host.Driver.IsVisible(name));
            Assert.Equal(korea, host.Driver.IsVisible(name + "_kr"));
        }
        // Finds the label the player can see, so the text and the font are checked on the one that
        // counts and not on its hidden twin.
        var shown = GameObject.Find(korea ? "TimerText_kr" : "TimerText")!.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
        Assert.Equal((string)a[1]!, shown.Text);
        Assert.Equal(korea ? Fonts.Korean : Fonts.Latin, shown.FontFamily);
        host.Advance(1.2);
        // Both expected texts end in 9, so replacing the last character with 8 gives the text one
        // second later in either language.
        Assert.Equal(((string)a[1]!)[..^1] + "8", shown.Text);
    }, country, timer);

    [Fact]
    public void An_offer_without_a_product_or_with_a_row_outside_the_table_sends_nothing() => Sandbox.Run(static () =>
    {
        using var host = new HeadlessHost();
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        c_xml.SaleEventProductObj = null;
        var sale = BK_SeasonalSalePopUp.Create(SaleKind.Holiday);
        sale.ShowPopup();
        host.Advance(1);
        sale.Buy();
        // PurchaseMgr may not exist in this test, and a missing one counts as nothing pending.
        Assert.False(PurchaseMgr.Instance?.IsPending ?? false);

        c_gv.cohortLeftTime = 7500;
        // This row has a price and jewels, but its lid of 25 matches no product in the table. The
        // pop-up still shows its figures, yet Buy must not open the store dialog.
        c_xml.userCohortItemInfo = new() { ["bonus_percent"] = "30", ["ori_jewel"] = "100", ["jewel"] = "130", ["dollar"] = "9.99", ["lid"] = "25" };
        var cohort = new GameObject("CohortPopup").AddComponent<BK_CohortPopUp>();
        cohort.ShowPopup();
        host.Advance(1);
        Assert.Equal("125:00", cohort.LeftTimeText);
        Assert.Equal("30", c_gv.cohortBonusString);
        cohort.Buy();
        Assert.False(PurchaseMgr.Instance?.IsPending ?? false);
        Assert.False(host.Driver.SeesText("No money is involved"));
    });

    [Fact]
    public void The_cohort_offer_from_the_login_cancelled_changes_nothing_and_bought_grants_what_the_server_holds() => Sandbox.Run(static () =>
    {
        using var bed = new ShopBed(scenario: "cohort");
        Assert.True(c_gv.isCohort);
        c_gv.myInfo!.jewel = bed.ServerJewels;
        Assert.Equal(40, c_gv.myInfo.jewel);
        var cohort = bed.Add<BK_CohortPopUp>("CohortPopup");
        cohort.ShowPopup();
        bed.Host.Advance(1);
        Assert.True(bed.Host.Driver.SeesText("24.99 USD"));
        bed.Tap("buttonBuy");
        Assert.True(bed.Host.Driver.Tap(Brookfall.Platform.Store.DesktopStore.CancelButtonName));
        bed.Host.Advance(1);
        Assert.Equal(40, c_gv.myInfo.jewel);
        // After a cancel the button is still there, so the same offer can be tried again without
        // reopening it.
        Assert.True(bed.Host.Driver.IsVisible("buttonBuy"));

        bed.Tap("buttonBuy");
        Assert.True(bed.Host.Driver.Tap(Brookfall.Platform.Store.DesktopStore.BuyButtonName));
        // The 40 jewels from the start plus the pack's 450 make 490. The client's figure is
        // awaited first and then checked against the server's.
        Assert.True(bed.Host.RunUntil(() => c_gv.myInfo.jewel == 490, 10));
        bed.Host.Advance(1);
        Assert.Equal(490, bed.ServerJewels);
        Assert.Equal("bk_450_jewels_cohort", c_gv.jewelID);
        Assert.False(bed.Host.Driver.IsVisible("buttonBuy"));
    });

    [Fact]
    public void A_guest_buys_the_holiday_pack_once_and_the_jewels_match_the_servers() => Sandbox.Run(static () =>
    {
        using var bed = new ShopBed(scenario: "holiday-sale");
        Assert.True(c_gv.IsHolidaySaleEventEnabled);
        Assert.NotNull(c_xml.SaleEventProductObj);
        c_gv.myInfo!.jewel = bed.ServerJewels;
        var sale = BK_SeasonalSalePopUp.Create(SaleKind.Holiday);
        bed.Host.Step();
        sale.ShowPopup();
        bed.Host.Advance(1);
        // Kept before the purchase, because its jewel count is needed for the sum afterwards.
        var product = sale.Product!;
        bed.Tap("BuyNowButton");
        Assert.True(bed.Host.Driver.Tap(Brookfall.Platform.Store.DesktopStore.BuyButtonName));
        Assert.True(bed.Host.RunUntil(() => c_gv.IsHolidaySaleProductPurchased, 10));
        bed.Host.Advance(1);
        // The guest holds 25 jewels before the purchase in this scenario, so a different starting
        // balance there would change this sum.
        Assert.Equal(25 + product.Jewel, bed.ServerJewels);
        Assert.Equal(bed.ServerJewels, c_gv.myInfo.jewel);
        Assert.False(bed.Host.Driver.IsVisible("BuyNowButton"));

        // One product per sale: the server refuses a second one, and nothing is paid or given.
        var after = bed.ServerJewels;
        Brookfall.Game.Shell.Popups.PopupManager.ClearWaitingPopups();
        // The reopened sale offers the buy button again, so here it is the server and not the
        // pop-up that stops the second purchase.
        sale.ShowPopup();
        bed.Host.Advance(1);
        bed.Tap("BuyNowButton");
        Assert.True(bed.Host.Driver.Tap(Brookfall.Platform.Store.DesktopStore.BuyButtonName));
        // A refused purchase changes no balance that could be awaited, so the end of the pending
        // state is the signal to go on.
        Assert.True(bed.Host.RunUntil(() => !(PurchaseMgr.Instance?.IsPending ?? false), 10));
        bed.Host.Advance(1);
        Assert.Equal(after, bed.ServerJewels);
        Assert.Equal(after, c_gv.myInfo.jewel);
    });
    [Fact]
    public void The_starter_pack_brings_ten_lives_above_the_usual_five_and_a_cancel_brings_nothing() => Sandbox.Run(static () =>
    {
        using var bed = new ShopBed();
        c_gv.myInfo!.jewel = bed.ServerJewels;
        // Starts at the usual full count, so the ten lives of the pack have to go on top of it.
        c_gv.iLifeCnt = 5;
        var pack = bed.Add<BK_StarterPackPopUp>("StarterPackPopup");
        pack.ShowPopup();
        bed.Host.Advance(1);
        bed.Tap("buttonBuy");
        Assert.True(bed.Host.Driver.Tap(Brookfall.Platform.Store.DesktopStore.CancelButtonName));
        bed.Host.Advance(1);
        Assert.Equal(5, c_gv.iLifeCnt);
        Assert.True(bed.Host.Driver.IsVisible("buttonBuy"));

        bed.Tap("buttonBuy");
        Assert.True(bed.Host.Driver.Tap(Brookfall.Platform.Store.DesktopStore.BuyButtonName));
        // The lives must reach 15. If they were capped at five, this wait would run out and the
        // assertion would fail.
        Assert.True(bed.Host.RunUntil(() => c_gv.iLifeCnt == 15, 10));
        bed.Host.Advance(1);
        Assert.False(bed.Host.Driver.IsVisible("buttonBuy"));
        // Jewels are compared with the server's balance rather than a fixed number, so the test
        // does not depend on how many the pack holds.
        Assert.Equal(bed.ServerJewels, c_gv.myInfo.jewel);
    });
}
