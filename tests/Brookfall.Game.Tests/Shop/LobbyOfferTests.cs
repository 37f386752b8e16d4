/*
 * Checks five pop-ups that hand out or sell something in the game by driving their buttons in a
 * headless host. The claim, the item offer and the coin shop talk to a local server through
 * ShopBed, while the push prompt and the in-level jewel shop need just a HeadlessHost and check
 * texts. The tests share static state in c_gv, GameDefine and PopupManager, so every body runs
 * inside Sandbox.Run and sets the values it depends on before it shows its pop-up. The usual path
 * is to show, advance the host, tap, wait with RunUntil, and then compare the client's figures
 * with the server's.
 */
using BK.InGame;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shop.Coins;
using Brookfall.Game.Shop.Offers;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The welcome-back claim, the in-level item offer and the older coin shop against the local server.</summary>
public sealed class LobbyOfferTests
{
    [Fact]
    public void The_welcome_back_claim_takes_the_servers_total_and_a_failed_claim_closes_without_moves() => Sandbox.Run(static () =>
    {
        using var bed = new ShopBed(scenario: "welcome-back");
        // Read before any claim, because a successful claim sets this counter to zero, and the
        // later comparisons need the promised amount.
        var added = c_gv.WelcomeBackAddedMoveCount;
        Assert.True(added > 0);
        var popup = bed.Add<BK_WelcomeBackPopUp>("WelcomeBackPopup");

        // The fault is queued for the claim's address before the pop-up opens, so it meets the
        // first claim and the second one goes through.
        bed.Server.Faults.Next(FaultKind.Http500, "m_json_comeback_reward_nf.php");
        popup.ShowPopup();
        bed.Host.Advance(1);
        Assert.True(bed.Host.Driver.SeesText("+" + added));
        bed.Tap("welcome_back_ok", 2);
        Assert.False(bed.Host.Driver.IsVisible("welcome_back_ok"));
        Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
        Assert.Equal(0, c_gv.myInfo!.welcomeBackMoveCount);
        Assert.False(popup.IsClaiming);

        PopupManager.ClearWaitingPopups();
        popup.ShowPopup();
        bed.Host.Advance(1);
        // Two presses in a row stand for an impatient player. The moves must end at exactly the
        // promised amount, so a second claim that added to the first would fail the equality
        // below.
        popup.OnConfirmButtonClicked();
        popup.OnConfirmButtonClicked();
        Assert.True(bed.Host.RunUntil(() => c_gv.myInfo.welcomeBackMoveCount > 0, 10));
        bed.Host.Advance(1);
        Assert.Equal(added, c_gv.myInfo.welcomeBackMoveCount);
        Assert.Equal(0, c_gv.WelcomeBackAddedMoveCount);
        Assert.False(bed.Host.Driver.IsVisible("welcome_back_ok"));
    });

    /// <summary>
    /// The rows reach the body as an object array, because a static lambda cannot capture the
    /// method's parameters. The casts must therefore follow the order of the arguments at the end
    /// of the Run call: country, language, later.
    /// </summary>
    [Theory]
    [InlineData("Kr", "ko", "설정에서 언제든지 끌 수 있어요.")]
    [InlineData("En", "en", "You can turn them off any time in the settings.")]
    public void The_push_prompt_shows_the_korean_texts_in_korea_and_the_others_elsewhere(string country, string language, string later) =>
        Sandbox.Run(static a =>
        {
            using var host = new HeadlessHost();
            Brookfall.Game.Shell.Text.LocaleData.Load((string)a[1]!);
            new Brookfall.Engine.GameObject("text").AddComponent<Brookfall.Game.Shell.Text.LocalizeMgr>();
            // The test never assigns the country itself. This confirms the one in force once the
            // language is loaded, before the rest of the test branches on it.
            Assert.Equal((string)a[0]!, c_gv.APP_COUNTY);
            var korea = c_gv.APP_COUNTY == "Kr";
            var popup = new Brookfall.Engine.GameObject("IOSPushPopup").AddComponent<BK_IOSPushPopUp>();
            host.Step();
            popup.ShowPopup();
            host.Advance(1);
            Assert.Equal(PopupType.POPUP_IOSPUSH, PopupManager.CurrentPopup);
            // Labels come in pairs, a plain name and the same name with "_kr". Checking both
            // halves catches a prompt that shows the two languages on top of each other as well as
            // one that shows neither.
            foreach (var name in new[] { "tTitle", "tdes1", "tdes2", "tPass", "tno" })
            {
                Assert.Equal(!korea, host.Driver.IsVisible(name));
                Assert.Equal(korea, host.Driver.IsVisible(name + "_kr"));
            }
            var shown = (korea ? popup.tdes2_kr : popup.tdes2).GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
            Assert.Equal((string)a[2]!, shown.Text);
            Assert.Equal(korea ? Brookfall.Engine.Graphics.Fonts.Korean : Brookfall.Engine.Graphics.Fonts.Latin, shown.FontFamily);
        }, country, language, later);

