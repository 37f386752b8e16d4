/*
 * Exercises CrossPromotionResources, which downloads ad files into a numbered folder, refuses
 * unusable ones and hands pictures back as sprites. FakeNetworks replaces the server: it looks
 * bytes up by address, stores them through the real FileAnswerHandler and logs each download, so
 * tests can tell a reused file from a fresh request. Ad builds a minimal ad and Load turns the
 * cache's callbacks into a return value. Each test works in its own temporary data folder and
 * deletes it once the host is closed.
 */
using Brookfall.Headless;
using Rovori.CrossPromotion;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Network;
using Rovori.CrossPromotion.Resources;

namespace Brookfall.Game.Tests.CrossPromo;

public class CrossPromoCacheTests
{
    /// <summary>Downloads answer from a table of address to bytes (null: the request fails), through the real file handler.</summary>
    private sealed class FakeNetworks(Dictionary<string, byte[]?> files) : ICrossPromotionNetworks
    {
        /// <summary>
        /// Addresses in the order they were asked for, failed ones included, since the entry is
        /// added before the outcome is known.
        /// </summary>
        public List<string> Downloads { get; } = [];

        public INetworkProtocol SendDownloadProtocol(string url, string fileNameWithPath, int timeOut, Action successCallback, Action<AdErrorType, string> errorCallback)
        {
            Downloads.Add(url);
            // An address missing from the table gives null as well, so it fails just like one
            // listed with null.
            var bytes = files.GetValueOrDefault(url);
            if (bytes is null || !new FileAnswerHandler(fileNameWithPath).Accept(bytes)) errorCallback(AdErrorType.NetworkError, "Error: down");
            else successCallback();
            // One of the callbacks has already run at this point, so a load through this fake is
            // settled without stepping frames.
            return null!;
        }

        /// <summary>
        /// This and the other calls below throw, so a resource load that strayed into sessions, ad
        /// requests or analytics would fail the test.
        /// </summary>
        public INetworkProtocol SendSessionProtocol(string url, string key, string? userId, int timeOut, Action<AdPlacementRatio> successCallback, Action<AdErrorType, string> errorCallback) => throw new NotSupportedException();

        public INetworkProtocol SendRequestProtocol(string url, string key, string? userId, AdType adType, int timeOut, Action<Dictionary<AdType, AdInfo>> successCallback, Action<AdErrorType, string> errorCallback) => throw new NotSupportedException();

        public INetworkProtocol SendAnalyticsProtocol(string url, string logType, string key, string adId, string? userId, Dictionary<string, string>? parameters, int timeOut) => throw new NotSupportedException();

        public INetworkProtocol SendAnalyticsProtocol(string url, int timeOut) => throw new NotSupportedException();
    }

    /// <summary>
    /// The placement type set here is why the damage test expects AdType.Interstitial in its
    /// errors.
    /// </summary>
    private static AdInfo Ad(int id, string? url, string type = "image") => new(new RequestResultData.AdData
    {
        ad_id = id,
        placement_type = "interstitial",
        resource_type = type,
        resource_url = url,
        landing_destination = "http://127.0.0.1/landing",
    });

    /// <summary>
    /// Returns null for success, otherwise the reported error. The check on done keeps a load that
    /// called neither callback from passing as a success.
    /// </summary>
    private static AdErrorInfo? Load(CrossPromotionResources cache, AdInfo ad)
    {
        AdErrorInfo? error = null;
        var done = false;
        cache.LoadResource(ad, () => done = true, e => (error, done) = (e, true));
        Assert.True(done);
        return error;
    }

