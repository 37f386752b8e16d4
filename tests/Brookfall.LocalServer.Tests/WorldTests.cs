/*
 * Checks what the server takes from its content and its clock: the map set, scenario presets,
 * seasonal sales, the policy and link pages, and version notices. Most tests start a ServerRun
 * with a scenario and read the answers as a game client or over plain HTTP. The throwaway-folder
 * test starts LocalServerHost itself, because it has to follow the data folder past the shutdown.
 * The last two tests start no server and read the content files directly, so a bad scenario or
 * sale entry is caught there.
 */
using System.Text.Json;
using System.Xml.Linq;

namespace Brookfall.LocalServer.Tests;

public class WorldTests
{
    [Fact]
    public async Task The_map_set_comes_whole_for_an_old_version_and_as_an_empty_object_when_current()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        // No authentication comes first: the map page answers a client that has not signed in.
        var (status, text) = await g.PostAsync("m_json_map_info.php", [("map_version", "100")]);
        Assert.Equal(200, status);
        using var doc = JsonDocument.Parse(text);
        var version = doc.RootElement.GetProperty("map_version_str").GetString();
        Assert.Equal(run.Host.World.MapVersion, version);
        var levels = doc.RootElement.GetProperty("map_data_list");
        Assert.Equal(ServerRun.LevelCount, levels.GetArrayLength());
        var first = levels[0];
        // These fields are sent as JSON strings, the numeric ones included, and a bare number
        // would fail here.
        foreach (var k in new[] { "gid", "game_level", "area_id", "map_data", "star_point_1", "star_point_2", "star_point_3", "moves", "mission", "mission_count", "collect_data", "bottom_board", "drop_data" })
        {
            Assert.Equal(JsonValueKind.String, first.GetProperty(k).ValueKind);
        }
        // Index 40 is the 41st entry, the same level that the level-41 scenario below places in
        // zone 4.
        Assert.Equal("4", levels[40].GetProperty("area_id").GetString());
        // Sending back the version just received gives exactly "{}", which tells the game that its
        // maps are current.
        Assert.Equal("{}", (await g.PostAsync("m_json_map_info.php", [("map_version", version!)])).Text);
    }

    [Fact]
    public async Task A_scenario_presets_new_accounts_in_a_throwaway_folder()
    {
        var dir = Directory.CreateTempSubdirectory("brookfall-save-").FullName;
        try
        {
            // A scenario must not touch the folder it was given, so the host works in a DataDir of
            // its own and dir has to stay empty.
            var host = await LocalServerHost.StartAsync(dir, new LocalServerOptions { Scenario = "level-41", Time = new TestClock() });
            var used = host.DataDir;
            Assert.NotEqual(dir, used);
            // The block closes the client before the host is stopped.
            using (var g = new GameClient(host, "device-s"))
            {
                await g.AuthAsync();
                var root = XElement.Parse(await g.LoginAsync());
                Assert.Equal("41", (string?)root.Attribute("game_level"));
                Assert.Equal("4", (string?)root.Attribute("level_zone"));
                Assert.Equal(3, root.Element("TBOXINFO")!.Elements().Count(e => (string?)e.Attribute("opened") == "true"));
            }
            // The working folder is removed as part of stopping, so both folder checks have to
            // come after this call.
            await host.StopAsync();
            Assert.Empty(Directory.GetFileSystemEntries(dir));
            Assert.False(Directory.Exists(used));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        // A scenario name that climbs out of its folder is refused. ThrowsAsync accepts exactly
        // ArgumentException, so a derived type such as ArgumentNullException would fail the test.
        await Assert.ThrowsAsync<ArgumentException>(() => LocalServerHost.StartAsync(dir, new LocalServerOptions { Scenario = "../etc" }));
    }

    [Theory]
    [InlineData("interstitial", "0", "3", "0")]
    [InlineData("no-ads", "1", "3", "0")]
    [InlineData("piggy-bank", "0", "5", "40")]
    public async Task A_scenario_presets_the_interstitial_rule_the_no_ads_purchase_and_the_piggy_bank(string scenario, string noAds, string plays, string piggy)
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = scenario });
        using var g = run.Guest();
        await g.AuthAsync();
        var root = XElement.Parse(await g.LoginAsync());
        Assert.Equal(noAds, (string?)root.Attribute("no_ads"));
        var rule = Assert.Single(root.Element("INTERSTITIAL_VISIBILITY")!.Elements());
        Assert.Equal(plays, (string?)rule.Attribute("play_count"));
        // Takes the first piggy_point found, looking through the descendants before the root, so
        // the test does not depend on which element carries it. If none does, First throws.
        Assert.Equal(piggy, root.Descendants().Concat([root]).Select(e => (string?)e.Attribute("piggy_point")).First(v => v is not null));
    }

    [Fact]
    public async Task Sales_roll_with_the_calendar_year_after_year()
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = "black-friday" });
        using var fb = new GameClient(run.Host, "device-bf", "FACEBOOK", socialId: "fb-bf", token: "t");
        await fb.AuthAsync();
        foreach (var year in new[] { 2026, 2031 })
        {
            // The seven days from the 22nd to the 28th hold exactly one Thursday, the fourth of
            // November: the 26th in 2026 and the 27th in 2031. Two days later is the Saturday,
            // when Black Friday still runs and Cyber Monday has not begun.
            var thanksgiving = Enumerable.Range(22, 7).Select(d => new DateTimeOffset(year, 11, d, 12, 0, 0, TimeSpan.Zero)).Single(d => d.DayOfWeek == DayOfWeek.Thursday);
            run.Host.Clock.Set(thanksgiving.AddDays(2));
            using var doc = JsonDocument.Parse(await fb.LoginAsync());
            var ev = doc.RootElement.GetProperty("EVENT");
            Assert.Equal(1, ev.GetProperty("BLACKFRIDAY").GetProperty("ENABLED").GetInt32());
            Assert.Equal(0, ev.GetProperty("CYBERMONDAY").GetProperty("ENABLED").GetInt32());
            Assert.Equal(0, ev.GetProperty("SALE").GetProperty("ENABLED").GetInt32());
            // The game keeps one sale product: only the sale in force sends one, the others the no-product text.
            Assert.Equal("brookfall.sale.blackfriday", ev.GetProperty("BLACKFRIDAY").GetProperty("SALE_PRODUCT_INFO")[0].GetProperty("mobile_id").GetString());
            // The no-product text is a JSON string made of two quote characters, not an empty one,
            // so the expected value has the quotes escaped inside it.
            Assert.Equal("\"\"", ev.GetProperty("CYBERMONDAY").GetProperty("SALE_PRODUCT_INFO").GetString());
            Assert.Equal("\"\"", ev.GetProperty("SALE").GetProperty("PRODUCT_INFO").GetString());
        }
        // This moves the clock back from November 2031 into a January, where the holiday sale is
        // the one in force.
        run.Host.Clock.Set(new DateTimeOffset(2030, 1, 2, 0, 0, 0, TimeSpan.Zero));
        using var winter = JsonDocument.Parse(await fb.LoginAsync());
        Assert.Equal(1, winter.RootElement.GetProperty("EVENT").GetProperty("SALE").GetProperty("ENABLED").GetInt32());
        Assert.Equal("brookfall.sale.holiday", winter.RootElement.GetProperty("EVENT").GetProperty("SALE").GetProperty("PRODUCT_INFO")[0].GetProperty("mobile_id").GetString());
        foreach (var over in new[] { "BLACKFRIDAY", "CYBERMONDAY", "THANKSGIVING" })
        {
            // A running sale sends an array here, so the string kind alone shows that these three
            // have no product.
            Assert.Equal(JsonValueKind.String, winter.RootElement.GetProperty("EVENT").GetProperty(over).GetProperty("SALE_PRODUCT_INFO").ValueKind);
        }
        // The holiday sale names the version of the app that asked, in both login forms.
        Assert.Equal(100, winter.RootElement.GetProperty("EVENT").GetProperty("SALE").GetProperty("MIN_VERSION").GetInt32());
        // The social client above reads its login as JSON with a numeric MIN_VERSION; the guest's
        // XML login carries the same 100 as element text.
        using var guest = run.Guest();
        await guest.AuthAsync();
        var xml = System.Xml.Linq.XElement.Parse(await guest.LoginAsync());
        Assert.Equal("100", xml.Element("EVENT")!.Element("SALE")!.Element("MIN_VERSION")!.Value);
    }

    [Fact]
    public async Task The_policy_answer_asks_the_age_only_in_the_age_gate_scenario()
    {
        using var http = new HttpClient();
        // The cast gives the null a type, without which the array's tuple type could not be
        // inferred. Null stands for no scenario, and each case starts a server of its own because
        // the scenario is fixed at the start.
        foreach (var (scenario, expected) in new[] { ((string?)null, 0), ("age-gate", 1) })
        {
            await using var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = scenario });
            using var doc = JsonDocument.Parse(await http.GetStringAsync(new Uri(run.Host.BaseUrl, "policy")));
            Assert.Equal(expected, doc.RootElement.GetProperty("ad_enabled").GetInt32());
            Assert.Equal("ok", await http.GetStringAsync(new Uri(run.Host.BaseUrl, "ping")));
        }
    }

    [Fact]
    public async Task The_link_pages_answer_each_known_name_and_the_share_page_shows_no_query_text_as_markup()
    {
        using var http = new HttpClient();
        await using var run = await ServerRun.StartAsync(new LocalServerOptions());
        foreach (var name in new[] { "help", "terms", "privacy", "download", "store-android", "news-jewel-week" })
        {
            var page = await http.GetAsync(new Uri(run.Host.BaseUrl, "page/" + name));
            // The name is passed as the failure message, so a broken page can be told from the
            // others in the loop.
            Assert.True(page.IsSuccessStatusCode, name);
            Assert.StartsWith("text/html", page.Content.Headers.ContentType?.ToString(), StringComparison.Ordinal);
        }
        // The slash stays encoded, so this arrives as one page name. It gets the same 404 as a
        // name that does not exist.
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await http.GetAsync(new Uri(run.Host.BaseUrl, "page/..%2Fserver.key"))).StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await http.GetAsync(new Uri(run.Host.BaseUrl, "page/nothing"))).StatusCode);

        var shared = await http.GetStringAsync(new Uri(run.Host.BaseUrl, "share?ptype=sharewin&targetuid=1234&timestamp=5"));
        Assert.Contains("Player 1234 cleared a level", shared, StringComparison.Ordinal);
        // The query decodes to <script>. A uid of digits is shown as "Player 1234", but this one
        // is replaced by "A friend", so it does not appear even in escaped form.
        var odd = await http.GetStringAsync(new Uri(run.Host.BaseUrl, "share?ptype=sharewin&targetuid=%3Cscript%3E"));
        Assert.DoesNotContain("<script>", odd, StringComparison.Ordinal);
        Assert.Contains("A friend cleared a level", odd, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_update_scenarios_report_a_newer_version()
    {
        await using var run = await ServerRun.StartAsync(new LocalServerOptions { Scenario = "update-forced" });
        using var g = run.Guest();
        // The version notice is in the authentication answer, so no login is needed.
        var root = await g.AuthAsync();
        Assert.Equal("1", (string?)root.Attribute("version_check"));
        Assert.Equal("1", (string?)root.Attribute("force_update"));
    }

    [Fact]
    public void Every_scenario_file_loads()
    {
        var content = LocalServerHost.FindContentDir();
        foreach (var file in Directory.GetFiles(Path.Combine(content, "scenarios"), "*.json"))
        {
            // Load takes the scenario's name without folder or extension, the same form that the
            // Scenario option uses.
            var s = Scenarios.Scenario.Load(content, Path.GetFileNameWithoutExtension(file));
            Assert.False(string.IsNullOrWhiteSpace(s.Description), file);
        }
    }
    /// <summary>
    /// A sale popup shows its regular amount against its sale amount and the bonus in whole tens: a regular amount
    /// below the shop's own pack of that price, or a bonus between two tens, shows the player a figure that is not so.
    /// </summary>
    [Fact]
    public void Each_sale_beats_the_shop_pack_of_its_price_by_the_whole_ten_it_shows()
    {
        var world = World.WorldTables.Load(LocalServerHost.FindContentDir());
        Assert.NotEmpty(world.Calendar.Sales);
        foreach (var sale in world.Calendar.Sales)
        {
            var p = sale.Product;
            // Packs are matched by the text of their dollar price. Single throws unless the shop
            // has exactly one pack at that price, so a sale needs one counterpart in the shop.
            var shop = world.Prices.JewelOffers.Single(o => o["dollar"] == p["dollar"]);
            var ori = int.Parse(p["ori_jewel"], System.Globalization.CultureInfo.InvariantCulture);
            var jewel = int.Parse(p["jewel"], System.Globalization.CultureInfo.InvariantCulture);
            // The regular amount must equal the shop pack's, not merely reach it, and the price
            // text must agree too.
            Assert.Equal(shop["jewel"], p["ori_jewel"]);
            Assert.Equal(shop["price"], p["price"]);
            // Needed besides the check below, because a bonus of zero would pass as a multiple of
            // ten.
            Assert.True(jewel > ori, sale.Key);
            // Tests in whole numbers that the bonus is a multiple of ten percent. With 50 regular
            // and 65 on sale, 15 * 10 % 50 is 0, a bonus of 30%; with 62 on sale, 12 * 10 % 50 is
            // 20, since 24% lies between two tens.
            Assert.Equal(0, (jewel - ori) * 10 % ori);
        }
    }
}
