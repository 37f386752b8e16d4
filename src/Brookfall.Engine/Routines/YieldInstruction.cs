namespace Brookfall.Engine;

/// <summary>
/// Something a routine can wait for. Instances hold no state (the waiting routine keeps its own), so one can
/// be shared by any number of routines.
/// </summary>
public abstract class YieldInstruction
{
    private protected YieldInstruction() { }
}
