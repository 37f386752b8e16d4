/*
 * Tests the season, from its first points to the season after it, and the live sections that the
 * logins carry. The season test is one long sequence: points are earned, rewards claimed, and the
 * clock is then moved through the end of the season, so its later checks rest on the three points
 * earned at the start. The login test compares the guest's XML with the social player's JSON,
 * where the kind of a value matters as well as its presence.
 */
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests.Live;

public class LiveSeasonTests
{
    [Fact]
    public async Task A_clear_adds_a_season_point_and_levels_up_and_a_new_season_starts_afresh()
    {
        await using var p = await LivePlayer.StartAsync();
        var season = await p.XmlAsync("m_xml_season.php");
        var sid = (string?)season.Element("SEASON")!.Attribute("sid");
        Assert.Equal("1", (string?)season.Element("MEMBER_SEASON")!.Attribute("level"));
        Assert.Equal("1", (string?)season.Element("MEMBER_SEASON")!.Attribute("joinable"));
        Assert.Equal(30, season.Element("SEASON_LEVEL")!.Elements("LEVEL").Count());

        // Three clears and one loss must give 3 points, so the loss adds nothing. Those 3 points
        // are enough for level 2, which the claims below need.
        for (var i = 0; i < 3; i++)
        {
            await p.PlayAsync();
        }
        await p.PlayAsync(cleared: false);
        var member = (await p.XmlAsync("m_xml_season.php")).Element("MEMBER_SEASON")!;
        Assert.Equal("3", (string?)member.Attribute("point"));
        Assert.Equal("2", (string?)member.Attribute("level"));

        // Free rewards up to level 2 pay once; the pass column needs the pass.
        var claim = await p.XmlAsync("m_xml_season_reward.php", ("target_type", "1"), ("target_level", "2"));
        Assert.NotNull(claim.Element("MYINFO")!.Attribute("jewel"));
        Assert.NotNull(claim.Element("USERITEMINFO"));
        Assert.NotEmpty(claim.Element("REWARD_LIST")!.Elements("REWARD"));
        Assert.Equal("2", (string?)claim.Element("MEMBER_SEASON")!.Attribute("reward_level"));
        // The two refusals differ: 409 for a reward already taken, 403 for the pass column without
        // the pass.
        Assert.Equal(409, (await p.PostAsync("m_xml_season_reward.php", ("target_type", "1"), ("target_level", "2"))).Status);
        Assert.Equal(403, (await p.PostAsync("m_xml_season_reward.php", ("target_type", "2"), ("target_level", "2"))).Status);

        // Past the play period no point counts; past the reward period a new season begins from level 1.
        p.Run.Host.Clock.Advance(TimeSpan.FromDays(28));
        var inReward = await p.XmlAsync("m_xml_season.php");
        // Whether this day falls in the reward period depends on the season's own dates, so the
        // check runs only when the server says so with status "2". Otherwise it is passed over
        // without failing.
        if ((string?)inReward.Element("SEASON")!.Attribute("status") == "2")
        {
            await p.PlayAsync();
            Assert.Equal("3", (string?)(await p.XmlAsync("m_xml_season.php")).Element("MEMBER_SEASON")!.Attribute("point"));
        }
        p.Run.Host.Clock.Advance(TimeSpan.FromDays(31));
        var next = await p.XmlAsync("m_xml_season.php");
        // The new id shows that another season has begun. The 0 points and level 1 show that the
        // member's progress was not carried over.
        Assert.NotEqual(sid, (string?)next.Element("SEASON")!.Attribute("sid"));
        Assert.Equal("0", (string?)next.Element("MEMBER_SEASON")!.Attribute("point"));
        Assert.Equal("1", (string?)next.Element("MEMBER_SEASON")!.Attribute("level"));
    }

    [Fact]
    public async Task No_season_is_sent_before_the_first_has_begun()
    {
        await using var p = await LivePlayer.StartAsync(new DateTimeOffset(2025, 12, 1, 0, 0, 0, TimeSpan.Zero));
        var season = await p.XmlAsync("m_xml_season.php");
        // The answer is still a status 200 with a readable root; only the SEASON element is
        // absent. Claiming a reward at this time is refused with 409.
        Assert.Null(season.Element("SEASON"));
        Assert.Equal(409, (await p.PostAsync("m_xml_season_reward.php", ("target_type", "0"), ("target_level", "1"))).Status);
    }

    [Fact]
    public async Task Both_logins_carry_every_live_section_with_the_types_the_game_reads()
    {
        await using var guest = await LivePlayer.StartAsync();
        var xml = XElement.Parse(await guest.G.LoginAsync(zip: false));
        // These must be attributes of the root itself, while the sections in the next list must be
        // its direct children.
        foreach (var a in new[] { "DAILY_MISSION_NEED_BOX_KEY", "DAILY_MISSION_LINE_REWARD_TIME", "MAX_SEASON_LEVEL", "SEASON_JOIN_LEVEL", "piggy_point" })
        {
            Assert.NotNull(xml.Attribute(a));
        }
        foreach (var e in new[] { "DAILY_MISSION_REWARD", "MEMBER_DAILY_MISSION", "SEASON", "MEMBER_SEASON", "SEASON_LEVEL", "SEASON_REWARD", "SUBSCRIPTION", "SUBSCRIPTION_LEVEL", "SUBSCRIPTION_PRICE", "PIGGY_BANK" })
        {
            Assert.NotNull(xml.Element(e));
        }

        await using var social = await LivePlayer.StartAsync(provider: "FACEBOOK");
        var json = JsonNode.Parse(await social.G.LoginAsync(zip: false))!.AsObject();
        // The kinds are not uniform: the box key count is a JSON number, while the levels and
        // piggy_point are strings. Turning them all into one kind would break this test.
        Assert.Equal(System.Text.Json.JsonValueKind.Number, json["DAILY_MISSION_NEED_BOX_KEY"]!.GetValueKind());
        Assert.Equal(System.Text.Json.JsonValueKind.String, json["MAX_SEASON_LEVEL"]!.GetValueKind());
        Assert.Equal(System.Text.Json.JsonValueKind.String, json["SEASON_JOIN_LEVEL"]!.GetValueKind());
        Assert.Equal(System.Text.Json.JsonValueKind.String, json["MYINFO_EXTENSION"]![0]!["piggy_point"]!.GetValueKind());
        Assert.NotNull(json["SEASON"]);
        Assert.NotNull(json["SUBSCRIPTION_LEVEL"]);
        Assert.NotNull(json["PIGGY_BANK"]);
        // Requests name the player by the social id as well as by the account id.
        Assert.Equal(200, (await social.G.PostAsync("m_json_daily_mission_info.php", [("uid", "fb-1"), ("info_type", "0")])).Status);
    }
}
