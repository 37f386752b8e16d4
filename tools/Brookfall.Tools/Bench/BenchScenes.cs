using System.Numerics;
using Brookfall.Desktop.Window;
using Brookfall.Engine.Graphics;
using SkiaSharp;
using EngineColor = Brookfall.Engine.Color;

namespace Brookfall.Tools.Bench;

/// <summary>The scenes that the bench runs in a real window, by name.</summary>
internal static class BenchScenes
{
    public const int Sprites = 256;

    public static IWindowGame? Create(string name) => name switch
    {
        "floor" => new FloorScene(),
        "tweens" => new TweeningScene(),
        _ => null,
    };

    /// <summary>A page holding one round sprite, painted as the engine's pages are: premultiplied RGBA.</summary>
    internal static TexturePage BubblePage()
    {
        const int size = 64;
        var page = new TexturePage(1, size, size);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0x5b, 0xc8, 0xf5) };
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0x1f, 0x5f, 0x99) };
            using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 200) };
            canvas.DrawCircle(32, 32, 28, fill);
            canvas.DrawCircle(32, 32, 28, line);
            canvas.DrawOval(24, 20, 9, 6, shine);
        }
        bitmap.Bytes.CopyTo(page.Pixels, 0);
        page.Touch();
        return page;
    }

    internal static Quad SpriteQuad(TexturePage page, Vector2 centre, float size, EngineColor tint)
    {
        var h = size / 2;
        var quad = new Quad
        {
            Page = page,
            TopLeft = centre + new Vector2(-h, h),
            TopRight = centre + new Vector2(h, h),
            BottomLeft = centre + new Vector2(-h, -h),
            BottomRight = centre + new Vector2(h, -h),
            Tint = tint,
            Clip = -1,
        };
        quad.SetUvRect(Vector2.Zero, Vector2.One);
        return quad;
    }

    internal static Vector2 GridCell(int i)
    {
        var col = i % 16;
        var row = i / 16;
        return new Vector2(-300 + col * 40f, -450 + row * 60f);
    }
}

/// <summary>The floor: a bare window drawing 256 sprites that do not move.</summary>
internal sealed class FloorScene : IWindowGame
{
    private readonly DrawList _list = new();

    public void Start(Letterbox screen)
    {
        var page = BenchScenes.BubblePage();
        for (var i = 0; i < BenchScenes.Sprites; i++)
            _list.Add(BenchScenes.SpriteQuad(page, BenchScenes.GridCell(i), 36, EngineColor.White));
    }

    public DrawList Frame(double deltaSeconds, FrameInput input) => _list;
    public void Resized(Letterbox screen) { }
    public void BackgroundChanged(bool inBackground) { }
    public void Quitting() { }
}

/// <summary>256 sprites that move, grow and fade all the time.</summary>
internal sealed class TweeningScene : IWindowGame
{
    private readonly DrawList _list = new();
    private TexturePage? _page;
    private double _time;

    public void Start(Letterbox screen) => _page = BenchScenes.BubblePage();

    public DrawList Frame(double deltaSeconds, FrameInput input)
    {
        _time += deltaSeconds;
        _list.Clear();
        for (var i = 0; i < BenchScenes.Sprites; i++)
        {
            var phase = (float)(_time * 2 + i * 0.37);
            var at = BenchScenes.GridCell(i) + new Vector2(MathF.Sin(phase) * 12, MathF.Cos(phase * 0.8f) * 16);
            var size = 30 + 8 * MathF.Sin(phase * 1.3f);
            _list.Add(BenchScenes.SpriteQuad(_page!, at, size, EngineColor.White.WithAlpha(0.6f + 0.4f * MathF.Cos(phase))));
        }
        return _list;
    }

    public void Resized(Letterbox screen) { }
    public void BackgroundChanged(bool inBackground) { }
    public void Quitting() { }
}
