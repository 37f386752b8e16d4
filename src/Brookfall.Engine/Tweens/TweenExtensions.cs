/*
 * Each method wraps a property in a getter and a setter, builds a tween with Tween.To and passes
 * it through Bind. The getter first runs when the tween begins, after any delay, so the start
 * value is the one current then. Transform tweens have the transform as target and colour tweens
 * the colour object, so Tweens.Kill on one does not find the other's.
 */
using System.Numerics;

namespace Brookfall.Engine.Tweens;

/// <summary>Tweens made on transforms and colourable renderers; each is tied to its object's scene and found by its target.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position.</summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Bind(Tween.To(() => t.Position, v => t.Position = v, to, duration), t, t.GameObject);
    }

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Bind(Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration), t, t.GameObject);
    }

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Bind(Tween.To(() => t.LocalScale, v => t.LocalScale = v, to, duration), t, t.GameObject);
    }

    /// <summary>
    /// With SetRelative the number is added to each axis, not multiplied: scale 2 with 0.5 ends at
    /// 2.5.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) =>
        t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Turns the local rotation (degrees about z) without wrapping, so relative turns keep every revolution.</summary>
    public static Tweener<float> TweenRotate(this Transform t, float toDegrees, float duration)
    {
        // Plain float interpolation takes no shorter way round: from 350 to 10 it turns back
        // through 340 degrees.
        ArgumentNullException.ThrowIfNull(t);
        return Bind(Tween.To(() => t.LocalRotation, v => t.LocalRotation = v, toDegrees, duration), t, t.GameObject);
    }

    public static Tweener<Color> TweenColor(this IColorTarget target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Bind(Tween.To(() => target.Color, c => target.Color = c, to, duration), target, (target as Component)?.GameObject);
    }

    /// <summary>Fades the alpha alone.</summary>
    public static Tweener<float> TweenFade(this IColorTarget target, float toAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        // The colour is read again on each step, so red, green and blue changes made meanwhile are
        // kept.
        return Bind(Tween.To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), toAlpha, duration),
            target, (target as Component)?.GameObject);
    }

    /// <summary>
    /// SetLink replaces the link taken at creation even when null, so a colour target that is not a
    /// Component leaves the tween tied to no scene.
    /// </summary>
    private static T Bind<T>(T tween, object target, GameObject? link) where T : Tween => tween.SetTarget(target).SetLink(link);
}
