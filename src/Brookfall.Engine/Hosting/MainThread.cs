using System.Collections.Concurrent;

namespace Brookfall.Engine;

/// <summary>
/// Work handed to the main thread: outside answers (HTTP, the SDK stand-ins) run here at the start of a later
/// frame, never inside the call that asked. Safe to post from any thread.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<(int NotBefore, Action Work)> Queue = new();
    private static readonly List<(int NotBefore, Action Work)> Waiting = [];

    /// <summary>Runs the action on the main thread, at the start of the next frame at the earliest.</summary>
    public static void Post(Action work) => Queue.Enqueue((Time.FrameCount + 1, work));

    internal static void RunDue()
    {
        while (Queue.TryDequeue(out var item)) Waiting.Add(item);
        if (Waiting.Count == 0) return;
        var due = Waiting.Where(w => w.NotBefore <= Time.FrameCount).ToList();
        Waiting.RemoveAll(w => w.NotBefore <= Time.FrameCount);
        foreach (var (_, work) in due) Lifecycle.Guard(work);
    }
}
