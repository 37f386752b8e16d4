namespace Script.Util;

/// <summary>The keys the console listens to besides typed text.</summary>
public enum DebugKey { Toggle, HistoryBack, HistoryForward }

/// <summary>Keys that the window host hands to the console (F12, the arrows), read once on the next frame.</summary>
public static class DebugKeys
{
    private static readonly Queue<DebugKey> Pending = new();

    private const int Most = 16;

    /// <summary>Queues a key; with no console to read them, the oldest go.</summary>
    public static void Push(DebugKey key)
    {
        Pending.Enqueue(key);
        while (Pending.Count > Most) Pending.Dequeue();
    }

    internal static bool TryTake(out DebugKey key) => Pending.TryDequeue(out key);
}