    /// <summary>
    /// A real picture from the game's content, because the cache has to turn the bytes into a
    /// sprite.
    /// </summary>
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(HeadlessHost.FindContent(), "art", "promo", "xpromo_banner_a.png"));

    [Fact]
    public void Files_are_named_by_ad_and_address_reused_within_the_folder_and_never_written_outside_it() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = Directory.CreateTempSubdirectory("xpromo-cache-").FullName });
            // This address and that of ad 2 both end in pic.png, so a name taken from the last
            // segment alone would make the two ads share a file.
            var same = "http://127.0.0.1/a/pic.png";
            // Tries to climb out of the folder twice: with encoded backslashes in the path and
            // with slashes in the query.
            var sneaky = "http://127.0.0.1/x/..%5C..%5Cevil.png?x=/../../evil";
            var net = new FakeNetworks(new() { [same] = Png, ["http://127.0.0.1/b/pic.png"] = Png, [sneaky] = Png });
            var cache = new CrossPromotionResources(net, new CrossPromotionDataController("k", false));
            var folder = cache.FolderPath;
            Assert.Matches(@"rovori_\d{7}/$", folder);

            var a = Ad(1, same);
            var b = Ad(2, "http://127.0.0.1/b/pic.png");
            var evil = Ad(3, sneaky);
            Assert.Null(Load(cache, a));
            Assert.Null(Load(cache, b));
            Assert.Null(Load(cache, evil));
            Assert.NotEqual(CrossPromotionResources.FileName(a), CrossPromotionResources.FileName(b));
            // Searches the whole data folder, not just the cache's own, so that a file written
            // beside it is found. A file that escaped even further would show up as a count below
            // 3. The .json files are left out because they are not ad files.
            var files = Directory.GetFiles(host.DataPath, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".json", StringComparison.Ordinal)).ToList();
            Assert.Equal(3, files.Count);
            Assert.All(files, f => Assert.StartsWith(Path.GetFullPath(folder), Path.GetFullPath(f)));
            Assert.IsType<Brookfall.Engine.Graphics.Sprite>(cache.GetResource(a));

            // Closing one ad deletes its own file only; a held ad loads again without a request, as does a file in the folder.
            cache.RemoveResource(a);
            Assert.True(File.Exists(folder + CrossPromotionResources.FileName(b)));
            Assert.False(File.Exists(folder + CrossPromotionResources.FileName(a)));
            Assert.Null(Load(cache, b));
            // A new cache holds nothing in memory, so it must recognise the file by its name on
            // disk. The count of 3 below covers the first three loads only.
            var again = new CrossPromotionResources(net, new CrossPromotionDataController("k", false));
            Assert.Null(Load(again, b));
            Assert.Equal(3, net.Downloads.Count);

            // The next start empties the folder and keeps its number.
            cache.ClearAllResources();
            Assert.False(Directory.Exists(folder));
            Assert.Equal(folder, new CrossPromotionResources(net, new CrossPromotionDataController("k", false)).FolderPath);
            // Closed by hand before the folder is deleted; the using declaration disposes the host
            // once more when the scope ends.
            host.Dispose();
            TempDirs.Delete(host.DataPath);
        });

    [Fact]
    public void A_broken_download_or_picture_fails_the_load_and_leaves_no_file_that_counts_as_downloaded() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = Directory.CreateTempSubdirectory("xpromo-damage-").FullName });
            // The empty and junk entries arrive as successful requests, so the cache itself must
            // refuse them; null makes the request fail. The file address has good picture bytes on
            // purpose: only a check of the address can make that case fail.
            var net = new FakeNetworks(new()
            {
                ["http://127.0.0.1/empty.png"] = [],
                ["http://127.0.0.1/junk.png"] = "not a picture"u8.ToArray(),
                ["http://127.0.0.1/down.png"] = null,
                ["file:///etc/passwd"] = Png,
            });
            var cache = new CrossPromotionResources(net, new CrossPromotionDataController("k", false));
            (string? Url, string Type, AdErrorType Expected)[] cases =
            [
                ("http://127.0.0.1/empty.png", "image", AdErrorType.NoAdResource),
                ("http://127.0.0.1/junk.png", "image", AdErrorType.NoAdResource),
                ("http://127.0.0.1/down.png", "image", AdErrorType.NetworkError),
                ("file:///etc/passwd", "image", AdErrorType.NoAdResource),
                (null, "image", AdErrorType.NoAdResource),
                ("http://127.0.0.1/empty.png", "gif", AdErrorType.NotSupportResource),
            ];
            // The cases share one cache and one ad id. The last repeats the first address with the
            // type "gif", so its different error comes from the type and not from the download.
            foreach (var (url, type, expected) in cases)
            {
                var ad = Ad(7, url, type);
                var error = Load(cache, ad);
                // The null-conditional access turns an unexpected success into a failed comparison
                // instead of a null reference.
                Assert.Equal((AdType.Interstitial, expected), (error?.AdType, error?.ErrorType));
                Assert.False(cache.IsLoaded(ad));
            }
            // Shows that the address was refused before the request and not merely after it.
            Assert.DoesNotContain("file:///etc/passwd", net.Downloads);
            // The folder may not exist when nothing was kept, and GetFiles would throw on a
            // missing one. A leftover file would matter because a later cache takes a file in the
            // folder as downloaded.
            Assert.Empty(Directory.Exists(cache.FolderPath) ? Directory.GetFiles(cache.FolderPath) : []);
            host.Dispose();
            TempDirs.Delete(host.DataPath);
        });
}
