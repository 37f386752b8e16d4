/*
 * Checks two kinds of goal bookkeeping: the exit columns of a bring-down level, read from a stage
 * built out of mission text, and the counters of CollectMission, used on its own. Both take a
 * mission type and do nothing for a type that is not theirs.
 */
using BK.InGame;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Level;

[Collection("Server")]
public sealed class GoalRecordTests
{
    [Fact]
    public void A_bring_down_level_marks_its_exit_columns_with_one_arrow_each_and_other_levels_have_none() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(mission: "mission bringdown 2\nexits . . F . . . F .\n");
            var zone = stage.Screen.BringDown;
            // Columns count from 0, so the F marks in the third and seventh places give 2 and 6.
            Assert.Equal([2, 6], Enumerable.Range(0, 8).Where(zone.IsBringdownZone));
            Assert.Equal(2, zone.Arrows.Count);
            // Under the lowest row of the board.
            Assert.Equal(BoardSprites.World(80 * 2 + 40, 80 * 7 - 217, 40), zone.Arrows[0].Transform.Position);

            // The string still holds F marks; it is the tile mission type that leaves the zone
            // without exits.
            zone.Init("^^F^^^F^^", GameDefine.MISSION_TYPE_TILE);
            Assert.DoesNotContain(Enumerable.Range(0, 8), zone.IsBringdownZone);
        });

    [Fact]
    public void A_collect_record_counts_its_goals_and_is_met_when_each_is_reached() =>
        Sandbox.Run(static () =>
        {
            var other = new CollectMission(GameDefine.MISSION_TYPE_TILE);
            other.init("B01:2");
            Assert.False(other.isMission());

            var collect = new CollectMission(GameDefine.MISSION_TYPE_COLLECT);
            collect.init("B01:2^B08:1");
            Assert.True(collect.isMission());
            collect.collectCheck("B01", 0, 0);
            collect.collectCheck("B08", 0, 0);
            Assert.Equal([false, true], collect.getMissionState());
            // One of two B01 is collected, which leaves 1, and the single B08 is done, which
            // leaves 0.
            Assert.Equal("1^0", collect.getMissionRemainCount());
            collect.collectCheck("B01", 3, 3);
            Assert.True(collect.isMissionClear());
            Assert.Equal([2, 1], collect.getCurCountArr());
        });
}
