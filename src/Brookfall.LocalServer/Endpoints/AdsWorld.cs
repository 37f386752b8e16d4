using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// The ads side of the world (content/world/ads*.json): placements, the game server's rewarded-ad rules, the
/// visibility rules and the legacy promoted app. Tests may change the rules in-process; nothing changes them over HTTP.
/// </summary>
internal sealed class AdsWorld
{
    private static readonly ConditionalWeakTable<ServerState, AdsWorld> Worlds = [];

    public required JsonObject Placements { get; init; }
    public required List<Dictionary<string, string>> Rules { get; init; }
    public required List<Dictionary<string, string>> InterstitialVisibility { get; init; }
    public required List<Dictionary<string, string>> RewardVisibility { get; init; }
    public required JsonArray PromoApps { get; init; }
    public required string ContentWorld { get; init; }

    /// <summary>App events received, in order, as their JSON text.</summary>
    public List<string> AppEvents { get; } = [];

    /// <summary>Legacy promotion reports received (their query fields).</summary>
    public List<Dictionary<string, string>> PromoReports { get; } = [];

    /// <summary>While set, the app-event service answers 503, as one that is down.</summary>
    public bool AppEventsDown { get; set; }

    public readonly Lock Gate = new();

    public static AdsWorld Of(ServerState state) => Worlds.TryGetValue(state, out var w) ? w : throw new InvalidOperationException("The ads world was not loaded.");

    public static AdsWorld Load(ServerState state, string contentDir)
    {
        var dir = Path.Combine(contentDir, "world");
        JsonNode Read(string name) => JsonNode.Parse(File.ReadAllText(Path.Combine(dir, name)), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
            ?? throw new InvalidDataException(name + " is empty.");
        static List<Dictionary<string, string>> Rows(JsonNode? n) =>
            n is JsonArray a ? a.Select(r => r!.AsObject().ToDictionary(p => p.Key, p => p.Value?.ToString() ?? "")).ToList() : [];
        var vis = Read("ads_visibility.json");
        var w = new AdsWorld
        {
            Placements = Read("ads_placements.json")["items"]!.AsObject(),
            Rules = Rows(Read("ads_rewards.json")["rules"]),
            InterstitialVisibility = Rows(vis["interstitial"]),
            RewardVisibility = Rows(vis["reward"]),
            PromoApps = Read("ads_promo.json")["apps"]!.AsArray(),
            ContentWorld = dir,
        };
        Worlds.AddOrUpdate(state, w);
        return w;
    }
}
