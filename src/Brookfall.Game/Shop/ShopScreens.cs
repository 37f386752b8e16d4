using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shop.Coins;
using Brookfall.Game.Shop.Lives;
using Brookfall.Game.Shop.Notices;
using Brookfall.Game.Shop.Offers;
using Brookfall.Game.Shop.Sales;
using Brookfall.Game.Shop.Settings;

namespace Brookfall.Game.Shop;

/// <summary>Puts the shops, offers and system popups into the lobby and the puzzle scene and gives them their types.</summary>
public static class ShopScreens
{
    private static T Make<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();

    /// <summary>A lobby popup stands in front of the lobby's buttons and bars, as the live features' popups do, and its dimmer veils them.</summary>
    private static T Front<T>(T popup) where T : Component
    {
        popup.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, BK.Live.LivePopup.FrontZ);
        return popup;
    }

    private static T Lobby<T>(string name) where T : Component, new() => Front(Make<T>(name));

    public static void InstallLobby(BKLobby lobby)
    {
        ArgumentNullException.ThrowIfNull(lobby);
        var hearts = Lobby<BK_HeartShopPopUp>("HeartShopPopup");
        lobby.RegisterPopup(PopupType.POPUP_HEARTSHOP, _ => hearts.ShowPopUp(), hearts.ClosePopUp);
        var more = Lobby<BK_MoreLifePopUp>("MoreLifePopup");
        lobby.RegisterPopup(PopupType.POPUP_MORELIFE, _ => more.ShowPopup(), () => more.Close());
        var notice = Lobby<BK_VungleHeartPopup>("VungleHeartPopup");
        lobby.RegisterPopup(PopupType.POPUP_VUNGLEHEART, _ => notice.ShowPopup(), notice.Close);
        var bonus = Front(BK_AdOfferPopUp.Create(plea: false));
        lobby.RegisterPopup(PopupType.POPUP_BONUSCOIN, _ => bonus.ShowPopup(), bonus.Close);
        var plea = Front(BK_AdOfferPopUp.Create(plea: true));
        lobby.RegisterPopup(PopupType.POPUP_PRETTYPLEASE, _ => plea.ShowPopup(), plea.Close);
        var notices = Lobby<BK_NoticePopUp>("NoticePopup");
        lobby.RegisterPopup(PopupType.POPUP_NOTICE, _ => notices.ShowPopup(), notices.Close);
        // The greeting brings the notices up once a run, and not on a day the player ticked "not today".
        BKLobby.NoticeAllowed = static () => !NoticeManager.IsNoticePopupOpened && !NoticeManager.IsDontShowNoticeTodayChecked();
        var review = Lobby<BK_ReviewPopUp>("ReviewPopup");
        lobby.RegisterPopup(PopupType.POPUP_REVIEW, _ => review.ShowPopup(), review.Close);
        var help = Lobby<BK_HelpShifhtPopUp>("HelpShiftPopup");
        lobby.RegisterPopup(PopupType.POPUP_HELPSHIFT, _ => help.ShowPopup(), help.Close);
        var last = Lobby<BK_StageContinuePopUp>("StageContinuePopup");
        lobby.RegisterPopup(PopupType.POPUP_STAGECONTINUE, _ => last.ShowPopup(), last.Close);
        // The welcome-back bonus has no cancel: the back key claims it.
        var welcome = Lobby<BK_WelcomeBackPopUp>("WelcomeBackPopup");
        lobby.RegisterPopup(PopupType.POPUP_WELCOMEBACK, _ => welcome.ShowPopup(), welcome.OnConfirmButtonClicked);
        var sorry = Lobby<BK_SorryPopUp>("SorryPopup");
        lobby.RegisterPopup(PopupType.POPUP_SORRY, _ => sorry.ShowPopup(), sorry.Close);
        foreach (var kind in new[] { SaleKind.BlackFriday, SaleKind.CyberMonday, SaleKind.Holiday, SaleKind.Thanksgiving })
        {
            var sale = Front(BK_SeasonalSalePopUp.Create(kind));
            lobby.RegisterPopup(sale.Type, _ => sale.ShowPopup(), sale.Close);
        }
        var thanksgiving = Lobby<BK_ThanksgivingEventPopUp>("ThanksgivingEventPopup");
        lobby.RegisterPopup(PopupType.POPUP_THANKSGIVING_EVENT, _ => thanksgiving.ShowPopup(), thanksgiving.Close);
        var calendar = Lobby<BK_ThanksgivingRewardPopUp>("ThanksgivingRewardPopup");
        lobby.RegisterPopup(PopupType.POPUP_THANKSGIVING_REWARD, _ => calendar.ShowPopup(), calendar.Close);
        var saleNotice = Lobby<BK_SaleEventPopUp>("SaleEventPopup");
        lobby.RegisterPopup(PopupType.POPUP_SALEEVENT, _ => saleNotice.ShowPopup(), saleNotice.Close);
        var cohort = Lobby<BK_CohortPopUp>("CohortPopup");
        lobby.RegisterPopup(PopupType.POPUP_COHORT, _ => cohort.ShowPopup(), cohort.Close);
        var starter = Lobby<BK_StarterPackPopUp>("StarterPackPopup");
        lobby.RegisterPopup(PopupType.POPUP_STARTERPACK, _ => starter.ShowPopup(), starter.Close);
        // The jewel shop lives on the persistent root; the lobby opens it for a queued entry and its back key closes it,
        // over the settings too.
        lobby.RegisterPopup(PopupType.POPUP_JEWLESHOP, _ => CommonPopupMgr.Instance?.Show_JewelShopPopup(null), CloseJewelShop);
        lobby.RegisterPopup(PopupType.POPUP_COINSHOP, _ => CommonPopupMgr.Instance?.Show_JewelShopPopupForCoin(null), CloseJewelShop);
        // The lobby's back key leaves the settings open. They stay behind the top bar, whose counters open the shops over them.
        var settings = Make<BK_SettingsPopUp>("SettingsPopup");
        lobby.RegisterPopup(PopupType.POPUP_SETTINGS, _ => settings.ShowPopup(false), null);
        Brookfall.Game.Lobby.TopBar.LobbyTopUI.CloseSettings = settings.Close;
    }

    private static void CloseJewelShop() => CommonPopupMgr.Instance?.Close_JewelShopPopup();

    public static void InstallPuzzle(BK.InGame.Game game, LevelScreen screen)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(screen);
        var hearts = Make<InGameHeartShopPopup>("InGameHeartShopPopup");
        game.PopupOpeners[PopupType.POPUP_HEARTSHOP] = _ => hearts.ShowPopup();
        game.PopupOpeners[PopupType.POPUP_MORELIFE] = _ => hearts.ShowPopup();
        game.PopupClosers[PopupType.POPUP_HEARTSHOP] = hearts.ClosePopUp;
        // With type 8 current the jewel bar's detour closes the shop on screen, which is this one.
        screen.Jewels.Closers[PopupType.POPUP_MORELIFE] = hearts.ClosePopUp_shop;
        var notice = Make<BK_VungleHeartPopup>("InGameVungleHeartPopup");
        notice.InPuzzle = true;
        game.PopupOpeners[PopupType.POPUP_VUNGLEHEART] = _ => notice.ShowPopup();
        game.PopupClosers[PopupType.POPUP_VUNGLEHEART] = notice.Close;
        var items = Make<InGameItemPopUp>(InGameItemPopUp.ObjectName);
        items._Jewel_UI = screen.Jewels;
        screen.Bottom._InGameItemPopUp = items;
        game.PopupOpeners[PopupType.POPUP_INGAMEITEM] = info => items.showPopUp(info.Data is int index ? index : items.ItemIndex);
        game.PopupClosers[PopupType.POPUP_INGAMEITEM] = items.CloseButton;
        screen.Jewels.Closers[PopupType.POPUP_INGAMEITEM] = items.CloseButton;
        var notices = Make<InGameNoticePopUp>("InGameNoticePopup");
        game.PopupOpeners[PopupType.POPUP_NOTICE] = _ => notices.ShowPopup();
        game.PopupClosers[PopupType.POPUP_NOTICE] = notices.Close;
        var cohort = Make<BK_CohortPopUp>("CohortPopup");
        cohort.InPuzzle = true;
        cohort._Jewel_UI = screen.Jewels;
        game.PopupOpeners[PopupType.POPUP_COHORT] = _ => cohort.ShowPopup();
        game.PopupClosers[PopupType.POPUP_COHORT] = cohort.Close;
        var settings = Make<BK_SettingsPopUp>("SettingsPopup");
        game.PopupOpeners[PopupType.POPUP_SETTINGS] = _ => settings.ShowPopup(true);
        game.PopupClosers[PopupType.POPUP_SETTINGS] = settings.Close;
        // The shops of this scene send a player short of jewels to the jewel shop through the queue; its entry's data
        // is the action to run when it closes.
        game.PopupOpeners[PopupType.POPUP_JEWLESHOP] = info => CommonPopupMgr.Instance?.Show_JewelShopPopup(info.Data as Action);
        game.PopupOpeners[PopupType.POPUP_COINSHOP] = info => CommonPopupMgr.Instance?.Show_JewelShopPopupForCoin(info.Data as Action);
        game.PopupClosers[PopupType.POPUP_JEWLESHOP] = CloseJewelShop;
        game.PopupClosers[PopupType.POPUP_COINSHOP] = CloseJewelShop;
    }
}
