/*
 * Builds the single steps of an animation: moves, colour changes, fades, pauses, triggers, sounds,
 * resets and groups of other steps. When a step wakes, OnInit stores the step itself in iSeq,
 * which is how the base class's Play reaches its GetSeq. Each GetSeq builds through Cached, so
 * whatever the build reads directly (places, lengths, target lists) is fixed at the first play and
 * must be set before it. The sequences are made paused and move only when played or placed in
 * another. TweenSpriteRenderColor and TweenListCallback are not steps but plain helper components.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Ui.Kit;

namespace Brookfall.Game.Shell.Tweens;

#pragma warning disable CA1051, IDE1006 // the game's own names, set where the object is built

/// <summary>Moves each target by an offset from where it stood when the step was first built.</summary>
public sealed class TweenMove : MultiTweenComponent, ITweenComponent
{
    public Vector2 pos;

    public override void OnInit()
    {
        LogInit();
        iSeq = this;
    }

    /// <summary>
    /// The tweens sit at 0 because Timeline already adds delayTime when it places this sequence.
    /// </summary>
    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        Tween? last = null;
        foreach (var target in Tagets)
        {
            // The end point is worked out once, in local space with z kept: a target at x 10 with
            // pos.X 5 goes to 15, and a replay ends at 15 again, not 20.
            var p = target.Transform.LocalPosition;
            last = target.Transform.TweenLocalMove(new Vector3(p.X + pos.X, p.Y + pos.Y, p.Z), durationTime).SetEase(easyType);
            s.Insert(0, last);
        }
        // The tweens share one length, so the last one can report for all and the step completes
        // once. With no targets there is no tween to carry the callback, and onComplete is not
        // raised.
        last?.OnComplete(OnComplete);
        // Measured from the start of this sequence: a delay of 0.5 and a length of 1 put the child
        // steps at 1.5.
        s.Insert(delayTime + durationTime, GetChildSeq());
        return s;
    });
}

/// <summary>Moves each target to where another object stood when the step was first built.</summary>
public sealed class TweenMoveTarget : MultiTweenComponent, ITweenComponent
{
    public GameObject? moveObj;

    public override void OnInit()
    {
        LogInit();
        iSeq = this;
    }

    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        // This is a world position, so targets under different parents meet at one point; without
        // moveObj that point is the world origin. If moveObj moves after the build, the goal does
        // not follow it.
        var to = moveObj?.Transform.Position ?? Vector3.Zero;
        Tween? last = null;
        foreach (var target in Tagets)
        {
            last = target.Transform.TweenMove(to, durationTime).SetEase(easyType);
            s.Insert(0, last);
        }
        last?.OnComplete(OnComplete);
        s.Insert(delayTime + durationTime, GetChildSeq());
        return s;
    });
}

/// <summary>Exchanges the places two objects had when the step was first built.</summary>
public sealed class TweenSwap : TweenComponent, ITweenComponent
{
    public GameObject? Target1;
    public GameObject? Target2;
    /// <summary>
    /// The swap is eased by this field; the inherited easyType is not read here.
    /// </summary>
    public Ease easeType = Ease.Linear;

    public override void OnInit()
    {
        LogInit();
        iSeq = this;
    }

    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        // The empty sequence is cached too, so objects assigned after this build are not picked
        // up, and no completion is raised.
        if (Target1 is null || Target2 is null) return s;
        // Both places are taken before any tween exists, so each object heads for the other's old
        // place rather than a moving one.
        var one = Target1.Transform.Position;
        var two = Target2.Transform.Position;
        s.Insert(0, Target1.Transform.TweenMove(two, durationTime).SetEase(easeType));
        s.Insert(0, Target2.Transform.TweenMove(one, durationTime).SetEase(easeType).OnComplete(OnComplete));
        return s;
    });
}

/// <summary>Takes each target through waypoints in even legs.</summary>
public sealed class TweenWaypoint : MultiTweenComponent, ITweenComponent
{
    public List<Transform> WayPoints = [];

    public override void OnInit()
    {
        LogInit();
        iSeq = this;
    }

    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        Sequence? last = null;
        foreach (var target in Tagets)
        {
            // Each target gets a sequence of its own, so its legs follow one another while the
            // targets travel side by side.
            var legs = NewSeq();
            var n = WayPoints.Count;
            for (var i = 0; i < n; i++)
            {
                // Declared inside the loop so that each leg's callback logs its own waypoint.
                var point = WayPoints[i];
                // The length is split evenly whatever the distances: a length of 3 over 3
                // waypoints gives legs of 1 starting at 0, 1 and 2. With no waypoints the loop is
                // skipped, so nothing is divided by zero.
                legs.Insert(i * durationTime / n, target.Transform.TweenMove(point.Position, durationTime / n).SetEase(easyType)
                    .OnComplete(() => Log.Debug("Fin! " + point.GameObject.Name)));
            }
            s.Insert(0, legs);
            last = legs;
        }
        last?.OnComplete(OnComplete);
        s.Insert(delayTime + durationTime, GetChildSeq());
        return s;
    });
}

/// <summary>The colour of a sprite, for colour steps; white without a sprite.</summary>
public sealed class TweenSpriteRenderColor : Component
{
    public SpriteRenderer? sprite;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        Log.Debug(nameof(TweenSpriteRenderColor) + " " + GameObject.Name);
    }

    public Color Color
    {
        get => sprite?.Color ?? Color.White;
        // Without a sprite the write is dropped, so a colour tween on such an object still runs
        // its time and completes.
        set
        {
            if (sprite is not null) sprite.Color = value;
        }
    }
}

/// <summary>Tweens each target's sprite colour.</summary>
public sealed class TweenSpriteRender : MultiTweenComponent, ITweenComponent
{
    public Color color = Color.White;

    public override void OnInit()
    {
        LogInit();
        iSeq = this;
    }

    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        for (var i = 0; i < Tagets.Count; i++)
        {
            // An existing colour component is reused, so several colour steps on one object do not
            // pile up copies.
            var paint = Tagets[i].GetComponent<TweenSpriteRenderColor>() ?? Tagets[i].AddComponent<TweenSpriteRenderColor>();
            var tween = Tween.To(() => paint.Color, c => paint.Color = c, color, durationTime).SetEase(easyType);
            // One tween reports for the whole step; they all start together and last equally long.
            if (i == 0) tween.OnComplete(OnComplete);
            s.Insert(0, tween);
        }
        s.Insert(delayTime + durationTime, GetChildSeq());
        return s;
    });

    public static void DebugLog() => Log.Debug("Run Complete Callback!!");
}

/// <summary>Fades each target's text (top, bottom and outline colours) to an alpha.</summary>
public sealed class TweenTextMeshAlpha : MultiTweenComponent, ITweenComponent
{
    public float alpha;

    public override void OnInit() => iSeq = this;

    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        var first = true;
        foreach (var target in Tagets)
        {
            // An object without text is skipped before first is cleared, so the callback goes to
            // the first target that does have text.
            if (target.GetComponent<TextMesh>() is not { } text) continue;
            var fade = NewSeq();
            // The rebuild hangs on the group, so it is requested once per update rather than by
            // each of the three colour tweens.
            fade.OnUpdate(text.Rebuild);
            var top = Tween.To(() => text.TopColor, c => text.TopColor = c, text.TopColor.WithAlpha(alpha), durationTime);
            fade.Insert(0, top);
            fade.Insert(0, Tween.To(() => text.BottomColor, c => text.BottomColor = c, text.BottomColor.WithAlpha(alpha), durationTime));
            fade.Insert(0, Tween.To(() => text.OutlineColor, c => text.OutlineColor = c, text.OutlineColor.WithAlpha(alpha), durationTime));
            if (first) top.OnComplete(OnComplete);
            first = false;
            s.Insert(delayTime, fade);
        }
        s.Insert(delayTime + durationTime, GetChildSeq());
        return s;
    }, log: false);
}

/// <summary>A pause of its length.</summary>
public sealed class TweenDelay : TweenComponent, ITweenComponent
{
    /// <summary>
    /// Counted from 1 down to 0 while the pause runs; the length of the pause comes from
    /// durationTime.
    /// </summary>
    public float delayPercent = 1f;

    public override void OnInit()
    {
        LogInit();
        iSeq = this;
    }

    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        s.Insert(0, Timer(() => delayPercent, v => delayPercent = v, durationTime).OnComplete(() =>
        {
            // Restored before OnComplete, so listeners already see the full value.
            delayPercent = 1f;
            OnComplete();
        }));
        s.Insert(delayTime + durationTime, GetChildSeq());
        return s;
    });
}

/// <summary>Fires an animation trigger when it starts.</summary>
public sealed class TweenAnimatorTrigger : TweenComponent, ITweenComponent
{
    public Animator? Animator;
    public string TriggerName = "";
    public float AnimationTimer = 1f;

    public override void OnInit() => iSeq = this;

    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        // The timer holds the step open for durationTime, which is not taken from the animation
        // itself. Without an Animator no trigger fires, but the time still passes and completion
        // is still raised.
        s.Insert(delayTime, Timer(() => AnimationTimer, v => AnimationTimer = v, durationTime)
            .OnStart(() => Animator?.SetTrigger(TriggerName))
            .OnComplete(() =>
            {
                AnimationTimer = 1f;
                OnComplete();
            }));
        s.Insert(delayTime + durationTime, GetChildSeq());
        return s;
    }, log: false);
}

/// <summary>Plays a sound when it starts, while effects are on.</summary>
public sealed class TweenSoundEffect : TweenComponent, ITweenComponent
{
    public string SoundEffectName = "";
    public float SoundTimer = 1f;

    public override void OnInit() => iSeq = this;

    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        // The sound starts with the timer, and durationTime, not the clip's length, decides when
        // the step completes.
        s.Insert(delayTime, Timer(() => SoundTimer, v => SoundTimer = v, durationTime)
            .OnStart(() => Sfx.Play(SoundEffectName))
            .OnComplete(() =>
            {
                SoundTimer = 1f;
                OnComplete();
            }));
        s.Insert(delayTime + durationTime, GetChildSeq());
        return s;
    }, log: false);
}

/// <summary>Puts its targets back where, and as shown, as they were when it woke.</summary>
public sealed class TweenReset : MultiTweenComponent, ITweenComponent
{
    public sealed record ObjState(GameObject Obj, bool isActive, Vector3 position);

    public Dictionary<GameObject, ObjState> activeStateDic = [];
    public float delayPercent = 1f;

    public override void OnInit()
    {
        LogInit();
        iSeq = this;
        // The snapshot is taken on waking, so Tagets must be filled before then; objects added
        // later are not restored. It holds only the local position and the object's own active
        // flag.
        foreach (var target in Tagets) activeStateDic[target] = new ObjState(target, target.ActiveSelf, target.Transform.LocalPosition);
    }

    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        s.Insert(0, Timer(() => delayPercent, v => delayPercent = v, durationTime).OnComplete(() =>
        {
            delayPercent = 1f;
            // The restore happens when the timer runs out, not when the step starts, and comes
            // before OnComplete so listeners find the objects back in place.
            foreach (var state in activeStateDic.Values)
            {
                state.Obj.Transform.LocalPosition = state.position;
                state.Obj.SetActive(state.isActive);
            }
            OnComplete();
        }));
        s.Insert(delayTime + durationTime, GetChildSeq());
        return s;
    });
}

/// <summary>Plays the steps that its targets carry, together.</summary>
public sealed class TweenSeq : MultiTweenComponent, ITweenComponent
{
    public override void OnInit()
    {
        LogInit();
        iSeq = this;
    }

    public Sequence GetSeq() => Cached(() =>
    {
        var s = NewSeq();
        foreach (var target in Tagets)
        {
            // The target's sequence is taken directly and put at 0, so its own delayTime is not
            // added here; targets without a step are skipped.
            var provider = target.GetComponent<ITweenComponent>();
            if (provider is not null) s.Insert(0, provider.GetSeq());
        }
        // Set on the whole sequence, so it waits for the longest one. A surrounding Timeline still
        // places its next step by this step's durationTime, which has to be set to match.
        s.OnComplete(OnComplete);
        return s;
    });
}

/// <summary>Plays a list of steps one after another, looping when asked.</summary>
public sealed class TweenSeqDelay : TweenComponent, ITweenComponent
{
    public List<TweenComponent> SeqList = [];
    public bool isLoop;

    public override void OnInit()
    {
        LogInit();
        iSeq = this;
    }

    public Sequence GetSeq() => Cached(() =>
    {
        // The logged time excludes the step's own delay: after a first step with delay 0.5 and
        // length 1, the second logs 1.5.
        var s = Timeline(SeqList, (i, t) => Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Idx: {0}, delay: {1}", i, t)));
        s.OnComplete(() =>
        {
            OnComplete();
            // The flag is read at the end of each pass, so clearing it lets the current pass
            // finish and then stops the loop; onComplete is raised on every pass.
            if (isLoop) s.Restart();
        });
        return s;
    });
}

/// <summary>Shows or hides a list of objects (for actions bound where the objects are built).</summary>
public sealed class TweenListCallback : Component
{
    public bool IsActive;
    public List<GameObject> TargetList = [];

    /// <summary>
    /// Takes no arguments, so it can be bound as an action; the state to apply is read from
    /// IsActive at the call.
    /// </summary>
    public void ApplyObjectsActive()
    {
        foreach (var obj in TargetList) obj.SetActive(IsActive);
    }
}
