/*
 * Answers the house-ad calls of a client from one CrossPromoWorld, which Map loads before it
 * registers the routes. A client reads the show ratios from the session, asks for ads by type,
 * follows the links in each ad record to its file and landing page, then puts its reports. The
 * session, request and report routes go through Guarded, which runs the work only after its checks
 * pass. What arrives is logged in the world under its Gate, where CrossPromoControl reads it in
 * the same process.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// The house-ad service: a live base and a test base (each ending in "/v1") with the session, the ad request and
/// the five reports, each checking the app's key; the impression postback; the ads' files and landing pages.
/// </summary>
internal static class CrossPromo
{
    /// <summary>
    /// CrossPromoControl builds its addresses from these two constants, so a change here moves the
    /// routes and those addresses together.
    /// </summary>
    public const string LiveBase = "/xpromo/v1";
    public const string TestBase = "/xpromo-test/v1";
    private const string Files = "/xpromo/files/";
    /// <summary>
    /// One route takes every report, so this list decides which kinds exist. The match is
    /// case-sensitive, and any other kind gets 404.
    /// </summary>
    private static readonly string[] ReportKinds = ["loaded", "impression", "skip", "finish", "click"];

    public static void Map(WebApplication app, ServerState state, string contentDir)
    {
        // The handlers below capture this instance. A later Load for the same state would give
        // CrossPromoControl a new world while these routes kept filling this one.
        var world = CrossPromoWorld.Load(state, contentDir);
        // The bases differ only in prefix and key set. They share the world, so the ad turns run
        // on across both.
        MapBase(app, world, LiveBase, world.LiveKeys);
        MapBase(app, world, TestBase, world.TestKeys);
        // The postback address ends in "/" on the wire; either form is taken.
        RequestDelegate postback = async ctx =>
        {
            // A body that is not a JSON object is logged as an empty one, so the postback still
            // counts.
            var body = await ReadObjectAsync(ctx).ConfigureAwait(false) ?? [];
            lock (world.Gate) world.Reports.Add(new CrossPromoReport("postback", "", body, ctx.Request.Path));
            await ctx.Response.WriteAsync("ok").ConfigureAwait(false);
        };
        app.MapPut("/xpromo/postback/{id}", postback);
        app.MapGet(Files + "{name}", (string name) => Served(world, name));
        app.MapGet("/xpromo/landing/{name}", (string name) =>
            world.Landings.TryGetValue(name, out var file) && File.Exists(Path.Combine(contentDir, file))
                ? Results.Bytes(File.ReadAllBytes(Path.Combine(contentDir, file)), "text/html; charset=utf-8")
                : Results.NotFound());
    }

    private static void MapBase(WebApplication app, CrossPromoWorld world, string prefix, HashSet<string> keys)
    {
        app.MapGet(prefix + "/session", (Func<HttpContext, IResult>)(ctx => Guarded(ctx, keys, ctx.Request.Query["key"], () =>
        {
            // Logged inside the guarded work, so a refused call leaves no trace in Requests.
            lock (world.Gate) world.Requests.Add("session" + ctx.Request.QueryString);
            return Json(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["banner_placement_ratio"] = world.BannerRatio,
                    ["interstitial_placement_ratio"] = world.InterstitialRatio,
                    ["reward_placement_ratio"] = world.RewardRatio,
                },
            });
        })));
        app.MapGet(prefix + "/request", (Func<HttpContext, IResult>)(ctx => Guarded(ctx, keys, ctx.Request.Query["key"], () =>
        {
            // Links are built from the scheme and host the client called, so they lead back to
            // this server on whatever port it runs.
            var self = $"{ctx.Request.Scheme}://{ctx.Request.Host}";
            var data = new JsonObject();
            // Reading a turn and raising it must happen under one lock, or two requests at once
            // could get the same turn.
            lock (world.Gate)
            {
                world.Requests.Add("request" + ctx.Request.QueryString);
                foreach (var type in ctx.Request.Query["ad_type"].ToString().Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    var ads = world.AdsOf(type).ToList();
                    // A type without ads takes no turn and is left out of the answer.
                    if (ads.Count == 0) continue;
                    var turn = world.Turns.GetValueOrDefault(type);
                    world.Turns[type] = turn + 1;
                    // Turns wrap around: with 3 ads, turns 0, 1, 2, 3 give ads 0, 1, 2, 0.
                    data[type] = Record(ads[turn % ads.Count], self);
                }
            }
            return Json(new JsonObject { ["data"] = data });
        })));
        app.MapPut(prefix + "/{kind}", (Func<HttpContext, Task<IResult>>)(async ctx =>
        {
            var kind = ctx.Request.RouteValues["kind"]?.ToString() ?? "";
            if (!ReportKinds.Contains(kind)) return Results.NotFound();
            // The key travels inside the body here, so the body is read before Guarded can check
            // it. An unreadable body therefore answers 400 even when the key would fail.
            var body = await ReadObjectAsync(ctx).ConfigureAwait(false);
            if (body is null) return Results.BadRequest();
            // Only a JSON string counts as a key; a number or a missing field becomes null and
            // ends in 401.
            var key = body["key"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            return Guarded(ctx, keys, key, () =>
            {
                lock (world.Gate) world.Reports.Add(new CrossPromoReport(kind, prefix, body, ctx.Request.Path));
                return Results.Text("{\"result\":\"ok\"}", "application/json");
            });
        }));
    }

    /// <summary>
    /// Copies the values into a new object, because a JsonNode can have only one parent and the
    /// world's ad must stay in its array. The id, both integers and the file have to be present in
    /// the ad, or the casts throw.
    /// </summary>
    private static JsonObject Record(JsonObject ad, string self)
    {
        var id = (int)ad["ad_id"]!;
        return new JsonObject
        {
            ["ad_id"] = id,
            ["destination_app_name"] = ad["app"]?.ToString(),
            ["landing_type"] = "url",
            ["landing_destination"] = self + "/xpromo/landing/" + ad["landing"],
            ["impression_postback"] = ad["postback"]?.GetValue<bool>() == true ? self + "/xpromo/postback/" + id : "",
            ["placement_type"] = ad["placement_type"]?.ToString(),
            ["skippable_after"] = (int)ad["skippable_after"]!,
            ["start_as_muted"] = (int)ad["start_as_muted"]!,
            ["resource_type"] = ad["resource_type"]?.ToString(),
            ["resource_url"] = self + Files + Path.GetFileName(ad["file"]!.ToString()),
        };
    }

    /// <summary>Only files that the ads name are served: no other path is reachable.</summary>
    private static IResult Served(CrossPromoWorld world, string name)
    {
        // The request's name is only compared with the ads' file names; the path opened comes from
        // the ad itself. If two ads share a file name, the first one wins.
        var file = world.Ads.Select(a => a!["file"]!.ToString()).FirstOrDefault(f => Path.GetFileName(f) == name);
        if (file is null) return Results.NotFound();
        var path = Path.Combine(world.ContentDir, file);
        if (!File.Exists(path)) return Results.NotFound();
        var type = Path.GetExtension(path) switch { ".png" => "image/png", ".jpg" or ".jpeg" => "image/jpeg", ".mp4" => "video/mp4", _ => "application/octet-stream" };
        return Results.Bytes(File.ReadAllBytes(path), type);
    }

    /// <summary>Loopback callers only, and a key of the base's own kind.</summary>
    private static IResult Guarded(HttpContext ctx, HashSet<string> keys, string? key, Func<IResult> work)
    {
        if (ctx.Connection.RemoteIpAddress is { } ip && !System.Net.IPAddress.IsLoopback(ip)) return Results.StatusCode(403);
        if (string.IsNullOrEmpty(key) || !keys.Contains(key)) return Results.StatusCode(401);
        return work();
    }

    /// <summary>
    /// Gives null for broken JSON, an empty body and valid JSON that is not an object, such as an
    /// array. The callers choose what null means: 400 for a report, an empty object for a postback.
    /// </summary>
    private static async Task<JsonObject?> ReadObjectAsync(HttpContext ctx)
    {
        var text = await new StreamReader(ctx.Request.Body, Encoding.UTF8).ReadToEndAsync().ConfigureAwait(false);
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static IResult Json(JsonObject o) => Results.Text(o.ToJsonString(), "application/json");
}
