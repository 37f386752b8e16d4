/*
 * Tests how a player is recognised and what the login hands back, for guest, Facebook and Apple
 * players. A client first authenticates, which creates the account or finds it again, and then
 * logs in. Guests and Apple players get an XML record, Facebook players get JSON. Other tests
 * change the token, the account id or the device and expect a refusal, or restart the server to
 * see what was stored. The key lists are shared, so one missing key fails the tests of the players
 * who need it.
 */
using System.Text.Json;
using System.Xml.Linq;
using Brookfall.LocalServer.Wire;

namespace Brookfall.LocalServer.Tests;

public class LoginTests
{
    /// <summary>
    /// Checked as attributes of the XML root, for Apple players as well as guests.
    /// </summary>
    private static readonly string[] GuestKeys = ["unique_id", "uid", "game_level", "experience", "star_point", "wdate", "coin", "jewel", "max_life", "total_spend", "start_unix_time", "level_zone", "life_process_time", "unix_life_reward_date", "signed_key", "dailyspin", "dailyspin_leftTime", "life", "comeback_buff", "ccid"];
    /// <summary>
    /// Checked in the first row of MYINFO. Unlike the guest's list it has no ccid, and the social
    /// test also demands that this name appears nowhere in the answer.
    /// </summary>
    private static readonly string[] SocialKeys = ["mid", "uid", "game_level", "experience", "star_point", "wdate", "coin", "jewel", "max_life", "fb_credit", "fb_fname", "fb_name", "fb_imgsrc", "total_spend", "neighbor_count", "life_reward_date", "start_unix_time", "level_zone", "life_process_time", "unix_life_reward_date", "signed_key", "dailyspin", "days", "dailyspin_leftTime", "life", "comeback_buff"];

