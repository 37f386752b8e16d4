namespace Brookfall.Engine.Tweens;

/// <summary>A tween of one value from where it stands when the tween begins to an end value (or by an amount, when relative).</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _to;
    private readonly float _duration;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;

    internal Tweener(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _to = to;
        _duration = Math.Max(0f, duration);
        _lerp = lerp;
        _add = add;
    }

    public override float Duration => _duration;

    /// <summary>The value read when the tween began.</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; private set; }

    private protected override void Begin()
    {
        StartValue = _getter();
        EndValue = Relative ? _add(StartValue, _to) : _to;
    }

    private protected override void RewindValues() => _setter(StartValue);

    private protected override void ApplyAt(double local, int loop, bool silent)
    {
        var p = _duration <= 0 ? 1f : (float)(local / _duration);
        _setter(_lerp(StartValue, EndValue, Easing.Evaluate(EaseType, p)));
    }
}
