/*
 * Drives BK_SettingsPopUp in a headless host and checks what its buttons do to the game's static
 * state. Each test runs inside Sandbox.Run, sets the globals in c_gv that the popup depends on,
 * then builds the popup on a new GameObject and shows it, with ShowPopup(true) in a level and
 * ShowPopup(false) in the lobby. Time moves only through host.Step and host.Advance, so a short
 * step leaves the popup in mid-slide and a longer advance lets it settle. Presses go through the
 * driver when what covers a button matters, and straight to the Click methods when the popup's own
 * refusal is under test.
 */
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shop.Settings;
using Brookfall.Headless;
using Brookfall.Platform;
using Brookfall.Platform.HelpDesk;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The settings popup: its switches, the quit from a level, the id copy and the help desk.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// The outcome turns first on moved: after a move the quit is only asked for, whoever paid for
    /// the start. Before a move it is sent at once, and tookLife decides the refund, so 3 lives
    /// become 4 with it and stay 3 without.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Quitting_a_level_from_the_settings_refunds_a_taken_life_before_any_move_else_asks(bool moved, bool tookLife) =>
        Sandbox.Run(static a =>
        {
            // The lambda is static and can't capture the test's parameters, so they travel as the
            // trailing arguments of Sandbox.Run and are unpacked here in the same order.
            var (moved, tookLife) = ((bool)a[0]!, (bool)a[1]!);
            using var host = new HeadlessHost();
            c_gv.CurGameStatus = c_define.Status.INGAME;
            c_gv.iLifeCnt = 3;
            c_gv._moveAction = moved;
            HeartManager.LastStartTookLife = tookLife;
            var scenes = new List<c_define.Status>();
            var sent = 0;
            // Scene changes are recorded in the list instead of being carried out, so the popup
            // and its host outlive the quit.
            BK_SettingsPopUp.MoveToScene = scenes.Add;
            // Calling done within the call lets what follows the quit's answer run without a
            // server; sent shows whether a quit went out at all.
            BK_SettingsPopUp.SendQuit = (_, _, _, done) =>
            {
                sent++;
                done();
            };
            var settings = new GameObject("SettingsPopup").AddComponent<BK_SettingsPopUp>();
            GameDefine.isTouch = true;
            settings.ShowPopup(true);
            host.Advance(1);
            Assert.Equal(GameDefine.INGAME_POPUP, GameDefine.INGAME_STATE);
            Assert.True(host.Driver.Tap("quit_button"));
            host.Advance(1);
            // The flag is raised on both roads, with or without the question, and the level's
            // state is back to play in both.
            Assert.True(c_gv.QuitLevelViaSettingsPopup);
            Assert.Equal(GameDefine.INGAME_PLAY, GameDefine.INGAME_STATE);
            if (moved)
            {
                Assert.Equal(0, sent);
                Assert.Empty(scenes);
                // The question is queued with the popup manager, not shown by the settings, so the
                // test looks for its type there and builds the quit popup by hand below.
                Assert.Equal(PopupType.POPUP_INGAMEQUIT, PopupManager.GetLastWaitingPopupType()!.Type);
                // Keep playing: the quit no longer stands.
                BK.InGame.GameQuitPopup.Create(null, new GameObject("dim")).CloseButton();
                Assert.False(c_gv.QuitLevelViaSettingsPopup);
                return;
            }
            Assert.Equal(1, sent);
            Assert.Equal([c_define.Status.LOBBY], scenes);
            Assert.Equal(tookLife ? 4 : 3, c_gv.iLifeCnt);
        }, moved, tookLife);

    /// <summary>
    /// Presses call the Click methods directly, since a driver tap could fail merely because the
    /// button is elsewhere during the slide. With _moveAction true an accepted quit would queue a
    /// question instead of leaving, so a queued popup or a raised quit flag gives away a press that
    /// got through.
    /// </summary>
    [Fact]
    public void In_a_level_the_notice_and_quit_buttons_take_no_press_while_the_popup_slides_in_or_out() => Sandbox.Run(static () =>
    {
        using var host = new HeadlessHost();
        c_gv.CurGameStatus = c_define.Status.INGAME;
        c_gv._moveAction = true;
        GameDefine.isTouch = true;
        var settings = new GameObject("SettingsPopup").AddComponent<BK_SettingsPopUp>();
        void PressBoth()
        {
            settings.ClickNoticeButton();
            settings.ClickQuitButton();
        }

        settings.ShowPopup(true);
        // One step puts the popup in mid-slide; the full second after the presses would let
        // anything they had started come to light.
        host.Step();
        PressBoth();
        host.Advance(1);
        Assert.False(PopupManager.HasWaitingPopups());
        Assert.False(settings.isInGameQuit);
        Assert.False(c_gv.QuitLevelViaSettingsPopup);

        // Open, a notice press queues the list and starts the close; a second press then finds the popup leaving.
        settings.ClickNoticeButton();
        host.Step();
        PressBoth();
        host.Advance(1);
        // The last waiting type still reads as the notice although nothing waits any more: the
        // notice was queued once, and the late quit press put nothing after it.
        Assert.Equal(PopupType.POPUP_NOTICE, PopupManager.GetLastWaitingPopupType()!.Type);
        Assert.False(PopupManager.HasWaitingPopups());
        Assert.False(c_gv.QuitLevelViaSettingsPopup);
    });

    [Fact]
    public void The_switches_are_kept_across_a_restart_the_id_is_copied_and_the_help_desk_lowers_the_overlay() => Sandbox.Run(static () =>
    {
        using var host = new HeadlessHost();
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        c_gv.bBg_on = true;
        c_gv.bEff_on = true;
        // The id has to be in the preferences before the copy button is pressed, as the copied
        // text is checked against it.
        Preferences.SetString("localUserID", "1008-42");
        var settings = new GameObject("SettingsPopup").AddComponent<BK_SettingsPopUp>();
        settings.ShowPopup(false);
        // The music switch takes presses while the popup still slides in.
        host.Step();
        settings.ClickBGMButton();
        Assert.False(c_gv.bBg_on);
        host.Advance(1);
        Assert.True(host.Driver.IsVisible("BgmObjOff"));
        Assert.True(host.Driver.Tap("EffectObj"));
        Assert.False(c_gv.bEff_on);

        Assert.True(host.Driver.Tap("copy_uid"));
        // The copied mark is transient: it is visible 0.3 seconds after the press and gone by 1.3
        // seconds.
        host.Advance(0.3);
        Assert.True(host.Driver.IsVisible("FinishUidChecker"));
        // Only the start is compared, which leaves the device id itself open.
        Assert.StartsWith("uid: 1008-42\ndevice_id: ", Platforms.Clipboard.Text, StringComparison.Ordinal);
        host.Advance(1);
        Assert.False(host.Driver.IsVisible("FinishUidChecker"));

        Assert.True(host.Driver.Tap("contact_button"));
        host.Step(2);
        Assert.True(Brookfall.Game.Shell.Loading.Loading.IsDim);
        Assert.True(host.Driver.Tap(DesktopHelpDesk.CloseButtonName));
        host.Step(2);
        Assert.False(Brookfall.Game.Shell.Loading.Loading.IsDim);

        // A restart reads the switches back from the preferences.
        Preferences.Save();
        // Both switches are set to the opposite of what was saved, so reading false after
        // loadOptionData can only come from the stored options.
        c_gv.bBg_on = true;
        c_gv.bEff_on = true;
        c_data.loadOptionData();
        Assert.False(c_gv.bBg_on);
        Assert.False(c_gv.bEff_on);
    });

    [Fact]
    public void The_lobbys_promotion_button_stays_behind_the_open_settings() => Sandbox.Run(static () =>
    {
        using var host = new HeadlessHost();
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        var lobby = new GameObject("Lobby");
        BK.Ads.AdsScreens.PromoButton(lobby.Transform);
        host.Step();
        // This first tap proves that the button can be reached, so the failed tap later is down to
        // the settings and not to a missing button.
        Assert.True(host.Driver.Tap(BK.Ads.AdsScreens.PromoButtonName));

        var settings = new GameObject("SettingsPopup", lobby.Transform).AddComponent<BK_SettingsPopUp>();
        settings.ShowPopup(false);
        host.Advance(1);
        // The button lies under the popup's dimmer, which takes the press.
        Assert.False(host.Driver.Tap(BK.Ads.AdsScreens.PromoButtonName));
    });
    [Fact]
    public void Where_apple_sign_in_is_offered_its_button_stands_beside_the_social_one_and_the_popup_fits_the_screen() => Sandbox.Run(static () =>
    {
        using var host = new HeadlessHost();
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        var apple = AppleLoginMgr.Instance!;
        host.Step();
        // The sign-in's answer is handed over before the popup is built and shown, so the layout
        // with both login buttons is the one measured.
        apple.OnInit("""{"id":"","status":2,"active":true}""");
        var settings = new GameObject("SettingsPopup").AddComponent<BK_SettingsPopUp>();
        settings.ShowPopup(false);
        host.Advance(1.5);
        Assert.True(host.Driver.IsVisible("fb_login"));
        Assert.True(host.Driver.IsVisible("apple_login"));
        // The close button at the top and the quit button at the bottom lie wholly on the 960-high screen.
        var colliders = new List<Collider>();
        settings.GameObject.GetComponentsInChildren(colliders);
        // Single fails on none as well as on two, and the ActiveInHierarchy test keeps hidden
        // controls of the same name out of the count.
        var close = colliders.Single(c => c.GameObject.Name == "close" && c.GameObject.ActiveInHierarchy);
        var quit = colliders.Single(c => c.GameObject.Name == "quit_button" && c.GameObject.ActiveInHierarchy);
        // World Y runs from -480 to 480 around the screen's centre. The close button's centre may
        // reach 440 and the quit button's may go down to -432, which leaves 40 and 48 for the part
        // beyond the centre.
        Assert.InRange(close.WorldCenter.Y, 0, 480 - 40);
        Assert.InRange(quit.WorldCenter.Y, -480 + 48, 0);
    });
}

