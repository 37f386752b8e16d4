namespace Brookfall.Engine.Tweens;

/// <summary>Tweens as a whole: ending every tween of a target.</summary>
public static class Tweens
{
    /// <summary>Kills every playing or paused tween made on (or set to) the target; answers how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Kill(target, complete);
    }

    /// <summary>How many top-level tweens are alive.</summary>
    public static int ActiveCount => TweenRunner.Count;
}
