/*
 * Checks the sprite store from name to pixels: lookup, rasterising at a scale, composing layers
 * from a manifest, warming up in the background and giving pages back. The tests ask Sprites for a
 * sprite by name and read what was painted through Art or straight from the page bytes. A sprite
 * object and its Size outlast its pixels: a scale change or an eviction drops the pixels, and Use
 * or a prefetch followed by Pump brings them back. Tests that lower a budget restore it in a
 * finally block, so a failed assertion can't leave the tiny budget behind.
 */
using System.Numerics;
using Brookfall.Engine.Graphics;
using SkiaSharp;

namespace Brookfall.Engine.Tests.Graphics;

[Collection(GraphicsCollection.Name)]
public sealed class SpriteTests : GraphicsTest
{
    [Fact]
    public void An_svg_is_rasterised_at_the_scale_and_again_when_it_changes()
    {
        var sprite = Sprites.Get("wide");
        Assert.Equal(new Vector2(40, 20), sprite.Size);
        Assert.Equal((40, 20), Art.PixelSize(sprite));

        // Size stays in the art's own units and only the pixel count follows the scale: 40 x 20 at
        // 2.5 gives 100 x 50.
        Sprites.SetScale(2.5f);
        // Code that holds a sprite relies on this: the instance survives a scale change, so nobody
        // has to look it up again.
        Assert.Same(sprite, Sprites.Get("wide"));
        Assert.Equal(new Vector2(40, 20), sprite.Size);
        Assert.Equal((100, 50), Art.PixelSize(sprite));
        var centre = Art.Pixel(sprite, 0.5f, 0.5f);
        Assert.Equal((0x2a, 0x7d, 0xe1, 255), centre);
    }

    [Fact]
    public void Composed_sprites_draw_their_layers_in_order_and_take_their_slices_from_the_manifest()
    {
        var red = Sprites.Get("dot_red");
        var blue = Sprites.Get("dot_blue");
        // A point near the corner shows only the bottom layer, while the centre shows whichever
        // layer was drawn last.
        Assert.Equal((255, 0, 0, 255), Art.Pixel(red, 0.1f, 0.1f));
        Assert.Equal((0, 0, 255, 255), Art.Pixel(blue, 0.1f, 0.1f));
        // The shared mark lies over both.
        Assert.Equal((255, 255, 255, 255), Art.Pixel(red, 0.5f, 0.5f));
        Assert.Equal((255, 255, 255, 255), Art.Pixel(blue, 0.5f, 0.5f));
        Assert.Equal(new SpriteBorder(2, 2, 2, 2), red.Border);
        Assert.Equal(new SpriteBorder(10, 8, 10, 8), Sprites.Get("panel").Border);
    }

    [Fact]
    public void Missing_or_broken_art_gives_a_sprite_that_draws_nothing()
    {
        // Three ways to have no art: a name nobody defined, a manifest entry whose layer file is
        // absent, and a sprite that can't be drawn. Get still returns an object each time, so
        // callers need no null check.
        foreach (var name in new[] { "no_such_sprite", "lonely", "broken" })
        {
            var sprite = Sprites.Get(name);
            Assert.True(sprite.IsMissing, name);
            Assert.False(sprite.IsReady, name);
            Assert.False(Sprites.Exists(name), name);
        }
        Assert.True(Sprites.Exists("dot_blue"));
        // The comparison is exact, so of the three names only the one with the absent layer may
        // add a line here.
        Assert.Equal(["compose.txt: sprite lonely has no layer file missing_layer.svg"], Sprites.Problems());
        Assert.Contains("dot_red", Sprites.AllNames());
        Assert.Contains("base/red", Sprites.AllNames());
    }

