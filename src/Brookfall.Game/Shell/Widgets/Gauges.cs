using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;

namespace Brookfall.Game.Shell.Widgets;

#pragma warning disable CA1051, IDE1006 // the game's own names, set where the object is built

/// <summary>A gauge that scales its bar in x; values above 1 are held at 1 (none is raised below 0).</summary>
public sealed class GageBar : Component
{
    public SlicedSprite? gageProgImg;
    public float duation = 0.2f;
    public float _value;

    public float Value
    {
        get => _value;
        set => SetValue(value);
    }

    public void SetValue(float v)
    {
        _value = Math.Min(v, 1f);
        gageProgImg?.Transform.TweenScale(new Vector3(_value, 1, 1), 0.2f).SetEase(Ease.Linear);
    }
}

/// <summary>A gauge that uncovers its bar by shrinking a mask over it.</summary>
public sealed class MaskGageBar : Component
{
    public GameObject? maskObj;
    public float duation = 0.2f;
    public bool isTween = true;
    public float _value;

    public float Value
    {
        get => _value;
        set => SetValue(value);
    }

    public void SetValue(float v)
    {
        _value = Math.Min(v, 1f);
        if (maskObj is null) return;
        var target = new Vector3(1 - _value, 1, 1);
        if (isTween) maskObj.Transform.TweenScale(target, duation).SetEase(Ease.Linear);
        else maskObj.Transform.LocalScale = target;
    }
}

/// <summary>A slider that sets its sprite's width between a least and a most.</summary>
public class SpriteSlider : Component
{
    public SlicedSprite? _slicedSprite;
    public float _maxWidth;
    public float _minWidth;
    public bool _disableOnZero;

    public void SetValue(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (_slicedSprite is null) return;
        if (_disableOnZero) _slicedSprite.GameObject.SetActive(MathF.Abs(v) > 1e-6f);
        _slicedSprite.Size = new Vector2(_minWidth + v * (_maxWidth - _minWidth), _slicedSprite.Size.Y);
    }
}

/// <summary>A slider filled piecewise: each step position is reached at its count.</summary>
public sealed class StepSlider : SpriteSlider
{
    public float[] _sliderPositionBySteps = [];
    public int[] _countBySteps = [];

    /// <summary>The counts of the steps; the positions must be one longer (the first count is 0).</summary>
    public void SetUpSlider(int[] counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        _countBySteps = new int[_sliderPositionBySteps.Length];
        for (var i = 0; i < counts.Length && i + 1 < _countBySteps.Length; i++) _countBySteps[i + 1] = counts[i];
    }

    public void SetValue(int n)
    {
        var thresholds = _countBySteps;
        if (n == 0 || thresholds.Length < 2)
        {
            SetValue(0f);
            return;
        }
        if (n >= thresholds[^1])
        {
            SetValue(1f);
            return;
        }
        _slicedSprite?.GameObject.SetActive(true);
        var i = Array.FindIndex(thresholds, t => t >= n);
        var lower = i == 0 ? _minWidth : _sliderPositionBySteps[i - 1];
        var previous = i == 0 ? 0 : thresholds[i - 1];
        var w = lower;
        if (thresholds[i] - previous >= 1) w = lower + (_sliderPositionBySteps[i] - lower) / (thresholds[i] - previous) * (n - previous);
        SetValue(((_disableOnZero ? w - _minWidth : w)) / (_maxWidth - _minWidth));
    }
}
