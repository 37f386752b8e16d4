/*
 * Plays the season step as coroutines that the caller runs to the end. The gain step sets the
 * number, fires the animator and waits a fixed time; the level-up step chains fades one after
 * another. There, Fade starts one tween for each renderer and Together waits for the last of them.
 * Neither Play switches its root off again, so hiding it is left to the caller.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;

namespace BK.InGame;

/// <summary>The season step after a clear: the season's level ball with a short animation.</summary>
public sealed class SeasonPassGainExpRepresentation : Component
{
    public GameObject _rootObject = null!;
    public Animator? _animator;
    public TextMesh _levelBallText = null!;
    public float _animationPlayTime = 1.2f;

    public GameObject Root => _rootObject;

    public IEnumerator Play(int currentLevel)
    {
        _levelBallText.Text = currentLevel.ToString(CultureInfo.InvariantCulture);
        _rootObject.SetActive(true);
        _animator?.SetTrigger("Play");
        // The wait does not follow the animator, so _animationPlayTime has to cover the clip; with
        // no animator the ball still shows for that long.
        yield return new WaitForSeconds(_animationPlayTime);
    }
}

/// <summary>The season step when the point reached a new level: the old ball gives way to the new one, with Nimba.</summary>
public sealed class SeasonPassLevelUpRepresentation : Component
{
    private static readonly WaitForSeconds Hold = new(1f);

    public GameObject _rootObject = null!;
    public GameObject _previousLevelBallObject = null!;
    public SpriteRenderer _previousLevelBallImage = null!;
    public TextMesh _previousLevelBallText = null!;
    public Transform _nextLevelBallTransform = null!;
    public SpriteRenderer _nextLevelBallImage = null!;
    public TextMesh _nextLevelBallText = null!;
    public Transform _levelBallHighlightTransform = null!;
    public GameObject _levelBallStarParticleObject = null!;
    public Renderer[] _ribbons = [];
    public TextMesh _seasonText = null!;
    public TextMesh _levelUpText = null!;
    public Renderer[] _mascot = [];
    public TextMesh _congratulationsText = null!;
    public Tween? _levelBallHighlightTween;

    public GameObject Root => _rootObject;

    public IEnumerator Play(int previousLevel, int nextLevel)
    {
        // All parts turn transparent before the root is switched on, so nothing flashes up ahead
        // of its own fade.
        foreach (var r in All()) r.Alpha = 0;
        _levelBallHighlightTransform.GameObject.SetActive(false);
        _levelBallStarParticleObject.SetActive(false);
        _rootObject.SetActive(true);
        yield return Together(0.5f, 1, _ribbons);
        yield return Together(0.5f, 1, [_seasonText, _levelUpText, .. _mascot]);
        _previousLevelBallObject.SetActive(true);
        _previousLevelBallText.Text = previousLevel.ToString(CultureInfo.InvariantCulture);
        yield return Together(0.3f, 1, _previousLevelBallImage, _previousLevelBallText);
        _nextLevelBallText.Text = nextLevel.ToString(CultureInfo.InvariantCulture);
        // The new ball starts at five times its size and shrinks for 0.5 s while its fade takes
        // only 0.3 s, so the highlight begins before the shrink ends and the WaitUntil below
        // covers the rest.
        _nextLevelBallTransform.LocalScale = new Vector3(5, 5, 5);
        _nextLevelBallTransform.GameObject.SetActive(true);
        var shrink = _nextLevelBallTransform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack);
        // Not waited for: it runs alongside the equally long fade-in of the new ball.
        Fade(0.3f, 0, _previousLevelBallImage, _previousLevelBallText);
        yield return Together(0.3f, 1, _nextLevelBallImage, _nextLevelBallText);
        HighlightAnimation();
        yield return new WaitUntil(() => shrink.IsComplete || !shrink.IsPlaying);
        yield return Together(0.3f, 1, _congratulationsText);
        yield return Hold;
    }

    public void HighlightAnimation()
    {
        _levelBallHighlightTransform.GameObject.SetActive(true);
        _levelBallStarParticleObject.SetActive(true);
        // The pulse loops practically without end, so ??= keeps a second call from stacking
        // another on the same transform, and OnDisable has to kill it.
        _levelBallHighlightTween ??= _levelBallHighlightTransform.TweenScale(new Vector3(2.1f, 2.1f, 1), 0.5f).SetLoops(int.MaxValue, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        _levelBallHighlightTween?.Kill();
        _levelBallHighlightTween = null;
    }

    private IEnumerable<Renderer> All() =>
        [.. _ribbons, _seasonText, _levelUpText, .. _mascot, _previousLevelBallImage, _previousLevelBallText, _nextLevelBallImage, _nextLevelBallText, _congratulationsText];

    private static Tween? Fade(float seconds, float alpha, params Renderer[] renderers)
    {
        // Stays null for an empty list, in which case Together ends without waiting.
        Tween? last = null;
        foreach (var r in renderers) last = Tween.To(() => r.Alpha, a => r.Alpha = a, alpha, seconds).SetEase(Ease.Linear);
        return last;
    }

    private static IEnumerator Together(float seconds, float alpha, params Renderer[] renderers)
    {
        var last = Fade(seconds, alpha, renderers);
        // Checking IsPlaying as well lets the coroutine go on when the tween was stopped before
        // completing.
        if (last is not null) yield return new WaitUntil(() => last.IsComplete || !last.IsPlaying);
    }
}
