/*
 * Checks how the season pass, club and rainbow screens turn their records into text, icons, button
 * states and positions. Many tests call a static function with plain values, such as a progress
 * bar's points or a popup's remaining time, and need no host. The others build the widgets in a
 * headless host, load small XML records through the data managers, update the widget and read its
 * fields. Those run inside Sandbox.Run because they write to static state such as c_xml.userInfo
 * and the shared managers.
 */
using System.Numerics;
using System.Xml;
using BK.PlayEvent;
using BK.SeasonPass;
using BK.Subscription;
using Brookfall.Game.Shell.Text;
using Brookfall.Headless;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Live;

/// <summary>The season, club and rainbow screens: what they read off their records.</summary>
public sealed class LiveScreenTests
{
    /// <summary>
    /// Passed to the time texts as an argument, so their results do not depend on the machine's
    /// clock.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Supplies the single root that XML demands, so a test can pass several sibling elements as
    /// one body.
    /// </summary>
    private static XmlDocument Xml(string body)
    {
        var d = new XmlDocument();
        d.LoadXml("<BROOKFALL>" + body + "</BROOKFALL>");
        return d;
    }

    /// <summary>
    /// The last digit picks the ending, except that 11, 12 and 13 take "th". The cases 21, 32 and
    /// 103 show that the exception covers only those endings and not every number above ten.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(32, "32nd")]
    [InlineData(103, "103rd")]
    public void Season_numbers_read_as_english_ordinals(int season, string shown) => Assert.Equal(shown, LobbySeasonPassButton.GetOrdinalMonthText(season));

    [Fact]
    public void The_progress_counts_points_into_the_next_level_and_never_divides_by_nothing()
    {
        // totals 0, 3, 7: at level 2 with 3 points the bar reads 0/4 toward level 3
        Assert.Equal((0, 4, 0f), SeasonPassPopupProgressBar.Progress(new SeasonPassUserData { Level = 2, Point = 3 }, new SeasonPassLevelData { Level = 3, AccumulatedPoint = 7, Point = 4 }));
        // The level starts at 7 - 4 = 3 points, so 5 points are 2 into a span of 4, a fill of 0.5.
        Assert.Equal((2, 4, 0.5f), SeasonPassPopupProgressBar.Progress(new SeasonPassUserData { Level = 2, Point = 5 }, new SeasonPassLevelData { Level = 3, AccumulatedPoint = 7, Point = 4 }));
        // The next level has no points set, so its span is 0 and the fill must be 0 rather than
        // the result of a division by zero.
        Assert.Equal(0f, SeasonPassPopupProgressBar.Progress(new SeasonPassUserData { Level = 1, Point = 0 }, new SeasonPassLevelData { Level = 2 }).Fill);
        // At the last level the player's own level stands in as the next one: 90 - (90 - 3) = 3 of
        // 3 points, a full bar.
        Assert.Equal(1f, SeasonPassPopupProgressBar.Progress(new SeasonPassUserData { Level = 30, Point = 90 }, new SeasonPassLevelData { Level = 30, AccumulatedPoint = 90, Point = 3 }).Fill);
        // The 50 seconds are dropped, not rounded up to another minute.
        Assert.Equal("2D 03:04", BK_SeasonPassPopup.LeftTimeText(Now.AddDays(2).AddHours(3).AddMinutes(4).AddSeconds(50), Now));
    }

    /// <summary>
    /// Ten jewels still get the second picture and eleven get the third. With the fixed icon the
    /// amount is ignored, so eleven shows the first picture.
    /// </summary>
    [Theory]
    [InlineData(5, false, "img_store_thumb_01")]
    [InlineData(10, false, "img_store_thumb_02")]
    [InlineData(11, false, "img_store_thumb_03")]
    [InlineData(11, true, "img_store_thumb_01")]
    public void Jewel_rewards_show_more_stones_for_more_jewels(int amount, bool fixedIcon, string sprite) =>
        Assert.Equal(sprite, SeasonPassPopupRewardInfoUI.IconFor(SeasonPassRewardType.Jewel, amount, fixedIcon));

