/*
 * Maps a tween's linear progress to the fraction Tweener hands its lerp, where for numbers and
 * vectors a result below 0 or above 1 carries the value past its start or end.
 */
namespace Brookfall.Engine.Tweens;

/// <summary>The standard curves: 0 maps to 0 and 1 to 1; back and elastic overshoot in between.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot: InBack dips to about -0.1 near t = 0.42, OutBack
    /// peaks at about 1.1 near t = 0.58.
    /// </summary>
    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // OutExpo's formula only nears 1 - 2^-10, about 0.999, so this return is what lands
        // exactly on the end value.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InBack:
                return (Overshoot + 1f) * t * t * t - Overshoot * t * t;
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
                }
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default:
                return t;
        }
    }
}
