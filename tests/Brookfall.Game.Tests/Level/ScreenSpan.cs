using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Game.Tests.Level;

/// <summary>Where a drawn part of a screen reaches up and down, in world units, to tell whether two parts overlap.</summary>
internal static class ScreenSpan
{
    public static (float Bottom, float Top) Of(SpriteRenderer r)
    {
        var half = r.Height * r.Transform.LossyScale.Y / 2;
        return (r.Transform.Position.Y - half, r.Transform.Position.Y + half);
    }

    /// <summary>The span of the first sprite of that name under <paramref name="root"/>, hidden ones included.</summary>
    public static (float Bottom, float Top) Of(GameObject root, string name)
    {
        var all = new List<SpriteRenderer>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return Of(all.First(r => r.GameObject.Name == name));
    }
}
