/*
 * Tests what players spend and receive: jewel exchanges, the use of items and the daily spin. Each
 * test logs a new guest in, posts the form and compares the answer with the stored account, so a
 * right answer over a wrong balance is caught as well. Move packages also depend on the course of
 * a play, and that test must therefore keep its order of starts, purchases and ends.
 */
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public class ExchangeTests
{
    [Fact]
    public async Task A_move_package_is_priced_from_the_tier_the_jewels_give_and_the_failures_of_the_play()
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = "black-friday" });
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        var jewels = (await run.AccountAsync(g.Ccid)).State.Jewel;
        Assert.True(jewels >= 100);
        async Task<int> BuyAsync(int index) =>
            (await g.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "move_package"), ("target_id", index.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("gid", "0"), ("ccid", g.Ccid)])).Status;

        // Moves are bought in a level; a player of the second tier is offered its packages, one failure more each time.
        Assert.Equal(409, await BuyAsync(4));
        // Opens a play of level 20, without which the purchase just above was refused.
        await g.StartAsync(20);
        // Package 1 is not the one on offer to this player now. The refusal must leave the jewels
        // untouched.
        Assert.Equal(409, await BuyAsync(1));
        Assert.Equal(jewels, (await run.AccountAsync(g.Ccid)).State.Jewel);
        Assert.Equal(200, await BuyAsync(4));
        // The purchase of package 4 moved the offer on, so the same package is refused a moment
        // later.
        Assert.Equal(409, await BuyAsync(4));
        Assert.Equal(200, await BuyAsync(6));
        // Package 6 can be bought again, so the offer stays there after the second purchase.
        Assert.Equal(200, await BuyAsync(6));
        // One package 4 at 16 and two package 6 at 24 come to 64 jewels.
        Assert.Equal(jewels - 16 - 24 - 24, (await run.AccountAsync(g.Ccid)).State.Jewel);
        // Ends the play as a failure. The offer ends with it, so package 6 is refused although it
        // was the last one sold.
        await g.EndAsync(20, 10, cleared: false);
        Assert.Equal(409, await BuyAsync(6));

        // Below 100 jewels the first tier's packages are the ones on offer.
        await g.StartAsync(20);
        // A new play begins again with package 4, so the steps taken in the last one are not
        // carried over.
        Assert.Equal(200, await BuyAsync(4));
        Assert.Equal(200, await BuyAsync(6));
        Assert.True((await run.AccountAsync(g.Ccid)).State.Jewel < 100);
        // After two purchases package 6 would be next, as in the first play, but the balance has
        // now dropped below 100. The offer at the same step is package 3 for 15.
        Assert.Equal(409, await BuyAsync(6));
        Assert.Equal(200, await BuyAsync(3));
        // The second play cost 16 + 24 + 15 = 55, which makes 119 with the 64 of the first.
        Assert.Equal(jewels - 16 - 24 - 24 - 16 - 24 - 15, (await run.AccountAsync(g.Ccid)).State.Jewel);
    }

    /// <summary>
    /// Each row gives the target, its id, the onsale field and the price in jewels. A null onsale
    /// leaves the field out of the form altogether.
    /// </summary>
    [Theory]
    [InlineData("life", "1", null, 9)]
    [InlineData("life", "2", null, 16)]
    [InlineData("life", "3", null, 28)]
    [InlineData("useitem", "15", null, 9)]
    [InlineData("useitem", "18", null, 9)]
    [InlineData("bomb_recover", "0", null, 5)]
    [InlineData("item", "5", null, 19)]
    [InlineData("item", "6", "1", 8)]
    [InlineData("item", "19", null, 99)]
    [InlineData("coin", "2", null, 59)]
    public async Task Exchanges_charge_the_world_price_and_answer_the_totals(string target, string id, string? onsale, int price)
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = "black-friday" });
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        var before = (await run.AccountAsync(g.Ccid)).State;
        List<(string, string)> form = [("target_item", target), ("target_id", id), ("gid", "0"), ("ccid", g.Ccid)];
        if (onsale is not null)
        {
            form.Add(("onsale", onsale));
        }
        var (status, text) = await g.PostAsync("m_xml_exchange_jewel_nf.php", form);
        Assert.Equal(200, status);
        var after = (await run.AccountAsync(g.Ccid)).State;
        Assert.Equal(before.Jewel - price, after.Jewel);
        var root = XElement.Parse(text);
        // The answer carries the totals after the exchange, not the amounts that changed, and they
        // must equal the stored ones.
        Assert.Equal(after.Jewel.ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)root.Attribute("jewel"));
        Assert.Equal(after.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)root.Attribute("coin"));
        if (target == "item")
        {
            // An item the account has never held counts as 0. A normal purchase adds three pieces
            // and one with onsale adds a single piece, as in the row for item 6.
            Assert.Equal(before.Items.GetValueOrDefault(id) + (onsale is null ? 3 : 1), after.Items[id]);
            Assert.NotNull(root.Element("ITEMINFO"));
        }
        if (target == "coin")
        {
            Assert.Equal(before.Coin + 80000, after.Coin);
        }
    }

    [Fact]
    public async Task An_exchange_the_player_cannot_pay_or_that_names_no_offer_is_an_http_error_and_changes_nothing()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        var jewels = (await run.AccountAsync(g.Ccid)).State.Jewel;
        // Conflict means a real offer that the player cannot pay. The three requests after it name
        // something that is not sold, and get 400: a fourth life offer, item 19 on sale, and
        // jewels as the target.
        Assert.Equal(409, (await g.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "item"), ("target_id", "19"), ("gid", "0"), ("ccid", g.Ccid)])).Status);
        Assert.Equal(400, (await g.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "life"), ("target_id", "4"), ("gid", "0"), ("ccid", g.Ccid)])).Status);
        Assert.Equal(400, (await g.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "item"), ("target_id", "19"), ("onsale", "1"), ("gid", "0"), ("ccid", g.Ccid)])).Status);
        Assert.Equal(400, (await g.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "jewel"), ("target_id", "1"), ("gid", "0"), ("ccid", g.Ccid)])).Status);
        Assert.Equal(jewels, (await run.AccountAsync(g.Ccid)).State.Jewel);
    }

    [Fact]
    public async Task Items_are_spent_one_at_a_time_and_the_free_spin_comes_once_a_day()
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Seed = 7 });
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        var (status, text) = await g.PostAsync("m_xml_use_item_nf.php", [("target_id", "5"), ("ccid", g.Ccid)]);
        Assert.Equal(200, status);
        // A new account holds three darts.
        Assert.Equal("2", XElement.Parse(text).Element("ITEMINFO")!.Elements().Single(e => (string?)e.Attribute("iid") == "5").Attribute("leftCount")!.Value);
        // Only two darts are left for these three uses. The count goes 1, 0 and stays at 0, in the
        // answer and in the account, and never falls below it.
        for (var i = 0; i < 3; i++) (status, text) = await g.PostAsync("m_xml_use_item_nf.php", [("target_id", "5"), ("ccid", g.Ccid)]);
        Assert.Equal("0", XElement.Parse(text).Element("ITEMINFO")!.Elements().Single(e => (string?)e.Attribute("iid") == "5").Attribute("leftCount")!.Value);
        Assert.Equal(0, (await run.AccountAsync(g.Ccid)).State.Items["5"]);

        var spin = await g.PostAsync("m_xml_receipt_daily_spin_nf.php", [("type", "0"), ("ccid", g.Ccid)]);
        Assert.Equal(200, spin.Status);
        var root = XElement.Parse(spin.Text);
        // Checks only that the fields are present, so the test does not depend on which prize
        // comes out.
        Assert.All(new[] { "jewel", "coin", "target_id", "target_amount", "target_name" }, k => Assert.NotNull(root.Attribute(k)));
        Assert.NotNull(root.Element("ITEMINFO"));
        Assert.Equal(409, (await g.PostAsync("m_xml_receipt_daily_spin_nf.php", [("type", "0"), ("ccid", g.Ccid)])).Status);
        // The second spin of the day was refused; a full day later the free one is back.
        run.Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(200, (await g.PostAsync("m_xml_receipt_daily_spin_nf.php", [("type", "0"), ("ccid", g.Ccid)])).Status);
    }
}
