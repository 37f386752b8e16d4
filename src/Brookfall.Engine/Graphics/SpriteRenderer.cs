using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>Draws one sprite, at its native size or a given one, about a pivot, tinted and optionally flipped.</summary>
public class SpriteRenderer : Renderer
{
    private SpriteSlot _slot;
    private Vector2? _size;

    /// <summary>The sprite by name (an SVG stem under the art folder, or a composed sprite); null draws nothing.</summary>
    public string? SpriteName
    {
        get => _slot.Name;
        set => _slot.SetName(value);
    }

    /// <summary>The sprite itself (an image sprite made from bytes, say).</summary>
    public Sprite? Sprite
    {
        get => _slot.Sprite;
        set => _slot.SetSprite(value);
    }

    /// <summary>The drawn size in local units; the sprite's native size until set.</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    public float Width
    {
        get => Size.X;
        set => _size = new Vector2(value, Size.Y);
    }

    public float Height
    {
        get => Size.Y;
        set => _size = new Vector2(Size.X, value);
    }

    /// <summary>True while the size follows the sprite's own.</summary>
    public bool UsesNativeSize => _size is null;

    /// <summary>The point of the sprite at the object's position: (0,0) bottom-left, (1,1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Drops a set size, so that the sprite shows at its native (pixel-perfect) size.</summary>
    public void SetNativeSize() => _size = null;

    /// <summary>The drawn rectangle in local units.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    protected internal override void Emit(DrawList list, in Matrix4x4 world, int clip)
    {
        var sprite = Sprite;
        if (!Sprites.Use(sprite)) return;
        var r = LocalRect;
        var uvA = sprite.UvMin;
        var uvB = sprite.UvMax;
        if (FlipX) (uvA.X, uvB.X) = (uvB.X, uvA.X);
        if (FlipY) (uvA.Y, uvB.Y) = (uvB.Y, uvA.Y);
        QuadWriter.Rect(list, world, sprite.Page!, new Vector2(r.X, r.Y), new Vector2(r.Right, r.Top), uvA, uvB, Color, clip);
    }
}
