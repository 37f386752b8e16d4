using System.Globalization;
using BK.Analytics;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Startup;
using Brookfall.Game.Shell.Title;
using Rovori;
using Rovori.Ads;
using RovoriAdsSDK;
using Tarnwick.Global.GlobalVariable;

namespace BK.Ads;

/// <summary>
/// Binds the ad layer to the game: its settings, the server client's and the title's hooks, and the ad screens of
/// each scene as it loads (the start-up root, the title, the lobby and the puzzle).
/// </summary>
public static class AdsWiring
{
    public const string FirstScene = SceneNameConstants.FirstScene;
    public const string TitleScene = SceneNameConstants.MainScene;
    public const string LobbyScene = SceneNameConstants.LobbyScene;
    public const string PuzzleScene = SceneNameConstants.GamePlay;

    private static bool _bound;

    /// <summary>Runs once, before the first scene.</summary>
    public static void Apply(GameSettings settings, bool offline)
    {
        AdsHostSettings.Apply(settings, offline);
        BindServerLinks();
        BindTitle();
        if (_bound) return;
        _bound = true;
        SceneManager.SceneLoaded += OnSceneLoaded;
        // The house-ad module's sample screen: nothing in the game opens it.
        Rovori.CrossPromotion.Sample.SampleScene.Register();
    }

    public static void BindServerLinks()
    {
        ServerLinks.SetAdRewardInfo = list => AdRewardManager.Instance?.SetAdRewardInfo(list);
        ServerLinks.TrackLoadStart = AppEventMgr.TrackingLoadStartEvent;
        ServerLinks.TrackLoadSuccess = AppEventMgr.TrackingLoadSuccessEvent;
        ServerLinks.TrackLoadFail = AppEventMgr.TrackingLoadFailEvent;
        c_scenemanager.TrackStart = AppEventMgr.TrackingSceneStart;
        c_scenemanager.TrackSuccess = AppEventMgr.TrackingSceneSuccess;
        c_scenemanager.TrackFail = AppEventMgr.TrackingSceneFail;
    }

    private static void BindTitle()
    {
        TitleServices.InitAds = (uid, userType, ask) =>
        {
            if (AdsDataMgr.Instance is not { } ads) return;
            // The ads server names an account by kind and id: "g" and the local user key, or "f" and the social id.
            var id = userType == 0 ? "f" + c_gv.uid : "g" + uid;
            ads.Init(id, AdsSetting.GameType.Brookfall, AdsSetting.ServerType.Live,
                userType == 0 ? AdsSetting.UserType.Facebook : AdsSetting.UserType.Guest);
            if (ask) ads.RequestAdsInfo();
        };
        TitleServices.Track = Track;
        TitleServices.IsLeaveRewardAvailable = () =>
            AdRewardManager.Instance?.IsAdRewardAvailable(AD_TYPE.LEAVE, c_gv.myInfo?.game_level ?? 0) ?? false;
        TitleServices.ShowLeaveAd = done =>
        {
            Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource(RewardAdSourceNames.WaitDontLeavePopup, -1);
            if (Manager.Get<IAdsPoolMgr>() is { } pool) pool.Show((int)AdsDataMgr.AdsEventType.IRS_LEAVE, (ok, _, _) => done(ok));
            else done(false);
        };
        TitleServices.RequestLeaveReward = done =>
        {
            if (AdRewardManager.Instance is { } offers) offers.RequestAdReward(AD_TYPE.LEAVE, null, _ => done(true), () => done(false));
            else done(false);
        };
        TitleServices.LeaveOfferShown = () =>
        {
            if (AdRewardManager.Instance is { } offers) offers.IsWaitDontLeavePopUpShown = true;
        };
    }

    /// <summary>The title's tracking names, sent on to the app events and the analytics front.</summary>
    public static void Track(string name)
    {
        const string ready = "game_ready:";
        if (name.StartsWith(ready, StringComparison.Ordinal))
        {
            if (int.TryParse(name.AsSpan(ready.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms)) AppEventMgr.TrackingGameReady(ms);
            return;
        }
        switch (name)
        {
            case "tracking_title_click_button_play": AppEventMgr.TrackingClickButtonPlay(); break;
            case "tracking_title_popup_login": AppEventMgr.TrackingPopupTitleLogin(); break;
            case "tracking_title_click_button_login_FB": AppEventMgr.TrackingClickButtonTitleLoginFB(); break;
            case "tracking_title_click_button_login_Apple": AppEventMgr.TrackingClickButtonTitleLoginApple(); break;
            case "tracking_title_click_button_login_Guest": AppEventMgr.TrackingClickButtonTitleLoginGuest(); break;
            case "new_user_login_in_title": Manager.Get<IAnalyticsHandler>()?.LogNewUserLogInInTitle(); break;
            default: AppEventMgr.Event(name, null); break;
        }
    }

    private static void OnSceneLoaded(Scene scene)
    {
        switch (scene.Name)
        {
            case FirstScene:
                // The attribution SDK starts with the start-up root, which lives for the run.
                if (GameObject.Find("DontDestroy") is { } root && root.GetComponent<AdjustComponent>() is null) root.AddComponent<AdjustComponent>();
                break;
            case TitleScene:
                CM_main.instance.Initialize();
                break;
            case LobbyScene:
                AdsScreens.AttachToLobby();
                break;
            case PuzzleScene:
                AdsScreens.AttachToPuzzle();
                break;
        }
    }
}