    /// <summary>
    /// Item 5 costs 6 jewels, so the first row has just enough and the second is one short and is
    /// stopped before anything is sent. In the third row the client believes it holds exactly the
    /// 99 needed, so the request goes out and the server has to refuse it.
    /// </summary>
    [Theory]
    [InlineData(5, true, 6, true, 6)]
    [InlineData(5, true, 5, false, 0)]
    // The duck hammer costs 99, more than a new player holds on the server: it refuses and nothing is paid.
    [InlineData(19, false, 99, true, 0)]
    public void An_item_offer_sends_one_purchase_at_its_price_and_too_few_jewels_lead_to_the_jewel_shop(int item, bool one, int jewels, bool sent, int charged) =>
        Sandbox.Run(static a =>
        {
            var (item, one, jewels, sent, charged) = ((int)a[0]!, (bool)a[1]!, (int)a[2]!, (bool)a[3]!, (int)a[4]!);
            using var bed = new ShopBed(c_define.Status.INGAME);
            var popup = bed.Add<InGameItemPopUp>(InGameItemPopUp.ObjectName);
            popup.isOne = one;
            // This changes the client's balance alone. The server keeps its own figure, which is
            // how the third row gets past the client's check and still fails.
            c_gv.myInfo!.jewel = jewels;
            var before = bed.ServerJewels;
            popup.showPopUp(item);
            bed.Host.Advance(1);
            Assert.Equal(GameDefine.INGAME_POPUP, GameDefine.INGAME_STATE);
            // The tap and the direct call try to buy twice while the first request may still be
            // open. With item 5 the server's balance must drop by 6, not by 12.
            bed.Tap("buttonBuy", 0);
            popup.BuyItem();
            Assert.True(bed.Host.RunUntil(() => !c_gv.isNetworking, 10));
            bed.Host.Advance(1);
            if (!sent)
            {
                // Too few jewels queue the jewel shop as a waiting pop-up and record that the
                // player came from the item offer. The row ends here, since no request was made
                // whose result could be checked.
                Assert.Equal(PopupType.POPUP_JEWLESHOP, PopupManager.GetLastWaitingPopupType()!.Type);
                Assert.Equal(c_gv.Jewel_path_ingameitem, c_gv.Jewel_path);
                Assert.Equal(before, bed.ServerJewels);
                return;
            }
            Assert.Equal(before - charged, bed.ServerJewels);
            // A refused purchase leaves the offer open and spent for this opening.
            Assert.Equal(charged == 0, bed.Host.Driver.IsVisible("buttonBuy"));
            // For a refusal both the buy flag and the pop-up state must still be set. For a paid
            // purchase it is enough that one of them has been cleared.
            Assert.Equal(charged == 0, popup.isBuy && GameDefine.INGAME_STATE == GameDefine.INGAME_POPUP);
        }, item, one, jewels, sent, charged);

    /// <summary>
    /// The pack's name changes with the country but the number keeps its comma, in Italian too.
    /// </summary>
    [Theory]
    [InlineData("It", "10,500 Monete")]
    [InlineData("En", "10,500 Coins")]
    public void The_older_coin_shop_sells_its_packs_and_names_them_in_the_language(string country, string label) => Sandbox.Run(static a =>
    {
        var (country, label) = ((string)a[0]!, (string)a[1]!);
        using var bed = new ShopBed();
        c_gv.APP_COUNTY = country;
        // The client starts from the server's balance, so the later figure of 21 can be compared
        // on both sides.
        c_gv.myInfo!.jewel = bed.ServerJewels;
        var coins = bed.Account.State.Coin;
        var shop = bed.Add<BK_CoinShopPopUp>("CoinShopPopup");
        shop.ShowPopUp();
        bed.Host.Advance(1);
        // PackLabel counts from zero while the button names count from one: label 0 and
        // coin_pack_1 are both the pack of 10,500 coins.
        Assert.Equal(label, shop.PackLabel(0));
        bed.Tap("coin_pack_1");
        Assert.True(bed.Host.RunUntil(() => bed.Account.State.Coin == coins + 10500, 10));
        Assert.Equal(21, bed.ServerJewels);
        bed.Host.Advance(1);
        Assert.Equal(21, c_gv.myInfo.jewel);
        // The 21 jewels left do not cover the second pack, so the tap queues the jewel shop and
        // the server's balance stays as it was.
        bed.Tap("coin_pack_2");
        Assert.Equal(PopupType.POPUP_JEWLESHOP, PopupManager.GetLastWaitingPopupType()!.Type);
        Assert.Equal(21, bed.ServerJewels);
    }, country, label);

    [Theory]
    [InlineData("Ge", "235 Juwelen")]
    [InlineData("Fr", "235 Gemmes")]
    [InlineData("Kr", "235 쥬얼")]
    public void The_in_level_jewel_shop_without_a_table_shows_its_fixed_packs_in_the_language(string country, string third) =>
        Sandbox.Run(static a =>
        {
            var (country, third) = ((string)a[0]!, (string)a[1]!);
            using var host = new HeadlessHost();
            c_gv.CurGameStatus = c_define.Status.INGAME;
            c_gv.APP_COUNTY = country;
            // With no table from the server the shop falls back to its built-in packs. Clearing it
            // explicitly makes sure that this path is the one under test.
            Tarnwick.Networks.c_xml.JewelInfoObj = null;
            var shop = new Brookfall.Engine.GameObject("InGameJewelShop").AddComponent<InGameJewelShop>();
            shop.ShowPopUp();
            host.Advance(1);
            Assert.Equal(third, shop.PackText(2));
            Assert.True(host.Driver.SeesText("19.99 USD"));
        }, country, third);
}
