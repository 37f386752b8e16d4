namespace Brookfall.Engine.Graphics;

/// <summary>
/// Painted text layers by content, layout, layer and scale, packed into their own atlas. When the atlas is full and
/// has reached its page budget it is emptied whole; the texts still shown paint themselves again on their next draw.
/// </summary>
public static class TextCache
{
    public const int PageSize = 1024;
    public const int MaxPages = 6;

    private static readonly Dictionary<TextKey, TextImage> Images = [];
    private static int _generation;

    public static Atlas Atlas { get; } = new(PageSize);

    /// <summary>Changes whenever every cached picture was dropped (scale change or a full atlas).</summary>
    public static int Generation => _generation;

    public static int Count => Images.Count;

    internal static TextImage Get(in TextKey key, TextLayout layout)
    {
        if (Images.TryGetValue(key, out var image)) return image;
        using var bitmap = TextRasteriser.Paint(layout, key.Pass, key.Scale);
        if (Atlas.Pages.Count >= MaxPages && !Atlas.Fits(bitmap.Width, bitmap.Height)) Clear();
        var region = Atlas.Add(bitmap);
        image = new TextImage(region, key.Pass.Margin, _generation);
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
