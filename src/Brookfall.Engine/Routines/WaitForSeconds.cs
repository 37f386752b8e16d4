namespace Brookfall.Engine;

/// <summary>Waits the given seconds of scaled time (unscaled on the system layer); 0 resumes next frame.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
