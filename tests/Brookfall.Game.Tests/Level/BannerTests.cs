using BK.InGame;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Level;

[Collection("Server")]
public sealed class BannerTests
{
    [Fact]
    public void A_tile_level_announces_its_goal_and_the_banner_leaves_a_second_after_landing_then_play_starts() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(mission: "mission tile 30\n", waitForStart: false);
            var banner = stage.Screen.Banner;
            stage.Host.Step();
            Assert.Equal("mud_1", banner._missionImg1.SpriteName);
            Assert.Equal("X30", banner._missionCount1.Text);
            Assert.False(banner._missionImg3.GameObject.ActiveSelf);
            Assert.Equal(GameDefine.INGAME_POPUP, GameDefine.INGAME_STATE);
            // 0.7 s in, 1 s on show, 0.4 s out.
            stage.Host.Advance(1.9);
            Assert.True(banner.Switch.ActiveSelf);
            Assert.False(stage.Game.IsGameStarted);
            stage.Host.Advance(0.4);
            Assert.False(banner.Switch.ActiveSelf);
            stage.Host.RunUntil(() => stage.Game.IsGameStarted, 10);
            Assert.Equal(GameDefine.INGAME_PLAY, GameDefine.INGAME_STATE);
            Assert.Equal("X 30", stage.Host.Driver.Text("Num_Bringdown"));
        });

    [Fact]
    public void Two_collect_goals_take_the_first_and_third_places_and_a_tap_sends_the_banner_off_at_once() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(mission: "mission collect 0\ncollect B01:10^B08:5\n", waitForStart: false);
            var banner = stage.Screen.Banner;
            stage.Host.Step();
            Assert.Equal(("B01", "X10"), (banner._missionImg1.SpriteName, banner._missionCount1.Text));
            Assert.Equal(("B08", "X5"), (banner._missionImg3.SpriteName, banner._missionCount3.Text));
            Assert.False(banner._missionImg2.GameObject.ActiveSelf || banner._missionImg4.GameObject.ActiveSelf);
            banner.ClickStartPopup();
            stage.Host.Advance(0.5);
            Assert.False(banner.Switch.ActiveSelf);
        });

    [Fact]
    public void A_one_try_level_shows_its_notice_before_the_banner() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(oneTry: true, waitForStart: false);
            stage.Host.Advance(0.6);
            Assert.Equal(PopupType.POPUP_ONETRY_START, PopupManager.CurrentPopup);
            Assert.False(stage.Screen.Banner.Switch.ActiveSelf);
            stage.Host.Driver.Back();
            stage.Host.Advance(0.5);
            Assert.True(stage.Screen.Banner.Switch.ActiveSelf);
            Assert.True(stage.Host.RunUntil(() => stage.Game.IsGameStarted, 10));
        });
}
