namespace Brookfall.Engine.Tweens;

/// <summary>The chained settings of a tween; each answers the tween itself, typed as it was.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween => With(tween, t => t.EaseType = ease);

    /// <summary>Waits the given seconds before beginning (and before reading the start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween => With(tween, t => t.Delay = Math.Max(0, seconds));

    /// <summary>Repeats the tween; -1 repeats without end.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween =>
        With(tween, t =>
        {
            t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.LoopType = loopType;
        });

    /// <summary>The end value becomes an amount added to the start value (rotations keep every turn).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween => With(tween, t => t.Relative = relative);

    /// <summary>Runs on unscaled time, so it moves while the game's time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween => With(tween, t => t.Unscaled = unscaled);

    /// <summary>The object <see cref="Tweens.Kill"/> finds the tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween => With(tween, t => t.Target = target);

    /// <summary>Ties the tween to an object's scene: it ends silently when that scene unloads (and runs unscaled on the system layer).</summary>
    public static T SetLink<T>(this T tween, GameObject? obj) where T : Tween =>
        With(tween, t =>
        {
            t.Link = obj;
            if (obj is not null && obj.Scene.IsSystem) t.Unscaled = true;
        });

    public static T OnStart<T>(this T tween, Action? action) where T : Tween => With(tween, t => t.StartAction = action);

    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween => With(tween, t => t.UpdateAction = action);

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween => With(tween, t => t.CompleteAction = action);

    /// <summary>Plays a paused tween on; a finished one starts again from the beginning.</summary>
    public static T Play<T>(this T tween) where T : Tween => With(tween, static t => t.DoPlay());

    public static T Pause<T>(this T tween) where T : Tween => With(tween, static t => t.DoPause());

    /// <summary>Back to the start values and playing again from the next frame.</summary>
    public static T Restart<T>(this T tween) where T : Tween => With(tween, static t => t.DoRestart());

    private static T With<T>(T tween, Action<Tween> change) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        change(tween);
        return tween;
    }
}
