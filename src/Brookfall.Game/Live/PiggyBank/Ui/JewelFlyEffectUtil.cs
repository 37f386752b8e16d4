/*
 * Flies a jewel between two points and leaves a sparkle where it lands. RegisterTemplates supplies
 * the two effects; JewelAnimation then loads the flying one and tweens it, and JewelEffectComp
 * swaps it for the landing burst and runs the callback.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Kit;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;

namespace BK.InGame;

/// <summary>A jewel flying from one place to another, with a sparkle where it lands.</summary>
public static class JewelFlyEffectUtil
{
    public const string FlyEffect = "Eff_Get_Jewel";
    public const string LandEffect = "Eff_Get_Jewel2";
    public const float FlySeconds = 0.8f;

    /// <summary>The two effect templates: the flying jewel with its glow, and the burst it leaves.</summary>
    public static void RegisterTemplates()
    {
        Templates.Register("Effect/" + FlyEffect, static () =>
        {
            var obj = new GameObject(FlyEffect);
            var glow = new GameObject("glow", obj.Transform);
            glow.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
            var g = glow.AddComponent<SpriteRenderer>();
            g.SpriteName = Art.FxGlow;
            g.Size = new Vector2(90, 90);
            var jewel = obj.AddComponent<SpriteRenderer>();
            jewel.SpriteName = Art.IconJewel;
            jewel.Size = new Vector2(52, 52);
            return obj;
        });
        Templates.Register("Effect/" + LandEffect, static () =>
        {
            var obj = new GameObject(LandEffect);
            Fx.Sparkle(obj, Vector2.Zero, 12);
            var burst = obj.AddComponent<SpriteRenderer>();
            burst.SpriteName = Art.FxBurst;
            burst.Size = new Vector2(70, 70);
            // The burst grows for 0.5 s and fades for 0.6 s, both within the 0.9 passed when it is
            // loaded.
            obj.Transform.TweenScale(new Vector3(1.6f, 1.6f, 1), 0.5f);
            burst.TweenFade(0f, 0.6f);
            return obj;
        });
    }

    public static void JewelAnimation(Vector3 start, Vector3 end, Action? callback)
    {
        var effect = Tarnwick.Util.s_util.LoadPooledEffect(FlyEffect, 0);
        if (effect is null)
        {
            // Without an effect there is nothing to wait for, so the callback runs at once and a
            // caller that depends on it is not left hanging.
            callback?.Invoke();
            return;
        }
        // The parent is set before the position, because reparenting without keeping the world
        // position would move the jewel afterwards.
        if (GameObject.Find("Depth_3") is { } depth) effect.Transform.SetParent(depth.Transform, false);
        effect.Transform.Position = start;
        // The target's own Z is ignored: from Z 0 the jewel ends at -100, whatever depth the end
        // point has.
        effect.Transform.TweenMove(new Vector3(end.X, end.Y, start.Z - 100), FlySeconds).SetEase(Ease.InOutCirc)
            .OnComplete(() => JewelEffectComp(effect, callback));
    }

    public static void JewelEffectComp(GameObject effect, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(effect);
        var land = Tarnwick.Util.s_util.LoadPooledEffect(LandEffect, 0.9f);
        if (land is not null)
        {
            // Parent and position are copied before the flying jewel goes back to the pool, since
            // they are read from it.
            if (effect.Transform.Parent is { } parent) land.Transform.SetParent(parent, false);
            land.Transform.Position = effect.Transform.Position;
        }
        Tarnwick.Util.s_util.DespawnPooledEffect(effect.Transform);
        callback?.Invoke();
    }
}
