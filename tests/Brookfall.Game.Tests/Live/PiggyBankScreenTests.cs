/*
 * Drives the piggy bank's popup in a headless host, checks what it shows for a given number of
 * collected jewels, and follows a purchase through closing and queueing again. The popup tests run
 * inside Sandbox.Run, set up a host and a LiveBed, and fill the bank's data manager through Bank
 * before they create the popup. Time passes only when the host is stepped or advanced, so each
 * check comes after such a call. The rule for flying stars is a plain function and is tested
 * without a host.
 */
using BK.PiggyBank;
using BK.UI;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Headless;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Live;

/// <summary>The piggy bank's popup and the result's jewels, over a bank of 60 to open and 100 at the top.</summary>
public sealed class PiggyBankScreenTests
{
    /// <summary>
    /// The level in the data is 25, so the beds here use level 30 to be past it. Numbers go in as
    /// JSON texts.
    /// </summary>
    private static void Bank(int jewels) =>
        LiveBed.Get<IPiggyBankDataManager>().LoadJsonData(JsonData.ParseObject(
            "{\"PIGGY_BANK\":{\"PRODUCT_IDX_PIGGYBANK\":\"1\",\"PIGGY_BANK_LEVEL_MIN\":\"25\",\"PIGGY_BANK_POINT_PER_STAR\":\"2\","
            + "\"PIGGY_BANK_PURCHASABLE_POINT_MIN\":\"60\",\"PIGGY_BANK_POINT_MAX\":\"100\"},\"MYINFO_EXTENSION\":[{\"piggy_point\":\"" + jewels + "\"}]}"));

    /// <summary>
    /// Buying follows the jewels alone: 30 is under the minimum of 60, while 70 and 100 are not.
    /// The text also depends on how the popup was opened: 30 jewels read text 545 after a tap but
    /// 543 on the daily opening, still without a live buy button.
    /// </summary>
    [Theory]
    [InlineData(30, false, 545, false)]
    [InlineData(70, false, 543, true)]
    [InlineData(100, false, 544, true)]
    [InlineData(30, true, 543, false)]
    public void The_popup_says_what_the_bank_can_do_and_enables_buying_from_the_minimum(int jewels, bool daily, int text, bool canBuy) =>
        Sandbox.Run(static args =>
        {
            // The lambda is static and captures nothing, so the case's values come in as an object
            // array and must be unpacked in the order they are passed at the end.
            var (jewels, daily, text, canBuy) = ((int)args[0]!, (bool)args[1]!, (int)args[2]!, (bool)args[3]!);
            using var host = new HeadlessHost();
            using var bed = new LiveBed(level: 30);
            LocaleData.Load();
            Bank(jewels);
            BK.Live.LiveLinks.GetProductPrice = i => i == 1 ? ("bk_piggybank", 4.99f) : null;
            var popup = BK_PiggyBankPopup.Create(PopupCloseForm.Lobby);
            host.Step();
            popup.Show(new PiggyBankPopupInfo(daily, null));
            host.Advance(1);
            Assert.Equal(LocalizeMgr.GetString(text, ""), popup._descriptionText._textComponent!.Text);
            Assert.Equal(canBuy, host.Driver.IsVisible("PiggyBankBuy"));
            Assert.Equal(!canBuy, host.Driver.IsVisible("PiggyBankBuyDisabled"));
            Assert.Equal("4.99 USD", popup._price._priceText!.Text);
            Assert.Equal(jewels == 100 ? Brookfall.Game.Ui.Art.ImgPiggyGold : Brookfall.Game.Ui.Art.ImgPiggy, popup._image._piggyBankImage!.SpriteName);
            Assert.True(LiveBed.Get<IPiggyBankManager>().IsPiggyBankPopupOpenedToday());
        }, jewels, daily, text, canBuy);

    [Fact]
    public void A_paid_out_bank_closes_and_opens_again_empty_and_the_close_hands_back_to_its_opener() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(level: 30);
            LocaleData.Load();
            Bank(80);
            var popup = BK_PiggyBankPopup.Create(PopupCloseForm.Lobby);
            host.Step();
            var returned = 0;
            popup.Show(new PiggyBankPopupInfo(false, () => returned++));
            host.Advance(1);
            // A failed purchase must leave the popup up, with the opener's callback not yet used.
            popup.OnPiggyBankPurchased(false);
            Assert.True(popup.IsShowing);
            // The count is emptied before success is reported, and the popup shown again later
            // reads it as 0.
            LiveBed.Get<IPiggyBankDataManager>().ResetCollectedJewelCount();
            popup.OnPiggyBankPurchased(true);
            host.Advance(1);
            Assert.False(popup.IsShowing);
            Assert.Equal(1, returned);
            // Closing after a purchase also leaves a new piggy bank entry waiting, marked as not
            // daily.
            var again = PopupManager.GetLastWaitingPopupType()!;
            Assert.Equal(PopupType.POPUP_PIGGYBANK, again.Type);
            Assert.False(((PiggyBankPopupInfo)again.Data!).IsDailyOpen);
            // an entry queued without its info opens as a tap would
            popup.Show(null);
            host.Advance(1);
            Assert.Equal("0", popup._count._collectedJewelCount!.Text);
        });

    /// <summary>
    /// At 2 jewels a star, only stars above the earlier count can fly, and a partly covered one
    /// still does. From 0 to 3 stars with 3 jewels, the first star uses 2, the remaining 1 sends
    /// the second, and nothing is left for the third.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5, false, true, true)]
    [InlineData(3, 3, 0, false, false, false)]
    [InlineData(0, 3, 6, true, true, true)]
    [InlineData(0, 2, 4, true, true, false)]
    [InlineData(0, 3, 3, true, true, false)]
    public void Only_new_stars_covered_by_the_jewels_gained_fly(int before, int now, int gained, bool one, bool two, bool three) =>
        Assert.Equal([one, two, three], GameResultPiggyBankJewelEffect.FlyingStars(before, now, gained, 2));

    /// <summary>
    /// Bank is deliberately not called here, so both the price and the shop entry are read with no
    /// bank data loaded.
    /// </summary>
    [Fact]
    public void Without_a_price_the_price_reads_nothing_and_without_a_bank_the_shop_hides_its_entry() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(level: 30);
            Assert.Equal("", PiggyBankPriceText.PriceText(LiveBed.Get<IPiggyBankDataManager>()));
            var entry = PiggyBankPanels.ShopEntry(() => { }, 500, out var group);
            group.Initialize();
            Assert.False(entry.Object.ActiveSelf);
        });
}
