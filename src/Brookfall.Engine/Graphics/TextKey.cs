namespace Brookfall.Engine.Graphics;

/// <summary>What makes two rasterised texts the same picture: content, layout, paint and scale.</summary>
internal readonly record struct TextKey(string Text, TextLayoutOptions Layout, TextStyle Style, float Scale);
