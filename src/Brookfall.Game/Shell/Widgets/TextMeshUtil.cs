using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;

namespace Brookfall.Game.Shell.Widgets;

/// <summary>Alpha fades and alpha sets of a text with its outlines.</summary>
public static class TextMeshUtil
{
    /// <summary>
    /// Fades the text's colours to an alpha. <paramref name="done"/> runs once per enabled outline (so never, once
    /// or twice), which the callers allow for. Made with <paramref name="play"/> false, it waits to be played.
    /// </summary>
    public static Sequence AlphaTweenAnimation(TextMesh text, float duration, bool play, float alpha, Ease ease, Action? done)
    {
        ArgumentNullException.ThrowIfNull(text);
        var seq = Tween.Sequence().Pause();
        seq.OnUpdate(text.Rebuild);
        seq.Insert(0, Tween.To(() => text.TopColor, c => text.TopColor = c, text.TopColor.WithAlpha(alpha), duration).SetEase(ease));
        seq.Insert(0, Tween.To(() => text.BottomColor, c => text.BottomColor = c, text.BottomColor.WithAlpha(alpha), duration).SetEase(ease));
        if (text.Outline)
            seq.Insert(0, Tween.To(() => text.OutlineColor, c => text.OutlineColor = c, text.OutlineColor.WithAlpha(alpha), duration).SetEase(ease).OnComplete(done));
        if (text.SecondOutline)
            seq.Insert(0, Tween.To(() => text.SecondOutlineColor, c => text.SecondOutlineColor = c, text.SecondOutlineColor.WithAlpha(alpha), duration).SetEase(ease).OnComplete(done));
        if (play) seq.Play();
        return seq;
    }

    public static void SetAlpha(TextMesh text, float alpha)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.TopColor = text.TopColor.WithAlpha(alpha);
        text.BottomColor = text.BottomColor.WithAlpha(alpha);
        if (text.Outline) text.OutlineColor = text.OutlineColor.WithAlpha(alpha);
        if (text.SecondOutline) text.SecondOutlineColor = text.SecondOutlineColor.WithAlpha(alpha);
    }
}

/// <summary>Fades a text to an alpha and then gives it back its start alpha.</summary>
public sealed class TextMeshAnimationComponent : Component
{
#pragma warning disable CA1051, IDE1006 // the game's own names
    public TextMesh? _textComponent;
    public float _endAlpha;
    public float _time;
    public Ease _easeType = Ease.Linear;
    public float _startAlpha;
#pragma warning restore CA1051, IDE1006

    public void Play()
    {
        if (_textComponent is null) return;
        var text = _textComponent;
        _startAlpha = text.TopColor.A;
        TextMeshUtil.AlphaTweenAnimation(text, _time, true, _endAlpha, _easeType, () => TextMeshUtil.SetAlpha(text, _startAlpha));
    }
}
