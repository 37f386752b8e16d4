/*
 * Checks the puzzle's top bar for each kind of goal: counted tiles, score, collected pieces,
 * ropes, a boss and pieces brought down. Bar builds a scene and a TopUI from a GameModel made of
 * strings, and the tests then report events to it as the board would. Counts and flags change at
 * once, while some labels, marks and pictures follow after an effect, so the tests advance the
 * host between an event and the look at the screen. The caller owns the host and disposes of it.
 */
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Level;

public sealed class TopBarTests
{
    /// <summary>A scene with the top bar and a bar built for a level of that mission.</summary>
    private static (HeadlessHost Host, TopUI Bar) Bar(int mission, string missionCount = "30", string collect = "", string stars = "12000")
    {
        var host = new HeadlessHost();
        LocaleData.Load();
        // The scene must be registered before it is loaded, and one step is run before TopUI is
        // built on top of it.
        SceneManager.Register("Top", _ => TopBarLayout.Build());
        SceneManager.LoadScene("Top");
        host.Step();
        // The numbers go in as text. The stars need 12,000, 20,000 and 30,000 points unless a test
        // passes another first mark, and the collect string holds goals joined by "^".
        var model = new GameModel("1", "1", "", stars, "20000", "30000", "20", mission.ToString(System.Globalization.CultureInfo.InvariantCulture),
            missionCount, collect, "", "");
        return (host, new TopUI(model, null!));
    }

    /// <summary>
    /// Reads the shared count label; a bar without one makes this throw and not return an empty
    /// text.
    /// </summary>
    private static string Label(TopUI bar) => bar.missionCountObj!.Text;

    [Fact]
    public void A_tile_goal_counts_down_to_its_mark_and_a_surplus_unit_reads_zero() =>
        Sandbox.Run(static () =>
        {
            var (host, bar) = Bar(GameDefine.MISSION_TYPE_TILE);
            using var _ = host;
            Assert.Equal("X 30", Label(bar));
            Assert.Null(GameObject.Find("Stage_Object_Score"));
            Assert.False(bar.CheckMissionObjs[0]!.ActiveSelf);
            // 29 reports bring 30 down to 1, which still leaves the goal open.
            for (var i = 0; i < 29; i++) bar.MissionTextCheck();
            Assert.Equal("X 1", Label(bar));
            Assert.False(bar.checkMission());
            // Two more go from 1 to 0 and on to -1. The stored count may fall below zero, but the
            // label stops at 0 and the goal stays met.
            bar.MissionTextCheck();
            bar.MissionTextCheck();
            Assert.Equal("X 0", Label(bar));
            Assert.Equal(-1, bar._missionCount);
            Assert.True(bar.checkMission() && bar.CheckMissionObjs[0]!.ActiveSelf);
            // The mark stands in the count's place.
            Assert.False(bar.missionCountObj!.GameObject.ActiveSelf);
        });

    [Fact]
    public void The_score_label_follows_and_stars_light_each_with_its_sound_after_the_effect() =>
        Sandbox.Run(static () =>
        {
            var (host, bar) = Bar(GameDefine.MISSION_TYPE_SCORE);
            using var _ = host;
            Assert.Equal("0 / 12,000", Label(bar));
            Assert.Null(GameObject.Find("Icon_Star_tp1"));
            bar.SetScoreProgressBar(1500);
            Assert.Equal("1,500 / 12,000", Label(bar));
            // 21,000 passes the marks at 12,000 and 20,000 but not the one at 30,000. The flags
            // turn at once; the star pictures wait for their effect.
            bar.SetScoreProgressBar(21000);
            Assert.True(bar.isStar1 && bar.isStar2 && !bar.isStar3);
            Assert.False(bar.star_1!.ActiveSelf);
            // Each star's glow stands over it until the star shows.
            var glow = GameObject.Find(Brookfall.Game.Ui.Art.LightEffect2);
            Assert.NotNull(glow);
            Assert.Equal(bar.star_1.Transform.Position.Y, glow.Transform.Position.Y, 2);
            Assert.True(glow.Transform.Position.Z < bar.star_1.Transform.Position.Z);
            host.Advance(0.8);
            Assert.Null(GameObject.Find(Brookfall.Game.Ui.Art.LightEffect2));
            Assert.True(bar.star_1.ActiveSelf && bar.star_2!.ActiveSelf && !bar.star_3!.ActiveSelf);
            // The sounds are filtered by name, so other sounds played meanwhile don't matter, but
            // the two star sounds must come once each and in this order.
            Assert.Equal([SoundCommon.LEVELCOMPLETEGETSTAR1, SoundCommon.LEVELCOMPLETEGETSTAR2],
                host.Audio.Played.Select(p => p.Id).Where(id => id.Contains("GetStar", StringComparison.Ordinal)));
        });

