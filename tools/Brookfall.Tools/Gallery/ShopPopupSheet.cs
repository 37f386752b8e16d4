/*
 * Holds a table of named popup states, each paired with an action that brings the popup up on a
 * gallery stage. An action first writes the global state that the popup is given to work with,
 * such as lives, scene status, sale rows and countdowns, then creates the popup and shows it.
 * Popups that are plain components go through one generic opener, while sales and notices have
 * helpers that fill their larger data first. That state is static and outlives the action, so an
 * entry that depends on a value has to set it itself, before the show call.
 */
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shop.Coins;
using Brookfall.Game.Shop.Lives;
using Brookfall.Game.Shop.Notices;
using Brookfall.Game.Shop.Offers;
using Brookfall.Game.Shop.Sales;
using Brookfall.Game.Shop.Settings;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Tools.Gallery;

/// <summary>The shops, offers, notices and system popups, each filled as the server would fill it.</summary>
internal static class ShopPopupSheet
{
    /// <summary>
    /// Sets the scene status before the component is added, so code that runs as the component is
    /// attached already finds it. The popup is only built here; the caller sets its flags and then
    /// shows it.
    /// </summary>
    private static T Open<T>(GalleryStage s, string name, c_define.Status scene = c_define.Status.LOBBY) where T : Component, new()
    {
        _ = s;
        c_gv.CurGameStatus = scene;
        // A player who is already set is kept with their own balances; the 30 jewels and 1500
        // coins apply only when there is none.
        c_gv.myInfo ??= new Tarnwick.Data.Model.c_user { jewel = 30, coin = 1500 };
        return new GameObject(name).AddComponent<T>();
    }

    /// <summary>
    /// Replaces the whole sale row instead of editing it, so no key of an earlier sale survives.
    /// The values are strings, numbers included.
    /// </summary>
    private static void Product(string jewel, string ori, string dollar) => c_xml.SaleEventProductObj = new()
    {
        ["lid"] = "1",
        ["jewel"] = jewel,
        ["ori_jewel"] = ori,
        ["mobile_id"] = "brookfall.sale",
        ["price"] = "10",
        ["dollar"] = dollar,
    };

    /// <summary>
    /// Fills the countdowns of several sales whichever kind is asked for, so the kind passed to
    /// Create is what tells one sale sheet from another. The scene status is set by hand because
    /// the popup comes from its own factory and not from Open.
    /// </summary>
    private static void Sale(GalleryStage s, SaleKind kind, bool soldOut = false)
    {
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        // 150 jewels against an original 100 makes an offer of half as many again.
        Product("150", "100", "14.99");
        // One second short of two days, so the time left starts at 47:59:59 at most. The end times
        // are counted from the engine's clock, so they stay ahead of it whatever the date.
        c_gv.BlackFridayEndTime = Clock.UtcNow.AddSeconds(172799);
        c_gv.CyberMondayEndTime = Clock.UtcNow.AddSeconds(50000);
        c_gv.ThanksgivingEndTime = Clock.UtcNow.AddSeconds(300000);
        // This one is a remaining time and not an end time: taken as seconds, 90061 is one day,
        // one hour, one minute and one second, which puts a non-zero figure in each unit.
        c_gv.HolidaySaleEventLeftTime = 90061;
        c_gv.IsBlackFridayProductSoldOut = soldOut;
        _ = s;
        BK_SeasonalSalePopUp.Create(kind).ShowPopup();
    }

    /// <summary>
    /// Fills the shared notice list with four pictures, then shows the popup, and with expanded set
    /// also selects a notice. The list must be complete before ShowPopup is called.
    /// </summary>
    private static void Notices(GalleryStage s, bool expanded)
    {
        var dir = Path.Combine(Host.ContentPath, "world", "notices");
        string[] pictures = ["update", "jewel_week", "brook_days", "coin_rain"];
        var list = NoticeManager.instance.NoticeItemList;
        // The list belongs to a shared manager, so without clearing it a second call would add the
        // same four notices again.
        list.Clear();
        for (var i = 0; i < pictures.Length; i++)
        {
            // A missing picture throws here and stops the sheet, so the names above must match the
            // PNG files in the notices folder.
            var bytes = File.ReadAllBytes(Path.Combine(dir, pictures[i] + ".png"));
            // Index counts from 1 while the image key counts from 0. The doubled backslash in the
            // description leaves a literal backslash and n in the text, not a line break, and
            // Lines gives the two lines it stands for. Only the first notice has the update type.
            list.Add(new NoticeItem
            {
                Index = i + 1,
                Image = Sprites.AddImage("notice/gallery/" + i, bytes, new System.Numerics.Vector2(460, 120)),
                Description = "Jewel week: every jewel pack holds more jewels.\\nSee the shop for the offers.",
                Lines = 2,
                Type = i == 0 ? NoticeItem.UpdateType : NoticeItem.LinkType,
                Link = "https://brookfall.invalid/news",
            });
        }
        var popup = Open<BK_NoticePopUp>(s, "NoticePopup");
        popup.ShowPopup();
        if (!expanded) return;
        // The popup is settled before the selection, so the notice is picked in a popup that is
        // already up.
        s.Settle();
        popup.NoticeItemSelected(1);
    }

