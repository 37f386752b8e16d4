/*
 * Runs the lives shops in a ShopBed, which supplies the headless host, the local server and a
 * logged-in account with 30 jewels. Purchases are followed from a tap to three results: the
 * server's jewels, the client's jewels and lives in c_gv, and the popups left waiting in
 * PopupManager. Server faults and a stubbed ad cover the refusals. Client state is set by hand
 * before a shop is shown, and Sync must run first where a test needs the client's jewels to match
 * the server's.
 */
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shop.Lives;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The lives shops against the local server: the server takes the jewels, the shop adds the lives.</summary>
public sealed class LivesShopTests
{
    private static void Sync(ShopBed bed) => c_gv.myInfo!.jewel = bed.ServerJewels;

    [Fact]
    public void Lives_for_jewels_charge_once_a_failed_request_gives_nothing_and_too_few_jewels_lead_to_the_jewel_shop() => Sandbox.Run(static () =>
    {
        using var bed = new ShopBed();
        Sync(bed);
        Assert.Equal(30, c_gv.myInfo!.jewel);
        c_gv.iLifeCnt = 5;
        ShopBed.AddTopBar(bed.Host);
        var shop = bed.Add<BK_HeartShopPopUp>("HeartShopPopup");
        shop.ShowPopUp();
        bed.Host.Advance(1);
        Assert.True(bed.Host.Driver.SeesText("10 Lives"));

        // The bought lives fly in from the pressed offer.
        var pressed = Brookfall.Engine.GameObject.Find("life2_button")!.Transform.Position;
        Assert.True(bed.Host.Driver.Tap("life2_button"), "taken by " + bed.Host.Driver.LastTaker);
        ShopBed.AssertFliesFrom(bed.Host, "Target_Heart", pressed);
        // Ten lives on top of five; the offer costs 16 jewels, so 14 of the 30 remain.
        Assert.True(bed.Host.RunUntil(() => c_gv.iLifeCnt == 15, 10));
        Assert.Equal(14, bed.ServerJewels);
        Assert.Equal(14, c_gv.myInfo.jewel);
        bed.Host.Advance(1);
        Assert.True(bed.Host.Driver.IsVisible("life1_button"));

        // The server is down for one request: nothing is added, and the repeat adds exactly five.
        bed.Server.Faults.Next(FaultKind.Http500, "m_xml_exchange_jewel_nf.php");
        // The fault hits just the next request to this page, so the second tap on the same button
        // goes through.
        bed.Tap("life1_button", 2);
        Assert.False(shop.IsBuying);
        Assert.Equal(15, c_gv.iLifeCnt);
        // Emptied so that the queue checks further down see what the later taps add.
        PopupManager.ClearWaitingPopups();
        bed.Tap("life1_button");
        Assert.True(bed.Host.RunUntil(() => c_gv.iLifeCnt == 20, 10));
        // Extra time in which a late second grant would show up.
        bed.Host.Advance(2);
        Assert.Equal(20, c_gv.iLifeCnt);
        Assert.Equal(5, bed.ServerJewels);

        // Five jewels are left and the offer costs nine: the shop closes, the jewel shop is
        // queued, and the lives shop waits too so that the player can come back.
        bed.Tap("life1_button");
        Assert.False(bed.Host.Driver.IsVisible("life1_button"));
        Assert.Equal(PopupType.POPUP_JEWLESHOP, PopupManager.GetLastWaitingPopupType()!.Type);
        Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_HEARTSHOP));
        Assert.Equal(c_gv.Jewel_path_life, c_gv.Jewel_path);
        Assert.Equal(5, bed.ServerJewels);
    });

    /// <summary>
    /// Russian has separate forms for 1 and for 5 or 20, so a singular and plural pair as in
    /// English would not do.
    /// </summary>
    [Theory]
    [InlineData("ru", "1 жизнь", "5 жизней", "20 жизней")]
    [InlineData("en", "1 Life", "5 Lives", "20 Lives")]
    public void The_offers_name_their_lives_in_the_plural_form_of_the_number(string language, string one, string five, string twenty) =>
        Sandbox.Run(static a =>
        {
            using var bed = new ShopBed();
            Brookfall.Game.Shell.Text.s_XMLData.gameTextObj = null;
            Brookfall.Game.Shell.Text.LocaleData.Load((string)a[0]!);
            bed.Add<BK_HeartShopPopUp>("HeartShopPopup").ShowPopUp();
            bed.Host.Advance(1);
            // The first argument is the language; the rest are the texts to look for.
            foreach (var text in a[1..]) Assert.True(bed.Host.Driver.SeesText((string)text!), "no \"" + text + "\" on the shop");
        }, new object?[] { language, one, five, twenty });

    [Fact]
    public void A_watched_ad_whose_reward_the_server_refuses_gives_no_life_and_lowers_the_overlay() => Sandbox.Run(static () =>
    {
        using var bed = new ShopBed();
        c_gv.iLifeCnt = 0;
        AdRewardManager.Instance!.UserAdRewardItemList = [new AdRewardItem { reward_id = (int)AD_TYPE.LIFE, enabled = true, condition = "" }];
        Rovori.Manager.Instance!.RemoveInstance(typeof(Rovori.Ads.IAdsPoolMgr));
        // Stands in for the ad network and reports the ad as watched, so the server's answer alone
        // decides about the reward.
        Rovori.Manager.Instance.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), new Ui.StubBanner { Watched = true });
        var shop = bed.Add<BK_HeartShopPopUp>("HeartShopPopup");
        shop.ShowPopUp();
        bed.Host.Advance(1);
        Assert.True(AdRewardManager.Instance!.IsAdRewardAvailable(AD_TYPE.LIFE, -1));

        bed.Server.Faults.Next(FaultKind.Http500, "m_json_ad_reward.php");
        bed.Tap("life0_button", 3);
        Assert.False(Brookfall.Game.Shell.Loading.Loading.IsDim, "the overlay stayed up");
        Assert.Equal(0, c_gv.iLifeCnt);
        // The button stays locked after the refusal, so the second half of the test has to unlock
        // it by hand.
        Assert.False(shop.AdButtonClickable);
        Assert.False(PopupManager.IsPopupWaiting(PopupType.POPUP_VUNGLEHEART));

        // Granted, the same ad gives its one life and the notice.
        shop.SetAdButtonClickable(true);
        bed.Tap("life0_button", 3);
        Assert.Equal(1, c_gv.iLifeCnt);
        Assert.False(Brookfall.Game.Shell.Loading.Loading.IsDim);
        Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_VUNGLEHEART));
    });

    [Fact]
    public void The_more_lives_popup_sells_five_for_nine_jewels_or_leads_to_the_jewel_shop_and_back() => Sandbox.Run(static () =>
    {
        using var bed = new ShopBed();
        // Lowered on the client alone, one below the price of nine; the server keeps its 30, which
        // shows below that it was never charged.
        c_gv.myInfo!.jewel = 8;
        c_gv.iLifeCnt = 0;
        var popup = bed.Add<BK_MoreLifePopUp>("MoreLifePopup");
        popup.ShowPopup();
        bed.Host.Advance(1);
        bed.Tap("buy_life");
        Assert.False(bed.Host.Driver.IsVisible("buy_life"));
        Assert.Equal(PopupType.POPUP_JEWLESHOP, PopupManager.GetLastWaitingPopupType()!.Type);
        Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_MORELIFE));
        Assert.Equal(c_gv.Jewel_path_life, c_gv.Jewel_path);
        Assert.Equal(30, bed.ServerJewels);

        // Back with the jewels, from a level ball that found no lives: five lives, then that level's start popup.
        PopupManager.ClearWaitingPopups();
        Sync(bed);
        c_gv.isMoreForLevelball = true;
        // Connects the server side's popup requests to the real queue, so that the level's start
        // popup can be found there after the purchase.
        Brookfall.Game.Server.ServerLinks.AddPopup = static type => PopupManager.AddPopup((PopupType)type);
        popup.ShowPopup();
        bed.Host.Advance(1);
        bed.Tap("buy_life");
        Assert.True(bed.Host.RunUntil(() => c_gv.iLifeCnt == 5, 10));
        bed.Host.Advance(1);
        Assert.Equal(21, bed.ServerJewels);
        Assert.Equal(21, c_gv.myInfo.jewel);
        // The flag is used up by the purchase, so a later one won't open a level again.
        Assert.False(c_gv.isMoreForLevelball);
        Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_LEVELINFO));
        Assert.False(bed.Host.Driver.IsVisible("buy_life"));
    });

    /// <summary>
    /// Five lives on 123 would make 128, so the purchase is refused and the 30 jewels stay; 122
    /// reaches exactly 127 and pays nine, leaving 21.
    /// </summary>
    [Theory]
    [InlineData(123, 123)]
    [InlineData(122, 127)]
    public void A_purchase_never_lifts_the_lives_above_127(int lives, int after) => Sandbox.Run(static a =>
    {
        var (lives, after) = ((int)a[0]!, (int)a[1]!);
        using var bed = new ShopBed();
        Sync(bed);
        c_gv.iLifeCnt = lives;
        var shop = bed.Add<BK_HeartShopPopUp>("HeartShopPopup");
        shop.ShopButton1();
        shop.ShowPopUp();
        bed.Host.Advance(1);
        bed.Tap("life1_button", 3);
        Assert.Equal(after, c_gv.iLifeCnt);
        Assert.Equal(lives == after ? 30 : 21, bed.ServerJewels);
    }, lives, after);

    [Fact]
    public void The_puzzle_shop_closes_after_a_purchase_and_leaving_it_without_lives_returns_to_the_lobby() => Sandbox.Run(static () =>
    {
        using var bed = new ShopBed(c_define.Status.INGAME);
        Sync(bed);
        var toLobby = 0;
        // Replaces the way back to the lobby with a counter, so the test can tell closing after a
        // purchase (0) from leaving with no lives (1).
        InGameHeartShopPopup.ToLobby = () => toLobby++;
        c_gv.iLifeCnt = 0;
        var shop = bed.Add<InGameHeartShopPopup>("InGameHeartShopPopup");
        shop.ShowPopup();
        bed.Host.Advance(1);
        bed.Tap("life1_button");
        Assert.True(bed.Host.RunUntil(() => c_gv.iLifeCnt == 5, 10));
        bed.Host.Advance(1);
        Assert.False(bed.Host.Driver.IsVisible("life1_button"));
        Assert.Equal(0, toLobby);

        // The lives are taken away again, because the way to the lobby depends on closing the shop
        // without any.
        c_gv.iLifeCnt = 0;
        shop.ShowPopup();
        bed.Host.Advance(1);
        shop.ClosePopUp();
        bed.Host.Advance(1);
        Assert.Equal(1, toLobby);
    });
}