    [Fact]
    public void A_collect_goal_flies_all_but_its_last_unit_and_then_stays_at_zero() =>
        Sandbox.Run(static () =>
        {
            var (host, bar) = Bar(GameDefine.MISSION_TYPE_COLLECT, collect: "B01:2^O4:1");
            using var _ = host;
            var frames = new[] { bar.missionObjs[0]!, bar.missionObjs[1]! };
            // Two goals stand 53 apart, centred on zero; the third frame stays hidden.
            Assert.Equal([-26.5f, 26.5f], frames.Select(f => f.Transform.LocalPosition.X));
            Assert.False(bar.missionObjs[2]!.ActiveSelf);
            bar.CollectMissionCheck("B01", 2, 3, false, "", false, "");
            Assert.Equal("1", bar.missionCountObjs[0]!.Text);
            Assert.NotNull(GameObject.Find("B01"));
            host.Advance(0.6);
            Assert.Null(GameObject.Find("B01"));

            // The goal B01 also accepts BH1. This is its last unit, so the mark appears at once
            // and no piece flies.
            bar.CollectMissionCheck("BH1", 2, 3, false, "", false, "");
            Assert.Null(GameObject.Find("BH1"));
            Assert.True(bar.CheckMissionObjs[0]!.ActiveSelf);
            // A surplus piece leaves the count at 0. The whole mission is still open because the
            // O4 goal hasn't been served.
            bar.CollectMissionCheck("B01", 2, 3, false, "", false, "");
            Assert.Equal("0", bar.missionCountObjs[0]!.Text);
            Assert.False(bar.checkCollectMode());
            // An obstacle is reported with the flag set and its goal key passed separately, so O40
            // counts for O4.
            bar.CollectMissionCheck("O40", 1, 1, true, "O4", false, "");
            Assert.True(bar.checkCollectMode());
        });

    /// <summary>
    /// Three ways of matching: BH0 takes BH with any of the digits tried but not a bare BH, B01
    /// takes every tried kind that ends in 1, and BH3 takes itself alone.
    /// </summary>
    [Theory]
    [InlineData("BH0", "BH1 BH2 BH7", "B01 BV1 BH")]
    [InlineData("B01", "B01 B11 BH1 BV1 BC1", "B02 BH2")]
    [InlineData("BH3", "BH3", "BH1 BV3 B03")]
    public void Goal_keys_match_their_kind_colour_or_piece(string key, string counted, string ignored)
    {
        foreach (var b in counted.Split(' ')) Assert.NotEmpty(TopUI.Rules(key, b, false));
        foreach (var b in ignored.Split(' ')) Assert.Empty(TopUI.Rules(key, b, false));
        // With the last argument set, even a piece equal to the key matches nothing.
        Assert.Empty(TopUI.Rules(key, key, true));
    }

    [Fact]
    public void Ropes_reset_their_goal_from_the_board_and_odd_goal_lists_behave() =>
        Sandbox.Run(static () =>
        {
            var (host, bar) = Bar(GameDefine.MISSION_TYPE_COLLECT, collect: "C1:5^");
            using var _ = host;
            // The rope goal is worked out from the board and not counted down: 3 ropes give 2, and
            // 1 rope gives 0. The 5 in the goal string has no say once a rope is reported.
            bar.RopeCount = () => 3;
            bar.CollectMissionCheck("B01", 0, 0, true, "C1", false, "");
            Assert.Equal(2, bar.GoalCount[0]);
            // The trailing "^" yields a second, empty entry. It counts in the length but doesn't
            // keep the mission from being finished below.
            Assert.Equal(2, bar.collectLen);
            bar.RopeCount = () => 1;
            bar.CollectMissionCheck("B01", 0, 0, true, "C1", false, "");
            Assert.True(bar.checkCollectMode());

            var (host5, five) = Bar(GameDefine.MISSION_TYPE_COLLECT, collect: "B01:0^B02:0^B03:0^B04:0^B05:0");
            using var __ = host5;
            Assert.False(five.checkCollectMode());
        });

    [Fact]
    public void The_boss_loses_strength_per_hit_and_keeps_its_hit_pose_once_beaten() =>
        Sandbox.Run(static () =>
        {
            var (host, bar) = Bar(GameDefine.MISSION_TYPE_BOSS, missionCount: "3", collect: "B01^O4");
            using var _ = host;
            Assert.Equal("3/3", Label(bar));
            Assert.True(bar.missionObjs[1]!.ActiveSelf && !bar.missionObjs[0]!.ActiveSelf);
            // A hit takes one unit and swaps the boss picture for the hit pose; the normal one is
            // back within 0.8 seconds.
            bar.CollectMissionCheck("B01", 0, 0, false, "", false, "");
            Assert.Equal("2/3", Label(bar));
            Assert.True(bar.BossMissionImgObj_1!.ActiveSelf && !bar.BossMissionImgObj!.ActiveSelf);
            host.Advance(0.8);
            Assert.True(bar.BossMissionImgObj.ActiveSelf);
            bar.CollectMissionCheck("B01", 0, 0, false, "", false, "");
            host.Advance(0.8);
            var gauge = bar.BossGuage!.GetComponent<Brookfall.Game.Shell.Widgets.MaskGageBar>()!;
            // Two hits out of three leave a third of the gauge, compared to three decimals.
            Assert.Equal(1f / 3, gauge.Value, 3);

            // The last unit from an obstacle: the label reads 0, the bar and pose stay as they were.
            bar.CollectMissionCheck("O40", 0, 0, true, "O4", false, "");
            Assert.Equal("0/3", Label(bar));
            Assert.Equal(1f / 3, gauge.Value, 3);
            Assert.True(bar.checkMission());
        });

    [Fact]
    public void A_bring_down_label_waits_for_the_flight() =>
        Sandbox.Run(static () =>
        {
            var (host, bar) = Bar(GameDefine.MISSION_TYPE_BRINGDOWN, missionCount: "1");
            using var _ = host;
            Assert.Equal("B08", GameObject.Find("Icon_Bringdown_br")!.GetComponent<SpriteRenderer>()!.SpriteName);
            bar.MissionTextCheck();
            // The label changes between 1.4 and 1.6 seconds after the report, so the two looks
            // stand on either side of the landing.
            host.Advance(1.4);
            Assert.Equal("X 1", Label(bar));
            host.Advance(0.2);
            Assert.Equal("X 0", Label(bar));
            Assert.True(bar.CheckMissionObjs[0]!.ActiveSelf);
        });
}
