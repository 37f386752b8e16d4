/*
 * Drives the quest board popup with a quest already at 3 of 3 points, so that opening it sends the
 * claim by itself and the test supplies only the server's answer. Open fills the configuration and
 * the player's record and shows the popup, Reward builds the answer, and the host is then advanced
 * through the story. Both stories try to close the popup midway, where it must stay, and again at
 * the end, where it must go. The clock texts and the progress fill are checked without a popup.
 */
using BK.DailyQuest;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Headless;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Live;

/// <summary>The quest board popup opened with a reward waiting: it claims unasked and plays the story to its end.</summary>
public sealed class DailyQuestPopupTests
{
    /// <summary>
    /// The answers' board time, 03/02/2026 13:00, is this moment plus 25 hours, the same reset time
    /// that Open stores, so an answer leaves the board clock where it was.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Needs a LiveBed made beforehand, because the managers come from LiveBed.Get, and its clock
    /// already set to Now, from which the popup counts the time left.
    /// </summary>
    private static BK_DailyQuestPopup Open(HeadlessHost host, int keys, int[] boards)
    {
        LocaleData.Load();
        LiveBed.Add<Rovori.Util.ICoroutineManager>(new Brookfall.Engine.GameObject("routines").AddComponent<Rovori.Util.CoroutineManager>());
        ((DailyQuestManager)LiveBed.Get<IDailyQuestManager>()).Initialize();
        var data = LiveBed.Get<IDailyQuestDataManager>();
        data.LoadJsonData(JsonData.ParseObject("""
            {"DAILY_MISSION_NEED_BOX_KEY":2,"DAILY_MISSION_BOX_REWARD_JEWEL":20,"DAILY_MISSION_TIMESKIP_JEWEL":5,"DAILY_MISSION_LINE_REWARD_TIME":1800,
             "DAILY_MISSION_REWARD":[{"idx":"1","color":"1","reward_type":"100","reward_count":"50"},{"idx":"2","color":"3","reward_type":"102","reward_count":"1"}]}
            """));
        // Three of three points with cells still open is what makes a reward wait; the popup
        // claims it while the frames below are stepped.
        data.UpdateUserData(new DailyQuestUserData
        {
            QuestType = DailyQuestType.ClearLevel,
            TargetPoint = 3,
            CurrentPoint = 3,
            NextBoardResetTime = Now.AddHours(25),
            KeyCount = keys,
            Boards = [.. boards],
            Lines = [0, 0, 0],
        });
        var popup = BK_DailyQuestPopup.Create();
        host.Step();
        popup.Show();
        host.Step(3);
        return popup;
    }

    /// <summary>
    /// The block is spliced in as raw JSON, nine quoted values with 0 for an opened cell. A line of
    /// -1 means that no line was completed. The mission always comes back at 0 of 3 points.
    /// </summary>
    private static string Reward(int cell, int line, int keys, string block) =>
        "{\"reward_type\":\"100\",\"reward_count\":\"50\",\"block_idx\":\"" + cell + "\",\"line_idx\":\"" + line + "\",\"key_count\":\"" + keys
        + "\",\"MEMBER_DAILY_MISSION\":{\"type\":\"1\",\"target_point\":\"3\",\"point\":\"0\",\"next_refresh_time\":\"\"},"
        + "\"MEMBER_DAILY_MISSION_BOARD\":{\"next_refresh_time\":\"03/02/2026 13:00\",\"key_count\":\"" + keys + "\",\"reward_status\":\"0\",\"block\":[" + block + "],\"line\":[\"0\",\"0\",\"0\"]}}";

