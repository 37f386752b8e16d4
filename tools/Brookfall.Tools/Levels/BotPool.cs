namespace Brookfall.Tools.Levels;

/// <summary>Plays many bot games on a few threads (others build on the same machine), each game on its own engine.</summary>
public static class BotPool
{
    public const int MostThreads = 9;

    /// <summary>
    /// The threads one process plays on. Every game loads the game's code afresh, and a second thread in the same
    /// process spends much of its time waiting on the other's loading: a long run spreads over processes instead.
    /// </summary>
    public const int ThreadsPerProcess = 1;

    public static int Threads { get; set; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);

    /// <summary>The processes a long run keeps going at once, and the threads each of them plays on.</summary>
    public static (int Processes, int Threads) Split() =>
        (Math.Max(1, Threads / ThreadsPerProcess), Math.Min(Threads, ThreadsPerProcess));

    /// <summary>Plays every (level, seed) job; results come back in the jobs' order.</summary>
    public static BotResult[] Play(IReadOnlyList<(LevelRecord Level, int Seed)> jobs, Action<int>? progress = null)
    {
        var results = new BotResult[jobs.Count];
        var next = -1;
        var done = 0;
        var threads = Enumerable.Range(0, Math.Min(Threads, Math.Max(1, jobs.Count))).Select(_ => new Thread(() =>
        {
            while (true)
            {
                var i = Interlocked.Increment(ref next);
                if (i >= jobs.Count) return;
                results[i] = LevelBot.Play(jobs[i].Level, jobs[i].Seed);
                progress?.Invoke(Interlocked.Increment(ref done));
            }
        }, 64 * 1024 * 1024)).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        return results;
    }
}
