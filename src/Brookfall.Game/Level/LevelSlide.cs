using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;

namespace BK.InGame;

/// <summary>The level popups' own movement: in from above with a squash as they land, and back up.</summary>
public static class LevelSlide
{
    /// <summary>Drops the body from <paramref name="from"/> to <paramref name="to"/> in 0.5 s; <paramref name="landed"/> runs at the end.</summary>
    public static Tween In(Transform body, Vector3 from, Vector3 to, Action? landed = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        body.LocalPosition = from;
        body.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        body.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InCirc).SetDelay(0.4f);
        return body.TweenLocalMove(to, 0.5f).SetEase(Ease.OutBack).OnComplete(() => landed?.Invoke());
    }

    /// <summary>Sends the body up to <paramref name="to"/> in 0.3 s; <paramref name="gone"/> runs at the end.</summary>
    public static Tween Out(Transform body, Vector3 to, Action gone)
    {
        ArgumentNullException.ThrowIfNull(body);
        return body.TweenLocalMove(to, 0.3f).SetEase(Ease.InBack).OnComplete(gone);
    }
}
