/*
 * Runs the ad placements from offer to payment, with ads_views as the record that links them.
 * LoadInfo shows a user the placements with the cool-down left, and RequestReward checks the same
 * cool-down and a view limit, adds a view and pays the account. Both find the account with Find
 * and run in a database transaction, returning an answer and a flag that is true only when a
 * reward was paid. App events take another path: AppEvent checks a key and keeps the text in
 * memory, where AdsRecorder reads it. Map must run first, as it loads the AdsWorld that the
 * handlers share.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Brookfall.LocalServer.Store;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// The in-house ads server: the placement list with each user's cool-down ("/loadInfo"), the reward report that
/// starts the cool-down and credits the game account ("/requestAdReward"), and the app-event service ("/api/appevent").
/// </summary>
internal static class AdsServer
{
    /// <summary>The subscription's ad in the message centre.</summary>
    private const string ClubAdId = "24";

    public static void Map(WebApplication app, Database db, ServerState state, string contentDir, Faults faults)
    {
        var world = AdsWorld.Load(state, contentDir);
        if (state.Scenario?.Interstitial is { } interstitial)
        {
            // A scenario's interstitial rules replace the loaded ones instead of adding to them;
            // without a scenario the loaded rules stay.
            world.InterstitialVisibility.Clear();
            world.InterstitialVisibility.AddRange(interstitial);
        }
        app.MapGet("/loadInfo", (Func<HttpContext, Task<IResult>>)(async ctx =>
        {
            faults.Watch?.Invoke("loadInfo", ctx.Request.Query.ToDictionary(q => q.Key, q => q.Value.ToString()));
            return await Loopback(ctx, () => db.RunAsync(tx => LoadInfo(tx, state, world, ctx.Request.Query))).ConfigureAwait(false);
        }));
        app.MapPost("/requestAdReward", (Func<HttpContext, Task<IResult>>)(async ctx =>
        {
            var body = await new StreamReader(ctx.Request.Body, Encoding.UTF8).ReadToEndAsync().ConfigureAwait(false);
            return await Loopback(ctx, () => db.RunAsync(tx => RequestReward(tx, state, world, body))).ConfigureAwait(false);
        }));
        app.MapPut("/api/appevent", (Func<HttpContext, Task<IResult>>)(async ctx =>
        {
            var body = await new StreamReader(ctx.Request.Body, Encoding.UTF8).ReadToEndAsync().ConfigureAwait(false);
            return AppEvent(state, world, ctx.Request.Headers["x-api-key"].ToString(), body);
        }));
        AdsPromo.Map(app, world);
    }

    private static async Task<IResult> Loopback(HttpContext ctx, Func<Task<IResult>> work)
    {
        // The check comes before the work starts, so a refused caller causes no database run. A
        // connection that reports no remote address is let through.
        if (ctx.Connection.RemoteIpAddress is { } ip && !System.Net.IPAddress.IsLoopback(ip)) return Results.StatusCode(403);
        return await work().ConfigureAwait(false);
    }

    private static void EnsureTables(Tx tx)
    {
        tx.Exec("CREATE TABLE IF NOT EXISTS ads_views (account_id INTEGER NOT NULL, ad_id INTEGER NOT NULL, at INTEGER NOT NULL)");
    }

    /// <summary>The account of an ads-server identity: "g" + ccid for guests, "f" + the social id.</summary>
    private static Account? Find(Tx tx, string? uid, string? userType)
    {
        // A prefix alone names nobody, so at least one character must follow it.
        if (string.IsNullOrEmpty(uid) || uid.Length < 2) return null;
        // The user type and the prefix must agree: "guest" with "g123" looks up the ccid "123",
        // while "fb" with "g123" finds no account.
        return (userType, uid[0]) switch
        {
            ("guest", 'g') => Accounts.FindByCcid(tx, uid[1..]),
            ("fb", 'f') => Accounts.FindByUid(tx, uid[1..]),
            _ => null,
        };
    }

    /// <summary>
    /// A user who has not seen the ad has no rows, so MAX gives null and the result is
    /// long.MinValue, which TimeRemain tests for before doing sums with it.
    /// </summary>
    private static long LastView(Tx tx, Account a, int adId) =>
        tx.Scalar("SELECT MAX(at) FROM ads_views WHERE account_id=$a AND ad_id=$i", ("$a", a.Id), ("$i", adId)) is long v ? v : long.MinValue;

    private static long TimeRemain(Tx tx, Account a, int adId, long total, long now)
    {
        var last = LastView(tx, a, adId);
        // A view at 1000 with a total of 600 leaves 400 seconds at 1200, and 0 from 1600 on. A
        // total of 0 or less means no cool-down.
        return last == long.MinValue || total <= 0 ? 0 : Math.Max(0, last + total - now);
    }

    private static (IResult, bool) LoadInfo(Tx tx, ServerState state, AdsWorld world, IQueryCollection q)
    {
        EnsureTables(tx);
        var a = Find(tx, q["uid"], q["user_type"]);
        if (a is null || q["game"] != "bk") return (Results.StatusCode(403), false);
        var now = state.Clock.UnixNow;
        var items = new JsonObject();
        foreach (var (key, node) in world.Placements)
        {
            // Each placement is cloned because the user's own values are written into it, and
            // because a JSON node that already has a parent cannot be added to another object.
            var item = node!.DeepClone().AsObject();
            if (item["conditions"] is JsonObject c && int.TryParse(key, CultureInfo.InvariantCulture, out var id))
            {
                // A placement without a "time_total" counts as having no cool-down, so its time
                // left is 0.
                c["time_remain"] = TimeRemain(tx, a, id, c["time_total"]?.GetValue<long>() ?? 0, now);
            }
            if (key == ClubAdId && item["rewards"] is JsonArray { Count: > 0 } shown && shown[0] is JsonObject club)
            {
                // The quantity shown comes from the same DailyCredit call that RequestReward pays
                // from, so the two have to change together.
                club["quantity"] = LiveSubscription.DailyCredit(a, state.World);
            }
            items[key] = item;
        }
        var answer = new JsonObject
        {
            ["req"] = new JsonObject
            {
                ["game"] = q["game"].ToString(),
                ["platform"] = q["platform"].ToString(),
                ["server_type"] = q["server_type"].ToString(),
                ["uid"] = q["uid"].ToString(),
                ["user_type"] = q["user_type"].ToString(),
            },
            ["res"] = new JsonObject { ["monetization"] = new JsonObject { ["items"] = items } },
        };
        return (Results.Text(answer.ToJsonString(), "application/json"), false);
    }

    private static (IResult, bool) RequestReward(Tx tx, ServerState state, AdsWorld world, string body)
    {
        EnsureTables(tx);
        JsonObject? o;
        try
        {
            // Text that is not JSON gets 400 below. Valid JSON that is not an object leaves this
            // null, so no account is found and the answer is 403.
            o = JsonNode.Parse(body) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return (Results.StatusCode(400), false);
        }
        var ctx = o?["context"] as JsonObject;
        var a = Find(tx, ctx?["uid"]?.ToString(), ctx?["user_type"]?.ToString());
        if (a is null) return (Results.StatusCode(403), false);
        // The placement is named by the echoed item, but paid from this server's own table.
        var key = o?["req"]?["info"]?["id"]?.ToString();
        // The id has to be a whole number, name a listed placement and be of the type "reward";
        // other placements appear in the list but cannot be claimed.
        if (key is null || !int.TryParse(key, CultureInfo.InvariantCulture, out var adId) || world.Placements[key] is not JsonObject placement
            || placement["info"]?["type"]?.ToString() != "reward")
        {
            return (Results.StatusCode(400), false);
        }
        var now = state.Clock.UnixNow;
        var total = placement["conditions"]?["time_total"]?.GetValue<long>() ?? 0;
        // The two limits are separate: this one is the time since the last view, the next one the
        // number of views in a period. Either refuses with 409.
        if (TimeRemain(tx, a, adId, total, now) > 0) return (Results.StatusCode(409), false);
        if (!WithinViewLimit(tx, world, a, adId, now)) return (Results.StatusCode(409), false);
        // This row is what both limits read on the next request. It is written after they are
        // checked, so the present view does not count against itself.
        tx.Exec("INSERT INTO ads_views (account_id, ad_id, at) VALUES ($a, $i, $t)", ("$a", a.Id), ("$i", adId), ("$t", now));
        var content = new JsonArray();
        if (placement["rewards"] is JsonArray rewards && rewards.FirstOrDefault() is JsonObject first)
        {
            // Only the first entry of "rewards" is used. A kind other than coin or jewel is still
            // listed in the answer, but credits nothing to the account here.
            var kind = first["item_type"]?.ToString();
            var qty = first["quantity"]?.GetValue<int>() ?? 0;
            if (key == ClubAdId)
            {
                // The club's ad is for subscribers, and pays the jewels of their month.
                if (!LiveSubscription.IsSubscribing(a, state.Clock)) return (Results.StatusCode(409), false);
                qty = LiveSubscription.DailyCredit(a, state.World);
                // The entry is cloned before its quantity changes, since the placement table is
                // shared by all users and this amount belongs to one.
                first = first.DeepClone().AsObject();
                first["quantity"] = qty;
            }
            if (kind is "coin" or "jewel") Common.Grant(a, kind, qty);
            content.Add(first.DeepClone());
        }
        // The rainbow boost's ad raises the streak that the game server reports with the event.
        if (adId == 27) LiveEvents.Raise(a, state.World, state.Clock);
        // The save comes after both the grant and the streak raise, so that it takes in what they
        // changed on the account.
        Accounts.Save(tx, a);
        var answer = new JsonObject
        {
            ["result"] = "1",
            ["res"] = new JsonObject
            {
                ["user_id"] = ctx!["uid"]?.ToString(),
                ["rewards"] = new JsonArray(new JsonObject { ["reward_key"] = Convert.ToHexString(RandomNumberGenerator.GetBytes(8)), ["content"] = content }),
            },
        };
        // The only answer here that returns true; the refusals return false, even the club's,
        // which comes after the view row is written.
        return (Results.Text(answer.ToJsonString(), "application/json"), true);
    }

    /// <summary>The rewarded visibility rule's views per period of its grid from 00:00 UTC.</summary>
    private static bool WithinViewLimit(Tx tx, AdsWorld world, Account a, int adId, long now)
    {
        // The last matching row wins, not the one with the highest level, so an ad's rows must be
        // listed by rising "game_level" for the nearest level to apply.
        var rule = world.RewardVisibility.LastOrDefault(r => r.GetValueOrDefault("ad_type_id") == adId.ToString(CultureInfo.InvariantCulture)
            && int.TryParse(r.GetValueOrDefault("game_level"), CultureInfo.InvariantCulture, out var l) && l <= a.State.GameLevel);
        // Without a rule, a period above zero or a readable "view_count", the views are not
        // limited. A "view_count" of 0 does parse, and allows none.
        if (rule is null || !int.TryParse(rule.GetValueOrDefault("init_time"), CultureInfo.InvariantCulture, out var minutes) || minutes <= 0
            || !int.TryParse(rule.GetValueOrDefault("view_count"), CultureInfo.InvariantCulture, out var views))
        {
            return true;
        }
        var midnight = now / 86400 * 86400;
        // Periods are counted from midnight, not from the first view. With an "init_time" of 240
        // at 10:50 UTC, 39000 seconds have passed; 39000 / 14400 is 2, so the period began at
        // 08:00.
        var start = midnight + (now - midnight) / (minutes * 60L) * minutes * 60L;
        var seen = tx.Scalar("SELECT COUNT(*) FROM ads_views WHERE account_id=$a AND ad_id=$i AND at >= $s", ("$a", a.Id), ("$i", adId), ("$s", start)) is long n ? n : 0;
        return seen < views;
    }

    /// <summary>One app event: the key must be the server's app key; the event is recorded, never its key.</summary>
    private static IResult AppEvent(ServerState state, AdsWorld world, string key, string body)
    {
        // The outage switch is tested first, so while it is set even a wrong key or a broken body
        // gets 503.
        if (world.AppEventsDown) return Results.StatusCode(503);
        var expected = Encoding.UTF8.GetBytes(state.AppKey);
        // FixedTimeEquals takes the same time wherever the bytes differ, and answers false at once
        // when the lengths do.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(key), expected)) return Results.StatusCode(403);
        try
        {
            // The body must be a JSON object with an "ev_name"; its other fields are not checked.
            if (JsonNode.Parse(body) is not JsonObject o || o["ev_name"] is null) return Results.StatusCode(400);
        }
        catch (System.Text.Json.JsonException)
        {
            return Results.StatusCode(400);
        }
        // The text is kept just as it came, in order of arrival. The lock is the one AdsRecorder
        // holds while it copies the list.
        lock (world.Gate) world.AppEvents.Add(body);
        return Results.Text("{\"status\":\"ok\",\"error\":\"\"}", "application/json");
    }
}
