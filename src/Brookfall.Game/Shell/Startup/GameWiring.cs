using Brookfall.Engine;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Platform;
using Brookfall.Platform.Consent;
using Brookfall.Platform.Reachability;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Shell.Startup;

/// <summary>
/// Puts the settings where the game reads them and binds the server client's hooks to the screens and services
/// that answer them. Runs once, before the first scene.
/// </summary>
public static class GameWiring
{
    /// <summary>The settings of this run, for the pages that open links or ask the policy server.</summary>
    public static GameSettings Settings { get; private set; } = null!;

    /// <summary>The settings, or null before the game has read them (parts built on their own in tests).</summary>
    public static GameSettings? SettingsOrNull => Settings;

    /// <summary>The scenario in which the consent stand-in asks with its form.</summary>
    public const string ConsentScenario = "consent";

    /// <summary>The scenario in which the Apple sign-in stand-in is offered.</summary>
    public const string AppleScenario = "apple";

    /// <summary>The launch options under which the desktop and headless hosts pass their own server's key.</summary>
    private static readonly string[] AppKeyOptions = ["app-key", "serverAppKey"];

    public static void Apply(LaunchOptions options, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        // The host may name the server (and, for its own, the key) at launch: that wins over the file. The key is
        // kept in the file too: the player's stored login needs it to start again offline.
        if (options.ServerUrl is { } named && Uri.TryCreate(named, UriKind.Absolute, out var server))
        {
            settings.Set("game_url", named);
            settings.Set("base_url", server.GetLeftPart(UriPartial.Authority) + "/");
        }
        foreach (var option in AppKeyOptions)
            if (options.Extra.TryGetValue(option, out var key) && key.Length > 0) settings.Keep("app_key", key);
        c_define.N_DEBUG_MODE = options.Debug;
        c_define.ENCRYPT_KEY = settings.AppKey;
        if (!string.IsNullOrEmpty(options.Language)) LanguageUtil.Override = options.Language;

        var gameUrl = options.Offline ? "" : settings.GameUrl;
        if (gameUrl.Length > 0) c_url.Configure(gameUrl, settings.AppUrl, settings.AssetBundleUrl);
        c_url.IsRealServer = settings.IsRealServer;
        if (Platforms.Reachability is ServerReachability probe) probe.PingUrl = options.Offline || gameUrl.Length == 0 ? "" : settings.PingUrl;
        if (Platforms.Social is Platform.Social.DesktopSocialNetwork pondmates) pondmates.NetworkUrl = options.Offline ? "" : settings.Get("social_url", settings.BaseUrl.Length > 0 ? settings.BaseUrl.TrimEnd('/') + "/pondmates/" : "");
        if (Platforms.Apple is Platform.Apple.DesktopAppleSignIn apple) apple.Offered = options.Scenario == AppleScenario;
        if (Platforms.Consent is DesktopConsent consent) consent.FormRequired = settings.ConsentRequired || options.Scenario == ConsentScenario;
        Shell.Kit.Clipboard.Sink ??= Platforms.Clipboard.SetText;
        // Without a browser a link's address is shown, for the player to open elsewhere.
        Brookfall.Platform.Links.LinkOpener.ShowAddress = url => CommonPopupMgr.Instance?.Show_MsgPopup_OK(
            LocalizeMgr.GetString(Ui.Text.Notice, "NOTICE"),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizeMgr.GetString(Ui.Text.OpenInBrowser, "Open this address in your browser:\n{0}"), url), null);
        BindServerLinks();
        BK.Live.LiveWiring.Bind();
        BK.Ads.AdsWiring.Apply(settings, options.Offline);
    }

    private static void BindServerLinks()
    {
        ServerLinks.AddPopup = type => PopupManager.AddPopup((PopupType)type);
        ServerLinks.IsPopupWaiting = type => PopupManager.IsPopupWaiting((PopupType)type);
        ServerLinks.SetDimLoading = Loading.Loading.SetDimLoading;
        ServerLinks.HideIllustLoading = () => Loading.Loading.Instance?.HideIllustLoading();
        ServerLinks.ShowConnectionLost = () => CommonPopupMgr.Instance?.Show_ConnectLostPopup();
        ServerLinks.MoveToScene = state => c_scenemanager.Instance?.MoveToScene(state, null);
        ServerLinks.IsSocialLogin = () => FacebookManager.IsLogin;
        ServerLinks.SocialUserId = () => FacebookManager.UserId;
        ServerLinks.SocialAccessToken = () => FacebookManager.AccessToken;
        ServerLinks.SocialLogout = done => FacebookManager.Instance?.Logout(done);
        ServerLinks.IsAppleLogin = () => AppleLoginMgr.Instance is { IsLogin: true };
        ServerLinks.AppleUserId = () => AppleLoginMgr.Instance?.UserID;
        ServerLinks.SetUserAuthType = (name, linked) => AuthManager.Instance?.SetUserAuthType(name, linked);
        ServerLinks.ConnectionStatus = () => (int)ConnectionMgr.CurrentStatus;
        ServerLinks.SetNoticeItemList = list => Shop.Notices.NoticeManager.instance.SetNoticeItemList(list);
        ServerLinks.PlaySound = id =>
        {
            if (c_gv.bEff_on) Audio.Play(id);
        };
    }
}
