namespace Brookfall.Engine.Tweens;

/// <summary>
/// Steps every playing top-level tween once per frame, in creation order (so tweens that end in one frame complete
/// in the order they were made). A tween's first step is the frame after the one that made it.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<(Tween Tween, int Token)> Active = [];
    private static int _nextToken;

    internal static int Count => Active.Count;

    internal static void Add(Tween tween)
    {
        tween.InRunner = true;
        tween.RunnerToken = ++_nextToken;
        Active.Add((tween, tween.RunnerToken));
    }

    internal static void Remove(Tween tween) => tween.InRunner = false;

    private static bool Valid((Tween Tween, int Token) e) => e.Tween.InRunner && e.Tween.RunnerToken == e.Token;

    internal static void Step()
    {
        var n = Active.Count;
        var stale = false;
        for (var i = 0; i < n; i++)
        {
            var entry = Active[i];
            if (!Valid(entry))
            {
                stale = true;
                continue;
            }
            var t = entry.Tween;
            if (t.State != TweenState.Playing || t.CreatedFrame == Time.FrameCount) continue;
            t.Position += t.Unscaled ? Time.UnscaledDeltaD : Time.DeltaD;
            try
            {
                t.Goto(t.Position, silent: false);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                t.Kill();
            }
            if (t.State is TweenState.Complete or TweenState.Killed)
            {
                t.InRunner = false;
                stale = true;
            }
        }
        if (stale) Active.RemoveAll(e => !Valid(e));
    }

    /// <summary>A scene that unloads takes its tweens with it, without their callbacks.</summary>
    internal static void KillLinkedTo(Scene scene)
    {
        foreach (var (tween, token) in Active.ToArray())
        {
            if (tween.RunnerToken != token || !tween.InRunner) continue;
            if (tween.Link is { } link && ReferenceEquals(link.Scene, scene)) tween.Kill();
        }
    }

    internal static int Kill(object target, bool complete)
    {
        var count = 0;
        foreach (var (tween, token) in Active.ToArray())
        {
            if (tween.RunnerToken != token || !tween.InRunner || !Equals(tween.Target, target)) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }
}
