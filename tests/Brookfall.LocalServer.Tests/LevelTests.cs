using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public class LevelTests
{
    private static async Task<GameClient> LoggedInAsync(ServerRun run, string device = "device-0001")
    {
        var g = run.Guest(device);
        await g.AuthAsync();
        await g.LoginAsync();
        return g;
    }

    [Fact]
    public async Task A_signed_start_and_end_clear_the_level_with_stars_from_the_map_and_pay_once()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = await LoggedInAsync(run);
        var before = await run.AccountAsync(g.Ccid);
        var map = run.Host.World.Level(1)!;

        var (status, text) = await g.StartAsync(1);
        Assert.Equal(200, status);
        Assert.Equal("success", (string?)XElement.Parse(text).Attribute("result"));
        Assert.NotEmpty(g.SessionKey);

        (status, text) = await g.EndAsync(1, map.StarPoint2);
        Assert.Equal(200, status);
        var end = XElement.Parse(text);
        Assert.Equal("2", (string?)end.Attribute("star_point"));
        Assert.Equal("35", (string?)end.Attribute("reward_coin"));
        Assert.NotNull(end.Element("ITEMINFO"));
        foreach (var k in new[] { "jewel", "star_point", "coin", "comeback_buff", "piggy_point", "no_ads", "signed_key" })
        {
            Assert.NotNull(end.Attribute(k));
        }
        var after = await run.AccountAsync(g.Ccid);
        Assert.Equal(2, after.State.GameLevel);
        Assert.Equal(before.State.Coin + 35, after.State.Coin);

        // The same end again answers the same and pays nothing more; a second clear of the level pays nothing.
        var again = await g.PostAsync("m_xml_game_end_nf.php", LastEndForm(g, map.StarPoint2));
        Assert.Equal(200, again.Status);
        await g.StartAsync(1);
        await g.EndAsync(1, map.StarPoint3);
        var replayed = await run.AccountAsync(g.Ccid);
        Assert.Equal(after.State.Coin, replayed.State.Coin);
        Assert.Equal(3, replayed.State.Scores[1].Stars);
        Assert.Equal(2, replayed.State.GameLevel);
    }

    [Theory]
    [InlineData("score")]
    [InlineData("result")]
    [InlineData("gid")]
    public async Task An_altered_end_is_refused_and_changes_nothing(string field)
    {
        await using var run = await ServerRun.StartAsync();
        using var g = await LoggedInAsync(run);
        await g.StartAsync(1);
        var before = await run.AccountAsync(g.Ccid);
        var keyBefore = g.SignedKey;
        var (status, text) = await g.EndAsync(1, 9000, cleared: field != "result", tamper: form =>
        {
            var i = form.FindIndex(f => f.Item1 == field);
            form[i] = (field, field switch { "score" => "999999", "result" => "success", _ => "2" });
        });
        Assert.Equal(200, status);
        Assert.Equal("hack!!", text);
        Assert.Equal(before.State.GameLevel, (await run.AccountAsync(g.Ccid)).State.GameLevel);
        Assert.Equal(before.State.Coin, (await run.AccountAsync(g.Ccid)).State.Coin);

        // The real result still goes through on the untouched session.
        g.SignedKey = keyBefore;
        Assert.Equal(200, (await g.EndAsync(1, 9000)).Status);
    }

    [Fact]
    public async Task Signatures_sessions_and_levels_are_checked()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = await LoggedInAsync(run);
        using var other = await LoggedInAsync(run, "device-0002");

        // A start whose plain booster differs from its signed copy, a level not yet open, an end without a session.
        Assert.Equal("hack!!", (await g.StartAsync(1, tamper: f => f[0] = ("special_ball_1", "1"))).Text);
        var locked = XElement.Parse((await g.StartAsync(5)).Text);
        Assert.Equal("fail", (string?)locked.Attribute("result"));
        g.SessionKey = "no-such-session";
        Assert.Equal("hack!!", (await g.EndAsync(1, 75000)).Text);

        // Another player's session and signed key do not serve this player.
        await other.StartAsync(1);
        g.SessionKey = other.SessionKey;
        g.SignedKey = other.SignedKey;
        Assert.Equal("hack!!", (await g.EndAsync(1, 75000)).Text);

        // A clear below the first star's score is not a result this game makes, nor one above what the level gives.
        await other.StartAsync(1);
        Assert.Equal("hack!!", (await other.EndAsync(1, 10)).Text);
        Assert.Equal("hack!!", (await other.EndAsync(1, 9999999)).Text);
        Assert.Equal(200, (await other.EndAsync(1, 10, cleared: false)).Status);
        Assert.Equal(1, (await run.AccountAsync(other.Ccid)).State.GameLevel);
    }

    [Fact]
    public async Task A_clear_sooner_than_a_level_can_be_played_moves_nothing_and_a_quit_may_come_at_once()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = await LoggedInAsync(run);
        var map = run.Host.World.Level(1)!;

        // A signed clear right after its start: replayed at once, it would farm every clear's points.
        await g.StartAsync(1);
        var before = await run.AccountAsync(g.Ccid);
        var keyBefore = g.SignedKey;
        run.Host.Clock.Advance(TimeSpan.FromSeconds(Endpoints.Resend.MinSecondsPerPlay - 1));
        Assert.Equal("hack!!", (await g.EndAsync(1, map.StarPoint3, atOnce: true)).Text);
        var refused = await run.AccountAsync(g.Ccid);
        Assert.Equal((before.State.GameLevel, before.State.Coin, before.State.Jewel), (refused.State.GameLevel, refused.State.Coin, refused.State.Jewel));
        Assert.False(refused.State.Scores.ContainsKey(1));

        // The same session, played long enough, is paid; a quit right after a start is an honest end.
        g.SignedKey = keyBefore;
        run.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("2", (string?)XElement.Parse((await g.EndAsync(1, map.StarPoint2, atOnce: true)).Text).Attribute("star_point"));
        await g.StartAsync(2);
        Assert.Equal(200, (await g.EndAsync(2, 0, cleared: false)).Status);
    }

    [Fact]
    public async Task Boosters_spend_those_owned_then_cost_coins_unless_an_ad_freed_them_and_a_lobby_start_signs_five_keys()
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = "level-41" });
        using var g = await LoggedInAsync(run);
        var coins = (await run.AccountAsync(g.Ccid)).State.Coin;
        var prices = run.Host.World.Prices.Items;
        var iid = prices[0].Iid;
        var owned = (await run.AccountAsync(g.Ccid)).State.Items.GetValueOrDefault(iid);
        Assert.True(owned >= 1, "a new player owns a booster of the first slot");

        // A slot is free only after the ad that frees it, as this server recorded it, and for one start; the other
        // slot spends a booster the player owns before any coins.
        string? Result((int, string Text) answer) => (string?)XElement.Parse(answer.Text).Attribute("result");
        Assert.Equal("fail", Result(await g.StartAsync(41, ["1", "2", "0", "0"], adFree: ["2", "0", "0"])));
        Assert.Equal(coins, (await run.AccountAsync(g.Ccid)).State.Coin);
        Assert.Equal(200, (await g.PostAsync("m_json_ad_reward.php", [("ccid", g.Ccid), ("reward_id", "4")])).Status);
        Assert.Equal("success", Result(await g.StartAsync(41, ["1", "2", "0", "0"], adFree: ["2", "0", "0"])));
        var state = (await run.AccountAsync(g.Ccid)).State;
        Assert.Equal((coins, owned - 1), (state.Coin, state.Items[iid]));
        Assert.Equal("fail", Result(await g.StartAsync(41, ["1", "2", "0", "0"], adFree: ["2", "0", "0"])));

        // Once none is owned, the slot costs its price.
        for (var left = owned - 1; left > 0; left--) Assert.Equal("success", Result(await g.StartAsync(41, ["1", "0", "0", "0"])));
        Assert.Equal("success", Result(await g.StartAsync(41, ["1", "0", "0", "0"])));
        state = (await run.AccountAsync(g.Ccid)).State;
        Assert.Equal((coins - prices[0].Price, 0), (state.Coin, state.Items[iid]));

        // A booster still locked is not freed by its ad: a new player's first level takes neither coins nor the ad.
        await using var newRun = await ServerRun.StartAsync();
        using var fresh = await LoggedInAsync(newRun);
        var freshCoins = (await newRun.AccountAsync(fresh.Ccid)).State.Coin;
        Assert.Equal(200, (await fresh.PostAsync("m_json_ad_reward.php", [("ccid", fresh.Ccid), ("reward_id", "2")])).Status);
        Assert.Equal("fail", Result(await fresh.StartAsync(1, ["1", "0", "0", "0"], adFree: ["1", "0", "0"])));
        Assert.Equal(freshCoins, (await newRun.AccountAsync(fresh.Ccid)).State.Coin);

        // The lobby's direct start sends four boosters and the level, no ad-free fields.
        List<(string, string)> plain = [("special_ball_1", "0"), ("special_ball_2", "0"), ("special_ball_3", "0"), ("special_ball_4", "0"), ("gid", "40")];
        var signed = Wire.Ciphers.TripleDesEncrypt(GameClient.Json(plain), g.ParamKey);
        var (status, text) = await g.PostAsync("m_xml_game_start_nf.php", [("decrypt_param", signed), ("signed_key", g.SignedKey), .. plain, ("ccid", g.Ccid)]);
        Assert.Equal(200, status);
        Assert.Equal("success", (string?)XElement.Parse(text).Attribute("result"));
    }

    [Fact]
    public async Task A_one_try_level_is_one_until_its_first_result_and_only_a_first_try_clear_wins_the_crown()
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = "one-try" });
        using var g = await LoggedInAsync(run);
        using var other = await LoggedInAsync(run, "device-0002");
        var map = run.Host.World.Level(14)!;
        string? Attr(string text, string name) => (string?)XElement.Parse(text).Attribute(name);

        Assert.Equal("1", Attr((await g.StartAsync(14)).Text, "onetry_enabled"));
        Assert.Equal("1", Attr((await g.EndAsync(14, map.StarPoint1)).Text, "onetry_clear"));
        Assert.Equal("0", Attr((await g.StartAsync(14)).Text, "onetry_enabled"));

        // A failed first try spends it: the clear that follows wins nothing.
        Assert.Equal("1", Attr((await other.StartAsync(14)).Text, "onetry_enabled"));
        Assert.Equal("0", Attr((await other.EndAsync(14, 10, cleared: false)).Text, "onetry_clear"));
        Assert.Equal("0", Attr((await other.StartAsync(14)).Text, "onetry_enabled"));
        Assert.Equal("0", Attr((await other.EndAsync(14, map.StarPoint1)).Text, "onetry_clear"));
        Assert.Equal("0", Attr((await other.StartAsync(13)).Text, "onetry_enabled"));
    }

    [Fact]
    public async Task Packed_form_fields_and_gzip_work_like_plain_ones()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        await g.AuthAsync();
        var (status, text) = await g.PostAsync("m_xml_getinfo.php", [("country_code", "GB")], zip: true, packed: true);
        Assert.Equal(200, status);
        Assert.Equal(g.Ccid, (string?)XElement.Parse(text).Attribute("ccid"));
    }

    private static List<(string, string)> LastEndForm(GameClient g, int score)
    {
        // The repeat carries the very fields of the end that was answered, with its signed key.
        List<(string, string)> plain =
        [
            ("gid", "1"), ("score", score.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("addmove", "0"), ("remainmoves", "3"),
            ("ingameitem1", "0"), ("ingameitem2", "0"), ("ingameitem3", "0"), ("ingameitem4", "0"), ("result_reason", "0"), ("used_moves", "12"), ("result", "success"),
        ];
        return [.. plain, ("decrypt_param", Wire.Ciphers.TripleDesEncrypt(GameClient.Json(plain), g.ParamKey)), ("session_key", g.SessionKey), ("signed_key", g.SignedKey), ("ccid", g.Ccid)];
    }
}
