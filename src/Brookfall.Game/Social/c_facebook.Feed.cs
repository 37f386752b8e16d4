/*
 * Sends news of the player's progress by two separate paths. Wall posts go through Post, which
 * builds a fresh Link, lays out the fields with PostFields and hands them to the platform's
 * GraphPost. Progress reports collect their values in a dictionary, which CallForOpenGraph turns
 * into an address with OpenGraphUrl and requests with Http.Get. The paths share no state except
 * through their helpers: ItemPicture serves both, and UnixTimestamp is refreshed before a link is
 * built. Callers get no result back from either path.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Platform;
using Tarnwick.Global.Define;

namespace Tarnwick.Networks;

/// <summary>Feed posts on the player's wall and the progress reports to the game server's open-graph page.</summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public static partial class c_facebook
{
    private static string Link()
    {
        // Has to come first: it refreshes UnixTimestamp, and the line below would otherwise put an
        // older time into the link.
        DateTimeToUnixTimestamp();
        return c_url.APP_URL + "?ptype=sharewin&targetuid=" + FacebookManager.UserId + "&timestamp=" + UnixTimestamp.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole seconds since the epoch, taking the epoch as local time, as the posts' links always have.</summary>
    public static void DateTimeToUnixTimestamp()
    {
        // The offset applied is the local zone's at the 1970 epoch, not today's.
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();
        // Subtracting DateTime values ignores their kind and compares the plain clock readings.
        // The cast cuts the fraction, so 12.9 seconds becomes 12. The result goes into the shared
        // field instead of being returned.
        UnixTimestamp = (long)(Clock.Now - epoch).TotalSeconds;
    }

    /// <summary>The post's fields in order; "actions" is the action's name and link joined as they stand.</summary>
    public static List<KeyValuePair<string, string>> PostFields(string link, string picture, string name, string description, string action) =>
    [
        new("link", link), new("picture", picture), new("name", name), new("description", description),
        new("actions", "{\"name\":\"" + action + "\",\"link\":\"" + link + "\"}"), new("caption", " "),
    ];

    /// <summary>
    /// Each call builds its own link, and PostFields uses that one link twice, as the post's link
    /// and as the target of its action.
    /// </summary>
    private static void Post(string picture, string name, string description, string action) =>
        Platforms.Social.GraphPost("/me/feed", PostFields(Link(), picture, name, description, action), MyFeedCallBack);

    /// <summary>
    /// GraphPost needs a callback, but nothing here depends on the outcome, so a failed post passes
    /// silently.
    /// </summary>
    public static void MyFeedCallBack(string error, string raw) { }

    /// <summary>
    /// Takes the star count as text: "1" and "2" have their own picture and wording, and any other
    /// value, "3" included, gets the third set.
    /// </summary>
    public static void postFirstSuccessGame(string star_count, string game_level)
    {
        var (picture, d1, d2) = star_count switch
        {
            "1" => (c_text.GAME_CLEAR_PICTURE1, c_text.GAME_CLEAR_LINK_DESCRIPTION1_1, c_text.GAME_CLEAR_LINK_DESCRIPTION1_2),
            "2" => (c_text.GAME_CLEAR_PICTURE2, c_text.GAME_CLEAR_LINK_DESCRIPTION2_1, c_text.GAME_CLEAR_LINK_DESCRIPTION2_2),
            _ => (c_text.GAME_CLEAR_PICTURE3, c_text.GAME_CLEAR_LINK_DESCRIPTION3_1, c_text.GAME_CLEAR_LINK_DESCRIPTION3_2),
        };
        // The level goes between the two halves of the description: for two stars and level "14"
        // that is the 2_1 text, 14, then the 2_2 text.
        Post(picture, c_text.GAME_CLEAR_LINK_NAME, d1 + game_level + d2, c_text.GAME_CLEAR_ACTION_NAME);
    }

    public static void PostStageUnlock(string zid) =>
        Post(c_text.STAGE_UNLOCK_PICTURE + "184.png", c_text.STAGE_UNLOCK_LINK_NAME, c_text.STAGE_UNLOCK_LINK_DESCRIPTION, c_text.STAGE_UNLOCK_ACTION_NAME);

    /// <summary>
    /// Knows each item both by its plain name and with "Add " in front. The match is exact and
    /// case-sensitive, and an unknown name gives an empty string, not null.
    /// </summary>
    private static string ItemPicture(string name) => name switch
    {
        "Cross Balloon" or "Add Cross Balloon" => c_text.ITEM_UNLOCK_PICTURE_CROSS,
        "Color Balloon" or "Add Color Balloon" => c_text.ITEM_UNLOCK_PICTURE_WILD,
        "5 Moves" or "Add 5 Moves" => c_text.ITEM_UNLOCK_PICTURE_5MOVE,
        _ => "",
    };

    public static void PostItemUnlock(string item_name) =>
        Post(ItemPicture(item_name), c_text.ITEM_UNLOCK_LINK_NAME, c_text.ITEM_UNLOCK_LINK_DESCRIPTION1 + item_name + c_text.ITEM_UNLOCK_LINK_DESCRIPTION2,
            c_text.ITEM_UNLOCK_ACTION_NAME);

    public static void postGetKey(string myName) =>
        Post(c_text.PictureHost + "image/publish/Key_Publish.jpg", "Got a gate key!",
            myName + " got a gate key and want to give you some free coins to celebrate.", "Get FREE coins!");

    public static void postDailySpin(string myName, string coin) => DateTimeToUnixTimestamp();

    public static void postGamePass(string myName, string level, string score, string targetID) => DateTimeToUnixTimestamp();

    public static void postGetCoin(string myName) => DateTimeToUnixTimestamp();

    /// <summary>
    /// The invariant culture keeps the player's regional settings from changing how a number is
    /// written in a report.
    /// </summary>
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The "num" field tells the kinds of report apart, so a new kind needs a value not used by the
    /// others here.
    /// </summary>
    public static void OpenGraphForClearLevel(int level, int score, int star) =>
        CallForOpenGraph(new() { ["level"] = N(level), ["score"] = N(score), ["star"] = N(star), ["num"] = "1" });

    public static void OpenGraphForStageUnlock(int stage) => CallForOpenGraph(new() { ["stageid"] = N(stage), ["num"] = "2" });

    public static void OpenGraphForDailyBonus(string itemName) => CallForOpenGraph(new() { ["itemname"] = itemName, ["num"] = "3" });

    public static void OpenGraphForGetCoin(int stageid) => CallForOpenGraph(new() { ["stageid"] = N(stageid), ["num"] = "4" });

    /// <summary>
    /// Only names that start with "Add " send a picture: "Add 5 Moves" does, while "5 Moves" sends
    /// an empty imgsrc even though ItemPicture knows it. Being empty and not null, the field still
    /// appears in the query.
    /// </summary>
    public static void OpenGraphForItemUnlock(string itemName) =>
        CallForOpenGraph(new() { ["itemname"] = itemName, ["imgsrc"] = itemName.StartsWith("Add ", StringComparison.Ordinal) ? ItemPicture(itemName) : "", ["num"] = "6" });

    /// <summary>The reported combination type and "num" of a special-piece combination.</summary>
    public static (string Type, string Num) SpecialBalloonReport(int balloonType) => balloonType switch
    {
        3 => ("1", "8"),
        5 => ("2", "9"),
        6 => ("3", "10"),
        7 or 8 => ("4", "11"),
        9 => ("5", "12"),
        10 => ("6", "13"),
        _ => (N(balloonType), ""),
    };

    public static void OpenGraphForSpecialBalloon(int balloonType)
    {
        // Types 7 and 8 are reported alike, as "4" with num "11". A type outside the table keeps
        // its own number and gets an empty num, so 4 is sent as balloontype=4&num= and stays
        // distinct from those two.
        var (type, num) = SpecialBalloonReport(balloonType);
        CallForOpenGraph(new() { ["balloontype"] = type, ["num"] = num });
    }

    public static void OpenGraphForGetCandyBlock(int candyNum, int level) =>
        CallForOpenGraph(new() { ["candy"] = N(candyNum), ["level"] = N(level), ["num"] = "18" });

    public static void OpenGraphForGetCandyReward() => CallForOpenGraph(new() { ["num"] = "19" });

    public static void OpenGraphForSuccessBossLevel(int level, int star) =>
        CallForOpenGraph(new() { ["star"] = N(star), ["level"] = N(level), ["num"] = "17" });

    public static void OpenGraphForFailBossLevel(int level) => CallForOpenGraph(new() { ["level"] = N(level), ["num"] = "15" });

    /// <summary>The report's address: the open-graph page with the fields in the query (a GET carries no form).</summary>
    public static string OpenGraphUrl(Dictionary<string, string?> obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var query = new List<string>();
        foreach (var (k, v) in obj)
        {
            // A null value leaves out its field but not the report: level "12" with a null score
            // gives "?level=12". An empty string is kept, as "key=".
            if (v is null)
            {
                Brookfall.Engine.Log.Warning(k + " value is null");
                continue;
            }
            // Escaping keeps spaces and separators inside a value from breaking the query: "Add 5
            // Moves" becomes Add%205%20Moves.
            query.Add(Uri.EscapeDataString(k) + "=" + Uri.EscapeDataString(v));
        }
        // With no fields left the "?" is dropped too.
        return c_url.BASE_URL + "opengraph_lang.php" + (query.Count > 0 ? "?" + string.Join("&", query) : "");
    }

    /// <summary>Sent at once, outside the request queue; only a failure is logged.</summary>
    public static void CallForOpenGraph(Dictionary<string, string?> obj) =>
        Http.Get(OpenGraphUrl(obj), 10f, OnRequestFinished);

    private static void OnRequestFinished(HttpResult r)
    {
        // Both checks are needed for silence: an answer marked as a success but with status 404 is
        // still logged. Nothing is sent again.
        if (r.IsSuccess && r.StatusCode is >= 200 and < 300) return;
        Brookfall.Engine.Log.Warning("error");
    }
}
