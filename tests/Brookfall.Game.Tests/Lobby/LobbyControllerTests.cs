/*
 * Checks how the lobby runs its popup queue, what the back key does, when a level start costs a
 * life and how a banner affects the lobby. Tests replace static hooks such as MoveToScene and
 * StartLevel with recorders or register their own popup openers and closers, then step the host
 * and compare what was recorded. A return from a level is played by loading the lobby scene again.
 * The banner tests install a counting ad manager before the lobby opens, and Edge measures where
 * popup parts stand.
 */
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Lobby;

public class LobbyControllerTests
{
    [Fact]
    public void The_last_queued_popup_opens_first_and_a_type_nobody_opens_does_not_block_the_rest() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5);
            var lobby = BKLobby.instance!;
            var opened = new List<PopupType>();
            lobby.RegisterPopup(PopupType.POPUP_DAILYSPIN, i => opened.Add(i.Type), PopupManager.ResetCurrentPopupType);
            lobby.RegisterPopup(PopupType.POPUP_REVIEW, i => opened.Add(i.Type), PopupManager.ResetCurrentPopupType);

            PopupManager.AddPopup(PopupType.POPUP_DAILYSPIN);
            // This test registers no opener for this type. Queued between the other two, it would
            // hold up the daily spin if the lobby waited for it.
            PopupManager.AddPopup(PopupType.POPUP_GAMEFAIL);
            PopupManager.AddPopup(PopupType.POPUP_REVIEW);
            host.Step();
            Assert.Equal([PopupType.POPUP_REVIEW], opened);

            // Closing runs the registered closer, which frees the current slot; the next two
            // frames must pass over the unopened type and reach the daily spin.
            lobby.CloseCurrentPopup();
            host.Step(2);
            Assert.Equal([PopupType.POPUP_REVIEW, PopupType.POPUP_DAILYSPIN], opened);
            Assert.Equal(PopupType.POPUP_DAILYSPIN, PopupManager.CurrentPopup);
        });

    [Fact]
    public void The_back_key_leaves_for_the_title_only_when_nothing_shows_and_closes_the_current_popup_otherwise() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5);
            var moves = new List<c_define.Status>();
            BKLobby.MoveToScene = moves.Add;
            var lobby = BKLobby.instance!;
            var closed = 0;
            lobby.RegisterPopup(PopupType.POPUP_DAILYSPIN, _ => { }, () => { closed++; PopupManager.ResetCurrentPopupType(); });
            // Settings gets no closer here, so the back key has nothing to run: the popup stays
            // current and the lobby is not left either.
            lobby.RegisterPopup(PopupType.POPUP_SETTINGS, _ => { }, null);

            PopupManager.AddPopup(PopupType.POPUP_SETTINGS);
            host.Step();
            host.Driver.Back();
            Assert.Equal(PopupType.POPUP_SETTINGS, PopupManager.CurrentPopup);
            Assert.Empty(moves);

            PopupManager.ResetCurrentPopupType();
            PopupManager.AddPopup(PopupType.POPUP_DAILYSPIN);
            host.Step();
            host.Driver.Back();
            Assert.Equal(1, closed);
            Assert.Empty(moves);

            // With no popup left the key would leave for the title, yet the networking flag blocks
            // it until it is cleared.
            c_gv.isNetworking = true;
            host.Driver.Back();
            Assert.Empty(moves);
            c_gv.isNetworking = false;
            host.Driver.Back();
            Assert.Equal([c_define.Status.MAIN], moves);
            Assert.True(c_gv.bMoveToMain);
        });

    [Fact]
    public void The_back_key_closes_the_permission_popup_that_an_ask_for_friends_opened_in_its_place() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5);
            var permission = Brookfall.Engine.GameObject.Find(BK_RequireFriendsPermissionPopup.ObjectName)!.GetComponent<BK_RequireFriendsPermissionPopup>()!;
            PopupManager.AddPopup(PopupType.POPUP_ASKFORLIVES);
            host.Step();
            host.Advance(1);
            // The permission popup shows in place of the requested one while the queue still names
            // the requested type. The back key therefore has to work through that type and still
            // hide this other object.
            Assert.True(permission._main.ActiveInHierarchy);
            Assert.Equal(PopupType.POPUP_ASKFORLIVES, PopupManager.CurrentPopup);

            host.Driver.Back();
            host.Advance(1);
            Assert.False(permission._main.ActiveInHierarchy);
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
        });

    /// <summary>
    /// Normally the start takes one life, 5 to 4, and clearing gives it back. With unlimited time
    /// none is taken, so none may be given back and the count stays at 5.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 5)]
    [InlineData(true, 5, 5)]
    public void A_cleared_level_gives_back_only_the_life_its_start_took(bool unlimited, int livesWhilePlaying, int livesBack) =>
        Sandbox.Run(static a =>
        {
            var (unlimited, livesWhilePlaying, livesBack) = ((bool)a[0]!, (int)a[1]!, (int)a[2]!);
            using var host = LobbyFixture.Open(level: 5);
            HeartManager.IsInfiniteHeartTime = unlimited ? static () => true : static () => false;
            // An empty start hook keeps the lobby scene in place, leaving goGame's effects on
            // lives and selected level to be checked.
            BKLobby.StartLevel = static _ => { };
            BKLobby.instance!.goGame(5);
            Assert.Equal(livesWhilePlaying, c_gv.iLifeCnt);
            Assert.Equal(5, GAME_DEFINE.SELECT_LEVEL);

            // Setting the flag and loading the lobby again plays the return from a cleared level.
            // The lobby has to use up the flag, which must be false afterwards.
            c_gv.isClear = true;
            Brookfall.Engine.SceneManager.LoadScene(Brookfall.Game.Scenes.LobbyScene.Name);
            host.Step(2);
            Assert.Equal(livesBack, c_gv.iLifeCnt);
            Assert.False(c_gv.isClear);
        }, unlimited, livesWhilePlaying, livesBack);

    [Fact]
    public void A_new_players_first_lobby_starts_level_1_at_once_and_a_later_one_does_not() =>
        Sandbox.Run(static () =>
        {
            var started = new List<int>();
            // The hook has to be in place before the fixture opens the lobby, since level 1 is
            // started during the opening frames.
            BKLobby.StartLevel = started.Add;
            using var host = LobbyFixture.Open(level: 1, firstLobby: true, before: static () =>
            {
                Brookfall.Game.Server.ServerLinks.ConnectionStatus = static () => 4;
                c_gv.time = Brookfall.Engine.Clock.Now;
            });
            Assert.Equal([1], started);
            Assert.Equal(4, c_gv.iLifeCnt);
            // The launch funnel's resources step is reported on this road too, not only on the entry sequence's.
            var steps = ((Brookfall.Platform.Analytics.RecordingSocialAppEvents)Brookfall.Platform.Ads.AdsPlatform.SocialAppEvents).Events
                .Where(e => e.Name == Tarnwick.Networks.c_facebook.LaunchFunnelEvent).Select(e => e.Parameters["STEP"]);
            Assert.Contains("05. Loading Resources Finished", steps);

            Brookfall.Engine.SceneManager.LoadScene(Brookfall.Game.Scenes.LobbyScene.Name);
            host.Step(2);
            Assert.Equal([1], started);
        });

    [Fact]
    public void Leaving_the_lobby_closes_its_banner() =>
        Sandbox.Run(static () =>
        {
            var banner = new CountedBanner();
            if (Rovori.Manager.Instance is null) Rovori.Manager.CreateInstance();
            Rovori.Manager.Instance!.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), banner);
            using var host = LobbyFixture.Open(level: 5);
            Assert.Equal(0, banner.Closed);

            // An empty scene is enough to replace the lobby, so the one close that is counted
            // comes from leaving it.
            Brookfall.Engine.SceneManager.Register("Elsewhere", static _ => { });
            Brookfall.Engine.SceneManager.LoadScene("Elsewhere");
            host.Step(2);
            Assert.Equal(1, banner.Closed);
            Assert.False(banner.IsBannerShowing());
        });

    /// <summary>
    /// Over the lobby's banner the level-start popup rises so that the login prompt under its panel stands clear of
    /// the banner, and its ribbon stays on screen; the prompt goes back to its place once the banner has gone.
    /// </summary>
    [Fact]
    public void The_level_start_popup_lifts_its_login_prompt_clear_of_the_banner_and_keeps_its_top_on_screen() =>
        Sandbox.Run(static () =>
        {
            var banner = new CountedBanner();
            if (Rovori.Manager.Instance is null) Rovori.Manager.CreateInstance();
            Rovori.Manager.Instance!.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), banner);
            using var host = LobbyFixture.Open(level: 5);
            (float Bottom, float Top) Open()
            {
                // Opens the start popup, gives its movement time to settle, measures it and closes
                // it again, so a second call starts afresh and reflects the banner's state at that
                // time.
                GAME_DEFINE.SELECT_LEVEL = 3;
                PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
                host.Advance(2);
                var popup = Brookfall.Engine.GameObject.Find(Brookfall.Game.Level.Start.BK_GameStartPopUp.LobbyObjectName)!.Transform;
                var prompt = popup.Find("Switch/level_start/LoginBar/inset")!;
                var ribbon = popup.Find("Switch/level_start/Main/ribbon")!;
                var bottom = Edge(prompt, top: false);
                var top = Edge(ribbon, top: true);
                BKLobby.instance!.CloseCurrentPopup();
                host.Advance(1);
                return (bottom, top);
            }

            // The view spans -480 to 480 with the banner on its lowest 100 units, so the prompt
            // must end above -380 plus the margin. Half a unit is allowed for rounding.
            var (bottom, top) = Open();
            Assert.True(bottom >= -480 + 100 + Brookfall.Game.Ui.Kit.ClearOfBanner.Margin - 0.5f, $"the prompt's bottom at {bottom}");
            Assert.True(top <= 480 - Brookfall.Game.Ui.Kit.ClearOfBanner.Margin + 0.5f, $"the ribbon's top at {top}");

            // Closing makes IsBannerShowing false, so reopening must place the prompt more than 50
            // units lower.
            banner.CloseBanner();
            Assert.True(Open().Bottom < bottom - 50, "without a banner the prompt stands lower");
        });

    /// <summary>
    /// World height of a sprite's upper or lower edge: the local edge goes through the transform,
    /// so the scale and offset of its parents count. The object itself must carry a SlicedSprite.
    /// </summary>
    private static float Edge(Brookfall.Engine.Transform t, bool top)
    {
        var r = t.GameObject.GetComponent<Brookfall.Engine.Graphics.SlicedSprite>()!.LocalRect;
        return t.TransformPoint(new System.Numerics.Vector3(0, top ? r.Top : r.Y, 0)).Y;
    }

    /// <summary>A banner that shows until it is closed, counting the closes.</summary>
    private sealed class CountedBanner : Rovori.Ads.IAdsPoolMgr
    {
        public int Closed { get; private set; }

        public void Register(int adEventId, Rovori.Ads.AdType adType, AdsResJson.Info itemInfo) { }

        public void Show(int adEventId, Action<bool, bool, int>? callback) { }

        public void CloseBanner() => Closed++;

        /// <summary>
        /// The count doubles as the state: the banner shows while nothing has closed it.
        /// </summary>
        public bool IsBannerShowing() => Closed == 0;

        public bool IsAdReady(Rovori.Ads.AdType adType) => false;

        public System.Numerics.Vector2 GetBannerSize() => new(640, 100);

        public bool IsFullScreenAdShowing() => false;
    }
}
