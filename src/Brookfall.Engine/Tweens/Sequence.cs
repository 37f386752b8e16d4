namespace Brookfall.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Nested tweens do not play by themselves: the sequence drives
/// them, in the order they were added. A finished sequence plays again from the start on <c>Play</c> or <c>Restart</c>.
/// </summary>
public sealed class Sequence : Tween
{
    private const double Epsilon = 1e-5;
    private readonly List<SequenceItem> _items = [];
    private double _duration;
    private double _lastAppendAt;

    public Sequence() { }

    public override float Duration => (float)_duration;

    internal IReadOnlyList<SequenceItem> Items => _items;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert((float)_duration, tween);

    /// <summary>Adds a tween that starts with the one added last.</summary>
    public Sequence Join(Tween tween) => Insert((float)_lastAppendAt, tween);

    /// <summary>Adds a tween at a given time of the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        TweenRunner.Remove(tween);
        tween.Parent = this;
        tween.State = TweenState.Playing;
        if (Link is null && tween.Link is not null)
        {
            Link = tween.Link;
            if (Link.Scene.IsSystem) Unscaled = true;
        }
        _items.Add(new SequenceItem(at, tween, null));
        _lastAppendAt = at;
        _duration = Math.Max(_duration, at + tween.NestedDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendAt = _duration;
        _duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Shifts everything already added later by the given seconds.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0, seconds);
        foreach (var item in _items) item.At += seconds;
        _duration += seconds;
        _lastAppendAt += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)_duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(new SequenceItem(at, null, callback));
        _duration = Math.Max(_duration, at);
        return this;
    }

    private protected override void ApplyAt(double local, int loop, bool silent)
    {
        var backward = LoopType == LoopType.Yoyo && loop % 2 == 1;
        if (backward)
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Tween is not { } child) continue;
                var pos = local - item.At;
                if (pos < 0) child.Rewind();
                else child.Goto(Math.Min(pos, child.NestedDuration), silent: true);
            }
            return;
        }
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween is { } child)
            {
                var pos = local - item.At;
                if (pos >= -Epsilon) child.Goto(Math.Min(Math.Max(0, pos), child.NestedDuration), silent);
            }
            else if (!item.Fired && local >= item.At - Epsilon)
            {
                item.Fired = true;
                if (!silent) Fire(item.Callback);
            }
        }
    }

    private protected override void OnNewLoop(int loop)
    {
        if (LoopType == LoopType.Restart) RewindValues();
        foreach (var item in _items) item.Fired = false;
    }

    private protected override void RewindValues()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Fired = false;
            _items[i].Tween?.Rewind();
        }
    }

    private protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.Kill();
    }
}
