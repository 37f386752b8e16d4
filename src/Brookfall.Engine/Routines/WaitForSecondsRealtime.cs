namespace Brookfall.Engine;

/// <summary>Waits the given seconds of unscaled time, which runs on while the game's time scale is 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