    /// <summary>
    /// Building the table opens nothing: each body runs only when its Reach is called. The item
    /// popups are spread in from an array, giving item_popup_5, _6, _7 and _19, and the cast there
    /// is needed because a bare lambda in a tuple has no type for Select to infer.
    /// </summary>
    public static readonly (string Name, Action<GalleryStage> Reach)[] All =
    [
        ("heart_shop", s =>
        {
            c_gv.iLifeCnt = 3;
            Open<BK_HeartShopPopUp>(s, "HeartShopPopup").ShowPopUp();
        }),
        ("heart_shop_no_lives", s =>
        {
            // Differs from the entry above only in the life count, so the pair shows the shop with
            // some lives and with none.
            c_gv.iLifeCnt = 0;
            Open<BK_HeartShopPopUp>(s, "HeartShopPopup").ShowPopUp();
        }),
        ("heart_shop_ingame", s =>
        {
            c_gv.iLifeCnt = 0;
            Open<InGameHeartShopPopup>(s, "InGameHeartShopPopup", c_define.Status.INGAME).ShowPopup();
        }),
        ("more_life", s => Open<BK_MoreLifePopUp>(s, "MoreLifePopup").ShowPopup()),
        ("vungle_heart", s => Open<BK_VungleHeartPopup>(s, "VungleHeartPopup").ShowPopup()),
        ("vungle_heart_ingame", s =>
        {
            var p = Open<BK_VungleHeartPopup>(s, "InGameVungleHeartPopup", c_define.Status.INGAME);
            // Set between Open and ShowPopup, since the popup has to know that it stands over a
            // puzzle by the time it is shown.
            p.InPuzzle = true;
            p.ShowPopup();
        }),
        .. new[] { 5, 6, 7, 19 }.Select(i => ("item_popup_" + i, (Action<GalleryStage>)(s =>
            Open<InGameItemPopUp>(s, InGameItemPopUp.ObjectName, c_define.Status.INGAME).showPopUp(i)))),
        ("item_popup_single", s =>
        {
            var p = Open<InGameItemPopUp>(s, InGameItemPopUp.ObjectName, c_define.Status.INGAME);
            p.isOne = true;
            p.showPopUp(5);
        }),
        ("ingame_jewel_shop", s => Open<InGameJewelShop>(s, "InGameJewelShop", c_define.Status.INGAME).ShowPopUp()),
        ("coin_shop", s =>
        {
            // Rows are keyed from 0 while their lid counts from 1. The amounts and prices repeat
            // the coin packs in ShopSheet, so change both together to keep the shops alike.
            c_xml.CoinInfoObj = new()
            {
                [0] = new() { ["lid"] = "1", ["coin"] = "10500", ["price"] = "9" },
                [1] = new() { ["lid"] = "2", ["coin"] = "80000", ["price"] = "59" },
                [2] = new() { ["lid"] = "3", ["coin"] = "665000", ["price"] = "399" },
            };
            Open<BK_CoinShopPopUp>(s, "CoinShopPopup").ShowPopUp();
        }),
        ("bonus_coin", s =>
        {
            c_gv.CurGameStatus = c_define.Status.LOBBY;
            BK_AdOfferPopUp.Create(plea: false).ShowPopup();
        }),
        ("pretty_please", s =>
        {
            c_gv.CurGameStatus = c_define.Status.LOBBY;
            BK_AdOfferPopUp.Create(plea: true).ShowPopup();
        }),
        // A player who has signed in, as every player has by the time the lobby or a level is shown.
        ("settings", s => SignedIn(Open<BK_SettingsPopUp>(s, "SettingsPopup")).ShowPopup(false)),
        ("settings_ingame", s => SignedIn(Open<BK_SettingsPopUp>(s, "SettingsPopup", c_define.Status.INGAME)).ShowPopup(true)),
        ("option", s => Open<BK_OptionPopUp>(s, "OptionPopup").ShowPopup()),
        ("notice", s => Notices(s, expanded: false)),
        ("notice_expanded", s => Notices(s, expanded: true)),
        ("review", s => Open<BK_ReviewPopUp>(s, "ReviewPopup").ShowPopup()),
        ("help_shift", s => Open<BK_HelpShifhtPopUp>(s, "HelpShiftPopup").ShowPopup()),
        ("stage_continue", s => Open<BK_StageContinuePopUp>(s, "StageContinuePopup").ShowPopup()),
        ("ios_push", s => Open<BK_IOSPushPopUp>(s, "IOSPushPopup").ShowPopup()),
        ("welcome_back", s =>
        {
            c_gv.WelcomeBackAddedMoveCount = 5;
            Open<BK_WelcomeBackPopUp>(s, "WelcomeBackPopup").ShowPopup();
        }),
        ("sorry", s =>
        {
            // The server words the popup in the player's language.
            var country = Brookfall.LocalServer.World.Wording.CountryOf(c_gv.APP_COUNTY);
            // Title and body are both worded for the one country worked out above, so they cannot
            // end up in different languages.
            c_xml.SorryInfoObj = new() { [0] = new() { ["popup_sorry_title"] = Brookfall.LocalServer.World.Wording.SorryTitle(country), ["popup_sorry_body"] = Brookfall.LocalServer.World.Wording.SorryBody(country), ["sorry_reward"] = "20", ["sorry_rewardable"] = "1" } };
            Open<BK_SorryPopUp>(s, "SorryPopup").ShowPopup();
        }),
        ("no_internet", s => Open<Brookfall.Game.Shell.Connection.BK_NoInternetPopUp>(s, "BK_NoInternetPopUp").ShowPopup()),
        ("connection_lost", s => s.Popups.connectLostPopup.ShowPopUp()),
        ("sale_black_friday", s => Sale(s, SaleKind.BlackFriday)),
        ("sale_black_friday_sold_out", s => Sale(s, SaleKind.BlackFriday, soldOut: true)),
        ("sale_cyber_monday", s => Sale(s, SaleKind.CyberMonday)),
        ("sale_holiday", s => Sale(s, SaleKind.Holiday)),
        ("sale_halloween", s => Sale(s, SaleKind.Halloween)),
        ("sale_thanksgiving", s => Sale(s, SaleKind.Thanksgiving)),
        ("sale_event", s =>
        {
            // First throws when the calendar has no sale with this key, so renaming it in the
            // world's tables breaks this entry.
            var valentine = Brookfall.LocalServer.World.WorldTables.Load(Host.ContentPath).Calendar.JewelSales.First(e => e.Key == "valentine");
            c_gv.EventSubject = valentine.SubjectIn(Brookfall.LocalServer.World.Wording.CountryOf(c_gv.APP_COUNTY));
            c_gv.EventPercent = "20%";
            c_gv.EventLeftTime = 35999;
            Open<BK_SaleEventPopUp>(s, "SaleEventPopup").ShowPopup();
        }),
        ("cohort", s =>
        {
            c_gv.cohortLeftTime = 7500;
            // The figures agree with each other: 450 jewels plus 30 percent is 585. Keep that when
            // changing one of them.
            c_xml.userCohortItemInfo = new() { ["bonus_percent"] = "30", ["ori_jewel"] = "450", ["jewel"] = "585", ["dollar"] = "9.99", ["lid"] = "4" };
            Open<BK_CohortPopUp>(s, "CohortPopup").ShowPopup();
        }),
        ("cohort_ingame", s =>
        {
            c_gv.cohortLeftTime = 599;
            // Again consistent: 110 jewels plus 50 percent is 165.
            c_xml.userCohortItemInfo = new() { ["bonus_percent"] = "50", ["ori_jewel"] = "110", ["jewel"] = "165", ["dollar"] = "4.99", ["lid"] = "1" };
            var p = Open<BK_CohortPopUp>(s, "CohortPopup", c_define.Status.INGAME);
            p.InPuzzle = true;
            p.ShowPopup();
        }),
        ("starter_pack", s =>
        {
            // The login's row of the pack, as the built-in server writes it from the goods that its purchase grants.
            c_xml.starterPackList = [new PACKAGE { store_code = "bk_starterpack", jewel = "60", iid_1 = "5", quantity_1 = "1", iid_2 = "6", quantity_2 = "1", iid_3 = "7", quantity_3 = "1", price = "99", dollar = "0.99" }];
            Open<BK_StarterPackPopUp>(s, "StarterPackPopup").ShowPopup();
        }),
        ("candy_collecting", s => Open<BK_CandyCollectingPopUp>(s, "CandyCollectingPopup").ShowPopup()),
        ("thanksgiving_event", s =>
        {
            // The extra 100 seconds keep the time to the start above three full days while the
            // popup is opened and drawn.
            c_gv.ThanksgivingStartTime = Clock.UtcNow.AddSeconds(3 * 86400 + 100);
            Open<BK_ThanksgivingEventPopUp>(s, "ThanksgivingEventPopup").ShowPopup();
        }),
        ("thanksgiving_reward", s =>
        {
            c_gv.ThanksgivingRewardToday = 4;
            // With today as day 4, days 1 and 3 are rewarded and day 2 is left out, so the sheet
            // has both a taken and a missed day behind today.
            c_gv.ThanksgivingRewardedDays = [1, 3];
            Open<BK_ThanksgivingRewardPopUp>(s, "ThanksgivingRewardPopup").ShowPopup();
        }),
    ];

    /// <summary>
    /// Returns the popup it was given so that the call fits between Open and ShowPopup; the user
    /// key is therefore stored before the popup is shown.
    /// </summary>
    private static BK_SettingsPopUp SignedIn(BK_SettingsPopUp popup)
    {
        Tarnwick.c_data.setLocalUserKey(Tarnwick.LocalUserType.GUser, "1000-4127");
        return popup;
    }
}
