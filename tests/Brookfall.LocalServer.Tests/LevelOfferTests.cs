/*
 * Checks the extra-move packages a guest receives in the login answer: their tiers, fields, move
 * counts and countdown.
 */
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public sealed class LevelOfferTests
{
    [Fact]
    public async Task The_login_carries_the_extra_move_offer_by_tier_and_failure_with_its_countdown()
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Seed = 7 });
        using var g = run.Guest();
        await g.AuthAsync();
        // Without zip the form asks for a plain answer; a guest's is XML, so it parses directly.
        var root = XElement.Parse(await g.LoginAsync(zip: false));
        Assert.Equal("10", (string?)root.Attribute("MOVE_COUNT_SECONDS"));
        var packages = root.Element("MOVE_PACKAGE")!.Elements("PACKAGE").ToList();
        // Pairs are compared in document order, tier first, which the move counts below rely on.
        Assert.Equal(["1:1", "1:2", "1:3", "2:1", "2:2", "2:3"], packages.Select(p => (string?)p.Attribute("tier") + ":" + (string?)p.Attribute("failure_tier")));
        Assert.All(packages, p => Assert.All(new[] { "idx", "price", "move", "iid_1", "quantity_1", "iid_2", "quantity_2" }, k => Assert.NotNull(p.Attribute(k))));
        // The richer tier's packages give ten moves, the other's five.
        Assert.Equal(["5", "5", "5", "10", "10", "10"], packages.Select(p => (string?)p.Attribute("move")));
    }
}