    [Fact]
    public void A_waiting_reward_is_claimed_at_the_opening_and_the_dart_removes_only_the_named_cell() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(level: 14);
            bed.Now = Now;
            var popup = Open(host, keys: 0, boards: [1, 2, 1, 2, 1, 2, 1, 2, 1]);
            // the board clock drops the days: 25 hours read 01:00:00
            Assert.Equal("01:00:00", popup._leftDailyQuestTime.Text);
            // Only the middle cell goes from 1 to 0, so tile 4 is the one that must vanish.
            bed.Answer(Reward(4, -1, 0, "\"1\",\"2\",\"1\",\"2\",\"0\",\"2\",\"1\",\"2\",\"1\""));
            Assert.True(popup.IsRepresentingReward);
            Assert.True(host.Driver.IsVisible("dart"));
            // Closing during the presentation has no effect; the same call works once
            // IsRepresentingReward is false.
            popup.Close();
            host.Advance(0.2);
            Assert.True(popup.IsShowing);
            host.Advance(2);
            Assert.False(popup.IsRepresentingReward);
            Assert.False(popup._dailyQuestBoardUI._tiles[4]._tileObject.ActiveSelf);
            Assert.All(popup._dailyQuestBoardUI._tiles.Where((_, i) => i != 4), t => Assert.True(t._tileObject.ActiveSelf));
            // The configured 1800 seconds are shown as 30 minutes.
            Assert.Equal("+30" + LocalizeMgr.GetString(524, ""), popup._dailyQuestBoardUI._lines[0]._rewardText._textComponent!.Text);
            Assert.Equal("0/3", popup._dailyQuestProgressUI._progressText.Text);
            popup.Close();
            host.Advance(1);
            Assert.False(popup.IsShowing);
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
        });

    [Fact]
    public void The_last_cell_shows_the_finished_board_then_the_box_which_holds_the_popup_until_it_is_collected() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            using var bed = new LiveBed(level: 14);
            bed.Now = Now;
            // One cell and one key are missing: the answer opens cell 8 and raises the keys from 1
            // to the required 2, which brings up the box.
            var popup = Open(host, keys: 1, boards: [0, 0, 0, 0, 0, 0, 0, 0, 1]);
            bed.Answer(Reward(8, 2, 2, "\"0\",\"0\",\"0\",\"0\",\"0\",\"0\",\"0\",\"0\",\"0\""));
            host.Advance(6);
            Assert.True(popup._dailyQuestCompletedUI._uiObject.ActiveSelf);
            Assert.True(popup._dailyQuestTreasureBoxUI.IsOpened());
            Assert.False(popup._dailyQuestBoardUI.GameObject.ActiveSelf);
            popup.Close();
            host.Advance(1);
            Assert.True(popup.IsShowing);

            Assert.True(host.Driver.Tap("TreasureAccept"));
            host.Step(3);
            // Collecting brings the keys back to 0 and the reward status to 1, after which the box
            // closes and releases the popup.
            bed.Answer("""{"jewel":"40","MEMBER_DAILY_MISSION_BOARD":{"next_refresh_time":"03/02/2026 13:00","key_count":"0","reward_status":"1","block":["0","0","0","0","0","0","0","0","0"],"line":["1","1","1"]}}""");
            host.Advance(0.5);
            Assert.False(popup._dailyQuestTreasureBoxUI.IsOpened());
            Assert.False(popup.IsRepresentingReward);
            popup.Close();
            host.Advance(1);
            Assert.False(popup.IsShowing);
        });

    [Fact]
    public void The_clocks_drop_what_they_do_not_show()
    {
        // 1 h 5 min 30 s reads 05:30, as this clock leaves out whole hours.
        Assert.Equal("05:30", DailyQuestCooldownUI.CooldownText(Now.AddHours(1).AddMinutes(5).AddSeconds(30), Now));
        // A time already past reads as zero, not as a negative time.
        Assert.Equal("00:00", DailyQuestCooldownUI.CooldownText(Now.AddSeconds(-3), Now));
        Assert.Equal("5 03:07", BK_DailyQuestNoticePopup.LeftText(Now.AddHours(5).AddMinutes(3).AddSeconds(7), Now));
        // A target of 0 gives an empty bar instead of a division by zero.
        Assert.Equal(0f, DailyQuestProgressUI.Fill(0, 0));
        Assert.Equal(0.5f, DailyQuestProgressUI.Fill(2, 4));
    }
}
