using System.Collections;

namespace Brookfall.Engine;

/// <summary>The persistent routine host: routines that outlive every scene (services, the scene switch).</summary>
public sealed class RoutineHost : Component
{
    private static RoutineHost? _instance;

    private static RoutineHost Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                var obj = new GameObject("RoutineHost");
                GameObject.DontDestroyOnLoad(obj);
                _instance = obj.AddComponent<RoutineHost>();
            }
            return _instance;
        }
    }

    /// <summary>Starts a routine that no scene load ends.</summary>
    public static Routine Run(IEnumerator routine) => Instance.StartRoutine(routine);

    public static void Stop(Routine? routine) => routine?.Stop();

    public static void StopAll() => Instance.StopAllRoutines();
}
