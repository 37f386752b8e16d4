/*
 * Checks the rules by which the ad screens adapt to the device and the offer: tablet detection,
 * the banner height factor, the text and lock of the offer button, and the no-ads price. The first
 * two are plain calculations called directly. The others run inside Sandbox.Run, each with its own
 * HeadlessHost, because they touch static state such as the AdsScreenLinks hooks, the scene
 * manager and the current culture. The offer tests hand Init a callback and then read the answer
 * it stored.
 */
using System.Globalization;
using System.Numerics;
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Headless;
using Rovori.Ads;
using Rovori.CrossPromotion;

namespace Brookfall.Game.Tests.Ads;

public class ScreenRulesTests
{
    /// <summary>
    /// Pixels divided by dpi give inches. 1080x1920 at 420 dpi is about 2.6 by 4.6 inches, too
    /// small; 1200x1920 at 240 is 5 by 8 inches with a ratio of 1.6, a tablet; 1080x2400 at 160 is
    /// 6.75 by 15 inches, but its ratio of 2.2 rules it out.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 420, false)]
    [InlineData(1200, 1920, 240, true)]
    [InlineData(1080, 2400, 160, false)]
    public void A_tablet_is_a_large_screen_of_modest_proportions(float w, float h, float dpi, bool tablet) =>
        Assert.Equal(tablet, DeviceDetectingUtils.IsTablet(new Vector2(w, h), dpi));

    /// <summary>
    /// On a phone 960/480 = 2 inches gives 2.5, 3 inches gives 3 and 5 inches gives 3.5. The same 3
    /// inches on a tablet gives 1.2. The last argument of Assert.Equal is the number of decimals
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(false, 1440, 480, 3f)]
    [InlineData(false, 960, 480, 2.5f)]
    [InlineData(false, 2400, 480, 3.5f)]
    [InlineData(true, 1440, 480, 1.2f)]
    public void The_banner_height_factor_follows_the_screen_width_in_inches(bool tablet, float width, float dpi, float factor) =>
        Assert.Equal(factor, AppLovinMaxAdsService.BannerFactor(tablet, width, dpi), 3);

    [Fact]
    public void The_offer_button_shows_the_amount_with_its_unit_or_as_a_multiplier() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // Fixes the thousands separator, so that "1,500" does not depend on the machine's
            // language.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            AdsScreenLinks.GameText = (n, _) => n switch { 421 => "Jewels", 422 => "Coins", 473 => "Watch a video", _ => "" };
            var obj = new GameObject("ad_group");
            var group = obj.AddComponent<AdGroup>();
            group.msg_Label = new GameObject("msg", obj.Transform).AddComponent<TextMesh>();
            group.reward_Label = new GameObject("amount", obj.Transform).AddComponent<TextMesh>();
            group.SetMsg(AdGroup.AreaType.COIN_POPUP, 1500);
            Assert.Equal("1,500 Coins", group.reward_Label.Text);
            Assert.Equal("", group.msg_Label.Text);
            group.SetMsg(AdGroup.AreaType.CLEAR_POPUP, 20);
            Assert.Equal("x20", group.reward_Label.Text);
            Assert.Equal("Watch a video", group.msg_Label.Text);

            // A placement without a timer is offered; a disabled group answers failure at once, without an ad.
            group.adsLock_Go = new GameObject("lock", obj.Transform);
            // Nullable, so that "no answer yet" differs from "answered false": Assert.False also
            // fails on null.
            bool? received = null;
            group.Init(30, AdGroup.AreaType.COIN_POPUP, AdGroup.RewardType.COIN, 60, (_, ok, _) => received = ok);
            Assert.False(group.adsLock_Go.ActiveSelf);
            group.isEnable = false;
            group.Clk_Ads();
            Assert.False(received);
        });

    [Fact]
    public void A_tap_on_the_laid_out_offer_button_reaches_the_screen_and_a_forbidden_offer_is_locked() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Shop", static _ => { });
            SceneManager.LoadScene("Shop");
            host.Step();
            var obj = new GameObject("offer");
            var group = obj.AddComponent<AdGroup>();
            AdGroupLayout.Build(group).Transform.SetParent(obj.Transform, worldPositionStays: false);
            bool? received = null;
            group.Init(30, AdGroup.AreaType.COIN_POPUP, AdGroup.RewardType.COIN, 60, (_, ok, _) => received = ok);
            host.Step();
            Assert.True(host.Driver.Tap("ad_button"));
            host.Step();
            // Only the callback given to Init sets this value, so false instead of null shows that
            // the tap travelled through the laid-out button.
            Assert.False(received);
            group.SetEnableBtn(false);
            Assert.Equal("bt_default", group.bg_Sprite!.SpriteName);
            Assert.True(group.adsLock_Go!.ActiveSelf);
        });

    [Fact]
    public void The_no_ads_price_reads_from_the_price_table_and_is_empty_without_it() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Equal("", BK_NoAdsPopup.PriceText());
            // Any index but NoAdsIndex gets null, so a price asked for the wrong product could not
            // come out as 2.99. The empty case above has to run before this hook is set.
            AdsScreenLinks.ProductPrice = i => i == AdsScreenLinks.NoAdsIndex ? 2.99f : null;
            Assert.Equal("2.99 USD", BK_NoAdsPopup.PriceText());
        });
}
