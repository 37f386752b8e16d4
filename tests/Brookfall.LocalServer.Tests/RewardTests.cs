/*
 * Plays a guest through the server's free rewards: ad offers, the holiday calendar, compensation,
 * the welcome-back gift and the message centre. Each test gets its own server and a logged-in
 * guest from StartAsync, posts to the reward pages, and compares the answers and, where a balance
 * matters, the stored account too. Days are passed by moving run.Host.Clock, so a daily limit can
 * be used up and renewed within one test. JsonAsync carries the JSON pages and adds the player's
 * ccid, while the XML page and the refused request go through PostAsync directly.
 */
using System.Text.Json;
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public class RewardTests
{
    /// <summary>
    /// Authenticates before logging in, so g.Ccid can be used as soon as this returns. The caller
    /// owns both halves of the tuple and must dispose them; a null scenario starts the server
    /// without a preset.
    /// </summary>
    private static async Task<(ServerRun Run, GameClient Guest)> StartAsync(string? scenario = null)
    {
        var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = scenario });
        var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        return (run, g);
    }

    /// <summary>
    /// Adds the ccid after the caller's fields, asks for the zipped form and insists on status 200,
    /// so a test that expects a refusal has to call PostAsync itself. Clone detaches the element
    /// from its JsonDocument, which lets callers keep it.
    /// </summary>
    private static async Task<JsonElement> JsonAsync(GameClient g, string page, params (string, string)[] fields)
    {
        var (status, text) = await g.PostAsync(page, [.. fields, ("ccid", g.Ccid)], zip: true);
        Assert.Equal(200, status);
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    [Fact]
    public async Task Ad_rewards_pay_within_their_daily_count_and_come_back_the_next_day()
    {
        var (run, g) = await StartAsync();
        // A deconstructed variable cannot itself be declared with using, so a second name takes on
        // the disposal. The scopes close in reverse order: the client first, then the server.
        await using var runScope = run;
        using var guestScope = g;
        var coin = (await run.AccountAsync(g.Ccid)).State.Coin;
        // Offer 7 (the surprise gift) pays 1000 coins, three times a UTC day; offer 1 (a life) pays the life the game
        // adds, and no coins; offer 12 does not exist.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("1", (await JsonAsync(g, "m_json_ad_reward.php", ("reward_id", "7"))).GetProperty("result").GetString());
        }
        Assert.Equal("0", (await JsonAsync(g, "m_json_ad_reward.php", ("reward_id", "7"))).GetProperty("result").GetString());
        Assert.Equal("1", (await JsonAsync(g, "m_json_ad_reward.php", ("reward_id", "1"))).GetProperty("result").GetString());
        Assert.Equal("0", (await JsonAsync(g, "m_json_ad_reward.php", ("reward_id", "12"))).GetProperty("result").GetString());
        Assert.Equal(coin + 3000, (await run.AccountAsync(g.Ccid)).State.Coin);
        // The count renews by the server's clock, so one day forward opens offer 7 again.
        run.Host.Clock.Advance(TimeSpan.FromDays(1));
        var again = await JsonAsync(g, "m_json_ad_reward.php", ("reward_id", "7"));
        Assert.Equal("1", again.GetProperty("result").GetString());
        // Three paid claims and this fourth make 4 x 1000 coins. The answer carries the new
        // balance as text, not the amount paid, hence the comparison with the starting balance
        // plus 4000.
        Assert.Equal((coin + 4000).ToString(System.Globalization.CultureInfo.InvariantCulture), again.GetProperty("coin").GetString());
        Assert.True(again.TryGetProperty("ITEMINFO", out _));
    }

    [Fact]
    public async Task The_surprise_gifts_ad_credits_the_thousand_coins_its_popup_shows()
    {
        var (run, g) = await StartAsync();
        await using var runScope = run;
        using var guestScope = g;
        var coin = (await run.AccountAsync(g.Ccid)).State.Coin;
        var answer = await JsonAsync(g, "m_json_ad_reward.php", ("reward_id", "7"));
        Assert.Equal("1", answer.GetProperty("result").GetString());
        Assert.Equal((coin + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), answer.GetProperty("coin").GetString());
    }

    [Fact]
    public async Task The_holiday_calendar_pays_each_day_once_and_its_product_has_a_numeric_result()
    {
        var (run, g) = await StartAsync("black-friday");
        await using var runScope = run;
        using var guestScope = g;
        // The clock is set after the login, so the calendar day comes from the time of the claim.
        // The 25th pays day 2 and the 26th adds day 3, which turns reward_days from "2" into
        // "2|3"; a second claim on the 25th answers "0".
        run.Host.Clock.Set(new DateTimeOffset(2026, 11, 25, 9, 0, 0, TimeSpan.Zero));
        var first = await JsonAsync(g, "m_json_thanksgiving_reward.php");
        Assert.Equal("1", first.GetProperty("result").GetString());
        Assert.Equal("2", first.GetProperty("reward_days").GetString());
        Assert.Equal("0", (await JsonAsync(g, "m_json_thanksgiving_reward.php")).GetProperty("result").GetString());
        run.Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("2|3", (await JsonAsync(g, "m_json_thanksgiving_reward.php")).GetProperty("reward_days").GetString());

        var product = await JsonAsync(g, "m_json_get_ev_product.php");
        // The type is the point here: this page sends result as a JSON number, where the reward
        // pages above send the text "1" or "0".
        Assert.Equal(JsonValueKind.Number, product.GetProperty("result").ValueKind);
        Assert.Equal(JsonValueKind.Object, product.GetProperty("product_info").ValueKind);
    }

    [Fact]
    public async Task Compensation_and_welcome_back_are_given_once()
    {
        var (run, g) = await StartAsync("sorry");
        await using var runScope = run;
        using var guestScope = g;
        var jewels = (await run.AccountAsync(g.Ccid)).State.Jewel;
        // This page answers in XML, so it bypasses JsonAsync. The jewel attribute is the balance
        // after the gift, 20 above the start, and the repeated request is told "fail" inside a
        // normal answer.
        var (_, text) = await g.PostAsync("m_xml_receipt_access_reward.php", [("ccid", g.Ccid)]);
        Assert.Equal("success", (string?)XElement.Parse(text).Attribute("result"));
        Assert.Equal((jewels + 20).ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)XElement.Parse(text).Attribute("jewel"));
        (_, text) = await g.PostAsync("m_xml_receipt_access_reward.php", [("ccid", g.Ccid)]);
        Assert.Equal("fail", (string?)XElement.Parse(text).Attribute("result"));

        // Away for longer than the world's welcome-back days: the next login says so, and the gift is taken once.
        run.Host.Clock.Advance(TimeSpan.FromDays(run.Host.World.Rewards.ComebackDays + 1));
        var root = XElement.Parse(await g.LoginAsync());
        Assert.Equal("1", (string?)root.Attribute("IS_COMEBACK"));
        var buff = run.Host.World.Rewards.ComebackBuff.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Read after the login and before the claim, so that a change made by the login itself is
        // not blamed on the gift.
        var before = (await run.AccountAsync(g.Ccid)).State;
        var claim = await JsonAsync(g, "m_json_comeback_reward_nf.php");
        Assert.Equal(buff, claim.GetProperty("MYINFO").GetProperty("comeback_buff").GetString());
        // The gift is moves only: the game reads no balances from this answer, so none may change behind it.
        var after = (await run.AccountAsync(g.Ccid)).State;
        Assert.Equal((before.Coin, before.Jewel), (after.Coin, after.Jewel));
        // A repeated claim answers the same buff instead of an error. That the gift is used up
        // shows in the next login, where IS_COMEBACK has gone back to "0".
        Assert.Equal(buff, (await JsonAsync(g, "m_json_comeback_reward_nf.php")).GetProperty("MYINFO").GetProperty("comeback_buff").GetString());
        Assert.Equal("0", (string?)XElement.Parse(await g.LoginAsync()).Attribute("IS_COMEBACK"));
    }

    [Fact]
    public async Task The_message_centre_and_the_live_features_answer_for_their_player_only()
    {
        var (run, g) = await StartAsync("inbox-full");
        await using var runScope = run;
        using var guestScope = g;
        var messages = (await JsonAsync(g, "m_json_message_center.php")).GetProperty("MESSAGEINFO");
        Assert.Equal(7, messages.GetArrayLength());
        // Each entry of MESSAGEINFO wraps its message in an object under a numbered key, so the
        // first message is reached through index 0 and then the key "0".
        Assert.Equal("request", messages[0].GetProperty("0").GetProperty("type").GetString());
        Assert.Equal(JsonValueKind.Object, (await JsonAsync(g, "m_json_eventinfo.php", ("uid", g.Ccid))).GetProperty("PLAY_EVENT").ValueKind);
        // The uid is not this guest's own, and the page refuses it with 403 rather than answering
        // with an empty result.
        Assert.Equal(403, (await g.PostAsync("m_json_daily_mission_info.php", [("uid", "1000999"), ("info_type", "0")])).Status);
    }
}
