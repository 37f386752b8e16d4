using System.Collections;

namespace Brookfall.Engine;

/// <summary>A running routine: a step function that yields what it waits for. Yield one to wait for its end.</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Component? Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal RoutineWait Wait { get; set; }
    internal double ResumeAt { get; set; }
    internal int YieldFrame { get; set; }
    internal object? WaitTarget { get; set; }

    /// <summary>True once the routine has run to its end, was stopped, or its object went.</summary>
    public bool IsDone { get; internal set; }

    public bool IsRunning => !IsDone;

    /// <summary>Stops the routine; from inside it, the current step still runs to its yield.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        RoutineRunner.NoteStopped();
    }
}
