using System.Numerics;

namespace Brookfall.Desktop.Window;

/// <summary>
/// Fits the 640 × 960 virtual screen into a window of any size, keeping its shape, with black bars on the
/// two sides that are left over. Window pixels run from the top left, y down; virtual pixels from the
/// bottom left, y up.
/// </summary>
public readonly record struct Letterbox
{
    public const int VirtualWidth = 640;
    public const int VirtualHeight = 960;

    public Letterbox(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / (float)VirtualWidth, WindowHeight / (float)VirtualHeight);
        Width = Math.Clamp((int)MathF.Round(VirtualWidth * Scale), 1, WindowWidth);
        Height = Math.Clamp((int)MathF.Round(VirtualHeight * Scale), 1, WindowHeight);
        X = (WindowWidth - Width) / 2;
        Y = (WindowHeight - Height) / 2;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per virtual pixel.</summary>
    public float Scale { get; }

    /// <summary>The virtual screen's rectangle in the window, in whole pixels, from the top left.</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    private float ScaleX => Width / (float)VirtualWidth;
    private float ScaleY => Height / (float)VirtualHeight;

    /// <summary>A window pixel as a virtual point from the bottom left (outside 0..640 × 0..960 when on a bar).</summary>
    public Vector2 ToVirtual(float windowX, float windowY) =>
        new((windowX - X) / ScaleX, (Y + Height - windowY) / ScaleY);

    /// <summary>A virtual point from the bottom left as a window pixel from the top left.</summary>
    public Vector2 ToWindow(Vector2 p) => new(X + p.X * ScaleX, Y + Height - p.Y * ScaleY);

    public bool OnScreen(Vector2 virtualPoint) =>
        virtualPoint.X >= 0 && virtualPoint.X <= VirtualWidth && virtualPoint.Y >= 0 && virtualPoint.Y <= VirtualHeight;

    /// <summary>
    /// A rectangle in world units (origin at the screen's centre, y up) as a window rectangle from the top left,
    /// rounded outwards and kept inside the virtual screen.
    /// </summary>
    public (int X, int Y, int Width, int Height) WorldRectToWindow(float x, float y, float width, float height)
    {
        var bottomLeft = ToWindow(new Vector2(x + VirtualWidth / 2f, y + VirtualHeight / 2f));
        var topRight = ToWindow(new Vector2(x + width + VirtualWidth / 2f, y + height + VirtualHeight / 2f));
        var left = Math.Clamp((int)MathF.Floor(bottomLeft.X), X, X + Width);
        var right = Math.Clamp((int)MathF.Ceiling(topRight.X), X, X + Width);
        var top = Math.Clamp((int)MathF.Floor(topRight.Y), Y, Y + Height);
        var bottom = Math.Clamp((int)MathF.Ceiling(bottomLeft.Y), Y, Y + Height);
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>The window size that opens on a display: as large as fits with room for the desktop's bars, portrait.</summary>
    public static (int Width, int Height) OpeningSize(int displayWidth, int displayHeight)
    {
        var scale = MathF.Min(1.25f, MathF.Min(displayWidth * 0.9f / VirtualWidth, (displayHeight * 0.9f - 40) / VirtualHeight));
        scale = MathF.Max(scale, 0.25f);
        return ((int)MathF.Round(VirtualWidth * scale), (int)MathF.Round(VirtualHeight * scale));
    }
}
