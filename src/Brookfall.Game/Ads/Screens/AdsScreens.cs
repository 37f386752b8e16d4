using BK.Analytics;
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Shell.Popups;
using Rovori;
using Tarnwick.Global.GlobalVariable;

namespace BK.Ads;

/// <summary>
/// Puts the ad screens into the lobby and the puzzle scene as they load: the no-ads offer and the promotion
/// popup with their popup types, and the banner anchor of the bottom bars. The lobby's entry sequence asks for the
/// placements, shows the banner and the level-quit interstitial.
/// </summary>
public static class AdsScreens
{
    /// <summary>Names of the bars that stand at the bottom of the screen and make room for a banner.</summary>
    public static readonly string[] BottomBars = ["UI_Bottom", "LobbyBottomUI"];

    public static void AttachToLobby()
    {
        if (BKLobby.instance is not { } lobby) return;
        var noAds = BK_NoAdsPopupLayout.Build(lobby.Transform);
        InFront(noAds);
        lobby.RegisterPopup(PopupType.POPUP_NOADS, info => noAds.ShowPopup(info.Data as NoAdsPopupInfo), noAds.Close);
        var promo = BK_PromoAppPopUpLayout.Build(lobby.Transform);
        InFront(promo);
        lobby.RegisterPopup(PopupType.POPUP_PROMOAPP, _ => promo.ShowPopup(), promo.Close);
        AdsScreenLinks.LobbyDimmer = on => BKLobby.instance?.BlockAlpha?.SetActive(on);
        PromoButton(lobby.Transform);
        AnchorBottomBars();
        if (c_gv.IsFirstInstall && c_gv.isFirstLobby) Manager.Get<IAnalyticsHandler>()?.LogNewUserEnteredLobby();
    }

    /// <summary>In front of the scene's bars (the top bar stands at -40, its front layer at -60).</summary>
    public const float PopupZ = -70f;

    private static void InFront(Component popup) => popup.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, PopupZ);

    public const string PromoButtonName = "promo_app_button";

    /// <summary>
    /// The lobby's promotion button, with the promoted app's small icon when it has arrived (read once, as the lobby
    /// is made: an icon that comes later shows at the next lobby).
    /// </summary>
    public static GameObject PromoButton(Transform parent)
    {
        var button = Brookfall.Game.Ui.Kit.UiKit.RoundButton(Brookfall.Game.Ui.Art.IconGift, ClickPromoAppButton, green: true, name: PromoButtonName);
        if (CM_main.instance.CM_SmallIcon is { } icon && button.Object.Transform.Find("icon")?.GameObject.GetComponent<Brookfall.Engine.Graphics.SpriteRenderer>() is { } r)
        {
            r.Sprite = icon;
            r.Size = new System.Numerics.Vector2(64, 64) * 0.92f;
        }
        button.Transform.SetParent(parent, false);
        // Under the piggy bank, in the left-hand column: the right-hand one is full with the season, club and
        // rainbow buttons above the badge tabs. It stands with the map's buttons, behind every popup.
        button.Transform.LocalPosition = new System.Numerics.Vector3(BK.Live.LiveLobby.LeftColumnX, -135, Brookfall.Game.Lobby.LobbyDepth.MapUi);
        // Last in that column, it closes up with the others over the hidden ones.
        if (GameObject.Find(BK.Live.LiveLobby.LeftColumnName)?.GetComponent<Brookfall.Game.Shell.Widgets.ListResizer>() is { } column)
        {
            button.Transform.SetParent(column.Transform, false);
            button.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            var item = button.Object.AddComponent<Brookfall.Game.Shell.Widgets.ShownListItem>();
            item._content = button.Object;
            item._itemSize = BK.Live.LiveLobby.LeftStep;
            column.Resize();
        }
        return button.Object;
    }

    /// <summary>Online, the promotion popup; offline, the no-internet notice.</summary>
    public static void ClickPromoAppButton()
    {
        var online = !c_gv.isOfflineLogin && Brookfall.Game.Shell.Connection.ConnectionMgr.CurrentStatus == Brookfall.Game.Shell.Connection.ConnectionStatus.NetVerified;
        PopupManager.AddPopup(online ? PopupType.POPUP_PROMOAPP : PopupType.POPUP_NOINTERNET);
    }

    public static void AttachToPuzzle()
    {
        if (GameObject.Find("GameManager")?.GetComponent<BK.InGame.Game>() is not { } game) return;
        var noAds = BK_NoAdsPopupLayout.Build(game.Transform);
        InFront(noAds);
        game.PopupOpeners[PopupType.POPUP_NOADS] = info => noAds.ShowPopup(info.Data as NoAdsPopupInfo);
        game.PopupClosers[PopupType.POPUP_NOADS] = noAds.Close;
        AnchorBottomBars();
        if (GameObject.Find("UI_Bottom") is { } bar && bar.GetComponent<AdsItem>() is null) AdsItemButton.Attach(bar).Init();
    }

    private static void AnchorBottomBars()
    {
        foreach (var name in BottomBars)
            if (GameObject.Find(name) is { } bar && bar.GetComponent<UIAnchorForBanner>() is null) bar.AddComponent<UIAnchorForBanner>();
    }
}
