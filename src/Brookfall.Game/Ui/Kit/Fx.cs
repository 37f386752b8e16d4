using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;

namespace Brookfall.Game.Ui.Kit;

/// <summary>Appearing and going with a little life: things pop in, pop out and sparkle.</summary>
public static class Fx
{
    /// <summary>Shows the object growing from nothing with an overshoot.</summary>
    public static Tween PopIn(GameObject obj, float seconds = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var rest = obj.Transform.LocalScale == Vector3.Zero ? Vector3.One : obj.Transform.LocalScale;
        Tweens.Kill(obj.Transform);
        obj.SetActive(true);
        obj.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        return obj.Transform.TweenScale(rest, seconds).SetEase(Ease.OutBack);
    }

    /// <summary>Shrinks the object away, then hides it and puts its scale back.</summary>
    public static Tween PopOut(GameObject obj, float seconds = 0.15f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var rest = obj.Transform.LocalScale;
        Tweens.Kill(obj.Transform);
        return obj.Transform.TweenScale(new Vector3(0.01f, 0.01f, 1), seconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            obj.SetActive(false);
            obj.Transform.LocalScale = rest;
        });
    }

    /// <summary>A short burst of little stars at a point of the parent.</summary>
    public static ParticleSystem Sparkle(GameObject parent, Vector2 at, int count = 10)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new GameObject("sparkle", parent.Transform);
        Tween.Sequence().AppendInterval(1f).AppendCallback(() => GameObject.Destroy(obj));
        obj.Transform.LocalPosition = new Vector3(at, -1);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.SpriteName = Art.StarFull;
        ps.PlayOnAwake = false;
        ps.Duration = 0.6f;
        ps.Lifetime = new FloatRange(0.35f, 0.6f);
        ps.Speed = new FloatRange(120f, 260f);
        ps.StartSize = new FloatRange(12f, 22f);
        ps.EndSizeFactor = 0.2f;
        ps.Drag = 2f;
        ps.AngularVelocity = new FloatRange(-180f, 180f);
        ps.StartColor = Color.White;
        ps.EndColor = Color.White.WithAlpha(0);
        ps.Emit(count);
        return ps;
    }
}