    [Theory]
    [InlineData("c = a b\nx_{c}: l/{c}\n", 0, "x_a x_b")]
    [InlineData("x_{nope}: l\n", 1, "")]
    [InlineData("p.slice = 1 2 3\n", 1, "")]
    [InlineData("just words\n", 1, "")]
    [InlineData("s = 1 2\nt = u v\nk_{s}_{t}: a/{s} b/{t} # four of them\n", 0, "k_1_u k_1_v k_2_u k_2_v")]
    public void The_manifest_expands_templates_and_reports_bad_lines(string text, int errors, string targets)
    {
        var m = ComposeManifest.Parse(text);
        Assert.Equal(errors, m.Errors.Count);
        // Sorted by ordinal value, so the result doesn't depend on the order in which the
        // dictionary lists its keys. Two lists of two values cross to 2 x 2 = 4 targets.
        Assert.Equal(targets, string.Join(' ', m.Layers.Keys.Order(StringComparer.Ordinal)));
        // Only the last row has this target. It shows that one pair of values fills both the name
        // and the layers, and that the text after # is dropped.
        if (m.Layers.TryGetValue("k_2_v", out var layers)) Assert.Equal(["a/2", "b/v"], layers);
    }

    [Fact]
    public void Image_bytes_become_a_sprite_kept_at_their_own_pixels()
    {
        using var bitmap = new SKBitmap(8, 4);
        bitmap.Erase(new SKColor(0, 200, 0));
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var sprite = Sprites.AddImage("photo", png.ToArray());
        Assert.NotNull(sprite);
        Assert.Equal(new Vector2(8, 4), sprite.Size);
        Assert.Equal((0, 200, 0, 255), Art.Pixel(sprite, 0.5f, 0.5f));
        // Encoded images have no vector source to paint again, so doubling the scale must leave
        // the picture at 8 x 4 pixels.
        Sprites.SetScale(2);
        Assert.True(Sprites.Use(sprite));
        Assert.Equal((8, 4), Art.PixelSize(sprite));
        // Bytes that don't decode give null instead of a missing sprite, unlike a lookup by name.
        Assert.Null(Sprites.AddImage("junk", [1, 2, 3, 4]));
        Sprites.Remove("photo");
    }

    [Fact]
    public void The_warm_up_paints_composed_sprites_and_standalone_files_but_not_files_that_are_only_layers()
    {
        var ahead = Sprites.NamesPaintedAhead();
        Assert.Contains("dot_red", ahead);
        Assert.Contains("square", ahead);
        Assert.DoesNotContain("mark", ahead);
        Assert.DoesNotContain("base/red", ahead);
        // Still a sprite of its own when something draws it by name.
        Assert.Equal((255, 255, 255, 255), Art.Pixel(Sprites.Get("mark"), 0.5f, 0.5f));
    }

    [Fact]
    public async Task Warmed_up_sprites_arrive_through_the_pump_and_a_get_waits_for_them()
    {
        // Both are removed first, because a sprite already painted would be ready without the
        // warm-up having done anything.
        Sprites.Remove("square");
        Sprites.Remove("mark");
        await Sprites.WarmUp(["square", "mark"]);
        Assert.False(Sprites.IsWarmingUp);
        Sprites.Pump();
        Assert.True(Sprites.Get("square").IsReady);
        Sprites.Remove("square");
        // The task is deliberately not awaited and Pump isn't called: Get itself has to finish the
        // job before the pixel is read.
        _ = Sprites.WarmUp(["square"]);
        Assert.Equal((255, 0, 0, 255), Art.Pixel(Sprites.Get("square"), 0.5f, 0.5f));
    }

    [Fact]
    public void Large_pictures_get_pages_of_their_own_and_give_them_back_when_unused_past_the_budget()
    {
        var released = new List<TexturePage>();
        void OnReleased(TexturePage p) => released.Add(p);
        Sprites.PageReleased += OnReleased;
        var budget = Sprites.LargeBudgetPixels;
        try
        {
            var big = Sprites.Get("big");
            var small = Sprites.Get("square");
            Assert.True(small.IsReady);
            Assert.False(big.IsReady); // painted when first drawn, not when looked up
            Assert.Equal(new Vector2(300, 300), big.Size);
            Assert.True(Sprites.Use(big));
            Assert.NotSame(small.Page, big.Page);
            Assert.Equal((300, 300), Art.PixelSize(big));
            var page = big.Page!;

            // One pixel of budget is far below the 300 x 300 picture, so from here only its recent
            // use keeps the page alive.
            Sprites.LargeBudgetPixels = 1;
            Sprites.Pump();
            Assert.True(big.IsReady); // drawn recently: kept
            // The loop runs EvictAfterFrames + 1 times, on top of the pump above, which takes the
            // picture past the limit without a Use in between.
            for (var i = 0; i <= Sprites.EvictAfterFrames; i++) Sprites.Pump();
            Assert.False(big.IsReady);
            // Exactly the large picture's page is released; the small sprite's page doesn't count
            // as a large one and stays.
            Assert.Equal([page], released);
            Assert.True(small.IsReady);

            // Drawing it again paints it again.
            Assert.True(Sprites.Use(big));
            Assert.Equal((0x33, 0x99, 0x33, 255), Art.Pixel(big, 0.5f, 0.5f));

            // A scale change gives every large page back, and sprites paint at the new scale when drawn.
            Sprites.SetScale(0.5f);
            // The second release is the page that the Use just above painted anew.
            Assert.Equal(2, released.Count);
            Assert.False(small.IsReady);
            Assert.True(Sprites.Use(small));
            // The square is 10 x 10 units, so half scale gives 5 x 5 pixels.
            Assert.Equal((5, 5), Art.PixelSize(small));
        }
        finally
        {
            Sprites.PageReleased -= OnReleased;
            Sprites.LargeBudgetPixels = budget;
        }
    }

