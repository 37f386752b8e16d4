namespace Brookfall.Platform.Reachability;

/// <summary>Whether the game server can be reached: 0 offline, 1 pending, 2 error, 3 mismatch, 4 verified.</summary>
public interface IReachability
{
    int Status { get; }

    /// <summary>Raised on the main thread, on a later frame than the check that caused it.</summary>
    event Action<int>? StatusChanged;

    /// <summary>Goes to pending at once and checks again; the outcome comes as a change.</summary>
    void ForceVerify();
}
