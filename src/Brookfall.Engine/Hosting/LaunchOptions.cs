namespace Brookfall.Engine;

/// <summary>What the player (or a test) asked for on the command line; the game reads what it needs.</summary>
public sealed record LaunchOptions
{
    public string? Language { get; init; }
    public string? ServerUrl { get; init; }
    public bool Offline { get; init; }
    public string? Scenario { get; init; }
    public int Seed { get; init; }
    public bool Debug { get; init; }

    /// <summary>True when no window draws (tests and tools).</summary>
    public bool Headless { get; init; }

    /// <summary>Any further switches, by name.</summary>
    public IReadOnlyDictionary<string, string> Extra { get; init; } = new Dictionary<string, string>();
}
