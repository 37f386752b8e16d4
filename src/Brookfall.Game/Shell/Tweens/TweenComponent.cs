using Brookfall.Engine;
using Brookfall.Engine.Tweens;

namespace Brookfall.Game.Shell.Tweens;

#pragma warning disable CA1051, IDE1006 // the game's own names, set where the object is built

/// <summary>Gives the sequence of one designer-built animation step.</summary>
public interface ITweenComponent
{
    Sequence GetSeq();
}

/// <summary>
/// One step of a designer-built animation: a delay, a length, an ease, and child steps that run after it. Its
/// sequence is built on first play and kept, so later plays move to the same places.
/// </summary>
public class TweenComponent : Component
{
    public float delayTime;
    public float durationTime;
    public Ease easyType = Ease.Linear;
    public ITweenComponent? iSeq;
    public Sequence? seq;
    public List<TweenComponent> Childs = [];

    public event Action? onComplete;

    protected override void Awake() => OnInit();

    public virtual Sequence? Play() => iSeq?.GetSeq();

    public virtual void OnInit() { }

    /// <summary>The child steps, one after another, as a new sequence on every call.</summary>
    public Sequence GetChildSeq() => Timeline(Childs);

    public void OnComplete()
    {
        if (IsDestroyed || GameObject.IsDestroyed) return;
        Log.Info("Complete " + GameObject.Name);
        onComplete?.Invoke();
    }

    /// <summary>Plays the step's sequence (for actions bound where the object is built).</summary>
    public void Run() => Play()?.Play();

    /// <summary>
    /// Steps one after another: each starts after the previous one's delay and length have passed, plus its own
    /// delay. The sequence is made paused: it plays only when its owner plays it, or as part of another.
    /// </summary>
    public static Sequence Timeline(IReadOnlyList<TweenComponent> steps, Action<int, float>? placed = null)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var seq = Tween.Sequence().Pause();
        var t = 0f;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            placed?.Invoke(i, t);
            var played = step.Play();
            if (played is not null) seq.Insert(t + step.delayTime, played);
            t += step.delayTime + step.durationTime;
        }
        return seq;
    }

    /// <summary>Builds the step's sequence once, logging as the designers' tools expect.</summary>
    protected Sequence Cached(Func<Sequence> build, bool log = true)
    {
        if (seq is not null)
        {
            if (log) Log.Debug("Already Create Seq: " + GameObject.Name);
            return seq;
        }
        if (log) Log.Debug("Play: " + GameObject.Name);
        seq = build();
        return seq;
    }

    /// <summary>A tween that only counts down a number, for steps that are timers.</summary>
    protected static Tween Timer(Func<float> get, Action<float> set, float duration) => Tween.To(get, set, 0f, duration).SetEase(Ease.Linear);

    protected static Sequence NewSeq() => Tween.Sequence().Pause();

    protected void LogInit() => Log.Debug("OnInit : " + GameObject.Name);
}

/// <summary>A step that acts on a list of objects.</summary>
public class MultiTweenComponent : TweenComponent
{
    public List<GameObject> Tagets = [];
}

/// <summary>Plays a list of steps one after another, and can loop, stop and play them again.</summary>
public sealed class TweenMain : Component
{
    public List<TweenComponent> seqDatas = [];
    public Sequence? seq;
    private bool _paused = true;

    public void InitSeq() => seq ??= TweenComponent.Timeline(seqDatas);

    /// <summary>Plays; after a stop it goes on, and a finished sequence starts again.</summary>
    public void Play()
    {
        InitSeq();
        if (seq!.IsComplete) seq.Restart();
        else seq.Play();
        _paused = false;
    }

    public void LoopPlay()
    {
        InitSeq();
        seq!.SetLoops(-1, LoopType.Restart);
        Play();
    }

    public void Stop()
    {
        if (seq is null) return;
        seq.Pause();
        _paused = true;
    }

    public bool IsPlay() => seq is not null && !_paused;
}
