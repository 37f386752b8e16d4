using Brookfall.Engine;

namespace Rovori.CrossPromotion.Utils;

/// <summary>
/// The module's own frame clock on wall-clock time, so ads keep their pace when the game slows or stops its time.
/// Time away from focus is left out. One instance at a time; a second removes itself (the component only).
/// </summary>
public sealed class TimeScale : Component
{
    private static TimeScale? _instance;
    private static double _time;
    private int _previousTickCount;

    public static float DeltaTime { get; private set; }

    public static float Time { get; private set; }

    /// <summary>Milliseconds of the host's clock, 32-bit and wrapping as a tick counter does.</summary>
    private static int TickCount => unchecked((int)(Clock.UtcNow.Ticks / TimeSpan.TicksPerMillisecond));

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            GameObject.Destroy(this);
            return;
        }
        _instance = this;
    }

    protected override void Start() => _previousTickCount = TickCount;

    protected override void Update()
    {
        if (_instance != this) return;
        var tick = TickCount;
        var step = unchecked(tick - _previousTickCount) / 1000.0;
        // The step is taken from the ticks and the sum kept in double: a float sum days long (a clock set ahead) has
        // no room for a frame's milliseconds, and its difference would read as no time at all.
        _time += step;
        Time = (float)_time;
        DeltaTime = (float)step;
        _previousTickCount = tick;
    }

    protected override void OnApplicationFocus(bool focus) => _previousTickCount = TickCount;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
