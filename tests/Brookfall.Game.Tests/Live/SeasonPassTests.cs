/*
 * Checks the season pass rules of SeasonPassManager against records that SeasonPassDataManager
 * reads from small hand-written XML and JSON logins. Loaded fills the level limits, the season,
 * one member record and the tables, and a test then puts a manager on top of that data. Tests that
 * send a request go through a LiveBed, which answers or fails the post, and then check the
 * callbacks and the changed record. Limits, player info and the shared pass instances are static,
 * so each test opens its bed before it loads or asks anything.
 */
using System.Xml;
using BK.SeasonPass;
using Tarnwick;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Live;

/// <summary>
/// The tests write to the static c_xml and c_gv. xUnit runs the tests of one collection one after
/// another, so they can't overwrite each other's values.
/// </summary>
[Collection("Server")]
public sealed class SeasonPassTests
{
    /// <summary>
    /// Play ends on 10 March and rewards end on 13 March. The claim test moves the clock to that
    /// second date.
    /// </summary>
    private const string Season = """<SEASON sid="4" type="1" start_date="02/01/2026 00:00" play_end_date="03/10/2026 00:00" reward_end_date="03/13/2026 00:00" end_date="03/13/2026 00:00" status="1"/>""";
    /// <summary>
    /// The accumulated points are 0, 3 and 7, so each point value is the step from the level
    /// before: 7 - 3 = 4. Level 1 has an empty free reward but a real pass reward.
    /// </summary>
    private const string Tables = """
        <SEASON_LEVEL><LEVEL type="1" level="1" accumulated_point="0" point="0"/><LEVEL type="1" level="2" accumulated_point="3" point="3"/><LEVEL type="1" level="3" accumulated_point="7" point="4"/></SEASON_LEVEL>
        <SEASON_REWARD><REWARD level="1" reward_type="0" reward_count="0" pass_reward_type="101" pass_reward_count="5"/><REWARD level="2" reward_type="100" reward_count="200" pass_reward_type="102" pass_reward_count="2"/><REWARD level="3" reward_type="5" reward_count="1" pass_reward_type="3" pass_reward_count="1"/></SEASON_REWARD>
        """;

    private static XmlDocument Xml(string body)
    {
        var d = new XmlDocument();
        d.LoadXml("<BROOKFALL>" + body + "</BROOKFALL>");
        return d;
    }

    private static SeasonPassDataManager Loaded(string member, string max = "3")
    {
        // LoadXMLData is handed only the document, so the top level and the join level have to
        // come from this global.
        c_xml.userInfo = new() { ["MAX_SEASON_LEVEL"] = max, ["SEASON_JOIN_LEVEL"] = "10" };
        var data = new SeasonPassDataManager();
        data.LoadXMLData(Xml(Season + member + Tables));
        return data;
    }

    /// <summary>
    /// The defaults match season 4 and stand one point short of level 2, which starts at 3.
    /// </summary>
    private static string Member(int sid = 4, int point = 2, int level = 1, string pass = "0", int rewardLevel = 0, int passLevel = 0) =>
        $"""<MEMBER_SEASON service_provider="DEVICE" member_id="1000001" sid="{sid}" joinable="1" pass_ticket="{pass}" point="{point}" reward_level="{rewardLevel}" pass_reward_level="{passLevel}" level="{level}"/>""";

