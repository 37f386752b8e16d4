using Brookfall.Engine;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.Gauge;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Shell.Popups;

namespace Brookfall.Game.Scenes;

/// <summary>The lobby scene: the lives managers first, then the controller and the world map.</summary>
public static class LobbyScene
{
    public const string Name = SceneNameConstants.LobbyScene;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var hearts = new GameObject("HeartManager");
        hearts.AddComponent<HeartManager>();
        var lobbyHearts = hearts.AddComponent<LobbyHeartManager>();
        var lobby = new GameObject("Lobby").AddComponent<BKLobby>();
        // The offline level start keeps its record here.
        if (GameObject.Find("SyncManager") is null) new GameObject("SyncManager").AddComponent<Tarnwick.c_synchronize>();
        lobby.BlockAlpha = LobbyPopups.Dimmer(lobby);
        // After a one-try clear the map plays its crown while the greeting waits behind this cover.
        lobby.TransparentBackground = LobbyPopups.InputBlocker();
        var map = new GameObject("StageManager");
        map.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, LobbyDepth.Map);
        var stages = map.AddComponent<LB_StageManager>();
        var bar = LobbyTopUILayout.Build(lobbyHearts, stages.HomeButton);
        stages.buttonHomeObject = bar.Transform.Find("LobbyBottom/HomeButton")?.GameObject;
        stages.uiStarGauge = BK_UIStarGaugeLayout.Build(bar.Transform);
        var (tutorial, skip) = Brookfall.Game.Lobby.Tutorial.BK_LobbyTutorialManager.Build(lobby);
        lobby.LobbyTuto0 = tutorial;
        lobby._TutorialSkipButton = skip;

        // The level-start popup takes its type here: a tap on a level ball queues it.
        var start = BK_GameStartPopUp.Create(BK_GameStartPopUp.LobbyObjectName);
        start.BlockAlpha = lobby.BlockAlpha;
        start.TutorialSkipButton = skip;
        start.LobbyCoinText = bar.SetCoinText;
        lobby.RegisterPopup(PopupType.POPUP_LEVELINFO, _ => start.ShowPopup(GAME_DEFINE.SELECT_LEVEL), start.CloseButton);
        LobbyPopups.Register(lobby);
        Brookfall.Game.Lobby.Sales.LobbySaleIcons.Build();
        var book = Brookfall.Game.Lobby.Badges.BK_BadgeBookPopUp.Build(lobby.BlockAlpha, stages.FramePool);
        lobby.RegisterPopup(PopupType.POPUP_BADGEBOOK, static _ => { }, book.CloseTabContents);
        BK.Live.LiveLobby.Build(lobby);
        Shop.ShopScreens.InstallLobby(lobby);
        Social.SocialPopups.Build(lobby.RegisterPopup, lobby);
        // Friends' pictures on the map, the gates and the frames come from the photo cache.
        Brookfall.Game.Lobby.Gates.LobbyPhotos.GetImage = static (uid, done) => BK_BufferManager.instance.GetImage(uid, img => done(img?.Name));
    }
}
