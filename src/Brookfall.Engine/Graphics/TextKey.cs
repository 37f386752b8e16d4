namespace Brookfall.Engine.Graphics;

/// <summary>What makes two painted text layers the same picture: content, layout, layer and scale.</summary>
internal readonly record struct TextKey(string Text, TextLayoutOptions Layout, TextPass Pass, float Scale);
