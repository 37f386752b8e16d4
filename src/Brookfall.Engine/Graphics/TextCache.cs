namespace Brookfall.Engine.Graphics;

/// <summary>
/// Rasterised texts by content, layout, paint and scale, packed into their own atlas. When the atlas is full and
/// has reached its page budget it is emptied whole; the texts still shown paint themselves again on their next draw.
/// </summary>
public static class TextCache
{
    public const int MaxPages = 4;

    private static readonly Dictionary<TextKey, TextImage> Images = [];
    private static int _generation;

    public static Atlas Atlas { get; } = new();

    /// <summary>Changes whenever every cached picture was dropped (scale change or a full atlas).</summary>
    public static int Generation => _generation;

    public static int Count => Images.Count;

    internal static TextImage Get(string text, TextLayout layout, TextStyle style)
    {
        var scale = Sprites.Scale;
        var key = new TextKey(text, layout.Options, style, scale);
        if (Images.TryGetValue(key, out var image)) return image;
        using var bitmap = TextRasteriser.Paint(layout, style, scale);
        if (Atlas.Pages.Count >= MaxPages && !Atlas.Fits(bitmap.Width, bitmap.Height)) Clear();
        var region = Atlas.Add(bitmap);
        image = new TextImage(region, TextRasteriser.Margin(layout, style), _generation);
        Images[key] = image;
        return image;
    }

    /// <summary>Drops every picture, so that texts paint again (at the new scale).</summary>
    public static void Clear()
    {
        Images.Clear();
        Atlas.Clear();
        _generation++;
    }

    internal static void OnScaleChanged() => Clear();
}
