using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Game.Ui.Kit;

/// <summary>How kit texts look: the colours of the look sheet.</summary>
public enum TextStyleKind
{
    /// <summary>Dark wood on the cream panel.</summary>
    Body,

    /// <summary>White with a deep pink rim, on the ribbon.</summary>
    Title,

    /// <summary>White with a rim in the button's own dark shade.</summary>
    Button,

    /// <summary>White with a night-blue rim, on counters and badges.</summary>
    Counter,
}

/// <summary>The kit's palette and text styles.</summary>
public static class KitStyle
{
    public static readonly Color Ink = Color.FromRgba(0x6b3f1fff);
    public static readonly Color InkLight = Color.FromRgba(0x8a5a2eff);
    public static readonly Color PinkDark = Color.FromRgba(0x9c1747ff);
    public static readonly Color GreenDark = Color.FromRgba(0x1f6b0eff);
    public static readonly Color BlueDark = Color.FromRgba(0x0f4f92ff);
    public static readonly Color OrangeDark = Color.FromRgba(0x9a4c05ff);
    public static readonly Color GreyDark = Color.FromRgba(0x56606eff);
    public static readonly Color Night = Color.FromRgba(0x0d3b70ff);
    public static readonly Color Cream = Color.FromRgba(0xfff3d6ff);

    public static void Apply(TextMesh text, TextStyleKind kind, Color? rim = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Bold = true;
        switch (kind)
        {
            case TextStyleKind.Body:
                text.TopColor = InkLight;
                text.BottomColor = Ink;
                text.Outline = false;
                break;
            case TextStyleKind.Title:
                text.TopColor = Color.White;
                text.BottomColor = Cream;
                text.Outline = true;
                text.OutlineColor = rim ?? PinkDark;
                text.OutlineWidth = 4;
                text.SecondOutline = true;
                text.SecondOutlineColor = (rim ?? PinkDark).WithAlpha(0.5f);
                text.SecondOutlineWidth = 4;
                text.SecondOutlineOffset = new System.Numerics.Vector2(0, -3);
                break;
            default:
                text.TopColor = Color.White;
                text.BottomColor = Cream;
                text.Outline = true;
                text.OutlineColor = rim ?? (kind == TextStyleKind.Counter ? Night : GreenDark);
                text.OutlineWidth = 3.5f;
                text.SecondOutline = false;
                break;
        }
        // Counters and clocks change often: drawn a character at a time, a new value costs no shaping or painting.
        text.Glyphwise = kind == TextStyleKind.Counter;
    }
}
