using System.Collections;
using Brookfall.Engine;

namespace Rovori.Util;

/// <summary>
/// The one routine host component. The persistent manager-system component registers the start-up scene's host;
/// the static getter answers that host, or makes one when none has woken.
/// </summary>
public sealed class CoroutineManager : Component, ICoroutineManager
{
    // Wait objects hold no state, so one of each serves every routine; made with the host's wake in spirit,
    // but ready before it, as services may ask for them in their own pre-initialise.
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds NextFrame = new(0f);

    private static CoroutineManager? _instance;
    private readonly Dictionary<IEnumerator, Routine> _started = new(ReferenceEqualityComparer.Instance);

    public static CoroutineManager Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                // Kept across scenes first, so that the host wakes (and stores itself) at once even mid scene build.
                var obj = new GameObject("CoroutineManager");
                GameObject.DontDestroyOnLoad(obj);
                obj.AddComponent<CoroutineManager>();
            }
            return _instance!;
        }
    }

    public YieldInstruction WaitForOneSecond => OneSecond;
    public YieldInstruction WaitForEndOfFrame => NextFrame;
    public YieldInstruction WaitForFixedUpdate => NextFrame;

    protected override void Awake()
    {
        if (_instance is null || _instance.IsDestroyed)
        {
            _instance = this;
        }
        else if (_instance != this)
        {
            Brookfall.Engine.Log.Error("Duplicate Coroutine Manager. " + GameObject.Name);
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>
    /// Makes this host the one the getter answers before it has woken, so that code that reads the getter while the
    /// persistent services are made finds it instead of making a second host (whose presence would make this one
    /// remove its own object, and the persistent root with it).
    /// </summary>
    internal void ClaimInstance()
    {
        if (_instance is null || _instance.IsDestroyed) _instance = this;
    }

    public Routine Coroutine(IEnumerator routine)
    {
        Forget();
        var handle = StartRoutine(routine);
        if (!handle.IsDone) _started[routine] = handle;
        return handle;
    }

    public void Stop(Routine? handle) => StopRoutine(handle);

    public void Stop(IEnumerator? routine)
    {
        if (routine is not null && _started.Remove(routine, out var handle)) handle.Stop();
    }

    // Routines that ended on their own leave the table the next time one starts.
    private void Forget()
    {
        if (_started.Count == 0) return;
        List<IEnumerator>? done = null;
        foreach (var (routine, handle) in _started)
            if (handle.IsDone) (done ??= []).Add(routine);
        if (done is null) return;
        foreach (var routine in done) _started.Remove(routine);
    }
}
