/*
 * Serves crash-report posts and asset bundles from memory, with one DevWorld per ServerState
 * holding both. Map builds every bundle once and then registers the routes, so later changes to
 * the folders show only after Map runs again. A post that passes its checks is added to the
 * world's list under Gate, and DevRecorder hands tests a copy of that list.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// The services of test builds: the crash-report store ("/1/classes/CrashReport", one JSON record per post,
/// checked by its application id and key) and the bundle server ("/asset/android/"), which lists each bundle
/// with its MD5 and serves it. A bundle is a zip made from a folder of the content's bundles.
/// </summary>
internal static class DevServices
{
    public const string CrashAppId = "brookfall";
    public const string BundlePlatform = "android";
    public const string ListFile = "ANDJson.txt";
    /// <summary>
    /// 262,144 bytes; a report of exactly that size is still accepted.
    /// </summary>
    private const int MaxReportBytes = 256 * 1024;

    public static void Map(WebApplication app, ServerState state, string contentDir)
    {
        var world = DevWorld.Of(state);
        world.Bundles = BuildBundles(Path.Combine(contentDir, "bundles"));
        app.MapPost("/1/classes/CrashReport", (Func<HttpContext, Task<IResult>>)(ctx => CrashReport(ctx, state, world)));
        app.MapGet("/asset/" + BundlePlatform + "/{name}", (string name) => Asset(world, name));
    }

    /// <summary>
    /// Checks run in a fixed order: 401 for the id or key, 413 for the size, 400 for the content,
    /// and only then is the report stored and answered with 201.
    /// </summary>
    private static async Task<IResult> CrashReport(HttpContext ctx, ServerState state, DevWorld world)
    {
        if (ctx.Request.Headers["X-Parse-Application-Id"].ToString() != CrashAppId
            || !FixedEquals(ctx.Request.Headers["X-Parse-REST-API-Key"].ToString(), state.AppKey))
            return Results.StatusCode(401);
        // The size is measured on the bytes that arrived, not on a declared length.
        using var buffer = new MemoryStream();
        await ctx.Request.Body.CopyToAsync(buffer).ConfigureAwait(false);
        if (buffer.Length > MaxReportBytes) return Results.StatusCode(413);
        JsonObject? record;
        try
        {
            record = JsonNode.Parse(buffer.ToArray()) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            record = null;
        }
        // A field that is absent and one that is JSON null both read as null here, so either gives
        // 400.
        if (record is null || record["ExceptionLog"] is null) return Results.BadRequest();
        // Five random bytes make ten hex digits. The id goes only into the answer; the stored
        // record does not carry it.
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(5));
        lock (world.Gate) world.CrashReports.Add(record.ToJsonString());
        return Results.Json(new { objectId = id, createdAt = state.Clock.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture) }, statusCode: 201);
    }

    /// <summary>
    /// An empty first argument never matches, so a missing header is refused. For equal lengths the
    /// comparison takes the same time wherever the bytes differ.
    /// </summary>
    private static bool FixedEquals(string a, string b) =>
        a.Length > 0 && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    private static IResult Asset(DevWorld world, string name)
    {
        // The list is made on request and is checked first, so a bundle of the same name could not
        // be fetched.
        if (name == ListFile)
        {
            var list = new JsonArray();
            // A dictionary promises no order, so sorting keeps the list stable. The digest is
            // taken over the very bytes served below, as 32 upper-case hex digits.
            foreach (var (bundle, bytes) in world.Bundles.OrderBy(b => b.Key, StringComparer.Ordinal))
                list.Add(new JsonObject { ["name"] = bundle, ["MD5"] = Convert.ToHexString(MD5.HashData(bytes)) });
            return Results.Text(list.ToJsonString(), "application/json");
        }
        return world.Bundles.TryGetValue(name, out var file) ? Results.Bytes(file, "application/octet-stream") : Results.NotFound();
    }

    /// <summary>One zip per folder, its entries in name order with a fixed time, so its digest stays put.</summary>
    private static Dictionary<string, byte[]> BuildBundles(string root)
    {
        var bundles = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        // Without a bundles folder the server still starts, and the list is an empty array.
        if (!Directory.Exists(root)) return bundles;
        foreach (var folder in Directory.GetDirectories(root).Order(StringComparer.Ordinal))
        {
            using var bytes = new MemoryStream();
            // The archive writes its central directory when disposed, so this block must end
            // before ToArray is called. leaveOpen keeps the stream usable after that.
            using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
            {
                // Only .svg and .png files directly in the folder go in, with the ending matched
                // in lower case; subfolders are not searched.
                foreach (var file in Directory.GetFiles(folder).Where(f => f.EndsWith(".svg", StringComparison.Ordinal) || f.EndsWith(".png", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
                {
                    var entry = zip.CreateEntry(Path.GetFileName(file), CompressionLevel.Optimal);
                    // Without this the entry would carry the current time and the MD5 would change
                    // on each run. It must be set before Open, since a created entry refuses the
                    // change once writing has begun.
                    entry.LastWriteTime = new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
                    using var to = entry.Open();
                    to.Write(File.ReadAllBytes(file));
                }
            }
            // The bundle is named after its folder with no extension: bundles/forest is fetched as
            // "forest".
            bundles[Path.GetFileName(folder)] = bytes.ToArray();
        }
        return bundles;
    }
}

/// <summary>What the test-build services hold for the run.</summary>
internal sealed class DevWorld
{
    /// <summary>
    /// Holds its keys weakly, so a world can be collected along with its ServerState.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ServerState, DevWorld> Worlds = [];

    public object Gate { get; } = new();
    public List<string> CrashReports { get; } = [];
    public Dictionary<string, byte[]> Bundles { get; set; } = [];

    /// <summary>
    /// Creates the world on first use, so it may be called before Map and later calls get the same
    /// instance.
    /// </summary>
    public static DevWorld Of(ServerState state) => Worlds.GetValue(state, _ => new DevWorld());
}

/// <summary>The crash reports received, for tests in the same process (never over HTTP).</summary>
public static class DevRecorder
{
    public static IReadOnlyList<string> CrashReports(LocalServerHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var w = DevWorld.Of(host.State);
        // Copied under the lock, so a post arriving meanwhile cannot disturb the caller's list.
        lock (w.Gate) return [.. w.CrashReports];
    }
}