    [Fact]
    public async Task A_prefetched_picture_is_painted_off_the_main_thread_and_ready_before_it_is_drawn()
    {
        Sprites.Remove("big");
        Sprites.Prefetch("big");
        while (Sprites.IsWarmingUp) await Task.Delay(5);
        Sprites.Pump();
        var big = Sprites.Get("big");
        Assert.True(big.IsReady);

        Sprites.SetScale(2);
        // The scale change drops the pixels painted at the old size, so the second prefetch has
        // real work to do.
        Assert.False(big.IsReady);
        Sprites.Prefetch("big");
        while (Sprites.IsWarmingUp) await Task.Delay(5);
        Assert.False(big.IsReady); // handed over by the pump, on the main thread
        Sprites.Pump();
        Assert.True(big.IsReady);
        Assert.Equal((600, 600), Art.PixelSize(big));

        // Painted straight onto its own page: the picture fills the region inside the padding, and only it.
        var page = big.Page!;
        (byte, byte, byte, byte) At(int x, int y)
        {
            // Rows follow each other without gaps, four bytes to a pixel. On a page 100 wide, x =
            // 3 and y = 2 starts at (200 + 3) * 4 = 812.
            var i = ((y * page.Width) + x) * 4;
            return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
        }
        const int p = Atlas.Padding;
        Assert.Equal((600 + 2 * p, 600 + 2 * p), (page.Width, page.Height));
        // The picture covers p to p + 599 on both axes, so these are its four outermost corner
        // pixels.
        Assert.All(new[] { At(p, p), At(p + 599, p), At(p, p + 599), At(p + 599, p + 599) }, c => Assert.Equal((0x33, 0x99, 0x33, 255), c));
        // One pixel beyond the middle of each side, at p - 1 and p + 600, the padding must still
        // be fully transparent.
        Assert.All(new[] { At(p - 1, p + 300), At(p + 600, p + 300), At(p + 300, p - 1), At(p + 300, p + 600) }, c => Assert.Equal((0, 0, 0, 0), c));
    }

    [Fact]
    public void Parsed_layers_past_the_budget_are_let_go_and_parsed_again_when_a_sprite_paints_again()
    {
        var budget = SpriteSource.ParsedBudgetBytes;
        try
        {
            // With one byte allowed, no parsed layer can stay in memory after painting, so the
            // repaint at scale 2 has to parse the files again.
            SpriteSource.ParsedBudgetBytes = 1;
            var red = Sprites.Get("dot_red");
            var wide = Sprites.Get("wide");
            Assert.True(SpriteSource.ParsedBytes <= 1); // nothing is held once painted
            Sprites.SetScale(2);
            Assert.True(Sprites.Use(red));
            Assert.True(Sprites.Use(wide));
            Assert.Equal((255, 0, 0, 255), Art.Pixel(red, 0.1f, 0.1f));
            Assert.Equal((255, 255, 255, 255), Art.Pixel(red, 0.5f, 0.5f));
            Assert.Equal((80, 40), Art.PixelSize(wide));
        }
        finally
        {
            SpriteSource.ParsedBudgetBytes = budget;
        }
    }
}
