using System.Collections;
using Brookfall.Engine;

namespace Rovori.Util;

/// <summary>The persistent routine host: routines started here outlive every scene.</summary>
public interface ICoroutineManager
{
    /// <summary>A shared wait of one second.</summary>
    YieldInstruction WaitForOneSecond { get; }

    /// <summary>A shared wait for the end of the frame; the engine resumes it on the next frame.</summary>
    YieldInstruction WaitForEndOfFrame { get; }

    /// <summary>A shared wait for the next physics step; the engine has none, so it resumes on the next frame.</summary>
    YieldInstruction WaitForFixedUpdate { get; }

    Routine Coroutine(IEnumerator routine);

    void Stop(Routine? handle);

    /// <summary>Stops the routine that was started from this very routine object.</summary>
    void Stop(IEnumerator? routine);
}