    [Fact]
    public void A_clear_raises_points_one_season_level_per_call_up_to_the_top()
    {
        using var bed = new LiveBed();
        var data = Loaded(Member());
        var rules = new SeasonPassManager(data);
        Assert.True(rules.IsSeasonPassEventAvailable());
        // 2 + 1 = 3 meets level 2's accumulated points exactly, and that is enough to rise.
        rules.IncreaseSeasonProgress(1);
        Assert.Equal((3, 2), (data.SeasonPassUserData!.Point, data.SeasonPassUserData.Level));
        Assert.Equal(data.SeasonPassUserData.Point, rules.GetCurrentUserLevelData().AccumulatedPoint);
        rules.IncreaseSeasonProgress(1);
        Assert.Equal((4, 2), (data.SeasonPassUserData.Point, data.SeasonPassUserData.Level));
        // The track shows the step toward level 3: 4 + 4 - 7 = 1 of 4.
        Assert.Equal(7, rules.GetNextUserLevelData().AccumulatedPoint);

        // 4 + 10 = 14 is past level 3's threshold of 7, and level 3 is the maximum that Loaded
        // set.
        rules.IncreaseSeasonProgress(10);
        Assert.Equal(3, data.SeasonPassUserData.Level);
        // At the top a further clear adds nothing: the points stay 14, not 15, and the next
        // level's data is that of level 3 itself.
        rules.IncreaseSeasonProgress(1);
        Assert.Equal(14, data.SeasonPassUserData.Point);
        Assert.Equal(3, rules.GetNextUserLevelData().Level);
    }

    /// <summary>
    /// The second row fails because the member's sid 3 is not the season's 4. The third fails
    /// because level 10 only equals the join level; the player has to be above it.
    /// </summary>
    [Theory]
    [InlineData(4, 11, true)]
    [InlineData(3, 11, false)]
    [InlineData(4, 10, false)]
    public void The_season_shows_only_for_its_own_record_above_the_join_level(int memberSid, int level, bool available)
    {
        using var bed = new LiveBed(level);
        var data = Loaded(Member(sid: memberSid));
        Assert.Equal(available, new SeasonPassManager(data).IsSeasonPassEventAvailable());
    }

    [Fact]
    public void Claims_are_refused_outside_the_reward_period_and_pass_lives_through_the_lives_service()
    {
        using var bed = new LiveBed();
        c_gv_Reset();
        var data = Loaded(Member(level: 2, pass: "1", point: 3));
        var rules = new SeasonPassManager(data);
        Assert.True(rules.HasRewardsToClaim());
        // Four matches two reached levels with a free and a pass reward each, so level 1's empty
        // free reward is counted in the list.
        Assert.Equal(4, rules.GetAllCapableRewardList().Count);

        List<SeasonPassReceivedRewardData>? got = null;
        rules.ClaimAllRewards(l => got = l);
        Assert.Equal("0", bed.LastFormAfterPump()["target_type"]);
        Assert.Equal("2", bed.LastForm["target_level"]);
        // The answer raises both claimed levels to 2, the member's own level, which is why nothing
        // is left to claim afterwards. The callback gets the two rewards listed here, not the four
        // that were claimable.
        bed.Server.Http.Answer(0, "<BROOKFALL><MYINFO jewel=\"25\" coin=\"300\"/>" + Member(level: 2, pass: "1", point: 3, rewardLevel: 2, passLevel: 2)
            + "<REWARD_LIST><REWARD reward_type=\"100\" reward_count=\"200\"/><REWARD reward_type=\"102\" reward_count=\"2\"/></REWARD_LIST></BROOKFALL>");
        Assert.Equal(2, got!.Count);
        // The reward of type 102 reaches the lives service with its count of 2.
        Assert.Equal([2], bed.Hearts);
        Assert.Equal((25, 300L), (Tarnwick.Global.GlobalVariable.c_gv.myInfo!.jewel, Tarnwick.Global.GlobalVariable.c_gv.myInfo.coin));
        Assert.False(rules.HasRewardsToClaim());

        // This is the very moment of reward_end_date, so the end itself already lies outside the
        // period.
        bed.Now = new DateTime(2026, 3, 13, 0, 0, 0, DateTimeKind.Utc);
        // Starts as an object, so the null below proves that the refused claim did call back.
        SeasonPassReceivedRewardData? one = new();
        rules.ClaimFreeRewards(3, r => one = r);
        Assert.Null(one);
        Assert.True(rules.HasSeenNoticePopup());
    }

