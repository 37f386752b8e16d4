namespace Brookfall.Headless;

/// <summary>A game run's launch: the host's settings and what the player would pass on the command line.</summary>
public sealed record GameRunOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The data folder; null makes a throwaway one (kept across <see cref="GameRun.Restart"/>, deleted on dispose).</summary>
    public string? DataPath { get; init; }

    public string? ContentPath { get; init; }
    public DateTime StartUtc { get; init; } = HeadlessOptions.DefaultStartUtc;

    /// <summary>The player's time zone: local time is UTC plus this.</summary>
    public TimeSpan UtcOffset { get; init; } = TimeSpan.Zero;
    public string? Language { get; init; }
    public string? ServerUrl { get; init; }
    public bool Offline { get; init; }
    public string? Scenario { get; init; }
    public bool Debug { get; init; }
    public bool FailOnException { get; init; } = true;

    /// <summary>Starts the local server in this process on the run's data folder (not when offline or given a server address).</summary>
    public bool StartServer { get; init; } = true;

    /// <summary>The full name of the game's entry type; null finds the one type that implements the entry interface.</summary>
    public string? EntryType { get; init; }

    /// <summary>
    /// Loads the JSON libraries afresh with each run, so that a long run of many restarts (the soak, the kill test)
    /// lets every ended run go; short runs share them.
    /// </summary>
    public bool FreshSerializers { get; init; }

    public IReadOnlyDictionary<string, string> Extra { get; init; } = new Dictionary<string, string>();
}
