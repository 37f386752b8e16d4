/*
 * Plays the jewel shop in a headless host against a local server: Open builds the lobby, logs in
 * and shows the shop, and the tests then tap, drag or scroll through the host's driver. Purchases
 * are checked on both sides, in the client's c_gv state and in the server's account. Each test
 * body runs inside Sandbox.Run and must stop the server and dispose the host that Open handed to
 * it. Steps and advances between actions give the shop frames in which to react.
 */
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Shop.JewelShop;
using Brookfall.Game.Ui;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Brookfall.Platform.Store;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The jewel shop in the lobby, logged in to the local server, pressed as a player does.</summary>
public sealed class JewelShopTests
{
    /// <summary>
    /// Builds the lobby in the order the shop needs: texts, the scene with its service components,
    /// the popups, then the login that fills the account. onCoins picks the entry that starts at
    /// the coin packs; topBar adds the counters that bought goods fly to. The caller owns the
    /// returned host and server.
    /// </summary>
    private static (HeadlessHost Host, LocalServerHost Server, BK_JewelShopPopUp Shop) Open(bool onCoins, bool topBar = false)
    {
        var host = new HeadlessHost();
        LocaleData.Load();
        SceneManager.Register("Lobby", static _ =>
        {
            var services = new GameObject("DontDestroy");
            services.AddComponent<Rovori.Util.CoroutineManager>();
            services.AddComponent<BK.PersistentManagerSystemComponent>();
        });
        SceneManager.LoadScene("Lobby");
        host.Step(2);
        var root = new GameObject("UiRoot");
        // Keeps the popups' root alive across scene loads.
        GameObject.DontDestroyOnLoad(root);
        var popups = UiRoot.Install(root);
        host.Step();
        var (_, server) = PurchaseRoadTests.LoggedIn(host);
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        if (topBar) ShopBed.AddTopBar(host);
        if (onCoins) popups.Show_JewelShopPopupForCoin(null);
        else popups.Show_JewelShopPopup(null);
        host.Advance(1);
        return (host, server, popups.jewelShopPopup);
    }

