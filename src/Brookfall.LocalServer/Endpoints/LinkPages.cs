using System.Net;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// The web pages that the game's links lead to (help, policies, store pages, news) and the page a shared post links
/// to, each a small page of its own, so that every link the game opens leads somewhere on this computer.
/// </summary>
internal static class LinkPages
{
    /// <summary>The path of a shared post's page; the post adds "?ptype=sharewin&amp;targetuid=…&amp;timestamp=…".</summary>
    public const string SharePath = "/share";

    /// <summary>The pages under "/page/", by name: their titles and what they say.</summary>
    public static readonly IReadOnlyDictionary<string, (string Title, string Body)> Pages = new Dictionary<string, (string, string)>(StringComparer.Ordinal)
    {
        ["help"] = ("Help", "Answers to the questions players ask most: lives, boosters, coins and jewels, and how to get back a lost game."),
        ["faq"] = ("Questions and answers", "How lives refill, what each booster does, and how the map opens new stages."),
        ["help-request"] = ("Ask for help", "Tell us what went wrong and your player id (shown in the settings); we answer by mail."),
        ["terms"] = ("Terms of service", "The rules for playing Brookfall and for buying in the game."),
        ["privacy"] = ("Privacy policy", "What the game keeps about you, why, and how to have it removed."),
        ["download"] = ("Get Brookfall", "Brookfall, the puzzle game of the brook: download it for your device."),
        ["store-ios"] = ("Brookfall for phones and tablets", "Brookfall on the app store for phones and tablets."),
        ["store-android"] = ("Brookfall for Android", "Brookfall on the store for Android devices."),
        ["store-amazon"] = ("Brookfall for Fire tablets", "Brookfall on the store for Fire tablets."),
        ["subscriptions"] = ("Your subscription", "How the weekly subscription renews and how to end it."),
        ["news-jewel-week"] = ("Jewel week", "Every jewel pack holds more jewels this week: see the shop for the offers."),
        ["news-coin-rain"] = ("Coin rain", "Win a level to collect extra coins while the rain lasts."),
    };

    public static void Map(WebApplication app)
    {
        app.MapGet("/page/{name}", (string name) =>
            Pages.TryGetValue(name, out var page) ? Html(page.Title, page.Body) : Results.NotFound());
        app.MapGet(SharePath, (HttpContext ctx) =>
        {
            var q = ctx.Request.Query;
            if (q["ptype"] != "sharewin") return Html("Brookfall", "Play Brookfall, the puzzle game of the brook.");
            var player = q["targetuid"].ToString();
            var who = player.Length > 0 && player.Length <= 32 && player.All(char.IsAsciiDigit) ? "Player " + player : "A friend";
            return Html("A level cleared", who + " cleared a level in Brookfall. Can you beat it too?");
        });
    }

    // Every text goes into the page encoded: a query's text is never markup.
    private static IResult Html(string title, string body) => Results.Text(
        "<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>" + WebUtility.HtmlEncode(title) + "</title></head><body><h1>"
        + WebUtility.HtmlEncode(title) + "</h1><p>" + WebUtility.HtmlEncode(body) + "</p></body></html>",
        "text/html; charset=utf-8");
}
