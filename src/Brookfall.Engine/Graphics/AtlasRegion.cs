namespace Brookfall.Engine.Graphics;

/// <summary>A rectangle of pixels in one page, where one sprite or one text was packed.</summary>
public readonly record struct AtlasRegion(TexturePage Page, int X, int Y, int Width, int Height);
