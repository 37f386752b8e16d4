/*
 * Checks what holds a player back on the lobby map: closed gates between stages, and the wait
 * after a level cleared at the first try. The tests put their data into static state (c_xml, c_gv)
 * through the `before` callback, because the marker and the view already depend on it once the
 * lobby has opened. They then drive the map by clicks, taps and elapsed time, and read the outcome
 * from LB_StageManager, PopupManager and the flags themselves.
 */
using Brookfall.Engine;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Lobby;

public class MapGateTests
{
    [Fact]
    public void Before_the_first_gate_the_marker_stays_on_10_and_opening_it_moves_marker_view_and_gauge_on() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 11, before: static () => c_xml.tBoxInfoObj = new() { [0] = new() { ["opened"] = "false" } });
            var map = LB_StageManager.instance!;
            Assert.Equal("LevelBall10", map.CurrentBall!.Name);
            Assert.Equal(1, map.viewedStageNum);

            // The closed flag is what held the level 11 player's marker on ball 10, so it has to
            // change before OpenNewStage is called.
            c_xml.tBoxInfoObj![0]["opened"] = "true";
            map.OpenNewStage();
            Assert.Equal("LevelBall11", map.CurrentBall!.Name);
            Assert.Equal(2, map.viewedStageNum);
            Assert.Equal(2, map.uiStarGauge!.Stage);
            // Stages are listed highest first, and the viewed stage 2 has both its neighbours
            // built.
            Assert.Equal([3, 2, 1], map.stageList.Select(s => s.currentStageNumber));
        });

    [Fact]
    public void Only_the_gate_in_front_of_the_players_zone_answers_and_without_the_stars_it_shows_the_gate() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 41, before: static () =>
            {
                // Gate keys run one below the stage number: key 2, the closed gate, belongs to the
                // button on stage 3, and holds a level 41 player on ball 40.
                c_xml.tBoxInfoObj = new()
                {
                    [1] = new() { ["opened"] = "true" },
                    [2] = new() { ["opened"] = "false", ["star_requirement"] = "90" },
                };
                c_xml.keySenderInfoObj = new() { [2] = [] };
            });
            var map = LB_StageManager.instance!;
            Assert.Equal("LevelBall40", map.CurrentBall!.Name);
            var stage3 = map.stageList.Single(s => s.currentStageNumber == 3);
            var stage4 = map.stageList.Single(s => s.currentStageNumber == 4);
            // Stage 4 is clicked first, while no popup is waiting; after stage 3's click the check
            // for none could not hold.
            stage4.levelUnlockButton!.GetComponent<Button>()!.Click();
            Assert.False(PopupManager.HasWaitingPopups());
            stage3.levelUnlockButton!.GetComponent<Button>()!.Click();
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_UNLOCK));
        });
}

public class OneTryTests
{
    [Fact]
    public void A_first_try_clear_crowns_its_ball_and_one_without_a_ball_clears_its_flags_at_once() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5, before: static () =>
            {
                // Rank keys are one below the level as well: key 2 stands for level 3, the one
                // cleared below.
                c_xml.rankInfoObj = new() { [2] = new() { [0] = new() { ["clear_yn"] = "1" } } };
                Tarnwick.Global.GlobalVariable.c_gv.IsOneTryCleared = true;
                Tarnwick.Global.GlobalVariable.c_gv.ClearedOneTryLevel = 3;
            });
            var crown = GameObject.Find("LevelBall03")!.Transform.Find("LevelBall_Crown")!.GameObject;
            Assert.False(crown.ActiveSelf);
            host.Advance(3);
            Assert.True(crown.ActiveSelf);
            host.Advance(3);
            Assert.False(Tarnwick.Global.GlobalVariable.c_gv.IsOneTryCleared);

            Tarnwick.Global.GlobalVariable.c_gv.IsOneTryCleared = true;
            // Level 4 would be key 3, which rankInfoObj lacks, so no crown is due. Two steps after
            // the reload are too short for the seconds-long crown wait, so the flags must have
            // been reset directly.
            Tarnwick.Global.GlobalVariable.c_gv.ClearedOneTryLevel = 4;
            SceneManager.LoadScene(Brookfall.Game.Scenes.LobbyScene.Name);
            host.Step(2);
            Assert.False(Tarnwick.Global.GlobalVariable.c_gv.IsOneTryCleared);
            Assert.Equal(-1, Tarnwick.Global.GlobalVariable.c_gv.ClearedOneTryLevel);
        });

    [Fact]
    public void After_a_one_try_clear_the_map_takes_no_tap_until_the_greeting_has_waited_its_four_seconds() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 4, greet: true, before: static () =>
            {
                Tarnwick.Global.GlobalVariable.c_gv.IsOneTryCleared = true;
                Tarnwick.Global.GlobalVariable.c_gv.ClearedOneTryLevel = 3;
            });
            // One second and then five in total lie on either side of the four-second wait, so the
            // same tap is first refused and then taken.
            host.Advance(1);
            Assert.False(host.Driver.Tap("LevelBall04"));
            Assert.False(PopupManager.HasWaitingPopups());
            host.Advance(4);
            Assert.True(host.Driver.Tap("LevelBall04"));
        });
}
