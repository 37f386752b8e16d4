/*
 * Tests two helper services of the local server: the store for crash reports and the list of asset
 * bundles. Each test starts a host on a fresh temporary folder, talks to it over HTTP and stops it
 * in a finally block, so a failed check does not leave it running.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Brookfall.LocalServer.Endpoints;

namespace Brookfall.LocalServer.Tests;

public class DevServicesTests
{
    /// <summary>
    /// A null key means the host's own AppKey, which is known only after the start and so cannot
    /// stand in the attribute. The second case therefore pairs the right key with a wrong app id.
    /// </summary>
    [Theory]
    [InlineData("brookfall", "wrong", 401)]
    [InlineData("other", null, 401)]
    [InlineData("brookfall", null, 201)]
    public async Task The_crash_store_keeps_a_report_only_with_its_app_id_and_key(string appId, string? key, int status)
    {
        var dir = Directory.CreateTempSubdirectory("brookfall-dev-").FullName;
        var host = await LocalServerHost.StartAsync(dir, new LocalServerOptions { Time = new TestClock() });
        try
        {
            using var http = new HttpClient();
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(host.BaseUrl, "1/classes/CrashReport"))
            {
                Content = new StringContent("""{"AppName":"Brookfall","ExceptionLog":"Exception boom\n at x","UID":null}""", Encoding.ASCII, "application/json"),
            };
            request.Headers.Add("X-Parse-Application-Id", appId);
            request.Headers.Add("X-Parse-REST-API-Key", key ?? host.AppKey);
            using var response = await http.SendAsync(request);
            Assert.Equal(status, (int)response.StatusCode);
            // Looks into the store as well as at the status, so a refused report that was kept all
            // the same would fail.
            Assert.Equal(status == 201 ? 1 : 0, DevRecorder.CrashReports(host).Count);
        }
        finally
        {
            await host.StopAsync();
        }
    }

    [Fact]
    public async Task The_bundle_list_gives_each_bundle_with_the_digest_of_the_file_served()
    {
        var dir = Directory.CreateTempSubdirectory("brookfall-dev-").FullName;
        var host = await LocalServerHost.StartAsync(dir, new LocalServerOptions { Time = new TestClock() });
        try
        {
            using var http = new HttpClient();
            var list = JsonNode.Parse(await http.GetStringAsync(new Uri(host.BaseUrl, "asset/android/ANDJson.txt")))!.AsArray();
            var entry = Assert.Single(list)!;
            Assert.Equal("lobbybg_img", (string)entry["name"]!);
            var bytes = await http.GetByteArrayAsync(new Uri(host.BaseUrl, "asset/android/lobbybg_img"));
            // The digest is taken from the bytes just downloaded. ToHexString writes capitals and
            // the comparison minds case, so the list must give its MD5 in capitals too.
            Assert.Equal((string)entry["MD5"]!, Convert.ToHexString(MD5.HashData(bytes)));
            using var missing = await http.GetAsync(new Uri(host.BaseUrl, "asset/android/other"));
            Assert.Equal(404, (int)missing.StatusCode);
        }
        finally
        {
            await host.StopAsync();
        }
    }
}
