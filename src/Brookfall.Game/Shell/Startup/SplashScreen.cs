/*
 * Fades the start picture in and holds it, counting one fixed step per frame rather than real
 * time. Awake starts the Fade routine, which clears _animationRunning when it finishes;
 * c_dontdestroy polls that flag before it loads the main scene.
 */
using System.Collections;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

/// <summary>The start screen: its picture fades in, then holds until its time is up.</summary>
#pragma warning disable CA1051, IDE1006 // the game's own names, set where the scene is built
public sealed class SplashScreen : Component
{
    /// <summary>The engine's fixed physics step, which the fade adds each frame.</summary>
    public const float FixedStep = 0.02f;

    public SpriteRenderer? _splashScreenImage;
    public float _entireAnimationTime;
    public float _fadeInAnimationTime;
    /// <summary>
    /// True from construction, so a poll made before Awake still waits.
    /// </summary>
    public bool _animationRunning = true;
#pragma warning restore CA1051, IDE1006

    public bool IsRunning => _animationRunning;

    protected override void Awake() => StartRoutine(Fade());

    private IEnumerator Fade()
    {
        // A near-zero time skips the fade without activating the image, and keeps the division
        // below away from a zero divisor.
        if (MathF.Abs(_entireAnimationTime) < 1e-6f || MathF.Abs(_fadeInAnimationTime) < 1e-6f)
        {
            _animationRunning = false;
            yield break;
        }
        _animationRunning = true;
        _splashScreenImage?.GameObject.SetActive(true);
        var color = _splashScreenImage?.Color ?? Color.White;
        var elapsed = 0f;
        var alpha = 0f;
        do
        {
            alpha = Math.Min(1f, elapsed / _fadeInAnimationTime);
            if (_splashScreenImage is not null) _splashScreenImage.Color = color.WithAlpha(alpha);
            // Advances per frame: a total time of 1 takes about 50 frames at any frame rate.
            elapsed += FixedStep;
            yield return null;
        }
        while (elapsed < _entireAnimationTime);
        if (_splashScreenImage is not null) _splashScreenImage.Color = color.WithAlpha(alpha);
        _animationRunning = false;
    }
}