    /// <summary>
    /// Reads the server's own record of the logged-in account, so a check on it can't be satisfied
    /// by a change to the client's count alone. Single throws unless exactly one account has the
    /// client's id.
    /// </summary>
    private static long ServerCoins(LocalServerHost server) =>
        server.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Ccid == c_gv.sCid).State.Coin;

    /// <summary>
    /// The query is lazy: it reads the recorder when it is enumerated, so each call sees the events
    /// up to that moment. The cast needs the recording implementation to be in place.
    /// </summary>
    private static IEnumerable<Brookfall.Platform.Analytics.SocialAppEvent> JewelPurchaseEvents() =>
        ((Brookfall.Platform.Analytics.RecordingSocialAppEvents)Brookfall.Platform.Ads.AdsPlatform.SocialAppEvents).Events
            .Where(e => e.Name == Tarnwick.Networks.c_facebook.JewelPurchasedEvent);

    private static Transform Icon(string row) => Descendant(GameObject.Find(row)!.Transform, "slot")!;

    /// <summary>
    /// Searches depth first: a child's own name is tested before its subtree, and the first match
    /// wins. The starting transform itself is not tested, and null means that nothing below it has
    /// the name.
    /// </summary>
    private static Transform? Descendant(Transform t, string name)
    {
        foreach (var child in t.Children)
            if ((child.GameObject.Name == name ? child : Descendant(child, name)) is { } found) return found;
        return null;
    }

    // Scrolls the list so that the row shows in the middle of the visible area.
    private static void ScrollTo(BK_JewelShopPopUp shop, string row)
    {
        var list = shop.List;
        // Offset of the row from the list's centre, negative when the row lies below it. Scroll
        // positions are fractions of Range, so a row 300 below the centre of a list with Range
        // 1200 moves the position on by 0.25.
        var y = GameObject.Find(row)!.Transform.Position.Y - list.Transform.Position.Y;
        list.SetScrollPosition(list.ScrollPosition + (-y / list.Range));
    }

    [Fact]
    public void The_coin_counter_opens_on_the_coin_packs_which_need_the_jewels_they_cost() => Sandbox.Run(static () =>
    {
        // Declared outside the try so that the finally block can reach them; they stay null until
        // Open returns, hence the null-conditional calls there.
        var (host, server) = (default(HeadlessHost)!, default(LocalServerHost)!);
        try
        {
            (host, server, var shop) = Open(onCoins: true, topBar: true);
            Assert.Equal(1f, shop.List.ScrollPosition);
            Assert.True(host.Driver.SeesText(LocalizeMgr.GetString(Text.CoinShopTitle, "")));
            Assert.False(host.Driver.SeesText(LocalizeMgr.GetString(Text.JewelShopTitle, "")));
            Assert.True(shop.List.Range > 0);
            var jewels = c_gv.myInfo!.jewel;
            var coins = ServerCoins(server);

            // One jewel short of the pack's price of 9. Just the client's count is lowered, so the
            // refusal comes while the server's account still has enough.
            c_gv.myInfo.jewel = 8;
            Assert.True(host.Driver.Tap("coin_1_buy"));
            host.Advance(1);
            Assert.True(host.Driver.SeesText(LocalizeMgr.GetString(Text.NotEnoughJewels, "")));
            Assert.Equal(coins, ServerCoins(server));
            CommonPopupMgr.Instance!.Close_MsgPopupInstantly();
            host.Step(2);

            // Puts the client's count back in line with the server's before the real purchase.
            c_gv.myInfo.jewel = jewels;
            // Read before the tap, because the purchase closes the shop and the flight must be
            // compared with where the icon stood.
            var icon = Icon("coin_1").Position;
            Assert.True(host.Driver.Tap("coin_1_buy"));
            ShopBed.AssertFliesFrom(host, "Target_Coin", icon);
            Assert.True(host.RunUntil(() => ServerCoins(server) == coins + 10500, 10));
            host.Advance(1);
            Assert.Equal(jewels - 9, c_gv.myInfo.jewel);
            Assert.Equal(jewels - 9, PurchaseRoadTests.ServerJewels(server));
            Assert.False(host.Driver.IsVisible("coin_1_buy"));
        }
        finally
        {
            server?.StopAsync().GetAwaiter().GetResult();
            host?.Dispose();
        }
    });

    [Fact]
    public void No_ads_cancelled_leaves_the_shop_usable_and_bought_greys_its_button() => Sandbox.Run(static () =>
    {
        var (host, server) = (default(HeadlessHost)!, default(LocalServerHost)!);
        try
        {
            var dim = 0;
            (host, server, var shop) = Open(onCoins: true);
            // Counts the loading overlay: each raise adds one, a plain lowering takes one away and
            // a forced one resets to 0. A missing lowering would leave 1 and a surplus one -1, so
            // the checks for 0 catch both. It is hooked in after Open, so the login's own loading
            // is not counted.
            Brookfall.Game.Server.ServerLinks.SetDimLoading = (on, force) => dim = on ? dim + 1 : force ? 0 : dim - 1;
            Assert.True(host.Driver.SeesText("4.99 USD"));
            ScrollTo(shop, "noads");
            Assert.True(host.Driver.Tap("noads_buy"));
            host.Step(2);
            Assert.True(host.Driver.Tap(DesktopStore.CancelButtonName));
            host.Advance(1);
            Assert.Equal(0, dim);
            Assert.True(host.Driver.IsVisible("noads_buy"));

            ScrollTo(shop, "noads");
            Assert.True(host.Driver.Tap("noads_buy"));
            host.Step(2);
            Assert.True(host.Driver.Tap(DesktopStore.BuyButtonName));
            Assert.True(host.RunUntil(() => host.Driver.IsVisible("noads_disabled"), 10));
            Assert.Equal(0, dim);
            // The purchase has to reach three places: the button, the client's ads manager and the
            // server's account.
            Assert.True(Rovori.Manager.Get<BK.Ads.INoAdsManager>()!.IsNoAdsUser);
            Assert.True(server.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Ccid == c_gv.sCid).State.NoAds);
            Assert.False(host.Driver.IsVisible("noads_buy"));
        }
        finally
        {
            server?.StopAsync().GetAwaiter().GetResult();
            host?.Dispose();
        }
    });

    [Fact]
    public void A_jewel_pack_cancelled_changes_nothing_bought_it_grants_and_closes_the_shop() => Sandbox.Run(static () =>
    {
        var (host, server) = (default(HeadlessHost)!, default(LocalServerHost)!);
        try
        {
            (host, server, var shop) = Open(onCoins: false, topBar: true);
            Assert.Equal(0f, shop.List.ScrollPosition);
            Assert.True(host.Driver.SeesText(LocalizeMgr.GetString(Text.JewelShopTitle, "")));
            var jewels = c_gv.myInfo!.jewel;
            ScrollTo(shop, "jewel_1");
            Assert.True(host.Driver.Tap("jewel_buy_1"));
            host.Step(2);
            Assert.True(host.Driver.Tap(DesktopStore.CancelButtonName));
            host.Advance(1);
            // The cancelled purchase must leave the jewel count, the open shop and the analytics
            // record as they were.
            Assert.Equal(jewels, c_gv.myInfo.jewel);
            Assert.True(host.Driver.IsVisible("jewel_buy_1"));
            Assert.Empty(JewelPurchaseEvents());

            // Taken after the scroll, which moves the row, and before the purchase, which closes
            // the shop.
            var icon = Icon("jewel_1").Position;
            Assert.True(host.Driver.Tap("jewel_buy_1"));
            host.Step(2);
            Assert.True(host.Driver.Tap(DesktopStore.BuyButtonName));
            // The bought jewels fly from the pack to the top bar's counter.
            ShopBed.AssertFliesFrom(host, "Target_Jewel", icon);
            // The pack holds 50 jewels; the client's count is awaited first, then the server's is
            // compared with the same sum.
            Assert.True(host.RunUntil(() => c_gv.myInfo.jewel == jewels + 50, 10));
            host.Advance(1);
            Assert.Equal(jewels + 50, PurchaseRoadTests.ServerJewels(server));
            Assert.False(host.Driver.IsVisible("jewel_buy_1"));
            // The social network hears of the purchase once, with the jewels the pack holds.
            Assert.Equal(50d, Assert.Single(JewelPurchaseEvents()).ValueToSum);
        }
        finally
        {
            server?.StopAsync().GetAwaiter().GetResult();
            host?.Dispose();
        }
    });

    [Fact]
    public void A_drag_that_starts_on_a_price_button_scrolls_the_list_and_presses_nothing() => Sandbox.Run(static () =>
    {
        var (host, server) = (default(HeadlessHost)!, default(LocalServerHost)!);
        try
        {
            (host, server, var shop) = Open(onCoins: false, topBar: true);
            var list = shop.List;
            ScrollTo(shop, "jewel_1");
            var before = list.ScrollPosition;
            // Dragging upwards moves the list towards its end. The first DragThreshold units of
            // the 150 only decide that this is a drag, so the list moves by 150 less that amount,
            // divided by Range.
            host.Driver.DragFrom("jewel_buy_1", new System.Numerics.Vector2(0, 150));
            host.Advance(1);
            // The list follows the finger past the few pixels that tell a drag from a press.
            Assert.Equal(before + ((150 - ShopScrollList.DragThreshold) / list.Range), list.ScrollPosition, 3);
            // The store's buy button would be showing if the release had counted as a press.
            Assert.False(host.Driver.IsVisible(DesktopStore.BuyButtonName));

            // Back down the same way, then a plain press on the button still buys.
            host.Driver.DragFrom("jewel_buy_1", new System.Numerics.Vector2(0, -150));
            host.Advance(1);
            // The way back loses the same threshold, so the two drags cancel out.
            Assert.Equal(before, list.ScrollPosition, 3);
            Assert.False(host.Driver.IsVisible(DesktopStore.BuyButtonName));
            Assert.True(host.Driver.Tap("jewel_buy_1"));
            host.Step(2);
            Assert.True(host.Driver.IsVisible(DesktopStore.BuyButtonName));
        }
        finally
        {
            server?.StopAsync().GetAwaiter().GetResult();
            host?.Dispose();
        }
    });

    [Fact]
    public void A_banner_lifts_the_lists_bottom_edge_over_it_and_its_end_puts_it_back() => Sandbox.Run(static () =>
    {
        var (host, server) = (default(HeadlessHost)!, default(LocalServerHost)!);
        try
        {
            (host, server, var shop) = Open(onCoins: true);
            var list = shop.List;
            var length = list.VisibleAreaLength;
            // The list's position is its centre, so each edge lies half the visible length away.
            // These are functions because both the centre and the length change when a banner
            // appears.
            float Top() => list.Transform.Position.Y + (list.VisibleAreaLength / 2);
            float Bottom() => list.Transform.Position.Y - (list.VisibleAreaLength / 2);
            // The last coin pack's lower edge, the list scrolled to its end.
            float LastRowBottom() => GameObject.Find("coin_3")!.Transform.Position.Y - 60;
            var top = Top();
            // World coordinates have their origin at the middle of the screen.
            var screenBottom = -Host.VirtualHeight / 2f;
            Assert.True(LastRowBottom() >= Bottom() - 0.01f);

            var banner = new Brookfall.Game.Tests.Ui.StubBanner { Showing = true };
            // The stub has to replace the registered ads pool before the event is fired, so that
            // the shop's answer to the event finds a banner showing.
            Rovori.Manager.Instance!.RemoveInstance(typeof(Rovori.Ads.IAdsPoolMgr));
            Rovori.Manager.Instance.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), banner);
            var bus = Rovori.Manager.Get<Rovori.GameEvent.IGameEventManager>()!;
            bus.Fire(new Rovori.GameEvent.ShowBannerEvent());
            var lift = UIAnchorForBanner.BannerHeight();
            // Rules out a lift of zero, with which the comparisons below would hold even if
            // nothing had moved.
            Assert.True(lift > 50);
            Assert.Equal(lift, shop.BannerFit.Lift, 3);
            Assert.Equal(length - lift, list.VisibleAreaLength, 3);
            // The top edge must stay put while the list shrinks, so the centre rises by half the
            // lift: a lift of 100 takes 100 off the length and moves the centre up 50.
            Assert.Equal(top, Top(), 3);
            Assert.True(LastRowBottom() >= screenBottom + lift, "the last offer lies under the banner");
            Assert.Equal(1f, list.ScrollPosition);

            // A shop opened while the banner shows is fitted from its stored place, not lifted twice.
            CommonPopupMgr.Instance!.Close_JewelShopPopup();
            host.Advance(1);
            CommonPopupMgr.Instance.Show_JewelShopPopupForCoin(null);
            host.Advance(1);
            Assert.Equal(length - lift, list.VisibleAreaLength, 3);
            Assert.Equal(top, Top(), 3);

            banner.Showing = false;
            bus.Fire(new Rovori.GameEvent.HideBannerEvent());
            // The stored length and place come back in full after the close and reopening, so no
            // part of the lift was kept as the new normal.
            Assert.Equal(length, list.VisibleAreaLength, 3);
            Assert.Equal(top, Top(), 3);
            Assert.Equal(0f, shop.BannerFit.Lift);
        }
        finally
        {
            server?.StopAsync().GetAwaiter().GetResult();
            host?.Dispose();
        }
    });

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_only() => Sandbox.Run(static () =>
    {
        var (host, server) = (default(HeadlessHost)!, default(LocalServerHost)!);
        try
        {
            (host, server, var shop) = Open(onCoins: false);
            var list = shop.List;
            // Pointer positions count from a corner of the screen and world positions from its
            // middle, so half the screen's size is added on each axis.
            var centre = new System.Numerics.Vector2(list.Transform.Position.X + (Host.VirtualWidth / 2f), list.Transform.Position.Y + (Host.VirtualHeight / 2f));

            // This point near the corner lies outside the list, so the same turn of the wheel must
            // do nothing.
            Input.PushWheel(-2, new System.Numerics.Vector2(10, 10));
            host.Step();
            Assert.Equal(0f, list.ScrollPosition);

            Input.PushWheel(-2, centre);
            host.Step();
            // A negative turn scrolls forward: two notches move two WheelStep units, which Range
            // turns into a fraction.
            Assert.Equal(2 * ShopScrollList.WheelStep / list.Range, list.ScrollPosition, 4);

            // Far more than the way back to the start, so the position must stop at 0 and not go
            // negative.
            Input.PushWheel(50, centre);
            host.Step();
            Assert.Equal(0f, list.ScrollPosition);
        }
        finally
        {
            server?.StopAsync().GetAwaiter().GetResult();
            host?.Dispose();
        }
    });

    /// <summary>
    /// The picks of an account without purchases are the first and the fourth package, the other packages follow in
    /// their table order and then the jewel packs, cheapest first.
    /// </summary>
    [Fact]
    public void Without_purchases_the_first_and_fourth_packages_lead_and_the_rest_follow_in_table_order() => Sandbox.Run(static () =>
    {
        var (host, server) = (default(HeadlessHost)!, default(LocalServerHost)!);
        try
        {
            (host, server, _) = Open(onCoins: false);
            string[] rows = ["package_11", "package_14", "package_12", "package_13", "package_15", "jewel_1", "jewel_2", "jewel_3", "jewel_4", "jewel_5", "jewel_6"];
            // A greater Y is higher on the screen, so sorting by falling Y reads the rows from top
            // to bottom.
            Assert.Equal(rows, rows.OrderByDescending(r => GameObject.Find(r)!.Transform.Position.Y));
            // Cutting the eight characters of "package_" leaves the number: "package_11" gives
            // "11" and so the button "package_buy_11".
            Assert.Equal(["2.99 USD", "39.99 USD", "9.99 USD", "19.99 USD", "79.99 USD"],
                rows.Take(5).Select(r => Descendant(GameObject.Find(r)!.Transform, "package_buy_" + r[8..])!.GameObject.GetComponentInChildren<Brookfall.Engine.Graphics.TextMesh>()!.Text));
        }
        finally
        {
            server?.StopAsync().GetAwaiter().GetResult();
            host?.Dispose();
        }
    });
}
