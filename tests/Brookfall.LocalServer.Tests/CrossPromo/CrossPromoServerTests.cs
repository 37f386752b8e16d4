/*
 * Tests the cross promotion service, which has a live and a test base, each with a key of its own.
 * CrossPromoControl supplies the bases and keys, sets the ratios and gives back the recorded
 * reports, while the requests themselves go over HTTP as a client would send them. Sessions and ad
 * requests carry the key in the query; reports carry it in their JSON body.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Brookfall.LocalServer.Endpoints;

namespace Brookfall.LocalServer.Tests.CrossPromo;

public class CrossPromoServerTests
{
    private static readonly HttpClient Http = new();

    /// <summary>
    /// Parses the body only on success. For a refusal the JSON is null, so callers must check the
    /// status before they use it.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonNode? Json)> GetAsync(string url)
    {
        using var r = await Http.GetAsync(url);
        var text = await r.Content.ReadAsStringAsync();
        return (r.StatusCode, r.IsSuccessStatusCode ? JsonNode.Parse(text) : null);
    }

    private static async Task<HttpStatusCode> PutAsync(string url, string body)
    {
        using var r = await Http.PutAsync(url, new StringContent(body, Encoding.UTF8, "application/json"));
        return r.StatusCode;
    }

    [Fact]
    public async Task Each_base_takes_only_its_own_keys_and_answers_the_ratios()
    {
        await using var run = await ServerRun.StartAsync();
        var live = CrossPromoControl.LiveBase(run.Host);
        var test = CrossPromoControl.TestBase(run.Host);
        var liveKey = CrossPromoControl.LiveKey(run.Host);
        var testKey = CrossPromoControl.TestKey(run.Host);
        CrossPromoControl.SetRatios(run.Host, 100, 50, 0);

        var (status, json) = await GetAsync($"{live}/session?key={liveKey}&user_id=u");
        Assert.Equal(HttpStatusCode.OK, status);
        var data = json!["data"]!;
        // The names are read in the order banner, interstitial, reward, matching the 100, 50 and 0
        // set above. Three different values would expose any mix-up between them.
        Assert.Equal([100, 50, 0], new[] { "banner", "interstitial", "reward" }.Select(t => (int)data[t + "_placement_ratio"]!));
        Assert.Equal(HttpStatusCode.OK, (await GetAsync($"{test}/session?key={testKey}")).Status);
        // Covers the other base's key in both directions, a missing key, and an unknown key on the
        // request page, so the check is not confined to the session page.
        string[] refused = [$"{live}/session?key={testKey}", $"{test}/session?key={liveKey}", $"{live}/session", $"{live}/request?ad_type=banner&key=nope"];
        foreach (var url in refused)
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await GetAsync(url)).Status);
        }
    }

    [Fact]
    public async Task The_ad_request_rotates_the_ads_of_a_type_with_addresses_on_the_servers_own_port()
    {
        await using var run = await ServerRun.StartAsync();
        var live = CrossPromoControl.LiveBase(run.Host);
        var key = CrossPromoControl.LiveKey(run.Host);
        var self = run.Host.BaseUrl.ToString().TrimEnd('/');
        var ads = new List<JsonNode>();
        for (var i = 0; i < 3; i++)
        {
            ads.Add((await GetAsync($"{live}/request?key={key}&ad_type=banner")).Json!["data"]!["banner"]!);
        }
        // There are two banners, so the third request wraps round to the first: 101, 102, 101.
        Assert.Equal([101, 102, 101], ads.Select(a => (int)a["ad_id"]!));
        Assert.All(ads, a => Assert.StartsWith(self, a["resource_url"]!.ToString()));
        Assert.All(ads, a => Assert.StartsWith(self, a["landing_destination"]!.ToString()));

        // Follows the addresses just as the answer gave them, which shows that they lead somewhere
        // and not merely that they begin with the right host.
        using var picture = await Http.GetAsync(ads[0]["resource_url"]!.ToString());
        Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
        using var landing = await Http.GetAsync(ads[0]["landing_destination"]!.ToString());
        Assert.Equal(HttpStatusCode.OK, landing.StatusCode);
        // A type without ads is no error: the status is a success and the data object is empty.
        Assert.Empty((await GetAsync($"{live}/request?key={key}&ad_type=mrec")).Json!["data"]!.AsObject());
        // The first two names ask for the service's data file, plainly and through an escaped
        // climb out of the folder; the third is a landing page that does not exist.
        foreach (var path in new[] { "/xpromo/files/xpromo.json", "/xpromo/files/..%2Fworld%2Fxpromo.json", "/xpromo/landing/nowhere" })
        {
            using var r = await Http.GetAsync(new Uri(run.Host.BaseUrl, path));
            Assert.Equal(HttpStatusCode.NotFound, r.StatusCode);
        }
    }

    [Fact]
    public async Task Reports_and_postbacks_are_recorded_with_their_nested_parameters_and_bad_ones_refused()
    {
        await using var run = await ServerRun.StartAsync();
        var live = CrossPromoControl.LiveBase(run.Host);
        var key = CrossPromoControl.LiveKey(run.Host);
        var click = new JsonObject { ["key"] = key, ["ad_id"] = "201", ["params"] = new JsonObject { ["playback_time"] = "1.5" } };

        Assert.Equal(HttpStatusCode.OK, await PutAsync($"{live}/click", click.ToJsonString()));
        // The postback sends no key at all and is still accepted, unlike the reports under the
        // live base.
        Assert.Equal(HttpStatusCode.OK, await PutAsync(new Uri(run.Host.BaseUrl, "/xpromo/postback/201/").ToString(), "{}"));
        Assert.Equal(HttpStatusCode.Unauthorized, await PutAsync($"{live}/impression", "{\"key\":\"wrong\",\"ad_id\":\"201\"}"));
        Assert.Equal(HttpStatusCode.BadRequest, await PutAsync($"{live}/finish", "not json"));
        // The key is right here, so NotFound comes from the unknown kind of report.
        Assert.Equal(HttpStatusCode.NotFound, await PutAsync($"{live}/install", new JsonObject { ["key"] = key }.ToJsonString()));

        var reports = CrossPromoControl.Reports(run.Host);
        // Five requests were sent, but only the two accepted ones are kept, in the order they
        // arrived.
        Assert.Equal(["click", "postback"], reports.Select(r => r.Kind));
        // The stored body is JSON text again, and the nested params object has to come through
        // unflattened.
        Assert.Equal("1.5", JsonNode.Parse(reports[0].Body)!["params"]!["playback_time"]!.ToString());
        Assert.Equal("/xpromo/postback/201/", reports[1].Path);
    }
}
