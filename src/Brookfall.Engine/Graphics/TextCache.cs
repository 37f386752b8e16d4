namespace Brookfall.Engine.Graphics;

/// <summary>
/// Painted text layers by content, layout, layer and scale, packed into their own atlas. When the atlas is full and
/// has reached its page budget it is emptied whole before the next frame; the texts still shown paint themselves
/// again on their next draw.
/// </summary>
public static class TextCache
{
    public const int PageSize = 1024;
    public const int MaxPages = 6;

    private static readonly Dictionary<TextKey, TextImage> Images = [];
    private static int _generation;
    private static bool _clearRequested;
    private static int _framesSinceClear;

    public static Atlas Atlas { get; } = new(PageSize, sealsFullPages: true, growsPages: true);

    /// <summary>Changes whenever every cached picture was dropped (scale change or a full atlas).</summary>
    public static int Generation => _generation;

    public static int Count => Images.Count;

    internal static TextImage Get(in TextKey key, TextLayout layout)
    {
        if (Images.TryGetValue(key, out var image)) return image;
        using var bitmap = TextRasteriser.Paint(layout, key.Pass, key.Scale);
        // Emptied at the start of the next frame, not now: quads of this frame still show the pictures there are.
        if (Atlas.Pages.Count >= MaxPages && !Atlas.Fits(bitmap.Width, bitmap.Height)) _clearRequested = true;
        var region = Atlas.Add(bitmap);
        image = new TextImage(region, key.Pass.Margin, _generation);
        Images[key] = image;
        return image;
    }

    /// <summary>Called before a frame's draw list is built: empties the atlas if it filled up during the last one.</summary>
    internal static void BeginFrame()
    {
        _framesSinceClear++;
        // When what is on screen alone overflows the budget, the atlas grows rather than being painted anew each frame.
        if (_clearRequested && _framesSinceClear > 1) Clear();
        _clearRequested = false;
    }

    /// <summary>Drops every picture, so that texts paint again (at the new scale).</summary>
    public static void Clear()
    {
        _clearRequested = false;
        _framesSinceClear = 0;
        Images.Clear();
        Atlas.Clear();
        _generation++;
    }

    internal static void OnScaleChanged() => Clear();
}
