/*
 * Checks how Atlas packs pictures into pages, and how pages are sealed, released, grown and
 * cleared. Each test makes its own Atlas with a small page size, so that a few allocations are
 * enough to fill a page, and needs neither scene nor test art. The worked sizes below count a
 * padding of 2 pixels on each side of a picture. Pixel checks index the page as rows of Width
 * pixels, 4 bytes to a pixel.
 */
using Brookfall.Engine.Graphics;
using SkiaSharp;

namespace Brookfall.Engine.Tests.Graphics;

[Collection(GraphicsCollection.Name)]
public sealed class AtlasTests
{
    [Fact]
    public void Regions_never_overlap_and_stay_inside_their_page()
    {
        var atlas = new Atlas(256);
        var regions = new List<AtlasRegion>();
        // With padding, one round of these six sizes takes 8316 pixels, so the ten rounds below
        // need 83160. A 256 × 256 page has 65536, which forces a second page however well they are
        // packed.
        var sizes = new[] { (40, 40), (10, 70), (100, 12), (33, 33), (250, 5), (1, 1) };
        for (var i = 0; i < 60; i++)
        {
            var (w, h) = sizes[i % sizes.Length];
            regions.Add(atlas.Allocate(w, h));
        }
        Assert.True(atlas.Pages.Count > 1);
        foreach (var r in regions)
        {
            // The region's X and Y point at the picture itself, inside its padding; the padded box
            // must lie within the page too.
            Assert.InRange(r.X - Atlas.Padding, 0, r.Page.Width - r.Width - 2 * Atlas.Padding);
            Assert.InRange(r.Y - Atlas.Padding, 0, r.Page.Height - r.Height - 2 * Atlas.Padding);
        }
        for (var i = 0; i < regions.Count; i++)
            for (var j = i + 1; j < regions.Count; j++)
            {
                var a = regions[i];
                var b = regions[j];
                if (a.Page != b.Page) continue;
                // Two regions are apart when a full padding separates them along at least one
                // axis; touching edges would count as an overlap.
                var apart = a.X + a.Width + Atlas.Padding <= b.X || b.X + b.Width + Atlas.Padding <= a.X
                    || a.Y + a.Height + Atlas.Padding <= b.Y || b.Y + b.Height + Atlas.Padding <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
    }

    [Fact]
    public void A_bitmap_larger_than_a_page_gets_a_page_of_its_own_and_clearing_keeps_pages()
    {
        var atlas = new Atlas(64);
        // 100 pixels and padding need 104 columns, more than the 64 of a normal page.
        var big = atlas.Allocate(100, 30);
        Assert.True(big.Page.Width >= 100 + 2 * Atlas.Padding);
        var pages = atlas.Pages.ToArray();
        var version = pages[0].Version;
        atlas.Clear();
        Assert.Equal(pages, atlas.Pages);
        // The version has to move on a clear, since the page object stays the same and can't
        // itself show that its content changed.
        Assert.NotEqual(version, pages[0].Version);
        Assert.Same(pages[0], atlas.Allocate(100, 30).Page);
    }

    [Fact]
    public void Opening_a_page_seals_the_earlier_ones_whose_pixels_a_host_may_then_let_go_until_a_clear_reopens_them()
    {
        var atlas = new Atlas(64, sealsFullPages: true);
        // A padded 50 × 50 picture takes 54 of the 64 pixels each way, so the second one can't
        // share the page.
        var first = atlas.Allocate(50, 50).Page;
        Assert.False(first.ReleasePixels()); // open: more is packed into it
        var second = atlas.Allocate(50, 50).Page;
        Assert.NotSame(first, second);
        Assert.True(first.IsSealed);
        Assert.True(first.ReleasePixels());
        Assert.True(first.PixelsReleased);
        // A small picture that would have fitted beside the first one goes to the open page: the sealed one is never written.
        Assert.Same(second, atlas.Allocate(4, 4).Page);

        atlas.Clear();
        Assert.False(first.IsSealed);
        // The clear brings back the full 64 × 64 buffer of 4-byte pixels, although it had been
        // released.
        Assert.Equal(64 * 64 * 4, first.Pixels.Length);
        Assert.Same(first, atlas.Allocate(50, 50).Page);
    }

    [Fact]
    public void Clearing_a_sealing_atlas_blanks_its_first_page_even_when_let_go_and_drops_the_rest()
    {
        var atlas = new Atlas(64, sealsFullPages: true);
        var dropped = new List<TexturePage>();
        atlas.PageDropped += dropped.Add;
        using var red = new SKBitmap(new SKImageInfo(40, 40, SKColorType.Rgba8888, SKAlphaType.Premul));
        red.Erase(SKColors.Red);
        // Each red square takes 44 of 64 pixels with its padding, so three of them make three
        // pages.
        var first = atlas.Add(red).Page;
        var second = atlas.Add(red).Page; // seals the first
        var third = atlas.Add(red).Page;
        Assert.True(first.ReleasePixels());

        atlas.Clear();
        Assert.Equal([first], atlas.Pages);
        // Pages are dropped from the last back to the second.
        Assert.Equal([third, second], dropped);
        Assert.True(second.PixelsReleased && third.PixelsReleased);
        // No byte differs from zero: the red written before the release must not come back with
        // the reopened page.
        Assert.Equal(-1, first.Pixels.IndexOfAnyExcept((byte)0));
        Assert.Same(first, atlas.Add(red).Page);
    }

    [Fact]
    public void A_growing_page_holds_only_the_rows_it_has_filled_and_keeps_what_it_held_as_it_doubles()
    {
        var atlas = new Atlas(1024, growsPages: true);
        using var red = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
        red.Erase(SKColors.Red);
        var first = atlas.Add(red);
        var page = first.Page;
        // Height is the page's full size, while StoredHeight counts the rows that Pixels holds so
        // far.
        Assert.Equal((1024, Atlas.FirstRows), (page.Height, page.StoredHeight));
        Assert.Equal(1024 * Atlas.FirstRows * 4, page.Pixels.Length);

        // Rows of 100-pixel pictures, 10 to a row: the fourth row passes 256 rows, and the page doubles once.
        var regions = Enumerable.Range(0, 40).Select(_ => atlas.Allocate(96, 96)).ToList();
        Assert.Same(page, regions[^1].Page);
        // Four rows of 100 pixels need at least 400 stored rows, which one doubling from 256 to
        // 512 covers.
        Assert.Equal(512, page.StoredHeight);
        Assert.All(regions, r => Assert.True(r.Y + r.Height <= page.StoredHeight));
        // Rows are stored at the full page width, so growth downwards leaves this offset pointing
        // at the first picture's pixel.
        var i = (first.Y * page.Width + first.X) * 4;
        Assert.Equal([255, 0, 0, 255], page.Pixels.Slice(i, 4).ToArray());

        // Emptied, it starts again from its first rows: a page that text filled once holds no more than is packed anew.
        atlas.Clear();
        Assert.Equal(Atlas.FirstRows, page.StoredHeight);
        Assert.Equal(1024 * Atlas.FirstRows * 4, page.Pixels.Length);
    }

    [Fact]
    public void Small_pictures_fill_the_space_beside_a_tall_one_and_a_sealed_page_keeps_only_the_rows_it_filled()
    {
        var atlas = new Atlas(256, sealsFullPages: true, growsPages: true);
        using var red = new SKBitmap(new SKImageInfo(20, 20, SKColorType.Rgba8888, SKAlphaType.Premul));
        red.Erase(SKColors.Red);
        var tall = atlas.Allocate(60, 120);
        // 24 × 24 with padding: eight to a row beside the tall one's 64 columns, five rows under its 124.
        var small = Enumerable.Range(0, 40).Select(_ => atlas.Add(red)).ToList();
        var page = tall.Page;
        Assert.All(small, r => Assert.Same(page, r.Page));
        Assert.Equal(256, page.StoredHeight);

        atlas.SealAll();
        Assert.True(page.IsSealed);
        // Sealing trims the stored rows from 256 to 124, the height of the tall picture with its
        // padding: 120 + 2 + 2.
        Assert.Equal(124, page.StoredHeight);
        Assert.Equal(256 * 124 * 4, page.Pixels.Length);
        var last = small[^1];
        // Reads the bottom pixel row of the last small picture, which a trim that cut too far
        // would lose.
        Assert.Equal([255, 0, 0, 255], page.Pixels.Slice(((last.Y + last.Height - 1) * page.Width + last.X) * 4, 4).ToArray());
        Assert.NotSame(page, atlas.Add(red).Page);
    }

    [Fact]
    public void Written_pixels_are_premultiplied_rgba()
    {
        var atlas = new Atlas(64);
        using var bitmap = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        // The source is BGRA and not premultiplied. Half-transparent red must arrive as about
        // (128, 0, 0, 128): red scaled by alpha and moved to the first byte, with nothing left in
        // the blue one.
        bitmap.Erase(new SKColor(255, 0, 0, 128));
        var r = atlas.Add(bitmap);
        var i = (r.Y * r.Page.Width + r.X) * 4;
        Assert.InRange(r.Page.Pixels[i], 126, 130);
        Assert.Equal(0, r.Page.Pixels[i + 2]);
        Assert.InRange(r.Page.Pixels[i + 3], 127, 129);
    }
}