    [Fact]
    public void A_failed_refresh_or_claim_frees_its_request_and_calls_back_with_nothing()
    {
        using var bed = new LiveBed();
        var data = Loaded(Member(level: 2));
        var called = 0;
        data.RefreshSeasonData(() => called++);
        // Asked while the first refresh is still open, so its callback is dropped: the count after
        // the failure is 1, not 11.
        data.RefreshSeasonData(() => called += 10);
        bed.FailPost();
        Assert.Equal(1, called);
        data.RefreshSeasonData(() => called++);
        bed.Answer("<BROOKFALL>" + Member(level: 2, point: 5) + "</BROOKFALL>");
        Assert.Equal(2, called);
        Assert.Equal(5, data.SeasonPassUserData!.Point);

        var rules = new SeasonPassManager(data);
        var got = new List<SeasonPassReceivedRewardData>();
        var answered = false;
        // The event must bring no rewards after a failed claim, while the claim's own callback
        // must still run so that its caller doesn't wait forever.
        rules.OnReceivedRewardEvent += l => got.AddRange(l);
        rules.ClaimAllRewards(_ => answered = true);
        bed.FailPost();
        Assert.True(answered);
        Assert.Empty(got);
    }

    [Fact]
    public void A_login_without_a_season_record_drops_the_previous_accounts_pass()
    {
        using var bed = new LiveBed();
        // The same id as member_id in Member, so the record belongs to the logged-in player.
        Tarnwick.Global.GlobalVariable.c_gv.myInfo!.uid = "1000001";
        c_xml.userInfo = new() { ["MAX_SEASON_LEVEL"] = "3", ["SEASON_JOIN_LEVEL"] = "10" };
        BK.Live.LiveData.LoadXml(Xml(Season + Member(pass: "1") + Tables), c_xml.userInfo);
        Assert.True(SeasonPassInstances.Manager.HasPurchasedSeasonPass());
        BK.Live.LiveData.LoadXml(Xml(Season + Tables), c_xml.userInfo);
        Assert.False(SeasonPassInstances.Manager.IsSeasonPassEventAvailable());
        Assert.Null(SeasonPassInstances.DataManager.SeasonPassUserData);
        // The lobby's button asks these before it knows of any season.
        Assert.False(SeasonPassInstances.Manager.HasRewardsToClaim());
        // A manager over data that was never loaded has to answer false, not throw.
        var none = new SeasonPassManager(new SeasonPassDataManager());
        Assert.False(none.IsSeasonStarted());
        Assert.False(none.HasRewardsToClaim());
    }

    [Fact]
    public void The_json_login_takes_the_level_values_only_as_strings()
    {
        using var bed = new LiveBed();
        var data = new SeasonPassDataManager();
        // The quoted 30 is read, while the bare number 12 counts as missing and gives 0. An empty
        // level array still leaves a list, not null.
        data.LoadJsonData(JsonData.ParseObject("""{"MAX_SEASON_LEVEL":"30","SEASON_JOIN_LEVEL":12,"SEASON_LEVEL":[]}"""));
        Assert.Equal((30, 0), (data.MaxSeasonLevel, data.SeasonUnlockStageLevel));
        Assert.NotNull(data.SeasonPassLevelDataList);
        // Text that is no number gives 0 and replaces the 30 from the load before.
        data.LoadJsonData(JsonData.ParseObject("""{"MAX_SEASON_LEVEL":"many"}"""));
        Assert.Equal(0, data.MaxSeasonLevel);
    }

    private static void c_gv_Reset() => Tarnwick.Global.GlobalVariable.c_gv.isOfflineLogin = false;
}

internal static class LiveBedExtensions
{
    /// <summary>
    /// Pumps the network once before reading, so that a request just made shows up in the form.
    /// Later reads of the same request can use LastForm directly.
    /// </summary>
    public static Dictionary<string, string> LastFormAfterPump(this LiveBed bed)
    {
        c_network.Pump();
        return bed.LastForm;
    }
}
