/*
 * Tests the daily quest through its requests: the quest and its board, the reward, the wait after
 * it, the treasure box, the renewal and the limit on what a play may count. The tests read the
 * server's answers for what the client sees and the stored account for what was really paid or
 * counted. FinishQuestAsync brings a quest to its target by playing, while the box and counting
 * tests write the state they need straight into the account. Status 409 is the answer expected
 * when a request comes too early or a second time.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Brookfall.LocalServer.Tests.Live;

public class LiveQuestTests
{
    /// <summary>
    /// The quest answers carry their numbers as JSON strings. GetValue&lt;string&gt; throws on a
    /// JSON number, so this helper also holds the server to that type.
    /// </summary>
    private static int I(JsonNode? n) => int.Parse(n!.GetValue<string>(), CultureInfo.InvariantCulture);

    /// <summary>
    /// The parsed time has no zone of its own, and DateTime compares without looking at the kind.
    /// Comparing it with UTC values therefore holds the server to sending UTC.
    /// </summary>
    private static DateTime T(JsonNode? n) => DateTime.ParseExact(n!.GetValue<string>(), "MM/dd/yyyy HH:mm", CultureInfo.InvariantCulture);

    /// <summary>Plays until the current quest is done, sending the level's count for board-event quests.</summary>
    private static async Task FinishQuestAsync(LivePlayer p)
    {
        // The limit turns a quest that does not advance into a failed test instead of an endless
        // loop.
        for (var i = 0; i < 10; i++)
        {
            var m = (await p.JsonAsync("m_json_daily_mission_info.php", ("info_type", "0")))["MEMBER_DAILY_MISSION"]!;
            if (I(m["point"]) >= I(m["target_point"]))
            {
                return;
            }
            var type = m["type"]!.GetValue<string>();
            // The play must report the type the server has just named. The 50 sent is only a
            // claim, since the server limits what it counts, so one play may not be enough.
            await p.PlayAsync(tamper: f => f.AddRange([("daily_mission_type", type), ("acquire_point", "50")]));
        }
        Assert.Fail("the quest never finished");
    }

    [Fact]
    public async Task A_finished_quest_pays_once_clears_its_cell_and_then_waits_out_the_cooldown()
    {
        await using var p = await LivePlayer.StartAsync();
        var info = await p.JsonAsync("m_json_daily_mission_info.php", ("info_type", "0"));
        var board = info["MEMBER_DAILY_MISSION_BOARD"]!;
        Assert.Equal(9, board["block"]!.AsArray().Count);
        Assert.Equal(3, board["line"]!.AsArray().Count);
        Assert.True(T(board["next_refresh_time"]) > LivePlayer.Monday.UtcDateTime);
        Assert.Equal(409, (await p.PostAsync("m_json_daily_mission_reward.php")).Status);

        await FinishQuestAsync(p);
        // Read after the quest is finished, so that coins paid by the plays themselves stay out of
        // the comparison.
        var coins = (await p.AccountAsync()).State.Coin;
        var reward = await p.JsonAsync("m_json_daily_mission_reward.php");
        var cell = I(reward["block_idx"]);
        Assert.Equal("0", reward["MEMBER_DAILY_MISSION_BOARD"]!["block"]![cell]!.GetValue<string>());
        // Only a reward of type "100" is expected to move the coins. With another type the balance
        // must stay exactly as it was.
        var paid = reward["reward_type"]!.GetValue<string>() == "100" ? I(reward["reward_count"]) : 0;
        Assert.Equal(coins + paid, (await p.AccountAsync()).State.Coin);

        // The next quest waits: a future time and a target above the point; nothing counts and nothing pays meanwhile.
        var next = reward["MEMBER_DAILY_MISSION"]!;
        Assert.True(T(next["next_refresh_time"]) > LivePlayer.Monday.UtcDateTime);
        Assert.True(I(next["target_point"]) > I(next["point"]));
        Assert.Equal(409, (await p.PostAsync("m_json_daily_mission_reward.php")).Status);
        await p.PlayAsync(tamper: f => f.AddRange([("daily_mission_type", next["type"]!.GetValue<string>()), ("acquire_point", "50")]));
        // The play reported 50 of the right type, yet the stored point stays 0: the wait blocks
        // the counting as well as the reward.
        Assert.Equal(0, (await p.AccountAsync()).State.Live.QuestPoint);

        // Skipping the wait costs its jewels once; a second skip has nothing to skip.
        var jewels = (await p.AccountAsync()).State.Jewel;
        var skip = await p.JsonAsync("m_json_daily_mission_timeskip.php", ("skip_type", "1"));
        Assert.Equal(jewels - p.Run.Host.World.Live.DailyQuest.TimeskipJewel, I(skip["jewel"]));
        Assert.Equal(409, (await p.PostAsync("m_json_daily_mission_timeskip.php", ("skip_type", "1"))).Status);
    }

    [Fact]
    public async Task The_board_renews_at_the_next_utc_midnight_and_the_game_end_always_names_the_quest()
    {
        // Ten minutes before midnight: the board must renew at 00:00 on 3 March, not 24 hours
        // after it was made. The 20 minutes added below lead to 00:10, when the next renewal is 4
        // March.
        await using var p = await LivePlayer.StartAsync(new DateTimeOffset(2026, 3, 2, 23, 50, 0, TimeSpan.Zero));
        var first = await p.JsonAsync("m_json_daily_mission_info.php", ("info_type", "0"));
        Assert.Equal(new DateTime(2026, 3, 3, 0, 0, 0), T(first["MEMBER_DAILY_MISSION_BOARD"]!["next_refresh_time"]));
        await FinishQuestAsync(p);
        await p.JsonAsync("m_json_daily_mission_reward.php");

        p.Run.Host.Clock.Advance(TimeSpan.FromMinutes(20));
        var renewed = await p.JsonAsync("m_json_daily_mission_info.php", ("info_type", "0"));
        var board = renewed["MEMBER_DAILY_MISSION_BOARD"]!;
        // The reward taken before midnight had set one cell to "0". No cell at "0" now shows that
        // the board itself was renewed and not only its time.
        Assert.All(board["block"]!.AsArray(), c => Assert.NotEqual("0", c!.GetValue<string>()));
        Assert.Equal(new DateTime(2026, 3, 4, 0, 0, 0), T(board["next_refresh_time"]));

        // A lost play is used on purpose: the game end must carry these sections even when nothing
        // was cleared.
        var end = await p.PlayAsync(cleared: false);
        Assert.NotNull(end.Element("MEMBER_DAILY_MISSION"));
        Assert.NotNull(end.Element("PLAY_EVENT")?.Element("user"));
        Assert.NotNull(end.Attribute("piggy_point"));
    }

    [Fact]
    public async Task The_treasure_box_needs_its_keys_and_an_ad_doubles_it()
    {
        await using var p = await LivePlayer.StartAsync();
        var need = p.Run.Host.World.Live.DailyQuest.NeedBoxKey;
        Assert.Equal(409, (await p.PostAsync("m_json_daily_mission_openbox.php", ("open_type", "1"))).Status);
        // Exactly the number of keys needed, so one opening uses them up and the second one below
        // must answer 409.
        await p.EditAsync(a => a.State.Live.Keys = need);
        var jewels = (await p.AccountAsync()).State.Jewel;
        var box = await p.JsonAsync("m_json_daily_mission_openbox.php", ("open_type", "2"));
        Assert.Equal(jewels + (2 * p.Run.Host.World.Live.DailyQuest.BoxRewardJewel), I(box["jewel"]));
        Assert.Equal(409, (await p.PostAsync("m_json_daily_mission_openbox.php", ("open_type", "2"))).Status);
    }

    [Theory]
    // Stone blocks: none on level 1's map, eight on level 20's (where none drop). The blue balloon neither lies on level 1 nor drops
    // there. Special pieces: a few per move of the play (12 used, 3 left).
    [InlineData(26, 1, 50, 0)]
    [InlineData(26, 20, 50, 8)]
    [InlineData(23, 1, 50, 0)]
    [InlineData(21, 1, 50, 50)]
    [InlineData(25, 1, 400, 64)]
    public async Task A_quest_counts_no_more_of_its_piece_than_the_levels_board_could_give(int type, int level, int sent, int counted)
    {
        await using var p = await LivePlayer.StartAsync();
        await p.JsonAsync("m_json_daily_mission_info.php", ("info_type", "0"));
        // A target of 1000 lies above the amounts sent, so the target cannot be what limits the
        // count. With the point and the cooldown at 0, the stored point afterwards is just what
        // this one play was allowed: 400 sent of type 25 on level 1 leaves 64.
        await p.EditAsync(a => (a.State.Live.QuestType, a.State.Live.QuestTarget, a.State.Live.QuestPoint, a.State.Live.QuestCooldownEnd) = (type, 1000, 0, 0));
        var inv = CultureInfo.InvariantCulture;
        await p.PlayAsync(level: level, tamper: f => f.AddRange([("daily_mission_type", type.ToString(inv)), ("acquire_point", sent.ToString(inv))]));
        Assert.Equal(counted, (await p.AccountAsync()).State.Live.QuestPoint);
    }

    [Fact]
    public async Task A_renewal_gives_another_quest()
    {
        await using var p = await LivePlayer.StartAsync();
        var before = (await p.JsonAsync("m_json_daily_mission_info.php", ("info_type", "0")))["MEMBER_DAILY_MISSION"]!["type"]!.GetValue<string>();
        var renew = await p.JsonAsync("m_json_daily_mission_renew.php");
        Assert.Equal("true", renew["success"]!.GetValue<string>());
        // Success alone would not do: the renewal must leave out the type the player already had.
        Assert.NotEqual(before, renew["MEMBER_DAILY_MISSION"]!["type"]!.GetValue<string>());
    }
}
