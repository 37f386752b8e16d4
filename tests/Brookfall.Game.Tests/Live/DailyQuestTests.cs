/*
 * Checks the daily quest rules below the popup: how records and configuration are read, when the
 * quest opens, how the claim, info and renewal requests behave, and how a level counts points.
 * Each test makes its own LiveBed and takes the managers from it through LiveBed.Get. A request
 * goes through Prepare, which adds a callback, then Request, and the bed then answers or fails the
 * post. The assertions look at what the callbacks were told and at the shared DailyQuestUserData
 * that the answer updated.
 */
using System.Xml;
using BK.DailyQuest;
using Tarnwick;

namespace Brookfall.Game.Tests.Live;

/// <summary>
/// Classes of one xunit collection do not run in parallel with each other, which matters here
/// because LiveBed.Get and c_network are static and shared by the whole process.
/// </summary>
[Collection("Server")]
public sealed class DailyQuestTests
{
    /// <summary>
    /// Nine cells and three lines, all cells still open; it is reused wherever an answer must carry
    /// a complete board.
    /// </summary>
    private const string Board = """{"next_refresh_time":"03/02/2026 00:00","key_count":"1","reward_status":"0","block":["1","2","3","4","5","6","1","2","3"],"line":["0","0","0"]}""";

    /// <summary>
    /// The point is spliced in without quotes and so arrives as a JSON number, while the other
    /// values arrive as strings; it must therefore be a valid number.
    /// </summary>
    private static string Info(string type = "21", string target = "10", string point = "0", string cooldown = "") =>
        "{\"MEMBER_DAILY_MISSION\":{\"type\":\"" + type + "\",\"target_point\":\"" + target + "\",\"point\":" + point + ",\"next_refresh_time\":\"" + cooldown + "\"},\"MEMBER_DAILY_MISSION_BOARD\":" + Board + "}";

    private static XmlDocument Xml(string text)
    {
        var d = new XmlDocument();
        d.LoadXml(text);
        return d;
    }

    [Fact]
    public void Records_keep_or_zero_what_does_not_read()
    {
        using var bed = new LiveBed();
        var u = new DailyQuestUserData { QuestType = DailyQuestType.ClearLevel, TreasureRewardState = DailyQuestTreasureState.Rewarded };
        // The unreadable type keeps ClearLevel while the points beside it are still taken. The
        // refresh time lies before the bed's clock, so nothing is waited for; 12:30 below lies
        // after it.
        u.UpdateData(new MEMBER_DAILY_MISSION { type = "x", target_point = "5", point = "2", next_refresh_time = "03/01/2026 11:00" });
        Assert.Equal((DailyQuestType.ClearLevel, 5, 2, false), (u.QuestType, u.TargetPoint, u.CurrentPoint, u.IsWaitingForNextQuest));
        u.UpdateData(new MEMBER_DAILY_MISSION { type = "25", next_refresh_time = "03/01/2026 12:30" });
        Assert.True(u.IsWaitingForNextQuest);
        // A time that does not parse becomes DateTime.MinValue, which is always past, so the wait
        // ends.
        u.UpdateData(new MEMBER_DAILY_MISSION { type = "25", next_refresh_time = "soon" });
        Assert.Equal((DateTime.MinValue, false), (u.NextQuestResetTime, u.IsWaitingForNextQuest));

        // One bad cell among nine leaves the whole board at 0, including the eight that could be
        // read. The key count ends at 0, but the unreadable status keeps Rewarded.
        u.UpdateData(new MEMBER_DAILY_MISSION_BOARD { key_count = "many", reward_status = "?", block = ["1", "x", .. Enumerable.Repeat("1", 7)], line = ["1", "0", "0"] });
        Assert.Equal(0, u.KeyCount);
        Assert.Equal(DailyQuestTreasureState.Rewarded, u.TreasureRewardState);
        Assert.Equal(new int[9], u.Boards);
        Assert.Equal([1, 0, 0], u.Lines);
        // A type without a description gets index 0.
        Assert.Equal(0, DailyQuestUtil.GetDailyQuestDescriptionLocalizationIndex((DailyQuestType)5));
        Assert.Equal(503, DailyQuestUtil.GetDailyQuestDescriptionLocalizationIndex(DailyQuestType.RemoveBlueBalloon));
    }

