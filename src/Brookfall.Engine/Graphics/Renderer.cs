using System.Numerics;
using Brookfall.Engine.Tweens;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// A component that draws: the draw-list builder collects the active and enabled ones, sorts them back to front
/// and asks each for its quads in world space.
/// </summary>
public abstract class Renderer : Component, IColorTarget
{
    /// <summary>Tint with alpha, multiplied into every quad (tweens fade and colour through it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Adds this renderer's quads, transformed by its world matrix and clipped to the given clip rectangle.</summary>
    protected internal abstract void Emit(DrawList list, in Matrix4x4 world, int clip);
}
