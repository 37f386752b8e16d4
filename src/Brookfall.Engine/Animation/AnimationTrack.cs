/*
 * Turns keyframes sorted by time into a value and writes it to one object. Animator calls Resolve
 * once when a state starts, then passes that target to Apply with a time capped at the clip's
 * length; Apply takes its value from Sample.
 */
using System.Numerics;
using Brookfall.Engine.Tweens;

namespace Brookfall.Engine;

/// <summary>Keyframes of one property on the animator's object or on a child found by path ("a/b").</summary>
public sealed class AnimationTrack(AnimatedProperty property, string path, IReadOnlyList<Keyframe> keys)
{
    public AnimatedProperty Property { get; } = property;
    public string Path { get; } = path ?? "";
    /// <summary>
    /// The sort is stable, so keys sharing a time make a jump: the first one's value at that time,
    /// the last one's just after.
    /// </summary>
    public IReadOnlyList<Keyframe> Keys { get; } = [.. (keys ?? []).OrderBy(k => k.Time)];

    public float Length => Keys.Count == 0 ? 0 : Keys[^1].Time;

    public Vector3 Sample(float time)
    {
        if (Keys.Count == 0) return Vector3.Zero;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (var i = 1; i < Keys.Count; i++)
        {
            if (time > Keys[i].Time) continue;
            var a = Keys[i - 1];
            var b = Keys[i];
            var span = b.Time - a.Time;
            return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return Keys[^1].Value;
    }

    internal GameObject? Resolve(GameObject root) => Path.Length == 0 ? root : root.Transform.Find(Path)?.GameObject;

    internal void Apply(GameObject? target, float time, List<IColorTarget> scratch)
    {
        // The path may have found no child, or the object may have gone since Play resolved it.
        if (target is null || target.IsDestroyed) return;
        var v = Sample(time);
        switch (Property)
        {
            case AnimatedProperty.Position:
                target.Transform.LocalPosition = v;
                break;
            case AnimatedProperty.Scale:
                target.Transform.LocalScale = v;
                break;
            case AnimatedProperty.Rotation:
                target.Transform.LocalRotation = v.X;
                break;
            case AnimatedProperty.Alpha:
                // GetComponents appends, and the animator's tracks share this list.
                scratch.Clear();
                target.GetComponents(scratch);
                foreach (var c in scratch) c.Color = c.Color.WithAlpha(v.X);
                break;
            case AnimatedProperty.Active:
                // Interpolated too: keys 0 at 0 s and 1 at 1 s show the object just after 0.5 s.
                target.SetActive(v.X > 0.5f);
                break;
        }
    }
}
