using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.World;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>The extra-move offer after a failed level, as the login carries it: the countdown and the packages.</summary>
internal static class LevelOffers
{
    public const string SecondsKey = "MOVE_COUNT_SECONDS";

    private static IEnumerable<(string, object?)> Row(MovePackage p) =>
    [
        ("idx", Inv(p.Index)), ("tier", Inv(p.Tier)), ("failure_tier", Inv(p.FailureTier)), ("price", Inv(p.Jewels)), ("move", Inv(p.Moves)),
        ("iid_1", Inv(p.Item1)), ("quantity_1", Inv(p.Quantity1)), ("iid_2", Inv(p.Item2)), ("quantity_2", Inv(p.Quantity2)),
    ];

    /// <summary>The countdown as an attribute of the login's root.</summary>
    public static (string, string) XmlScalar(WorldTables w) => (SecondsKey, Inv(w.Prices.MoveCountSeconds));

    /// <summary>The packages as the guest login's element.</summary>
    public static XElement Xml(WorldTables w) => Wire.Xml.Rows("MOVE_PACKAGE", "PACKAGE", w.Prices.MovePackages.Select(Row));

    /// <summary>Both members of the social login.</summary>
    public static void Json(JsonObject o, WorldTables w)
    {
        o[SecondsKey] = w.Prices.MoveCountSeconds;
        var list = new JsonArray();
        foreach (var p in w.Prices.MovePackages)
        {
            var row = new JsonObject();
            foreach (var (k, v) in Row(p)) row[k] = (string?)v;
            list.Add(row);
        }
        o["MOVE_PACKAGE"] = list;
    }
}
