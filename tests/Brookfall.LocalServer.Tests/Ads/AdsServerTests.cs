/*
 * Runs the ad and promotion endpoints of the local server over HTTP, with a new server for each
 * test. The reward tests read the item list from loadInfo, send one listed item back to
 * requestAdReward, and then look at the account or a game page to see what was credited. A guest
 * has to authenticate and log in first, because the uid in those calls is "g" followed by the
 * account's ccid. The rest check the ad sections of the login XML, the app event service and the
 * older promotion pages, partly through what AdsWorld has recorded. Cool-downs and daily limits
 * are passed by advancing the host's clock, not by waiting.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Endpoints;

namespace Brookfall.LocalServer.Tests.Ads;

public class AdsServerTests
{
    private static readonly HttpClient Http = new();

    /// <summary>
    /// Authenticates before logging in and hands over both objects still open. The caller owns them
    /// and has to dispose both, so the tests copy the tuple into using locals.
    /// </summary>
    private static async Task<(ServerRun Run, GameClient Guest)> StartAsync()
    {
        var run = await ServerRun.StartAsync();
        var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        return (run, g);
    }

    /// <summary>
    /// GetStringAsync throws on any status that is not a success, so a refused list ends the test
    /// here and never reaches the caller as an empty object.
    /// </summary>
    private static async Task<JsonObject> LoadInfoAsync(ServerRun run, string uid, string userType = "guest")
    {
        var text = await Http.GetStringAsync(new Uri(run.Host.BaseUrl, $"loadInfo?uid={uid}&game=bk&platform=mobile&server_type=live&user_type={userType}"));
        return JsonNode.Parse(text)!.AsObject();
    }

    /// <summary>
    /// Gives back the bare status and does not throw on a refusal, since the tests compare
    /// Conflict, Forbidden and BadRequest as expected results.
    /// </summary>
    private static async Task<HttpStatusCode> RewardAsync(ServerRun run, string uid, JsonNode item, string userType = "guest")
    {
        // A JsonNode can have one parent only, and the item still hangs in the loadInfo tree.
        // Without the clone, putting it into this body would throw.
        var body = new JsonObject
        {
            ["context"] = new JsonObject { ["uid"] = uid, ["game"] = "bk", ["platform"] = "mobile", ["server_type"] = "live", ["user_type"] = userType },
            ["req"] = item.DeepClone(),
        };
        using var r = await Http.PostAsync(new Uri(run.Host.BaseUrl, "requestAdReward"), new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"));
        return r.StatusCode;
    }

    [Fact]
    public async Task A_reward_report_credits_the_account_from_the_servers_table_once_per_cool_down_and_view_limit()
    {
        var (run, g) = await StartAsync();
        // Using locals are disposed in reverse order, so the guest goes first and the server it
        // talks to last.
        await using var runScope = run;
        using var guestScope = g;
        var uid = "g" + g.Ccid;
        var items = (await LoadInfoAsync(run, uid))["res"]!["monetization"]!["items"]!.AsObject();
        Assert.Equal(24, items.Count);
        var jewels = (await run.AccountAsync(g.Ccid)).State.Jewel;

        // The echoed item claims 999 jewels: the server pays its own 2.
        var forged = items["29"]!.DeepClone();
        forged["rewards"]![0]!["quantity"] = 999;
        // Three reports fit the view limit and pay 3 × 2 = 6 jewels. The fourth gets Conflict and
        // must add nothing, which is why the balance after four calls is still jewels + 6.
        for (var i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, await RewardAsync(run, uid, forged));
        Assert.Equal(HttpStatusCode.Conflict, await RewardAsync(run, uid, forged));
        Assert.Equal(jewels + 6, (await run.AccountAsync(g.Ccid)).State.Jewel);

        // A placement with a cool-down starts it, and the list shows it to this user only.
        var coin = (await run.AccountAsync(g.Ccid)).State.Coin;
        Assert.Equal(HttpStatusCode.OK, await RewardAsync(run, uid, items["1"]!));
        // Repeated at once, the report falls into the cool-down. The coins checked next have risen
        // by one payment of 40, not by 80.
        Assert.Equal(HttpStatusCode.Conflict, await RewardAsync(run, uid, items["1"]!));
        Assert.Equal(coin + 40, (await run.AccountAsync(g.Ccid)).State.Coin);
        // The server's clock runs on while the test waits for answers, so a second or two may have gone.
        Assert.InRange((await LoadInfoAsync(run, uid))["res"]!["monetization"]!["items"]!["1"]!["conditions"]!["time_remain"]!.GetValue<long>(), 590, 600);
        // The remaining time was at most 600 seconds, so 601 ends the cool-down however many
        // seconds have really passed.
        run.Host.Clock.Advance(TimeSpan.FromSeconds(601));
        Assert.Equal(HttpStatusCode.OK, await RewardAsync(run, uid, items["1"]!));

        // The next UTC day the view limit starts again; unknown users and interstitials are refused.
        run.Host.Clock.Advance(TimeSpan.FromDays(1));
        // Item 29 used up its three views above, so an OK here can only come from the new day's
        // count.
        Assert.Equal(HttpStatusCode.OK, await RewardAsync(run, uid, items["29"]!));
        Assert.Equal(HttpStatusCode.Forbidden, await RewardAsync(run, "gnobody", items["29"]!));
        Assert.Equal(HttpStatusCode.BadRequest, await RewardAsync(run, uid, items["0"]!));
    }

    [Fact]
    public async Task The_rainbow_ad_raises_the_streak_that_the_game_server_reports_up_to_three()
    {
        await using var p = await Live.LivePlayer.StartAsync();
        var uid = "g" + p.G.Ccid;
        var items = (await LoadInfoAsync(p.Run, uid))["res"]!["monetization"]!["items"]!.AsObject();
        // Reads the streak from a game page, not from the ad endpoint, so the test covers the way
        // from the one to the other. GetValue<string> also demands that the point is sent as a
        // JSON string.
        async Task<string> PointAsync() => (await p.JsonAsync("m_json_eventinfo.php"))["PLAY_EVENT"]!["16"]!["user"]!["point"]!.GetValue<string>();
        Assert.Equal("0", await PointAsync());
        Assert.Equal(HttpStatusCode.OK, await RewardAsync(p.Run, uid, items["27"]!));
        Assert.Equal("1", await PointAsync());

        // Each report counts, as its cool-down allows, and the streak stops at three.
        var coolDown = items["27"]!["conditions"]?["time_total"]?.GetValue<long>() ?? 0;
        // One report has been counted already, so these three make four in all. The points go 1,
        // 2, 3 and stay at 3, yet the last report is still answered with OK.
        for (var i = 0; i < 3; i++)
        {
            // One second more than the cool-down clears it. If the item lists no time_total,
            // coolDown is 0 and the clock moves by a single second.
            p.Run.Host.Clock.Advance(TimeSpan.FromSeconds(coolDown + 1));
            Assert.Equal(HttpStatusCode.OK, await RewardAsync(p.Run, uid, items["27"]!));
        }
        Assert.Equal("3", await PointAsync());
    }

    [Fact]
    public async Task The_club_ad_is_for_subscribers_and_pays_the_jewels_of_their_month()
    {
        await using var p = await Live.LivePlayer.StartAsync();
        var uid = "g" + p.G.Ccid;
        // Fetches the list anew on each call, because the reward shown for item 24 has to follow
        // the subscription granted halfway through the test.
        async Task<JsonNode> ClubAsync() => (await LoadInfoAsync(p.Run, uid))["res"]!["monetization"]!["items"]!["24"]!;
        Assert.Equal(HttpStatusCode.Conflict, await RewardAsync(p.Run, uid, await ClubAsync()));

        await p.EditAsync(a => LiveSubscription.GrantMonth(a, p.Run.Host.World, p.Run.Host.Clock));
        // The expected amount comes from the server's own calculation for this account. The check
        // above zero that follows keeps the later comparisons from passing on a credit of nothing.
        var credit = LiveSubscription.DailyCredit(await p.AccountAsync(), p.Run.Host.World);
        Assert.True(credit > 0);
        var item = await ClubAsync();
        Assert.Equal(credit, item["rewards"]![0]!["quantity"]!.GetValue<int>());
        var jewels = (await p.AccountAsync()).State.Jewel;
        Assert.Equal(HttpStatusCode.OK, await RewardAsync(p.Run, uid, item));
        Assert.Equal(jewels + credit, (await p.AccountAsync()).State.Jewel);
    }

    [Fact]
    public async Task Both_login_forms_carry_the_rules_the_visibility_lists_and_a_readable_account_date()
    {
        var (run, g) = await StartAsync();
        await using var runScope = run;
        using var guestScope = g;
        // StartAsync has logged in once and dropped the answer. This second login is made for its
        // XML.
        var xml = XElement.Parse(await g.LoginAsync());
        Assert.Equal(11, xml.Element("AD_REWARD")!.Elements().Count());
        // The rewards attribute is a comma-separated list, and index 1 picks its second field.
        // Single also fails if reward_id 6 is missing or occurs twice.
        Assert.Equal("2000", xml.Element("AD_REWARD")!.Elements().Single(e => (string?)e.Attribute("reward_id") == "6").Attribute("rewards")!.Value.Split(',')[1]);
        Assert.Equal("20", xml.Element("INTERSTITIAL_VISIBILITY")!.Element("VISIBILITY")!.Attribute("game_level")!.Value);
        Assert.Equal(["29", "30"], xml.Element("REWARD_VISIBILITY")!.Elements().Select(e => e.Attribute("ad_type_id")!.Value));
        // Parsing with the invariant culture keeps the result independent of the regional settings
        // of the machine.
        Assert.True(DateTime.TryParse(xml.Attribute("wdate")!.Value, System.Globalization.CultureInfo.InvariantCulture, out _));
        Assert.Equal("0", xml.Attribute("no_ads")!.Value);
    }

    [Fact]
    public async Task The_app_event_service_records_with_the_key_and_refuses_without_it()
    {
        await using var run = await ServerRun.StartAsync();
        // Builds a new request for each call, since an HttpRequestMessage cannot be sent twice.
        async Task<HttpStatusCode> PutAsync(string key, string body)
        {
            using var req = new HttpRequestMessage(HttpMethod.Put, new Uri(run.Host.BaseUrl, "api/appevent")) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            req.Headers.Add("x-api-key", key);
            using var r = await Http.SendAsync(req);
            return r.StatusCode;
        }
        const string Event = "{\"ev_name\":\"session_start\",\"user_id\":\"u\",\"p_user_id\":\"d\",\"params\":[{\"key\":\"level\",\"string_value\":null,\"numeric_value\":35.0}]}";
        Assert.Equal(HttpStatusCode.OK, await PutAsync(run.Host.AppKey, Event));
        Assert.Equal(HttpStatusCode.Forbidden, await PutAsync("wrong", Event));
        // From here on even the right key gets ServiceUnavailable, and the event sent with it must
        // not be kept.
        AdsWorld.Of(run.Host.State).AppEventsDown = true;
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await PutAsync(run.Host.AppKey, Event));
        // Of three events sent, only the first was accepted. It is stored as the exact text of the
        // body.
        Assert.Equal([Event], AdsWorld.Of(run.Host.State).AppEvents);
    }

    [Fact]
    public async Task The_legacy_promotion_lists_one_app_serves_its_pictures_and_records_reports()
    {
        await using var run = await ServerRun.StartAsync();
        var list = JsonNode.Parse(await Http.GetStringAsync(new Uri(run.Host.BaseUrl, "mobile_xpromo/list.php?from=BK&display=all&platform=android&data=json")))!.AsArray();
        var app = Assert.Single(list)!;
        Assert.Equal(7, app["id"]!.GetValue<int>());
        var png = await Http.GetByteArrayAsync(new Uri(app["image_url"]!.ToString()));
        // 0x89 is the first byte of the PNG signature, so an HTML or text answer would fail here.
        Assert.Equal(0x89, png[0]);
        // The slashes are escaped so that the client does not fold the ".." steps away before
        // sending. The server receives the whole climbing name and has to answer NotFound.
        using var escape = await Http.GetAsync(new Uri(run.Host.BaseUrl, "mobile_xpromo/picture/..%2F..%2Fserver.key"));
        Assert.Equal(HttpStatusCode.NotFound, escape.StatusCode);
        await Http.GetStringAsync(new Uri(run.Host.BaseUrl, "mobile_xpromo/log.php?origin=BK&target=Pebble&action=hit"));
        // Single also shows that fetching the list and the picture left no report behind.
        Assert.Equal("hit", Assert.Single(AdsWorld.Of(run.Host.State).PromoReports)["action"]);
    }
}
