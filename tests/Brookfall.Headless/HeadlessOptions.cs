namespace Brookfall.Headless;

/// <summary>How a headless host runs: seed, folders, the virtual wall clock and the frame rate.</summary>
public sealed record HeadlessOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The data folder; null makes a throwaway one that is deleted when the host is disposed.</summary>
    public string? DataPath { get; init; }

    /// <summary>The content folder; null finds the repository's content/ above the test binaries.</summary>
    public string? ContentPath { get; init; }

    /// <summary>Where the virtual wall clock starts (UTC).</summary>
    public DateTime StartUtc { get; init; } = DefaultStartUtc;

    /// <summary>The virtual clock's first moment unless a run names another: a fixed date, never the machine's.</summary>
    public static readonly DateTime DefaultStartUtc = new(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc);

    public TimeSpan UtcOffset { get; init; } = TimeSpan.Zero;

    public double FramesPerSecond { get; init; } = 60;

    /// <summary>An exception logged by a hook, routine or callback fails the run (throws from the frame that logged it).</summary>
    public bool FailOnException { get; init; } = true;

    /// <summary>The longest real time a frame waits for HTTP requests in flight before it runs.</summary>
    public TimeSpan HttpWaitLimit { get; init; } = TimeSpan.FromSeconds(30);
}
