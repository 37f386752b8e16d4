using System.Diagnostics;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;

namespace Brookfall.Headless;

/// <summary>How much faster than real time headless play runs on an idle scene (a figure for the bench tool, not a test).</summary>
public static class HeadlessBench
{
    /// <summary>Builds an idle screen (objects, per-frame components, pulsing tweens, waiting routines) and answers virtual ÷ real seconds.</summary>
    public static double IdleSpeed(double virtualSeconds = 600, int objects = 400)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Screen");
        for (var i = 0; i < objects; i++)
        {
            var obj = new GameObject("Item" + i, root.Transform);
            obj.Transform.LocalPosition = new Vector3(i % 20 * 30 - 300, i / 20 * 40 - 400, -i * 0.01f);
            if (i % 2 == 0) obj.AddComponent<IdleTicker>();
            if (i % 4 == 0) obj.AddComponent<Collider>();
            if (i % 20 == 0) obj.Transform.TweenScale(1.07f, 0.7f).SetEase(Ease.InBack).SetLoops(-1, LoopType.Yoyo);
            if (i % 80 == 0) obj.GetComponent<IdleTicker>()!.StartRoutine(Waiting());
        }
        host.Step(60);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        LastIdleBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / 600.0;
        var watch = Stopwatch.StartNew();
        host.Advance(virtualSeconds);
        return virtualSeconds / watch.Elapsed.TotalSeconds;
    }

    /// <summary>Bytes allocated per idle frame in the last <see cref="IdleSpeed"/> run (the budget is 0).</summary>
    public static double LastIdleBytesPerFrame { get; private set; }

    private static System.Collections.IEnumerator Waiting()
    {
        var wait = new WaitForSeconds(1);
        while (true) yield return wait;
    }

    private sealed class IdleTicker : Component
    {
        private float _t;

        protected internal override void Update() => _t += Time.DeltaTime;
    }
}
