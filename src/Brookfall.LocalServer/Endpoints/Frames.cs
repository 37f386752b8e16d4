using System.Text.Json.Nodes;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// Profile frames and the zones' star steps: the catalogue, the frames a player owns, the change of frame, and
/// what a zone's stars earn (coins at each of its three steps, a frame at its last step in the first zones).
/// </summary>
internal static class Frames
{
    /// <summary>The catalogue: id, the lowest app version that shows it, and its name.</summary>
    public static readonly (string Id, string Name)[] Catalogue =
        [("1", "Brook"), ("2", "Meadow"), ("3", "Lily Pond"), ("4", "Crown"), ("5", "Starry Night"), ("6", "Blossom")];

    /// <summary>Coins for each star step of a zone.</summary>
    public static readonly int[] StepCoins = [50, 100, 200];

    public static List<List<(string, object?)>> SpecRows() =>
        Catalogue.Select(f => new List<(string, object?)> { ("id", f.Id), ("version", "1"), ("description", f.Name) }).ToList();

    /// <summary>The frames owned, the selected one marked "Y".</summary>
    public static List<List<(string, object?)>> UserRows(Account a) =>
        Owned(a).Select(id => new List<(string, object?)> { ("profile_frame_id", id), ("selected", id == a.State.ProfileFrame ? "Y" : "N") }).ToList();

    public static JsonArray UserJson(Account a) =>
        new([.. UserRows(a).Select(r => (JsonNode)new JsonObject { ["profile_frame_id"] = (string)r[0].Item2!, ["selected"] = (string)r[1].Item2! })]);

    private static SortedSet<string> Owned(Account a)
    {
        var owned = new SortedSet<string>(a.State.OwnedFrames, StringComparer.Ordinal) { "1", a.State.ProfileFrame };
        return owned;
    }

    /// <summary>"m_json_set_profile_frame.php": only a frame the player owns.</summary>
    public static Reply Set(Call c)
    {
        var a = c.Account();
        var frame = c.Require("new_profile_frame_id");
        if (!Owned(a).Contains(frame))
        {
            throw new Refusal(400, "no such frame");
        }
        a.State.ProfileFrame = frame;
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject { ["result"] = "1", ["USER_PROFILE_FRAME"] = UserJson(a) });
    }

    /// <summary>The stars a player holds in a zone.</summary>
    public static int ZoneStars(Account a, int zone) =>
        a.State.Scores.Where(s => WorldTables.ZoneOf(s.Key) == zone).Sum(s => s.Value.Stars);

    /// <summary>The star needed for step k (1 to 3) of a zone: a third, two thirds and all of its stars.</summary>
    public static int StepRequirement(WorldTables w, int zone, int k)
    {
        var levels = Enumerable.Range(WorldTables.FirstLevelOf(zone), zone == 1 ? 10 : 15).Count(l => w.Level(l) is not null);
        return Math.Max(k, levels * 3 * k / 3);
    }

    /// <summary>After a result: pays the steps that the zone's stars have just passed, and the zone's frame; answers
    /// the coins paid.</summary>
    public static int PayStarSteps(Account a, WorldTables w, int zone, int starsBefore)
    {
        var after = ZoneStars(a, zone);
        var paid = 0;
        for (var k = 1; k <= 3; k++)
        {
            var need = StepRequirement(w, zone, k);
            if (starsBefore < need && after >= need)
            {
                paid += StepCoins[k - 1];
                if (k == 3 && zone + 1 <= Catalogue.Length)
                {
                    a.State.OwnedFrames.Add(Catalogue[zone].Id);
                }
            }
        }
        a.State.Coin += paid;
        return paid;
    }
}
