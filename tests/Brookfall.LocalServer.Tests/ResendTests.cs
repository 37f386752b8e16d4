using System.Text.Json;
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public class ResendTests
{
    private static object Start(int gid) => new { gid, type = 0, ver = 100, pt = "gs" };

    private static object End(int gid, int score, string result = "success", int stars = 3) =>
        new { gid, result, score, remainmoves = 2, result_reason = 0, star_point = stars, type = 0, ver = 100, pt = "ge" };

    private static string Records(params object[] records) => JsonSerializer.Serialize(records);

    /// <summary>Offline plays of levels 1 to n, each a start and a clear, as the game writes them.</summary>
    private static object[] Clears(int n, int score = 90000) => Enumerable.Range(1, n).SelectMany(l => new[] { Start(l), End(l, score) }).ToArray();

    private static async Task<(int, string)> ResendAsync(GameClient g, string data, string? ccid = null) =>
        await g.PostAsync("m_xml_guest_network_sync.php", [("ccid", ccid ?? g.Ccid), ("game_data", data)]);

    private static string? Result(string text) => (string?)XElement.Parse(text).Attribute("result");

    private static async Task<GameClient> GuestAsync(ServerRun run, string device = "device-0001")
    {
        var g = run.Guest(device);
        await g.AuthAsync();
        await g.LoginAsync();
        return g;
    }

    [Fact]
    public async Task Three_offline_clears_apply_once_in_order_and_a_repeat_still_answers_true()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = await GuestAsync(run);
        var coins = (await run.AccountAsync(g.Ccid)).State.Coin;
        run.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        var data = Records(Clears(3));

        var (status, text) = await ResendAsync(g, data);
        Assert.Equal(200, status);
        Assert.Equal("true", Result(text));
        var after = (await run.AccountAsync(g.Ccid)).State;
        Assert.Equal(4, after.GameLevel);
        Assert.Equal(coins + (3 * run.Host.World.Rewards.ClearCoin[3]), after.Coin);

        (status, text) = await ResendAsync(g, data);
        Assert.Equal("true", Result(text));
        Assert.Equal(after.Coin, (await run.AccountAsync(g.Ccid)).State.Coin);
        Assert.Equal("false", Result((await ResendAsync(g, "not json at all")).Item2));

        // The rest of the zone, its gate opened offline, and the first level behind it.
        run.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal("true", Result((await ResendAsync(g, Records([.. Clears(10).Skip(6), new { tid = 1, type = 0, ver = 100, pt = "ot" }, Start(11), End(11, 90000)]))).Item2));
        var zone = (await run.AccountAsync(g.Ccid)).State;
        Assert.Contains(1, zone.OpenGates);
        Assert.Equal(12, zone.GameLevel);
    }

    public static TheoryData<string, string> ImpossibleFiles => new()
    {
        // Forty clears with no start, at a score no board gives: what a forged post sends.
        { "forged", Records(Enumerable.Repeat(new { pt = "ge", result = "success", score = 9999999 }, 40).ToArray()) },
        { "an end without its start", Records(End(1, 9000)) },
        { "a level not open yet", Records(Start(1), End(1, 9000), Start(3), End(3, 9000)) },
        { "two clears of one start", Records(Start(1), End(1, 9000), End(1, 9000)) },
        { "a clear below the first star", Records(Start(1), End(1, 10)) },
        { "a score above what the level gives", Records(Start(1), End(1, 9999999)) },
        { "a gate before its zone is cleared", Records(new { tid = 1, type = 0, ver = 100, pt = "ot" }) },
        { "more plays than the time since the login holds", Records(Clears(40)) },
        { "an unknown record", Records(Start(1), new { gid = 1, pt = "xx" }) },
    };

    [Theory]
    [MemberData(nameof(ImpossibleFiles))]
    public async Task A_file_no_offline_client_could_write_is_refused_whole_and_moves_nothing(string name, string data)
    {
        await using var run = await ServerRun.StartAsync();
        using var g = await GuestAsync(run);
        var before = JsonSerializer.Serialize((await run.AccountAsync(g.Ccid)).State);
        run.Host.Clock.Advance(TimeSpan.FromMinutes(1));

        var (status, _) = await ResendAsync(g, data);
        Assert.True(status == 409, $"{name}: {status}");
        Assert.Equal(before, JsonSerializer.Serialize((await run.AccountAsync(g.Ccid)).State));
    }

    [Fact]
    public async Task The_previous_users_records_count_only_with_its_own_token_and_on_a_device_it_used()
    {
        await using var run = await ServerRun.StartAsync();
        using var first = await GuestAsync(run, "device-shared");
        using var social = new GameClient(run.Host, "device-shared", "FACEBOOK", socialId: "fb-1", token: "t");
        await social.AuthAsync();
        await social.LoginAsync();
        using var elsewhere = new GameClient(run.Host, "device-other", "FACEBOOK", socialId: "fb-2", token: "t2");
        await elsewhere.AuthAsync();
        await elsewhere.LoginAsync();
        run.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        var data = Records(Clears(1));

        // On the shared device the social player sends the guest's file: it counts for the guest.
        Assert.Equal(403, (await ResendAsync(elsewhere, data, first.Ccid)).Item1);
        Assert.Equal(200, (await ResendAsync(social, data, first.Ccid)).Item1);
        Assert.Equal(2, (await run.AccountAsync(first.Ccid)).State.GameLevel);

        // The social player's records need its own token, whatever identity sends them: the guest of the device it
        // used, with its uid and no token (or another one), moves nothing.
        var before = JsonSerializer.Serialize((await run.AccountAsync(social.Ccid)).State);
        async Task<int> SocialFileAsync(GameClient sender) =>
            (await sender.PostAsync("m_xml_fb_network_sync.php", [("uid", social.Uid), ("game_data", data)])).Item1;
        Assert.Equal(403, await SocialFileAsync(first));
        first.Token = "t2";
        Assert.Equal(403, await SocialFileAsync(first));
        Assert.Equal(before, JsonSerializer.Serialize((await run.AccountAsync(social.Ccid)).State));
        first.Token = "t";
        Assert.Equal(200, await SocialFileAsync(first));
        Assert.Equal(2, (await run.AccountAsync(social.Ccid)).State.GameLevel);
    }

    [Fact]
    public async Task A_clear_lost_to_an_http_500_is_paid_once_when_its_record_comes_back()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = await GuestAsync(run);
        var coins = (await run.AccountAsync(g.Ccid)).State.Coin;
        await g.StartAsync(1);
        run.Host.Faults.Next(FaultKind.Http500, "m_xml_game_end_nf.php");
        Assert.Equal(500, (await g.EndAsync(1, 90000)).Status);

        // The game keeps the result (no start record: the play began with the server) and sends it before its
        // next login; the end itself arriving late is refused, and the file sent again pays nothing.
        var data = Records(End(1, 90000));
        Assert.Equal("true", Result((await ResendAsync(g, data)).Item2));
        await g.LoginAsync();
        Assert.Equal("hack!!", (await g.EndAsync(1, 90000)).Text);
        var s = (await run.AccountAsync(g.Ccid)).State;
        Assert.Equal(2, s.GameLevel);
        Assert.Equal(coins + run.Host.World.Rewards.ClearCoin[3], s.Coin);

        // An end whose answer was lost after the server paid it comes back too: it is taken and pays nothing.
        await g.PlayAsync(2, 90000);
        Assert.Equal("true", Result((await ResendAsync(g, Records(End(2, 90000)))).Item2));
        Assert.Equal(s.Coin + run.Host.World.Rewards.ClearCoin[3], (await run.AccountAsync(g.Ccid)).State.Coin);
    }
}
