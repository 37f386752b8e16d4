/*
 * Tests four features that depend on the clock or on game ends: the subscription's daily jewels,
 * the piggy bank, the rainbow streak and the daily wheel's free spin. The tests play or post, move
 * the server's clock over a boundary and look at the same feature again. Start times are chosen
 * close to the boundary under test, so small changes to them can alter what a test proves.
 */
namespace Brookfall.LocalServer.Tests.Live;

public class LiveRewardTests
{
    [Fact]
    public async Task The_subscription_pays_its_daily_jewels_once_per_utc_day_while_it_runs()
    {
        // Two minutes before midnight: the three minutes added later lead to 00:01 on 3 March, a
        // new UTC day only minutes after the first payment. A rule of 24 hours between payments
        // would fail here.
        await using var p = await LivePlayer.StartAsync(new DateTimeOffset(2026, 3, 2, 23, 58, 0, TimeSpan.Zero));
        Assert.Equal(409, (await p.PostAsync("m_xml_subscription_reward.php", ("store", "1"))).Status);
        // The month is granted straight to the account, with no purchase request. The 409 before
        // it shows that nothing is paid without a subscription.
        await p.EditAsync(a => Endpoints.LiveSubscription.GrantMonth(a, p.Run.Host.World, p.Run.Host.Clock));

        var jewels = (await p.AccountAsync()).State.Jewel;
        var paid = await p.XmlAsync("m_xml_subscription_reward.php", ("store", "1"));
        var credit = int.Parse((string)paid.Attribute("REWARD_CREDIT")!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(credit > 0);
        Assert.Equal(jewels + credit, (await p.AccountAsync()).State.Jewel);
        Assert.Equal("1", (string?)paid.Element("SUBSCRIPTION")!.Attribute("purchase_count"));
        Assert.Equal(409, (await p.PostAsync("m_xml_subscription_reward.php", ("store", "1"))).Status);

        p.Run.Host.Clock.Advance(TimeSpan.FromMinutes(3));
        Assert.Equal(200, (await p.PostAsync("m_xml_subscription_reward.php", ("store", "1"))).Status);
        Assert.Equal("1", (string?)(await p.XmlAsync("m_xml_subscription_adtime.php", ("store", "1"))).Attribute("UPDATE_RESULT"));

        // After its month the subscription ends: nothing more is paid.
        p.Run.Host.Clock.Advance(TimeSpan.FromDays(31));
        Assert.Equal(409, (await p.PostAsync("m_xml_subscription_reward.php", ("store", "1"))).Status);
    }

    [Fact]
    public async Task The_piggy_bank_takes_jewels_for_new_stars_only_up_to_its_maximum()
    {
        await using var p = await LivePlayer.StartAsync();
        var w = p.Run.Host.World;
        // Level 41 is the player's next: a first clear with three stars.
        var end = await p.PlayAsync(level: 41);
        Assert.Equal((3 * w.Live.Piggy.PointPerStar).ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)end.Attribute("piggy_point"));
        // The replay also earns three stars, but none of them is new, so the amount must not move.
        var again = await p.PlayAsync(level: 41);
        Assert.Equal((string?)end.Attribute("piggy_point"), (string?)again.Attribute("piggy_point"));

        // One below the maximum, so the stars of the next clear would pass it. Level 42 is played
        // because level 41 has no new stars left to give.
        await p.EditAsync(a => a.State.Live.PiggyJewels = w.Live.Piggy.PointMax - 1);
        var full = await p.PlayAsync(level: 42);
        Assert.Equal(w.Live.Piggy.PointMax.ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)full.Attribute("piggy_point"));
    }

    [Fact]
    public async Task The_rainbow_streak_rises_to_three_on_clears_and_drops_to_zero_on_a_loss()
    {
        await using var p = await LivePlayer.StartAsync();
        var info = await p.JsonAsync("m_json_eventinfo.php");
        var ev = info["PLAY_EVENT"]!["16"]!;
        Assert.Equal(p.G.Ccid, ev["user"]!["member_id"]!.GetValue<string>());
        Assert.True(DateTimeOffset.Parse(ev["spec"]!["end_date"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture) > LivePlayer.Monday);

        string Point(System.Xml.Linq.XElement end) => (string)end.Element("PLAY_EVENT")!.Element("user")!.Attribute("point")!;
        Assert.Equal("1", Point(await p.PlayAsync()));
        // The streak goes 1, 2, 3, then stays at 3 on the fourth clear, and the loss sets it to 0.
        // The 2 is not checked.
        await p.PlayAsync();
        Assert.Equal("3", Point(await p.PlayAsync()));
        Assert.Equal("3", Point(await p.PlayAsync()));
        Assert.Equal("0", Point(await p.PlayAsync(cleared: false)));

        // A new week is a new event, and its streak starts at 0.
        await p.PlayAsync();
        p.Run.Host.Clock.Advance(TimeSpan.FromDays(7));
        var next = (await p.JsonAsync("m_json_eventinfo.php"))["PLAY_EVENT"]!["16"]!;
        Assert.NotEqual(ev["spec"]!["id"]!.GetValue<string>(), next["spec"]!["id"]!.GetValue<string>());
        Assert.Equal("0", next["user"]!["point"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_daily_wheels_free_spin_comes_back_at_five_past_midnight_utc()
    {
        await using var p = await LivePlayer.StartAsync(new DateTimeOffset(2026, 3, 2, 23, 0, 0, TimeSpan.Zero));
        async Task<string> LoginAsync() =>
            (string)System.Xml.Linq.XElement.Parse(await p.G.LoginAsync(zip: false)).DescendantsAndSelf().First(e => e.Attribute("dailyspin") is not null).Attribute("dailyspin")!;
        async Task<int> SpinAsync() => (await p.PostAsync("m_xml_receipt_daily_spin_nf.php", ("type", "0"), ("ccid", p.G.Ccid))).Status;

        Assert.Equal(200, await SpinAsync());
        // At 00:03 the UTC date has changed but the spin has not come back, and at 00:06 it has.
        // The login's mark must agree with the spin request on both sides of 00:05.
        p.Run.Host.Clock.Set(new DateTimeOffset(2026, 3, 3, 0, 3, 0, TimeSpan.Zero));
        Assert.Equal(409, await SpinAsync());
        Assert.Equal("0", await LoginAsync());
        p.Run.Host.Clock.Set(new DateTimeOffset(2026, 3, 3, 0, 6, 0, TimeSpan.Zero));
        Assert.Equal("1", await LoginAsync());
        Assert.Equal(200, await SpinAsync());
    }
}
