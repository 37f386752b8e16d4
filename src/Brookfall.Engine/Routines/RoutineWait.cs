namespace Brookfall.Engine;

/// <summary>What a suspended routine waits for.</summary>
internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    Until,
    While,
    Routine,
    SceneLoad,
}
