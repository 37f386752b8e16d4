using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>How a laid-out text is painted: its gradient, its two outlines and how its lines line up.</summary>
public readonly record struct TextStyle(
    Color TopColor,
    Color BottomColor,
    bool Outline,
    Color OutlineColor,
    float OutlineWidth,
    bool SecondOutline,
    Color SecondOutlineColor,
    float SecondOutlineWidth,
    Vector2 SecondOutlineOffset,
    TextAlignment Alignment)
{
    /// <summary>Room needed around the text for the outlines, in virtual pixels.</summary>
    public float Reach
    {
        get
        {
            var r = Outline ? OutlineWidth : 0f;
            if (SecondOutline)
                r = MathF.Max(r, (Outline ? OutlineWidth : 0f) + SecondOutlineWidth
                    + MathF.Max(MathF.Abs(SecondOutlineOffset.X), MathF.Abs(SecondOutlineOffset.Y)));
            return r;
        }
    }

    /// <summary>
    /// When every colour shown has the same alpha, the same style at full alpha and that alpha: fades then tint the
    /// quad instead of painting the text again each frame.
    /// </summary>
    public (TextStyle Opaque, float Alpha) SplitAlpha()
    {
        var a = TopColor.A;
        if (BottomColor.A != a || (Outline && OutlineColor.A != a) || (SecondOutline && SecondOutlineColor.A != a) || a <= 0)
            return (this, 1f);
        return (this with
        {
            TopColor = TopColor.WithAlpha(1),
            BottomColor = BottomColor.WithAlpha(1),
            OutlineColor = Outline ? OutlineColor.WithAlpha(1) : OutlineColor,
            SecondOutlineColor = SecondOutline ? SecondOutlineColor.WithAlpha(1) : SecondOutlineColor,
        }, a);
    }
}
