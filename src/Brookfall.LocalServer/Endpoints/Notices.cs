using Brookfall.LocalServer.World;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>The title pictures of the server notices (content/world/notices/NAME.png), by HTTP GET.</summary>
internal static class Notices
{
    public const string PicturePath = "/notice/picture/";

    public static void Map(WebApplication app, WorldTables world, string contentDir)
    {
        app.MapGet(PicturePath + "{name}", (string name) =>
        {
            // Only the pictures that a notice of the world names are served: no other path is reachable.
            var known = world.Calendar.Notices.Any(n => n.TryGetValue("title_img", out var url) && url == PicturePath + name);
            var path = Path.Combine(contentDir, "world", "notices", name);
            if (!known || !name.EndsWith(".png", StringComparison.Ordinal) || !File.Exists(path)) return Results.NotFound();
            return Results.Bytes(File.ReadAllBytes(path), "image/png");
        });
    }
}
