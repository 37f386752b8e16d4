/*
 * Checks the star gauge of the lobby map, first through the static calculations of BK_UIStarGauge
 * with plain numbers, then as it stands in an opened lobby. The lobby tests reach it through
 * LB_StageManager or by object name, and compare its texts, steps and bar with the prepared
 * scores, or its position with the plate, gate and balls around it. Scores and thresholds must be
 * in c_xml before the lobby opens, as the gauge shows them without a further call.
 */
using Brookfall.Game.Lobby.Gauge;
using Brookfall.Game.Lobby.Map;
using Brookfall.Headless;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Lobby;

public class StarGaugeTests
{
    /// <summary>
    /// The fill is not one straight line: with limits 10, 20 and 30, the tenth star gives a third,
    /// while the eleventh jumps to about 0.517. Above the last limit it stays at 1, as 35 stars
    /// show.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 0.33333334f)]
    [InlineData(11, 0.51666665f)]
    [InlineData(21, 0.7f)]
    [InlineData(30, 1f)]
    [InlineData(35, 1f)]
    public void The_bar_fills_in_three_bands(int stars, float fill) =>
        Assert.Equal(fill, BK_UIStarGauge.Fill(stars, 10, 20, 30), 5);

    /// <summary>
    /// Five stars exceed three zero limits, so a plain comparison would show a full bar; zeros have
    /// to count as "nothing read".
    /// </summary>
    [Fact]
    public void No_threshold_read_leaves_the_bar_empty() => Assert.Equal(0f, BK_UIStarGauge.Fill(5, 0, 0, 0));

    /// <summary>
    /// Numbering starts again after 55 and is one-based: stage 56 gives 56 - 55 = 1 and stage 85
    /// gives 30, while 55 keeps its own number instead of becoming 0.
    /// </summary>
    [Theory]
    [InlineData(54, "stage_badge_54")]
    [InlineData(55, "stage_badge_55")]
    [InlineData(56, "stage_badge_1")]
    [InlineData(85, "stage_badge_30")]
    public void The_badge_follows_the_badge_books_numbering(int stage, string badge) => Assert.Equal(badge, BK_UIStarGauge.BadgeName(stage));

    [Fact]
    public void The_gauge_of_the_viewed_stage_counts_its_stars_and_shows_the_steps_reached() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 30, before: static () =>
            {
                // The score list has to exist first, since the loop below writes into it by index
                // (level - 1).
                c_xml.LocalSaveObj.CreateScoreInfo(1270);
                foreach (var r in c_xml.mapInfo!.map_data_list!)
                    r.area_id = StageMath.ZoneOfLevel(int.Parse(r.gid!, System.Globalization.CultureInfo.InvariantCulture)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Seven levels of stage 3, 26 to 32, with three stars each make the 21 stars
                // expected below.
                for (var level = 26; level < 33; level++) c_xml.LocalSaveObj.listScoreInfo[level - 1] = new(0, 3);
                // Key 2 holds the steps of stage 3, one below the stage number as with the gates.
                c_xml.starKeyInfoObj = new()
                {
                    [2] = new()
                    {
                        [0] = new() { ["kid"] = "7", ["star_requirement"] = "10", ["amount"] = "100" },
                        [1] = new() { ["kid"] = "8", ["star_requirement"] = "20", ["amount"] = "1000" },
                        [2] = new() { ["kid"] = "9", ["star_requirement"] = "30", ["amount"] = "2000" },
                    },
                };
            });
            var gauge = LB_StageManager.instance!.uiStarGauge!;
            Assert.Equal(3, gauge.Stage);
            // With 21 stars the steps at 10 and 20 are reached and the one at 30 is not, so the
            // count is set against 30.
            Assert.Equal("21/30", gauge.StarNum!.Text);
            Assert.True(gauge.Star1!.ActiveSelf && gauge.Star2!.ActiveSelf && !gauge.Star3!.ActiveSelf);
            Assert.Equal(0.7f, gauge.BarValue, 5);
            // Each step shows the coins it pays, beside the stars it needs.
            Assert.Equal(["100", "1,000", "2,000"], new[] { gauge.tRewardCoin1!, gauge.tRewardCoin2!, gauge.tRewardCoin3! }
                .Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Text));

            // Only levels 26 to 32 were given stars, so the count must fall to 0 when the view
            // moves on; a gauge that kept the old stage's sum would fail here.
            LB_StageManager.instance.MoveToTargetStage(4);
            Assert.Equal(4, gauge.Stage);
            Assert.Equal("0/10", gauge.StarNum.Text);
        });

    /// <summary>
    /// Level 33's map puts the gate of zone 4, its keys and ball 40 where the gauge stands: the gauge's step numbers,
    /// coins and count stand on its own plate, in front of them, so what the map scrolls under them does not show through.
    /// </summary>
    [Fact]
    public void The_gauges_numbers_stand_on_a_plate_in_front_of_the_gate_and_balls_under_them() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 33);
            host.Step(30);
            var gauge = Brookfall.Engine.GameObject.Find("StarGauge")!.Transform;
            var plate = gauge.Find("gagePlate")!;
            var face = plate.GameObject.GetComponent<Brookfall.Engine.Graphics.SlicedSprite>()!;
            // Half sizes are used because the check below takes positions as centres: an edge is
            // the centre plus or minus the half.
            var (centre, half) = (plate.Position, face.Size / 2);
            var labels = new List<Brookfall.Engine.Transform> { gauge.Find("StarNum")! };
            // Together with StarNum this makes seven labels: a star number and a coin amount for
            // each of three steps.
            for (var i = 1; i <= 3; i++) labels.AddRange([gauge.Find("tooltip" + i + "/tStar" + i)!, Brookfall.Engine.GameObject.Find("tRewardCoin" + i)!.Transform]);
            foreach (var label in labels)
            {
                var box = label.GameObject.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!.BoxSize / 2;
                var at = label.Position;
                Assert.True(at.X - box.X >= centre.X - half.X && at.X + box.X <= centre.X + half.X
                    && at.Y - box.Y >= centre.Y - half.Y && at.Y + box.Y <= centre.Y + half.Y, $"{label.GameObject.Name} at {at} leaves the plate");
                // A smaller Z is nearer the viewer, so labels must lie below the plate's Z, and
                // the plate below that of the gate and ball 40.
                Assert.True(label.Position.Z < plate.Position.Z);
            }
            var map = LB_StageManager.instance!;
            var gate = map.stageList.First(s => s.currentStageNumber == 3).levelUnlockButton!.Transform;
            Assert.True(plate.Position.Z < gate.Position.Z - 1 && plate.Position.Z < Brookfall.Engine.GameObject.Find(StageMath.BallName(40))!.Transform.Position.Z);
        });
}
