using System.Text.Json;
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public class ResendTests
{
    private static string Records(params (string Pt, int Gid, int Score, string Result)[] records) =>
        JsonSerializer.Serialize(records.Select(r => r.Pt == "gs"
            ? (object)new { gid = r.Gid, type = 0, ver = 100, pt = "gs" }
            : new { gid = r.Gid, result = r.Result, score = r.Score, remainmoves = 2, result_reason = 0, star_point = 3, type = 0, ver = 100, pt = "ge" }));

    private static async Task<(int, string)> ResendAsync(GameClient g, string data, string? ccid = null) =>
        await g.PostAsync("m_xml_guest_network_sync.php", [("ccid", ccid ?? g.Ccid), ("game_data", data)]);

    [Fact]
    public async Task Three_offline_clears_apply_once_in_order_and_a_repeat_still_answers_true()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        var coins = (await run.AccountAsync(g.Ccid)).State.Coin;
        var data = Records(("gs", 1, 0, ""), ("ge", 1, 90000, "success"), ("gs", 2, 0, ""), ("ge", 2, 90000, "success"), ("gs", 3, 0, ""), ("ge", 3, 90000, "success"));

        var (status, text) = await ResendAsync(g, data);
        Assert.Equal(200, status);
        Assert.Equal("true", (string?)XElement.Parse(text).Attribute("result"));
        var after = (await run.AccountAsync(g.Ccid)).State;
        Assert.Equal(4, after.GameLevel);
        Assert.True(after.Coin > coins);

        (status, text) = await ResendAsync(g, data);
        Assert.Equal("true", (string?)XElement.Parse(text).Attribute("result"));
        Assert.Equal(after.Coin, (await run.AccountAsync(g.Ccid)).State.Coin);
    }

    [Fact]
    public async Task An_end_without_its_start_counts_and_records_the_account_could_not_make_are_skipped()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        // Level 3 is not open yet when its record comes, and a clear below one star is no clear.
        var (_, text) = await ResendAsync(g, Records(("ge", 3, 9000, "success"), ("ge", 1, 10, "success"), ("ge", 1, 8500, "success")));
        Assert.Equal("true", (string?)XElement.Parse(text).Attribute("result"));
        var s = (await run.AccountAsync(g.Ccid)).State;
        Assert.Equal(2, s.GameLevel);
        Assert.Equal(8500, s.Scores[1].Best);
        Assert.False(s.Scores.ContainsKey(3));

        (_, text) = await ResendAsync(g, "not json at all");
        Assert.Equal("false", (string?)XElement.Parse(text).Attribute("result"));
    }

    [Fact]
    public async Task The_previous_users_records_count_only_when_that_account_used_this_device()
    {
        await using var run = await ServerRun.StartAsync();
        using var first = run.Guest("device-shared");
        await first.AuthAsync();
        await first.LoginAsync();
        using var social = new GameClient(run.Host, "device-shared", "FACEBOOK", socialId: "fb-1", token: "t");
        await social.AuthAsync();
        await social.LoginAsync();
        using var elsewhere = new GameClient(run.Host, "device-other", "FACEBOOK", socialId: "fb-2", token: "t2");
        await elsewhere.AuthAsync();
        await elsewhere.LoginAsync();
        var data = Records(("ge", 1, 90000, "success"));

        // On the shared device the social player sends the guest's file: it counts for the guest.
        Assert.Equal(403, (await ResendAsync(elsewhere, data, first.Ccid)).Item1);
        Assert.Equal(200, (await ResendAsync(social, data, first.Ccid)).Item1);
        Assert.Equal(2, (await run.AccountAsync(first.Ccid)).State.GameLevel);
    }

    [Fact]
    public async Task A_clear_lost_to_an_http_500_is_paid_once_when_its_record_comes_back()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        var coins = (await run.AccountAsync(g.Ccid)).State.Coin;
        await g.StartAsync(1);
        run.Host.Faults.Next(FaultKind.Http500, "m_xml_game_end_nf.php");
        Assert.Equal(500, (await g.EndAsync(1, 90000)).Status);

        // The game keeps the result and sends it before its next login; the end itself may also arrive late.
        Assert.Equal("true", (string?)XElement.Parse((await ResendAsync(g, Records(("ge", 1, 90000, "success")))).Item2).Attribute("result"));
        await g.LoginAsync();
        await g.EndAsync(1, 90000);
        var s = (await run.AccountAsync(g.Ccid)).State;
        Assert.Equal(2, s.GameLevel);
        Assert.Equal(coins + run.Host.World.Rewards.ClearCoin[3], s.Coin);
    }
}
