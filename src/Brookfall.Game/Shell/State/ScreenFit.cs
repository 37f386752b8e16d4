namespace Tarnwick.Global.Define;

/// <summary>
/// The screen metrics that the defines derive from one screen size: the ratios, the fit scales and the offset of
/// a board of 8 cells centred vertically.
/// </summary>
public readonly record struct ScreenFit(float Width, float Height)
{
    public const float DesignWidth = 640f;
    public const float DesignHeight = 960f;
    public const int CellSize = 80;

    /// <summary>
    /// The game draws and reads touches in the virtual screen's pixels, which the window letterboxes, so the
    /// screen the defines see is the virtual one.
    /// </summary>
    public static ScreenFit Current { get; } = new(DesignWidth, DesignHeight);

    public float DefaultScale => DesignWidth / DesignHeight;
    public float ScreenScale => Width / Height;

    /// <summary>Width-bound when the screen is relatively taller than the design, else height-bound.</summary>
    public float Scale => DefaultScale > ScreenScale ? Width / DesignWidth : Height / DesignHeight;

    public float ScaleX2 => Width / DesignWidth;
    public float ScaleY2 => Height / DesignHeight;
    public float StartY => Height * 0.5f - 4 * CellSize * Scale;
    public float StartX => Scale * 40f;
    public float FixX => (Width - DesignWidth * Scale) * 0.5f;
    public float FixY => (Height - DesignHeight * Scale) * 0.5f;
}
