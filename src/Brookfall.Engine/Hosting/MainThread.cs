using System.Collections.Concurrent;

namespace Brookfall.Engine;

/// <summary>
/// Work handed to the main thread: outside answers (HTTP, the SDK stand-ins) run here at the start of a later
/// frame, never inside the call that asked. Safe to post from any thread. Work due in one frame runs in the order
/// it was asked for (a ticket taken on the main thread), not the order answers happened to come in, so a seed replays.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Item> Queue = new();
    private static readonly List<Item> Waiting = [];
    private static readonly List<Item> Due = [];
    private static long _tickets;

    private readonly record struct Item(long Ticket, int NotBefore, Action Work);

    /// <summary>Runs the action on the main thread, at the start of the next frame at the earliest.</summary>
    public static void Post(Action work) => Post(TakeTicket(), work);

    /// <summary>Takes a place in line now (on the main thread), for work that will be posted later from elsewhere.</summary>
    public static long TakeTicket() => Interlocked.Increment(ref _tickets);

    /// <summary>Posts work in the place of a ticket taken earlier.</summary>
    public static void Post(long ticket, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Queue.Enqueue(new Item(ticket, Time.FrameCount + 1, work));
    }

    internal static void RunDue()
    {
        while (Queue.TryDequeue(out var item)) Waiting.Add(item);
        if (Waiting.Count == 0) return;
        Due.Clear();
        for (var i = Waiting.Count - 1; i >= 0; i--)
        {
            if (Waiting[i].NotBefore > Time.FrameCount) continue;
            Due.Add(Waiting[i]);
            Waiting.RemoveAt(i);
        }
        Due.Sort(static (a, b) => a.Ticket.CompareTo(b.Ticket));
        foreach (var item in Due.ToArray()) Lifecycle.Guard(item.Work);
    }
}
