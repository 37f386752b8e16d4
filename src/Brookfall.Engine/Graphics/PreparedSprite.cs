using SkiaSharp;

namespace Brookfall.Engine.Graphics;

/// <summary>What a warm-up worker hands back to the main thread: the read source, and its picture when small.</summary>
internal sealed record PreparedSprite(string Name, SpriteSource? Source, SKBitmap? Bitmap, float Scale, string? Error);
