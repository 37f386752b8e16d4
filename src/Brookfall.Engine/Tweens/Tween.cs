using System.Numerics;

namespace Brookfall.Engine.Tweens;

/// <summary>
/// A change over time: a value tween (<see cref="Tweener{T}"/>) or a <see cref="Sequence"/> of them. Tweens play on
/// creation (their first step is the next frame, so none completes inside the call that made it), read their start
/// value when they begin, and run whether or not their object is active.
/// </summary>
public abstract class Tween
{
    private const double Epsilon = 1e-5;

    /// <summary>A new tween belongs to the object whose hook, routine or callback made it (and so ends with its scene).</summary>
    private protected Tween()
    {
        CreatedFrame = Time.FrameCount;
        Link = Lifecycle.CurrentObject;
        if (Link is not null && Link.Scene.IsSystem) Unscaled = true;
        TweenRunner.Add(this);
    }

    /// <summary>The easing of tweens that do not set one.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    internal TweenState State { get; set; } = TweenState.Playing;
    internal double Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal LoopType LoopType { get; set; }
    internal Ease EaseType { get; set; } = DefaultEase;
    internal bool Unscaled { get; set; }
    internal bool Relative { get; set; }
    internal Action? StartAction { get; set; }
    internal Action? UpdateAction { get; set; }
    internal Action? CompleteAction { get; set; }
    internal object? Target { get; set; }
    internal GameObject? Link { get; set; }
    internal Sequence? Parent { get; set; }
    internal double Position { get; set; }
    internal int CreatedFrame { get; set; }
    internal bool InRunner { get; set; }
    internal int RunnerToken { get; set; }
    internal bool Begun { get; private set; }
    private bool _startFired;
    private int _lastLoop = -1;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The length a sequence gives this tween when nested (endless loops count once).</summary>
    internal double NestedDuration => Loops < 0 ? Delay + Duration : FullDuration;

    public bool IsPlaying => State == TweenState.Playing && (Parent is null ? InRunner : Parent.IsPlaying);

    public bool IsComplete => State == TweenState.Complete;

    /// <summary>False once killed.</summary>
    public bool IsActive => State != TweenState.Killed;

    public object? TargetObject => Target;

    /// <summary>A wait for routines: resumes once the tween has completed or was killed.</summary>
    public WaitUntil WaitForCompletion() => new(() => State is TweenState.Complete or TweenState.Killed);

    /// <summary>Stops the tween for good; with complete, it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (State == TweenState.Killed) return;
        if (complete && State != TweenState.Complete) Goto(NestedDuration, silent: false);
        State = TweenState.Killed;
        InRunner = false;
        OnKilled();
    }

    /// <summary>Jumps to the end and completes (an endless tween ends at the end of its current loop).</summary>
    public void Complete()
    {
        if (State is TweenState.Killed or TweenState.Complete) return;
        Goto(NestedDuration, silent: false);
        State = TweenState.Complete;
    }

    internal void DoPlay()
    {
        if (State == TweenState.Killed || Parent is not null) return;
        if (State == TweenState.Complete)
        {
            DoRestart();
            return;
        }
        State = TweenState.Playing;
        if (!InRunner) TweenRunner.Add(this);
    }

    internal void DoPause()
    {
        if (State == TweenState.Playing) State = TweenState.Paused;
    }

    internal void DoRestart()
    {
        if (State == TweenState.Killed || Parent is not null) return;
        Rewind();
        Position = 0;
        State = TweenState.Playing;
        CreatedFrame = Time.FrameCount;
        if (!InRunner) TweenRunner.Add(this);
    }

    /// <summary>Back to the start: values return to where the tween began, callbacks may fire again.</summary>
    internal void Rewind()
    {
        if (Begun) RewindValues();
        _startFired = false;
        _lastLoop = -1;
        if (State != TweenState.Killed) State = TweenState.Playing;
    }

    /// <summary>Puts the tween at a position (seconds, delay included), firing start, update and completion as it passes them.</summary>
    internal void Goto(double position, bool silent)
    {
        if (State == TweenState.Killed) return;
        if (State == TweenState.Complete)
        {
            if (position >= NestedDuration - Epsilon) return;
            State = TweenState.Playing;
        }
        if (position < Delay - Epsilon) return;
        if (!Begun)
        {
            Begun = true;
            Begin();
        }
        if (!_startFired && !silent)
        {
            _startFired = true;
            Fire(StartAction);
        }
        var t = Math.Max(0, position - Delay);
        var d = (double)Duration;
        var loops = Loops < 0 ? int.MaxValue : Math.Max(1, Loops);
        var ends = Loops >= 0 && t >= d * loops - Epsilon;
        int loop;
        double local;
        if (ends)
        {
            loop = loops - 1;
            local = d;
        }
        else if (d <= 0)
        {
            loop = 0;
            local = 0;
        }
        else
        {
            loop = (int)Math.Min(int.MaxValue - 1, Math.Floor(t / d));
            local = t - loop * d;
        }
        if (loop != _lastLoop)
        {
            if (_lastLoop >= 0 && loop > _lastLoop) OnNewLoop(loop);
            _lastLoop = loop;
        }
        var backward = LoopType == LoopType.Yoyo && loop % 2 == 1;
        ApplyAt(backward ? d - local : local, loop, silent || backward);
        if (!silent) Fire(UpdateAction);
        if (ends)
        {
            State = TweenState.Complete;
            if (!silent) Fire(CompleteAction);
        }
    }

    /// <summary>Called once, when the delay has passed: value tweens read their start value here.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the tween at a time within one loop.</summary>
    private protected abstract void ApplyAt(double local, int loop, bool silent);

    private protected virtual void OnNewLoop(int loop) { }

    /// <summary>Puts what the tween drives back to how it was when the tween began.</summary>
    private protected abstract void RewindValues();

    private protected virtual void OnKilled() { }

    private protected void Fire(Action? action)
    {
        if (action is not null) Lifecycle.GuardOn(Link, action);
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        new(getter, setter, to, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        new(getter, setter, to, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        new(getter, setter, to, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        new(getter, setter, to, duration, Color.Lerp, static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));

    /// <summary>An empty sequence, playing from the next frame unless paused or nested.</summary>
    public static Sequence Sequence() => new();
}
