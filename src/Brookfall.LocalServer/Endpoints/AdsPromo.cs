/*
 * Serves the promoted-app list with links that lead back to this server, and records the reports
 * sent about it. The list, the pictures and the landing pages all draw on world.PromoApps, so an
 * app's file can be fetched only while its entry names it. Reports gather in world.PromoReports,
 * which AdsRecorder reads under the same lock.
 */
using System.Text.Json.Nodes;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>The legacy cross-promotion pages: the promoted-app list, its report page, the pictures and the landing page.</summary>
internal static class AdsPromo
{
    public static void Map(WebApplication app, AdsWorld world)
    {
        app.MapGet("/mobile_xpromo/list.php", (Func<HttpContext, IResult>)(ctx =>
        {
            var q = ctx.Request.Query;
            // Any other "from", or none, gets an empty JSON list, even when XML was asked for.
            if (q["from"] != "BK") return Results.Text("[]", "application/json");
            // The links take the scheme and host of the request, so they work on whatever address
            // and port the caller used.
            var self = $"{ctx.Request.Scheme}://{ctx.Request.Host}/mobile_xpromo/";
            var list = new JsonArray(world.PromoApps.Select(p => (JsonNode)new JsonObject
            {
                ["destination_app"] = p!["destination_app"]?.ToString(),
                ["store_url"] = self + "landing/" + p["landing"],
                ["icon_url"] = self + "picture/" + p["icon"],
                ["image_url"] = self + "picture/" + p["image"],
                ["id"] = p["id"]?.DeepClone(),
            }).ToArray());
            if (q["data"] == "xml")
            {
                // The XML is built from the finished JSON list: each entry becomes a BANNER with
                // one child element per field, so a field added above shows up in both forms.
                var xml = new System.Xml.Linq.XElement("LIST", list.Select(e => new System.Xml.Linq.XElement("BANNER",
                    e!.AsObject().Select(kv => new System.Xml.Linq.XElement(kv.Key, kv.Value?.ToString())))));
                return Results.Text(xml.ToString(), "text/xml");
            }
            return Results.Text(list.ToJsonString(), "application/json");
        }));
        app.MapMethods("/mobile_xpromo/log.php", ["GET", "POST"], (Func<HttpContext, IResult>)(ctx =>
        {
            var fields = ctx.Request.Query.ToDictionary(p => p.Key, p => p.Value.ToString());
            if (ctx.Request.HasFormContentType)
            {
                // Form fields are laid over the query's, so the form wins where both carry the
                // same name.
                foreach (var (k, v) in ctx.Request.Form) fields[k] = v.ToString();
            }
            lock (world.Gate) world.PromoReports.Add(fields);
            return Results.Text("ok");
        }));
        app.MapGet("/mobile_xpromo/picture/{name}", (string name) => File(world, name, "image/png"));
        app.MapGet("/mobile_xpromo/landing/{name}", (string name) => File(world, name, "text/html; charset=utf-8"));
    }

    /// <summary>Only the files the promoted-app list names are served: no other path is reachable.</summary>
    private static IResult File(AdsWorld world, string name, string type)
    {
        // The name must equal a listed icon, image or landing exactly, and this is settled before
        // a path is built from it.
        var known = world.PromoApps.Any(p => p!["icon"]?.ToString() == name || p!["image"]?.ToString() == name || p!["landing"]?.ToString() == name);
        if (!known) return Results.NotFound();
        return Results.Bytes(System.IO.File.ReadAllBytes(Path.Combine(world.ContentWorld, name)), type);
    }
}
