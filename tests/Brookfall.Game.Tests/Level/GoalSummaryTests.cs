/*
 * Fills the goal summary for a tile level and then for a collect level, reusing the same four
 * layouts, so the second fill must also switch off what the first one showed.
 */
using BK.InGame;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Level;

public sealed class GoalSummaryTests
{
    [Fact]
    public void The_summary_shows_each_goal_reached_or_missed_by_mission() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var layouts = new GoalLayout[4];
            GoalSummary.Build(layouts, "Align");

            var tile = new GameModel("1", "9", "", "12000", "20000", "30000", "20", "1", "30", "", "", "");
            // _missionCount is what is still left: 30 tiles less 4 gives 26/30, a missed goal. The
            // score of 11,500 is likewise short of 12,000.
            var top = new TopUI(tile, null!) { _missionCount = 4 };
            GoalSummary.Fill(layouts, tile, 11500, top);
            Assert.True(layouts[1].Root.ActiveSelf && !layouts[0].Root.ActiveSelf);
            Assert.Equal(("12,000", false), (layouts[1].Rows[0].Text.Text, layouts[1].Rows[0].Yes.ActiveSelf));
            Assert.Equal(("26/30", true), (layouts[1].Rows[1].Text.Text, layouts[1].Rows[1].No.ActiveSelf));
            Assert.Equal("mud_1", layouts[1].Rows[1].Icon.SpriteName);

            var collect = new GameModel("1", "9", "", "1000", "2000", "3000", "20", "3", "0", "B01:10^B02:5^O4:8", "", "");
            // GoalCount also holds what is left per goal: 10 - 0, 5 - 2 and 8 - 8 give 10/10, 3/5
            // and 0/8, and only the first is ticked.
            top = new TopUI(collect, null!) { GoalCount = [0, 2, 8] };
            GoalSummary.Fill(layouts, collect, 1500, top);
            Assert.True(layouts[2].Root.ActiveSelf && !layouts[1].Root.ActiveSelf && !layouts[2].Score.ActiveSelf);
            Assert.Equal(["10/10", "3/5", "0/8"], layouts[2].Rows.Select(r => r.Text.Text));
            Assert.Equal([true, false, false], layouts[2].Rows.Select(r => r.Yes.ActiveSelf));
        });
}
