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
}