    [Fact]
    public void Logins_fill_the_configuration_an_empty_json_table_counts_and_a_game_end_moves_only_the_quest()
    {
        using var bed = new LiveBed();
        var data = LiveBed.Get<IDailyQuestDataManager>();
        Assert.False(LiveBed.Get<IDailyQuestManager>().IsAvailable());
        // The bare 3 is read, while the quoted "5" leaves the skip price at 0. The reward table is
        // present but empty, and that is enough for DataInitialized.
        data.LoadJsonData(Tarnwick.Networks.JsonData.ParseObject("""{"DAILY_MISSION_NEED_BOX_KEY":3,"DAILY_MISSION_TIMESKIP_JEWEL":"5","DAILY_MISSION_REWARD":[]}"""));
        Assert.True(data.DataInitialized);
        Assert.Equal((3, 0), (data.RequireKeyCount, data.JewelPriceForSkipTimer));

        // From a login the plain values come as strings in the dictionary, and there "1800" is
        // read as a number.
        data.LoadXMLData(Xml("""<BROOKFALL><DAILY_MISSION_REWARD><REWARD idx="4" color="2" reward_type="102" reward_count="2"/></DAILY_MISSION_REWARD></BROOKFALL>"""),
            new() { ["DAILY_MISSION_LINE_REWARD_TIME"] = "1800" });
        Assert.Equal((DailyQuestRewardType.Heart, 2, 1800), (data.GetDailyQuestRewardData(4).RewardType, data.GetDailyQuestRewardData(4).RewardAmount, data.HeartTimeRewardForLineClear));
        // An idx missing from the table gives a reward of type None instead of failing.
        Assert.Equal(DailyQuestRewardType.None, data.GetDailyQuestRewardData(0).RewardType);

        // An empty reward element keeps the rewards loaded before, and the null dictionary is
        // accepted; only the quest moves.
        data.LoadXMLData(Xml("""<BROOKFALL><DAILY_MISSION_REWARD/><MEMBER_DAILY_MISSION type="1" target_point="3" point="2" next_refresh_time=""/></BROOKFALL>"""), null);
        Assert.Equal(2, data.GetDailyQuestRewardData(4).RewardAmount);
        Assert.Equal((DailyQuestType.ClearLevel, 2), (data.DailyQuestUserData.QuestType, data.DailyQuestUserData.CurrentPoint));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void The_quest_opens_above_level_ten_and_its_notice_waits_for_the_next_board(int level, bool open)
    {
        using var bed = new LiveBed(level);
        var rules = LiveBed.Get<IDailyQuestManager>();
        Assert.Equal(open, rules.IsNewDailyQuestOpened());
        // The saved notice holds until this reset time. Three hours later the clock stands exactly
        // on it, and the notice is due again, but at level 10 it stays closed throughout.
        LiveBed.Get<IDailyQuestDataManager>().DailyQuestUserData.NextBoardResetTime = bed.Now.AddHours(3);
        rules.SaveNoticePopupRecord();
        Assert.False(rules.IsNewDailyQuestOpened());
        bed.Now = bed.Now.AddHours(3);
        Assert.Equal(open, rules.IsNewDailyQuestOpened());
    }

    [Fact]
    public void A_claim_tells_every_caller_prepared_in_flight_and_pays_lives_and_the_line_anywhere()
    {
        using var bed = new LiveBed();
        var rules = LiveBed.Get<IDailyQuestManager>();
        var data = LiveBed.Get<IDailyQuestDataManager>();
        data.LoadXMLData(Xml("<BROOKFALL/>"), new() { ["DAILY_MISSION_LINE_REWARD_TIME"] = "1800" });
        data.DailyQuestUserData.Boards = [1, 0, 0, 0, 0, 0, 0, 0, 0];
        var protocol = new DailyQuestRewardProtocol();
        var told = new List<string>();
        protocol.Prepare((ok, type, n, cell, line, keys) => told.Add($"a {ok} {type} {n} {cell} {line}"));
        protocol.Request();
        // Added while the first request is still in flight: the second Request sends nothing of
        // its own, and the one answer reaches both callbacks in the order they were prepared.
        protocol.Prepare((ok, _, _, _, _, _) => told.Add($"b {ok}"));
        protocol.Request();
        c_network.Pump();
        Assert.Single(bed.Server.Http.Sent);
        // Reward type 102 is hearts, so 2 lives are paid. The line index 1 is not -1, so the
        // configured 1800 seconds are paid as well. Mission type 0 leaves the player without a
        // quest.
        bed.Server.Http.Answer(0, """{"reward_type":"102","reward_count":"2","block_idx":"0","line_idx":"1","key_count":"0","MEMBER_DAILY_MISSION":{"type":"0","target_point":"0","point":"0","next_refresh_time":""},"MEMBER_DAILY_MISSION_BOARD":""" + Board + "}");
        Assert.Equal(["a True Heart 2 0 1", "b True"], told);
        Assert.Equal([2], bed.Hearts);
        Assert.Equal([1800L], bed.UnlimitedSeconds);
        Assert.Equal(DailyQuestType.None, data.DailyQuestUserData.QuestType);
        Assert.True(rules.HasDailyQuest() == false);
    }

    [Fact]
    public void A_failed_post_frees_the_request_and_answers_false()
    {
        using var bed = new LiveBed();
        var protocol = new DailyQuestInfoProtocol();
        var told = new List<bool>();
        protocol.Prepare(DailyQuestInfoProtocol.RequestRange.All, told.Add);
        protocol.Request();
        Assert.True(protocol.IsSending());
        // The failure must also clear IsSending, or the second request below could not go out.
        bed.FailPost();
        Assert.Equal([false], told);
        Assert.False(protocol.IsSending());

        protocol.Prepare(DailyQuestInfoProtocol.RequestRange.All, told.Add);
        protocol.Request();
        bed.Answer(Info());
        Assert.Equal([false, true], told);
        // RequestRange.All is sent as 0.
        Assert.Equal("0", bed.LastForm["info_type"]);
        Assert.Equal("1000001", bed.LastForm["uid"]);
        Assert.Equal(DailyQuestType.RemoveRedBalloon, LiveBed.Get<IDailyQuestDataManager>().DailyQuestUserData.QuestType);

        // Refused answers and answers without their lists fail the same way.
        protocol.Prepare(DailyQuestInfoProtocol.RequestRange.All, told.Add);
        protocol.Request();
        bed.Answer("""{"MEMBER_DAILY_MISSION_BOARD":{"next_refresh_time":"","key_count":"1"}}""");
        Assert.Equal([false, true, false], told);
    }

    /// <summary>
    /// The word decides only what the callback is told: with "1" it hears false, yet the quest in
    /// the answer is still taken and the reset event still fires once.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("1", false)]
    public void A_renewal_reports_only_the_word_true_and_always_announces_itself(string success, bool expected)
    {
        using var bed = new LiveBed();
        var resets = 0;
        LiveBed.Get<Rovori.GameEvent.IGameEventManager>().RegisterEvent<DailyQuestResetEvent>(_ => resets++);
        LiveBed.Get<IDailyQuestDataManager>().DailyQuestUserData.QuestType = DailyQuestType.ClearLevel;
        var protocol = new DailyQuestResetProtocol();
        bool? told = null;
        protocol.Prepare(ok => told = ok);
        protocol.Request();
        bed.Answer("{\"success\":\"" + success + "\",\"MEMBER_DAILY_MISSION\":{\"type\":\"11\",\"target_point\":\"6\",\"point\":\"0\",\"next_refresh_time\":\"\"}}");
        Assert.Equal(expected, told);
        Assert.Equal(1, resets);
        Assert.Equal(DailyQuestType.CollectStar, LiveBed.Get<IDailyQuestDataManager>().DailyQuestUserData.QuestType);
    }

    [Fact]
    public void Requests_that_cannot_apply_answer_at_once_without_a_post()
    {
        using var bed = new LiveBed();
        var rules = LiveBed.Get<IDailyQuestManager>();
        var user = LiveBed.Get<IDailyQuestDataManager>().DailyQuestUserData;
        // With all cells at 0 there is nothing to claim, so the callback hears at once of a
        // failure, with -1 for both cell and line. With no quest running, renewal and skip are
        // refused as well.
        user.Boards = [0, 0, 0, 0, 0, 0, 0, 0, 0];
        var answers = new List<string>();
        rules.RequestDailyQuestReward((ok, type, n, cell, line, keys) => answers.Add($"{ok} {type} {n} {cell} {line} {keys}"));
        rules.ResetDailyQuest(ok => answers.Add("reset " + ok));
        rules.SkipDailyQuestCooldown(false, ok => answers.Add("skip " + ok));
        Assert.Equal(["False None 0 -1 -1 0", "reset False", "skip False"], answers);
        Assert.False(rules.HasDailyQuestReward());
        user.Boards = [1, 0, 0, 0, 0, 0, 0, 0, 0];
        Assert.True(rules.HasDailyQuestReward());
        // Pumping would send anything that had been queued, so the empty list proves that no
        // request was made.
        c_network.Pump();
        Assert.Empty(bed.Server.Http.Sent);
    }

    /// <summary>
    /// Yellow counts the two B03 removals and not the B01 one. Of the two magic block events, which
    /// differ in their second argument, only one counts. ClearLevel takes no points from board
    /// events.
    /// </summary>
    [Theory]
    [InlineData(DailyQuestType.RemoveYellowBalloon, 2)]
    [InlineData(DailyQuestType.CreateMagicBlock, 1)]
    [InlineData(DailyQuestType.ClearLevel, 0)]
    public void A_level_counts_only_the_board_events_of_its_quest(DailyQuestType quest, int expected)
    {
        using var bed = new LiveBed();
        var user = LiveBed.Get<IDailyQuestDataManager>().DailyQuestUserData;
        user.QuestType = quest;
        user.Boards = [1, 1, 1, 1, 1, 1, 1, 1, 1];
        var record = new DailyQuestInGameRecordManager();
        // The quest and a board with open cells are set first, and the events are fired only after
        // this call, which starts the listening.
        record.PreInitialize();
        var bus = LiveBed.Get<Rovori.GameEvent.IGameEventManager>();
        bus.Fire(new BK.InGame.BalloonRemovedEvent("B03", 0));
        bus.Fire(new BK.InGame.BalloonRemovedEvent("B03", 0));
        bus.Fire(new BK.InGame.BalloonRemovedEvent("B01", 0));
        bus.Fire(new BK.InGame.MagicBlockCreatedEvent("B01", 0));
        bus.Fire(new BK.InGame.MagicBlockCreatedEvent("B01", 2));
        Assert.Equal((quest, expected), (record.GetRecordData().DailyQuestType, record.GetRecordData().AcquiredPoint));

        // A renewed board with another quest starts the count again; a finished board stops listening.
        user.QuestType = DailyQuestType.RemoveRedBalloon;
        // The record takes up the changed quest on this event. The count starts again from 0, and
        // the next B01 removal makes it 1 whatever the first quest had reached.
        bus.Fire(new DailyQuestBoardResetEvent());
        bus.Fire(new BK.InGame.BalloonRemovedEvent("B01", 0));
        user.Boards = [0, 0, 0, 0, 0, 0, 0, 0, 0];
        // With all cells at 0 the last removal is ignored, and the count of 1 is kept rather than
        // cleared.
        bus.Fire(new DailyQuestBoardResetEvent());
        bus.Fire(new BK.InGame.BalloonRemovedEvent("B01", 0));
        Assert.Equal(1, record.GetRecordData().AcquiredPoint);
        record.Dispose();
    }
}
