/*
 * Covers players who come in through the local social network: friends, messages, gifts, key
 * requests, pictures and the link between a social player and a device's guest. NetworkLogin
 * obtains a token, SocialPlayer builds a client around it and logs in, and the tests then post as
 * that client. A social login answers in JSON, while the guest's pages used here answer in XML.
 * Inbox and To translate between the message formats and plain lists. Order matters in the message
 * tests, because reading the message centre uses some messages up.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public class SocialTests
{
    /// <summary>Logs a user in to the local network and answers the token it handed out.</summary>
    private static async Task<string> NetworkLogin(ServerRun run, string user, bool friends = true)
    {
        using var http = new HttpClient();
        using var body = new FormUrlEncodedContent([new("user_id", user), new("friends", friends ? "1" : "0")]);
        // The leading slash makes the path absolute, so it replaces any path GameUrl has and keeps
        // only its host and port.
        using var r = await http.PostAsync(new Uri(run.Host.GameUrl, "/pondmates/login"), body);
        Assert.True(r.IsSuccessStatusCode);
        return JsonNode.Parse(await r.Content.ReadAsStringAsync())!["access_token"]!.ToString();
    }

    /// <summary>
    /// The token has to be fetched first, since the client carries it from the start. The login is
    /// cloned because its document is disposed on return; the client stays open and is the caller's
    /// to dispose.
    /// </summary>
    private static async Task<(GameClient Client, JsonElement Login)> SocialPlayer(ServerRun run, string user = "1234500001")
    {
        var token = await NetworkLogin(run, user);
        var client = new GameClient(run.Host, "device-" + user, "FACEBOOK", socialId: user, token: token);
        await client.AuthAsync();
        using var doc = JsonDocument.Parse(await client.LoginAsync());
        return (client, doc.RootElement.Clone());
    }

    /// <summary>
    /// MESSAGEINFO is a list of objects whose values are the messages. The keys are dropped and the
    /// values joined into one list: [{"0": a}, {"1": b}] becomes a, b.
    /// </summary>
    private static List<JsonObject> Inbox(string json) =>
        JsonNode.Parse(json)!["MESSAGEINFO"]!.AsArray().SelectMany(e => e!.AsObject().Select(p => p.Value!.AsObject())).ToList();

    /// <summary>
    /// Builds the text that the sending pages expect in recvURL. To("7") gives
    /// {"request":"1","to":["7"]}.
    /// </summary>
    private static string To(params string[] ids) => new JsonObject { ["request"] = "1", ["to"] = new JsonArray(ids.Select(i => (JsonNode)i).ToArray()) }.ToJsonString();

    [Fact]
    public async Task A_network_player_sees_his_own_row_once_then_his_friends_and_a_stale_token_is_refused()
    {
        await using var run = await ServerRun.StartAsync();
        var (player, login) = await SocialPlayer(run);
        // Holds the client for disposal, as the deconstructed variable cannot be declared with
        // using itself.
        using var _ = player;
        var rows = login.GetProperty("FRIENDSINFO").EnumerateArray().Select(r => r.GetProperty("uid").GetString()).ToList();
        // Eight rows are the player's own and seven others. His own must come first and not be
        // repeated among the friends; the tests below rely on that when they skip row 0.
        Assert.Equal(8, rows.Count);
        Assert.Single(rows, r => r == "1234500001");
        Assert.Equal("1234500001", rows[0]);
        Assert.Contains(login.GetProperty("FRIENDSINFO").EnumerateArray(), r => r.GetProperty("fb_fname").GetString() == "Maximiliana");

        // A second login makes a new token: the first no longer opens the account.
        var fresh = await NetworkLogin(run, "1234500001");
        Assert.Equal(403, (await player.PostAsync("m_xml_getinfo.php", [("country_code", "GB")])).Status);
        // The same client works again once it carries the new token, so it was the token that was
        // refused and not the player or the device.
        player.Token = fresh;
        Assert.Equal(200, (await player.PostAsync("m_xml_getinfo.php", [("country_code", "GB")])).Status);
    }

    [Fact]
    public async Task Lives_from_friends_come_once_through_the_message_centre_and_asks_are_answered()
    {
        await using var run = await ServerRun.StartAsync();
        var (player, login) = await SocialPlayer(run);
        using var _ = player;
        var loginTypes = Inbox(login.GetRawText()).Select(m => m["type"]!.ToString()).ToList();
        // Lives and answers to requests are left out of the login's inbox and come only through
        // the message centre; coin gifts are in the login already.
        Assert.DoesNotContain("normal", loginTypes);
        Assert.DoesNotContain("response", loginTypes);
        Assert.Contains("coin", loginTypes);

        // Reading the centre takes the lives: the first read shows three "normal" messages, and
        // the second shows none.
        var first = Inbox((await player.PostAsync("m_json_message_center.php", [("uid", player.Uid)], zip: false)).Text);
        Assert.Equal(3, first.Count(m => m["type"]!.ToString() == "normal"));
        var again = Inbox((await player.PostAsync("m_json_message_center.php", [("uid", player.Uid)], zip: false)).Text);
        Assert.DoesNotContain(again, m => m["type"]!.ToString() is "normal" or "response");

        // Asked for lives, the friends answer with lives of their own.
        var friend = login.GetProperty("FRIENDSINFO")[3].GetProperty("uid").GetString()!;
        Assert.Equal(200, (await player.PostAsync("m_action_item_send.php", [("recvURL", To(friend)), ("sendtype", "request")])).Status);
        var answered = Inbox((await player.PostAsync("m_json_message_center.php", [("uid", player.Uid)], zip: false)).Text);
        Assert.Single(answered, m => m["type"]!.ToString() == "response" && m["senduid"]!.ToString() == friend);

        // Coins are credited once per gift; a second accept finds nothing.
        var coinFrom = again.First(m => m["type"]!.ToString() == "coin")["senduid"]!.ToString();
        // Despite its name, before is the balance after the first accept, which has already
        // credited the gift. Equal values therefore show that the second accept paid nothing.
        var before = (long)XElement.Parse((await player.PostAsync("m_xml_accept_gift.php", [("message_type", "coin"), ("uids", coinFrom)])).Text).Attribute("coin")!;
        var after = (long)XElement.Parse((await player.PostAsync("m_xml_accept_gift.php", [("message_type", "coin"), ("uids", coinFrom)])).Text).Attribute("coin")!;
        Assert.Equal(before, after);
    }

    [Fact]
    public async Task Three_friends_asked_for_keys_arrive_with_the_next_gate_list_and_guests_cannot_report()
    {
        await using var run = await ServerRun.StartAsync();
        var (player, login) = await SocialPlayer(run);
        using var _ = player;
        // Skips the player's own row and asks four friends, yet only three key senders are
        // expected below.
        var ids = login.GetProperty("FRIENDSINFO").EnumerateArray().Skip(1).Take(4).Select(r => r.GetProperty("uid").GetString()!).ToArray();
        Assert.Equal(200, (await player.PostAsync("m_action_key_request.php", [("recvURL", To(ids)), ("sendtype", "request"), ("tid", "1")])).Status);
        // The keys are not in the answer to the request. They come with the gate list of a new
        // login, where the first TBOXINFO entry is the gate asked about as tid 1.
        using var doc = JsonDocument.Parse(await player.LoginAsync());
        var senders = doc.RootElement.GetProperty("TBOXINFO")[0].GetProperty("KEYS").GetProperty("KEYSENDER");
        Assert.Equal(3, senders.GetArrayLength());

        // The guest is fully logged in, so the 403 is about being a guest and not about a missing
        // login.
        using var guest = run.Guest();
        await guest.AuthAsync();
        await guest.LoginAsync();
        Assert.Equal(403, (await guest.PostAsync("m_action_item_send.php", [("recvURL", To(ids)), ("sendtype", "request")])).Status);
    }

    [Fact]
    public async Task Pictures_are_small_pngs_worth_caching_and_odd_ids_get_none()
    {
        await using var run = await ServerRun.StartAsync();
        using var http = new HttpClient();
        var bytes = await http.GetByteArrayAsync(new Uri(run.Host.GameUrl, "/pondmates/912345/picture?width=50&height=50&access_token="));
        Assert.True(bytes.Length > 100);
        // 0x89 is the first byte of the PNG signature.
        Assert.Equal(0x89, bytes[0]);
        // The encoded slash keeps "..%2Fsecret" one path segment, so it reaches the server as an
        // odd id and is not resolved away by Uri.
        using var bad = await http.GetAsync(new Uri(run.Host.GameUrl, "/pondmates/..%2Fsecret/picture"));
        Assert.False(bad.IsSuccessStatusCode);
    }

    [Fact]
    public async Task A_device_that_a_social_player_used_is_reported_as_linked_to_its_guest()
    {
        await using var run = await ServerRun.StartAsync();
        using var guest = run.Guest("device-shared");
        Assert.Equal("0", (string?)(await guest.AuthAsync()).Attribute("is_fb_login"));
        var token = await NetworkLogin(run, "1234500002");
        // Uses the guest's device id on purpose: the link is made through the device, and the same
        // guest's next authentication changes from "0" to "1".
        using var social = new GameClient(run.Host, "device-shared", "FACEBOOK", socialId: "1234500002", token: token);
        await social.AuthAsync();
        await social.LoginAsync();
        Assert.Equal("1", (string?)(await guest.AuthAsync()).Attribute("is_fb_login"));
    }

    [Fact]
    public async Task A_social_player_may_send_the_guest_id_of_his_own_device_but_no_other()
    {
        await using var run = await ServerRun.StartAsync();
        using var guest = run.Guest("device-shared");
        await guest.AuthAsync();
        using var other = run.Guest("device-other");
        // The second guest must authenticate so that his ccid is a real one. The refusal below is
        // then about whose id it is, not about an unknown id.
        await other.AuthAsync();
        var token = await NetworkLogin(run, "1234500003");
        using var social = new GameClient(run.Host, "device-shared", "FACEBOOK", socialId: "1234500003", token: token);
        await social.LoginAsync();
        (string, string)[] Coins(string ccid) => [("target_item", "coin"), ("target_id", "1"), ("gid", "0"), ("ccid", ccid), ("uid", social.Uid)];

        // The game took the device's guest id at the title, before the player logged in, and sends it on.
        var (status, text) = await social.PostAsync("m_xml_exchange_jewel.php", Coins(guest.Ccid));
        Assert.Equal(200, status);
        // The account is found by the social player's uid although the guest's ccid was sent. Its
        // coins matching the answer shows that the exchange was made on the social account.
        var account = (await run.Host.AccountsAsync()).Single(a => a.Uid == social.Uid);
        Assert.Equal((string?)XElement.Parse(text).Attribute("coin"), account.State.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(403, (await social.PostAsync("m_xml_exchange_jewel.php", Coins(other.Ccid))).Status);
        // A guest's own id is still the only one a guest may send.
        Assert.Equal(403, (await other.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "coin"), ("target_id", "1"), ("gid", "0"), ("ccid", guest.Ccid)])).Status);
    }
}