    [Fact]
    public async Task A_guest_is_made_once_and_logs_in_with_an_xml_record_that_holds_every_key()
    {
        await using var run = await ServerRun.StartAsync();
        using var guest = run.Guest();
        var first = await guest.AuthAsync();
        // State "1" answers the call that made the account and "3" the one that found it. The
        // equal ccid proves that the second call did not make another.
        Assert.Equal("1", (string?)first.Attribute("state"));
        var again = await guest.AuthAsync();
        Assert.Equal("3", (string?)again.Attribute("state"));
        Assert.Equal((string?)first.Attribute("ccid"), (string?)again.Attribute("ccid"));
        Assert.Equal("DEVICE", (string?)again.Attribute("service_provider"));

        // The same record is expected whether the login is asked for with zip or without it.
        foreach (var zip in new[] { true, false })
        {
            var root = XElement.Parse(await guest.LoginAsync(zip));
            Assert.All(GuestKeys, k => Assert.NotNull(root.Attribute(k)));
            Assert.Equal(guest.Ccid, (string?)root.Attribute("uid"));
            // One above the number of levels the server has, not the last level itself.
            Assert.Equal((ServerRun.LevelCount + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)root.Attribute("MOBILE_MAX_LEVEL"));
            Assert.Equal(24, guest.ParamKey.Length);
            Assert.Equal(ServerRun.LevelCount, root.Element("GAMEINFO")!.Elements().Count());
            Assert.Equal(8, root.Element("ITEMINFO")!.Elements().Count());
            // The level's bars find a booster by its slot and an in-level item by its id.
            Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "19"], root.Element("ITEMINFO")!.Elements().Select(e => (string?)e.Attribute("item_index")));
            Assert.Equal(ServerRun.ZoneCount, root.Element("TBOXINFO")!.Elements().Count());
            // Sections are found by name at any depth: no section name may appear twice.
            var names = new[] { "GAMEINFO", "ITEMINFO", "COINPRICEINFO", "TBOXINFO", "JEWELPRICEINFO", "JEWELPACKAGE", "PURCHASE_LIST", "SPOJEWELPRICEINFO", "RESPIN", "AD_REWARD", "SPEC_PROFILE_FRAME", "USER_PROFILE_FRAME", "EVENT", "NOTICE", "SPEC_DAILY_FREE_SPIN", "SPEC_DAILY_JEWEL_SPIN", "SPEC_RETRY_SPIN", "SPOJEWELPRICE", "MESSAGEINFO", "FRIENDSINFO" };
            // The name is passed as the message, so a failure tells which section appeared twice.
            Assert.All(names, n => Assert.True(root.Descendants(n).Count() <= 1, n));
        }
    }

    [Theory]
    [InlineData("Ge", "Seerosen", "Ein Geschenk!", "Valentins-Juwelen")]
    [InlineData("Kr", "연꽃 연못", "선물이에요!", "밸런타인 보석")]
    [InlineData("Xx", "Lily Pond", "A gift for you", "Valentine's jewels")]
    public async Task The_server_words_its_frames_gift_and_jewel_sale_in_the_logins_language_and_keeps_it_for_the_refresh(string country, string frame, string gift, string sale)
    {
        // The clock stands at 12 February because the Valentine's sale is expected in the login;
        // on another date its subject could differ or be missing.
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Time = new TestClock(new DateTimeOffset(2026, 2, 12, 9, 0, 0, TimeSpan.Zero)) });
        using var guest = run.Guest();
        await guest.AuthAsync();
        var root = XElement.Parse(await guest.LoginAsync(country: country));
        Assert.Contains(root.Element("SPEC_PROFILE_FRAME")!.Descendants().Attributes("description"), d => d.Value == frame);
        Assert.Equal(sale, (string?)root.Attribute("evt_sale_subject"));
        // The jewel refresh after a long pause carries no language of its own: it answers in the login's.
        var (status, text) = await guest.PostAsync("m_xml_jewel_price_nf.php", [("ccid", guest.Ccid)]);
        Assert.Equal(200, status);
        Assert.Equal(sale, (string?)XElement.Parse(text).Attribute("evt_sale_subject"));

        // The compensation popup comes with the social login.
        using var player = new GameClient(run.Host, "device-fb", "FACEBOOK", socialId: "fb-777", token: "token-one");
        // This client authenticates separately: the guest's login above does not serve it,
        // although both are on the same server.
        await player.AuthAsync();
        using var doc = JsonDocument.Parse(await player.LoginAsync(country: country));
        Assert.Equal(gift, doc.RootElement.GetProperty("SORRY_POPUP").GetProperty("popup_sorry_title").GetString());
    }

    [Fact]
    public async Task A_social_player_gets_json_with_his_own_rows_and_no_guest_marks_and_a_foreign_token_is_refused()
    {
        await using var run = await ServerRun.StartAsync();
        using var player = new GameClient(run.Host, "device-fb", "FACEBOOK", socialId: "fb-777", token: "token-one");
        await player.AuthAsync();
        using var doc = JsonDocument.Parse(await player.LoginAsync());
        var o = doc.RootElement;
        var me = o.GetProperty("MYINFO")[0];
        Assert.All(SocialKeys, k => Assert.True(me.TryGetProperty(k, out _), k));
        Assert.Equal("fb-777", me.GetProperty("uid").GetString());
        Assert.Equal((ServerRun.LevelCount + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), o.GetProperty("MOBILE_MAX_LEVEL").GetString());
        Assert.Equal("fb-777", o.GetProperty("FRIENDSINFO")[0].GetProperty("uid").GetString());
        Assert.Equal(ServerRun.LevelCount, o.GetProperty("GAMEINFO").GetArrayLength());
        // The raw text is searched, so the name is found at any depth, not only in MYINFO.
        Assert.DoesNotContain("\"ccid\"", o.GetRawText());
        // A name that is a string at the top must not appear in MYINFO too, or the two could
        // disagree. Arrays and objects at the top are left out of the comparison.
        foreach (var top in o.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.String))
        {
            Assert.False(me.TryGetProperty(top.Name, out _), $"{top.Name} both at the top and in MYINFO");
        }

        // A wrong token and a missing one are refused alike, and on an XML page as well as a JSON
        // page.
        player.Token = "someone-elses";
        Assert.Equal(403, (await player.PostAsync("m_xml_getinfo.php", [("country_code", "GB")])).Status);
        player.Token = null;
        Assert.Equal(403, (await player.PostAsync("m_json_message_center.php", [("uid", "fb-777")])).Status);
    }

    [Fact]
    public async Task An_apple_player_logs_in_on_the_xml_road_with_the_token_of_the_first_sign_in()
    {
        await using var run = await ServerRun.StartAsync();
        using var apple = new GameClient(run.Host, "device-apple", "APPLE", socialId: "apple-42", token: "apple-token");
        await apple.AuthAsync();
        var root = XElement.Parse(await apple.LoginAsync());
        // An Apple player signs in with a social id and token, yet uid holds the account id as for
        // a guest, not "apple-42".
        Assert.Equal(apple.Ccid, (string?)root.Attribute("uid"));
        Assert.All(GuestKeys, k => Assert.NotNull(root.Attribute(k)));
        apple.Token = "another";
        Assert.Equal(403, (await apple.PostAsync("m_xml_getinfo.php", [("country_code", "GB")])).Status);
    }

    [Fact]
    public async Task The_account_and_the_app_key_survive_a_restart_and_the_key_is_the_owners_alone()
    {
        await using var run = await ServerRun.StartAsync();
        // The block disposes the first client before the restart, so the second one must get
        // everything it knows from the server again.
        using (var guest = run.Guest())
        {
            await guest.AuthAsync();
            await guest.LoginAsync();
            Assert.Equal(200, (await guest.StartAsync(1)).Status);
            // This clear is the trace looked for after the restart: level 1 done makes game_level
            // "2", and the score of 90000 must come back as best_score.
            Assert.Equal(200, (await guest.EndAsync(1, 90000)).Status);
        }
        var key = run.Host.AppKey;
        Assert.True(Ciphers.IsUsableTripleDesKey(key));
        // Read and write for the owner and nothing for group or others, which is mode 600.
        // GetUnixFileMode is not supported on Windows, so this test needs a Unix system.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(run.Dir, "server.key")));

        await run.RestartAsync();
        Assert.Equal(key, run.Host.AppKey);
        using var back = run.Guest();
        Assert.Equal("3", (string?)(await back.AuthAsync()).Attribute("state"));
        var root = XElement.Parse(await back.LoginAsync());
        Assert.Equal("2", (string?)root.Attribute("game_level"));
        // Single throws unless the first level has exactly one ROW, so a doubled or lost record
        // fails here as well.
        var own = root.Element("GAMEINFO")!.Elements().First().Descendants("ROW").Single();
        Assert.Equal(back.Ccid, (string?)own.Attribute("ccid"));
        Assert.Equal("90000", (string?)own.Attribute("best_score"));
    }

    [Fact]
    public async Task Requests_that_claim_another_account_or_no_identity_are_refused()
    {
        await using var run = await ServerRun.StartAsync();
        using var a = run.Guest("device-a");
        using var b = run.Guest("device-b");
        await a.AuthAsync();
        await b.AuthAsync();
        await a.LoginAsync();
        // Device a is logged in and valid by itself; the request is refused only because it names
        // the ccid of b.
        Assert.Equal(403, (await a.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "life"), ("target_id", "1"), ("gid", "0"), ("ccid", b.Ccid)])).Status);
        using var stranger = run.Guest("device-never-seen");
        // This device has not authenticated, so there is no account to act for. The request must
        // be refused, not create one on the way.
        Assert.Equal(403, (await stranger.PostAsync("m_xml_exchange_jewel_nf.php", [("target_item", "life"), ("target_id", "1"), ("gid", "0")])).Status);
        // A provider the server does not know is a malformed request and answers 400, unlike the
        // 403 for a wrong or missing identity. The device id is one already known, which must not
        // help.
        var (status, _) = await new GameClient(run.Host, "device-a", "MAGIC").PostAsync("m_xml_auth_guest.php", []);
        Assert.Equal(400, status);
    }
}
