using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>One report or postback as it arrived: its kind ("loaded", "impression", … or "postback") and its body.</summary>
internal sealed record CrossPromoReport(string Kind, string Base, JsonObject Body, string Path);

/// <summary>
/// The house-ad service's side of the world (content/world/xpromo.json): the keys, the share of shows and the ads.
/// Tests may change the ratios in-process and read what arrived; nothing changes them over HTTP.
/// </summary>
internal sealed class CrossPromoWorld
{
    private static readonly ConditionalWeakTable<ServerState, CrossPromoWorld> Worlds = [];

    public required HashSet<string> LiveKeys { get; init; }
    public required HashSet<string> TestKeys { get; init; }
    public required JsonArray Ads { get; init; }
    public required Dictionary<string, string> Landings { get; init; }
    public required string ContentDir { get; init; }

    public int BannerRatio { get; set; }
    public int InterstitialRatio { get; set; }
    public int RewardRatio { get; set; }

    /// <summary>Session and ad requests received, as their query strings.</summary>
    public List<string> Requests { get; } = [];

    public List<CrossPromoReport> Reports { get; } = [];

    /// <summary>Ads handed out so far per type: the next request gives the next one.</summary>
    public Dictionary<string, int> Turns { get; } = [];

    public readonly Lock Gate = new();

    public static CrossPromoWorld Of(ServerState state) => Worlds.TryGetValue(state, out var w) ? w : throw new InvalidOperationException("The house-ad world was not loaded.");

    public static CrossPromoWorld Load(ServerState state, string contentDir)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(contentDir, "world", "xpromo.json")),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        static HashSet<string> Keys(JsonNode? n) => n is JsonObject o ? o.Select(p => p.Value!.ToString()).ToHashSet(StringComparer.Ordinal) : [];
        var ratios = root["ratios"]!;
        var w = new CrossPromoWorld
        {
            LiveKeys = Keys(root["keys"]?["live"]),
            TestKeys = Keys(root["keys"]?["test"]),
            Ads = root["ads"]!.AsArray(),
            Landings = root["landings"]!.AsObject().ToDictionary(p => p.Key, p => p.Value!.ToString()),
            ContentDir = contentDir,
            BannerRatio = (int)ratios["banner"]!,
            InterstitialRatio = (int)ratios["interstitial"]!,
            RewardRatio = (int)ratios["reward"]!,
        };
        Worlds.AddOrUpdate(state, w);
        return w;
    }

    public IEnumerable<JsonObject> AdsOf(string type) => Ads.Select(a => a!.AsObject()).Where(a => a["placement_type"]?.ToString() == type);
}
