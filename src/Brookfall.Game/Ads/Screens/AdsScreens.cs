using BK.Analytics;
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Rovori;
using Rovori.Ads;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;

namespace BK.Ads;

/// <summary>
/// Puts the ad screens into the lobby and the puzzle scene as they load: the no-ads offer and the promotion
/// popup with their popup types, the banner at a lobby entry, and the banner anchor of the bottom bars.
/// </summary>
public static class AdsScreens
{
    public const int LobbyBannerAd = (int)AdsDataMgr.AdsEventType.MESSAGE_CENTER;

    /// <summary>Names of the bars that stand at the bottom of the screen and make room for a banner.</summary>
    public static readonly string[] BottomBars = ["UI_Bottom", "LobbyBottomUI"];

    public static void AttachToLobby()
    {
        if (BKLobby.instance is not { } lobby) return;
        var noAds = BK_NoAdsPopupLayout.Build(lobby.Transform);
        lobby.RegisterPopup(PopupType.POPUP_NOADS, info => noAds.ShowPopup(info.Data as NoAdsPopupInfo), noAds.Close);
        var promo = BK_PromoAppPopUpLayout.Build(lobby.Transform);
        lobby.RegisterPopup(PopupType.POPUP_PROMOAPP, _ => promo.ShowPopup(), promo.Close);
        AdsScreenLinks.LobbyDimmer = on => BKLobby.instance?.BlockAlpha?.SetActive(on);
        AnchorBottomBars();
        if (c_gv.IsFirstInstall && c_gv.isFirstLobby) Manager.Get<IAnalyticsHandler>()?.LogNewUserEnteredLobby();
        EnterLobby();
    }

    /// <summary>
    /// At a lobby entry the banner comes up when its gate allows; after the first entry (the title has just asked)
    /// the placement list is asked again first, behind the dim overlay.
    /// </summary>
    public static void EnterLobby()
    {
        if (AdsDataMgr.Instance is not { } ads) return;
        if (c_gv.isFirstAdsInfo || c_gv.isOfflineLogin)
        {
            c_gv.isFirstAdsInfo = false;
            ShowLobbyBanner();
            return;
        }
        Loading.SetDimLoading(true, false);
        ads.RequestAdsInfo(() =>
        {
            Loading.SetDimLoading(false, false);
            ShowLobbyBanner();
        });
    }

    private static void ShowLobbyBanner()
    {
        if (AdsDataMgr.Instance?.IsEnableBannerAd() == true) Manager.Get<IAdsPoolMgr>()?.Show(LobbyBannerAd, null);
    }

    public static void AttachToPuzzle()
    {
        if (GameObject.Find("GameManager")?.GetComponent<BK.InGame.Game>() is not { } game) return;
        var noAds = BK_NoAdsPopupLayout.Build(game.Transform);
        game.PopupOpeners[PopupType.POPUP_NOADS] = info => noAds.ShowPopup(info.Data as NoAdsPopupInfo);
        game.PopupClosers[PopupType.POPUP_NOADS] = noAds.Close;
        AnchorBottomBars();
        Manager.Get<IGameEventManager>()?.RegisterEvent<BK.InGame.GameEndEvent>(OnGameEnd);
        if (GameObject.Find("UI_Bottom") is { } bar && bar.GetComponent<AdsItem>() is null) AdsItemButton.Attach(bar).Init();
    }

    /// <summary>The offers' streaks: a clear ends the failures and adds a success, a failure the reverse.</summary>
    public static void OnGameEnd(BK.InGame.GameEndEvent e)
    {
        if (AdRewardManager.Instance is not { } offers) return;
        if (e.Clear)
        {
            offers.ResetFailedCount();
            offers.AddSuccessCount();
        }
        else
        {
            offers.ResetSuccessCount();
            offers.AddFailedCount(GAME_DEFINE.SELECT_LEVEL, c_gv.myInfo?.game_level ?? 0);
        }
    }

    private static void AnchorBottomBars()
    {
        foreach (var name in BottomBars)
            if (GameObject.Find(name) is { } bar && bar.GetComponent<UIAnchorForBanner>() is null) bar.AddComponent<UIAnchorForBanner>();
    }
}
