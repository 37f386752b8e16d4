/*
 * Follows the goal banner from the opening of a level to the start of play: what it announces,
 * where it stands, when it leaves and what its leaving sets off. Each test builds the puzzle scene
 * through EndStage without waiting for the start, since by then the banner would be gone. Time
 * passes only as the host is stepped or advanced, so the checks fall at known moments of the
 * banner's run. The game state, move count and booster flags are static, which is why each test
 * runs in Sandbox.Run.
 */
using System.Xml;
using BK.InGame;
using BK.Subscription;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Rovori;
using Tarnwick.Global.GlobalVariable;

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
            // A single goal takes the first place only, so the third stays off.
            Assert.Equal("mud_1", banner._missionImg1.SpriteName);
            Assert.Equal("X30", banner._missionCount1.Text);
            Assert.False(banner._missionImg3.GameObject.ActiveSelf);
            // The level counts as being under a popup while the banner is up, and changes to play
            // once the game has started.
            Assert.Equal(GameDefine.INGAME_POPUP, GameDefine.INGAME_STATE);
            // 0.7 s in, 1 s on show, 0.4 s out.
            stage.Host.Advance(1.9);
            // The banner's run adds up to 2.1 s: at 1.9 s it is still on its way out, and 0.4 s
            // later, at 2.3 s, it is gone.
            Assert.True(banner.Switch.ActiveSelf);
            Assert.False(stage.Game.IsGameStarted);
            stage.Host.Advance(0.4);
            Assert.False(banner.Switch.ActiveSelf);
            stage.Host.RunUntil(() => stage.Game.IsGameStarted, 10);
            Assert.Equal(GameDefine.INGAME_PLAY, GameDefine.INGAME_STATE);
            // The counter in the level writes a space after the X, the banner does not.
            Assert.Equal("X 30", stage.Host.Driver.Text("Num_Bringdown"));
        });

    [Theory]
    [InlineData("")]
    [InlineData("mission tile 30\n")]
    public void The_banners_score_line_stands_inside_its_panel_under_the_ribbon(string mission) =>
        Sandbox.Run(static args =>
        {
            using var stage = new EndStage(mission: (string)args[0]!, waitForStart: false);
            var banner = stage.Screen.Banner;
            stage.Host.Step();
            var panel = banner._bgNormal.GetComponent<Brookfall.Engine.Graphics.SpriteRenderer>()!;
            var ribbon = banner._levelTxt.Transform.Parent!.GameObject.GetComponent<Brookfall.Engine.Graphics.SpriteRenderer>()!;
            var line = banner._missionText0.Transform.Parent!.Position.Y;
            // Positions are those of centres with Y pointing up, so half the height is taken off
            // to get the lower edge.
            var panelBottom = panel.Transform.Position.Y - (panel.Height / 2);
            var ribbonBottom = ribbon.Transform.Position.Y - (ribbon.Height / 2);
            // The line keeps at least 40 units above the panel's lower edge and 20 below the
            // ribbon's. With edges at -100 and 200, it may stand from -60 to 180.
            Assert.InRange(line, panelBottom + 40, ribbonBottom - 20);
        }, mission);

    [Fact]
    public void Two_collect_goals_take_the_first_and_third_places_and_a_tap_sends_the_banner_off_at_once() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(mission: "mission collect 0\ncollect B01:10^B08:5\n", waitForStart: false);
            var banner = stage.Screen.Banner;
            stage.Host.Step();
            Assert.Equal(("B01", "X10"), (banner._missionImg1.SpriteName, banner._missionCount1.Text));
            Assert.Equal(("B08", "X5"), (banner._missionImg3.SpriteName, banner._missionCount3.Text));
            // With two goals the second and fourth places stay empty.
            Assert.False(banner._missionImg2.GameObject.ActiveSelf || banner._missionImg4.GameObject.ActiveSelf);
            // Called one step after the level opens; half a second later the banner is gone, where
            // left alone it would take about 2.1 s.
            banner.ClickStartPopup();
            stage.Host.Advance(0.5);
            Assert.False(banner.Switch.ActiveSelf);
        });

    [Fact]
    public void The_banners_leaving_adds_a_subscribers_extra_moves_to_the_boosters_and_spends_an_ad_freed_booster_on_the_top_level() =>
        Sandbox.Run(static () =>
        {
            // The level played is also the player's top level, the case in which the ad-freed
            // booster is spent.
            using var stage = new EndStage(level: 12, topLevel: 12, waitForStart: false);
            // The subscription is registered with the shared manager, which is created only if
            // there is none yet.
            if (Manager.Instance is null) Manager.CreateInstance();
            var subscription = new SubscriptionMgr();
            Manager.Instance!.AddInstance(typeof(ISubscriptionMgr), subscription);
            var doc = new XmlDocument();
            doc.LoadXml("""
                <BROOKFALL><SUBSCRIPTION service_provider="DEVICE" uid="77" store="1" last_daily_reward_time="03/01/2026 00:00" last_ad_reward_time="03/01/2026 00:00" end_time="03/20/2026 00:00" purchase_count="2"/>
                <SUBSCRIPTION_LEVEL><LEVEL purchase_count="1" level="1" daily_credit="6" unlimited_life="1" add_move="1"/><LEVEL purchase_count="2" level="2" daily_credit="7" unlimited_life="0" add_move="2"/></SUBSCRIPTION_LEVEL></BROOKFALL>
                """);
            // The purchase count of 2 picks the second level row, so the extra is two moves and
            // not the one of the first row.
            subscription.LoadXMLData(doc);
            Assert.True(subscription.IsSubscribing());
            var rewards = AdRewardManager.Instance!;
            // This flag marks the booster as freed by an ad, the next one marks it as chosen for
            // this level. Both must be cleared once the moves are given.
            rewards.IsBoost3Rewarded = true;
            GameDefine._isAdd5Moves = true;

            Assert.True(stage.Host.RunUntil(() => stage.Game.IsGameStarted, 10));
            // The moves are still being added when play starts, so one more second passes before
            // they are counted.
            stage.Host.Advance(1.0);
            // Twenty moves, five from the booster and two from the subscription.
            Assert.Equal(27, c_gv._moveCount);
            Assert.False(rewards.IsBoost3Rewarded);
            Assert.False(GameDefine._isAdd5Moves);
        });

    [Fact]
    public void A_one_try_level_shows_its_notice_before_the_banner() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(oneTry: true, waitForStart: false);
            stage.Host.Advance(0.6);
            Assert.Equal(PopupType.POPUP_ONETRY_START, PopupManager.CurrentPopup);
            Assert.False(stage.Screen.Banner.Switch.ActiveSelf);
            // Back closes the notice, and only then does the banner come up; the game start
            // follows from there.
            stage.Host.Driver.Back();
            stage.Host.Advance(0.5);
            Assert.True(stage.Screen.Banner.Switch.ActiveSelf);
            Assert.True(stage.Host.RunUntil(() => stage.Game.IsGameStarted, 10));
        });
}