    [Fact]
    public void Only_the_lowest_reached_unclaimed_level_of_a_column_can_be_claimed() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var content = new Brookfall.Engine.GameObject("content");
            // ToList builds the rows once. Without it each pass over the query would create seven
            // new rows, and the updates below would be lost.
            var rows = Enumerable.Range(0, 7).Select(i => SeasonPassLayouts.Row(content, i, 100)).ToList();
            host.Step();
            // With level 6 reached and claims made up to 2, level 2 is marked accepted and 3 is
            // open to claim. Levels 4 to 6 are reached but must wait their turn, without a mark,
            // and 7 is locked.
            for (var level = 1; level <= 7; level++) rows[level - 1]._freeRewardUI.UpdateUI(level, SeasonPassRewardType.Coin, 100, 6, 2, false);
            var free = rows.Select(r => r._freeRewardUI).ToList();
            Assert.Equal([false, false, true, false, false, false, false], free.Select(b => b.Interactable));
            Assert.Equal("icon_accepted", free[1]._rewardStateImage.SpriteName);
            Assert.Equal("icon_notice", free[2]._rewardStateImage.SpriteName);
            Assert.False(free[3]._rewardStateImage.GameObject.ActiveSelf);
            Assert.Equal("icon_lock", free[6]._rewardStateImage.SpriteName);
            Assert.Equal("bt_default", free[6]._rewardButtonImage.SpriteName);
            // the pass column of a player without the pass: nothing to claim, the grey face
            rows[2]._passRewardUI.UpdateUI(3, SeasonPassRewardType.Jewel, 5, 6, 0, true);
            Assert.False(rows[2]._passRewardUI.Interactable);
            Assert.False(rows[2]._passRewardUI._rewardStateImage.GameObject.ActiveSelf);
            rows[2]._passRewardUI.UpdateUI(3, SeasonPassRewardType.None, 0, 6, 0, true);
            // A level without a reward hides its whole object, not just the icon, so no empty
            // button is left behind.
            Assert.False(rows[2]._passRewardUI.GameObject.ActiveSelf);
        });

    [Fact]
    public void The_end_summary_sums_unclaimed_rewards_by_kind_puts_jewels_first_and_centres_its_rows() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            LocaleData.Load();
            c_xml.userInfo = new() { ["MAX_SEASON_LEVEL"] = "3", ["SEASON_JOIN_LEVEL"] = "10" };
            // The member record uses the same sid as the season, has reached level 3 and has
            // claimed nothing. With pass_ticket at 0 only the free column counts: coins 100 + 50 =
            // 150 and 5 jewels, while the pass column's 9 jewels stay out.
            SeasonPassInstances.DataManager.LoadXMLData(Xml(
                """<SEASON sid="4" type="1" start_date="02/01/2026 00:00" play_end_date="03/10/2026 00:00" reward_end_date="03/13/2026 00:00" end_date="03/13/2026 00:00" status="1"/>"""
                + """<MEMBER_SEASON sid="4" joinable="1" pass_ticket="0" point="7" reward_level="0" pass_reward_level="0" level="3"/>"""
                + """<SEASON_REWARD><REWARD level="1" reward_type="100" reward_count="100" pass_reward_type="101" pass_reward_count="9"/>"""
                + """<REWARD level="2" reward_type="100" reward_count="50" pass_reward_type="102" pass_reward_count="2"/><REWARD level="3" reward_type="101" reward_count="5" pass_reward_type="0" pass_reward_count="0"/></SEASON_REWARD>"""));
            // The totals come in the order the kinds first appear by level, coins before jewels.
            // Putting jewels first is the popup's work, checked further down.
            var totals = BK_SeasonPassEndRewardPopup.GetAllCapableRewardList();
            Assert.Equal([(SeasonPassRewardType.Coin, 150), (SeasonPassRewardType.Jewel, 5)], totals.Select(t => (t.RewardType, t.RewardAmount)));
            var popup = BK_SeasonPassEndRewardPopup.Create();
            host.Step();
            popup.UpdateUI();
            // A slot is switched off through its parent object, so the parent's state tells which
            // slots are in use.
            var shown = popup._rewardInfoUIList.Where(s => s.Transform.Parent!.GameObject.ActiveSelf).ToList();
            Assert.Equal([SeasonPassRewardType.Jewel, SeasonPassRewardType.Coin], shown.Select(s => s.GetRewardType()));
            Assert.Equal("img_store_thumb_01", shown[0]._rewardIconImage.SpriteName);
            Assert.Equal("150", shown[1]._amountText.Text);
            // Two rewards stand side by side in the middle of the grid, not at the left of its top row.
            Assert.Equal([new Vector3(-55, -5, 0), new Vector3(55, -5, 0)], shown.Select(s => s.Transform.Parent!.LocalPosition));
            // A fifth reward starts a second row of its own, centred under the first four.
            Assert.Equal(new Vector3(0, -70, 0), BK_SeasonPassEndRewardPopup.SlotPlace(4, 5));
            // Slots are 110 apart, so four in a row start at -165. Two rows sit at 60 and -70,
            // centred on the -5 that a single row uses.
            Assert.Equal(new Vector3(-165, 60, 0), BK_SeasonPassEndRewardPopup.SlotPlace(0, 5));
        });

    [Fact]
    public void The_club_shows_its_time_two_ways_and_extra_moves_beyond_the_pictures_show_the_last() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(level: 14);
            LocaleData.Load();
            var end = Now.AddDays(1).AddHours(2).AddMinutes(3).AddSeconds(4);
            Assert.Equal("1D 02:03", LobbySubscriptionButton.IconTimeText(end, Now));
            Assert.Equal("1D 02:03:04", BK_SubscriptionPopup.PopupTimeText(end, Now));
            var sub = LiveBed.Get<ISubscriptionMgr>();
            sub.LoadXMLData(Xml("""<SUBSCRIPTION_LEVEL><LEVEL purchase_count="1" level="1" daily_credit="6" unlimited_life="0" add_move="7"/></SUBSCRIPTION_LEVEL>"""));
            SubscriptionLayouts.Info(out var info);
            host.Step();
            info.UpdateInfo(1);
            Assert.True(info._additionalMoveImageObjects[^1].ActiveSelf);
            // An unlimited_life of 0 is shown as the endless heart, and its hour text is hidden
            // instead of reading zero.
            Assert.True(info._heartInfiniteIcon.ActiveSelf);
            Assert.False(info._heartTimeText.GameObject.ActiveSelf);
            Assert.Equal("+6", info._jewelAmountText.Text);
            // The wording depends on the month: 3 takes text 352 and 12 takes text 353, each with
            // the number filled in.
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizeMgr.GetString(352, ""), 3), SubscriptionHelpPopup.GetOrdinalMonthText(3));
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizeMgr.GetString(353, ""), 12), SubscriptionHelpPopup.GetOrdinalMonthText(12));
        });

    /// <summary>
    /// The steps grow (30, 60, then 90 degrees), so the angle is not a multiple of the point.
    /// Points outside 1 to 3 leave the mask at 0.
    /// </summary>
    [Theory]
    [InlineData(1, -30f)]
    [InlineData(2, -90f)]
    [InlineData(3, -180f)]
    [InlineData(0, 0f)]
    [InlineData(4, 0f)]
    public void The_rainbow_turns_by_its_point(int point, float angle) => Assert.Equal(angle, BK_RainbowBoostEventPopup.MaskAngle(point));
}
