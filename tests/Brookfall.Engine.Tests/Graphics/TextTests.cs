/*
 * Checks text from layout to painted pixels: glyph coverage and shaping, the fitting modes,
 * bounds, and the cache that keeps painted text in atlas pages. Some tests call TextLayout.Create
 * and look only at measurements; others put a TextMesh in the scene, build its quads through
 * Draw.Objects and compare TextCache.Count before and after. An unchanged count means that drawing
 * reused pictures already in the atlas. That cache is shared by every mesh, so counts are compared
 * with a value taken inside the test and not with fixed numbers.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine.Graphics;

namespace Brookfall.Engine.Tests.Graphics;

[Collection(GraphicsCollection.Name)]
public sealed class TextTests : GraphicsTest
{
    /// <summary>A line of each language the game ships, as a translator would write it.</summary>
    public static TheoryData<string, string> Languages => new()
    {
        { "en", "Clear all the mud! Moves left: 23" },
        { "fr", "Débarrassez-vous de toute la boue ! Ça coûte 9 joyaux." },
        { "nl", "Ruim alle modder op! Nog 5 zetten." },
        { "de", "Räume den ganzen Schlamm weg! Größer, schöner." },
        { "it", "Togli tutto il fango! Perché è così." },
        { "nb", "Fjern all gjørma! Blåbær og ærfugl." },
        { "ko", "모든 진흙을 치우세요! 하트 5개" },
        { "pt", "Limpe toda a lama! Ação, coração." },
        { "vi", "Dọn sạch tất cả bùn! Lượt đi còn lại: 23" },
        { "ru", "Уберите всю грязь! Осталось ходов: 23" },
        { "id", "Bersihkan semua lumpur! Sisa langkah: 23" },
        { "hi", "सारी कीचड़ साफ़ करें! बची चालें: २३" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_a_glyph_for_every_character(string lang, string line)
    {
        var mesh = Draw.Add<TextMesh>("t_" + lang);
        // Only Korean names its family. The other lines leave it null, so Hindi too must find its
        // glyphs without being told where.
        mesh.FontFamily = lang == "ko" ? Fonts.Korean : null;
        mesh.Text = line;
        Assert.True(mesh.Layout.GlyphCount > 0);
        Assert.Equal(0, mesh.Layout.MissingGlyphCount);
        // Glyphs could be counted and still have no advance; a real width shows they were laid
        // out.
        Assert.True(mesh.Width > 100);
    }

    [Fact]
    public void The_game_fonts_are_installed()
    {
        foreach (var family in new[] { Fonts.Latin, Fonts.Korean, Fonts.Devanagari })
            Assert.True(Fonts.IsInstalled(family), family);
    }

    [Fact]
    public void Hindi_is_shaped_into_conjuncts_not_letter_by_letter()
    {
        const string word = "हिन्दी"; // a vowel sign before its consonant, and a conjunct through the virama
        var layout = TextLayout.Create(word, new TextLayoutOptions(FontSize: 40));
        // Six code points: three consonants, two vowel signs and the virama. Shaping merges some
        // of them, so an equal glyph count would mean each was drawn by itself. The exact count
        // depends on the font, hence only the inequality.
        var codepoints = word.EnumerateRunes().Count();
        Assert.Equal(0, layout.MissingGlyphCount);
        Assert.NotEqual(codepoints, layout.GlyphCount);
        // No family was asked for, so the run must have picked this face from the characters.
        Assert.Equal("Noto Sans Devanagari", layout.Lines[0].Runs[0].Face.FamilyName);
    }

    [Fact]
    public void Shrinking_fits_the_box_in_both_directions_and_never_grows()
    {
        var wide = TextLayout.Create("A rather long title for a small ribbon",
            new TextLayoutOptions(FontSize: 40, Fit: TextFit.Shrink, BoxWidth: 300, BoxHeight: 100));
        Assert.Equal(1, wide.LineCount);
        // The lower bound matters as much as the upper one: the text may shrink only as far as the
        // box demands. The extra 0.01 allows for float rounding.
        Assert.InRange(wide.Width, 290, 300.01f);
        Assert.True(wide.Shrink < 1);

        // Here the height is the limit: three lines at size 40 are far taller than 60, while the
        // width has room to spare.
        var tall = TextLayout.Create("One\nTwo\nThree", new TextLayoutOptions(FontSize: 40, Fit: TextFit.Shrink, BoxWidth: 300, BoxHeight: 60));
        Assert.InRange(tall.Height, 55, 60.01f);

        var small = TextLayout.Create("Play", new TextLayoutOptions(FontSize: 40, Fit: TextFit.Shrink, BoxWidth: 300, BoxHeight: 100));
        // The word already fits, so the factor must be exactly 1 and not stretch the text to fill
        // the box.
        Assert.Equal(1f, small.Shrink);
    }

    [Fact]
    public void A_text_that_would_shrink_below_its_floor_takes_a_second_line_when_its_box_has_room()
    {
        // The floor lets the text shrink to 24 / 38, about 0.63. This phrase needs less than that
        // on one line, so it wraps at a space instead.
        var options = new TextLayoutOptions(FontSize: 38, Fit: TextFit.Shrink, BoxWidth: 180, BoxHeight: 60, MinFontSize: 24);
        var two = TextLayout.Create("Связаться с нами", options);
        Assert.Equal(2, two.LineCount);
        Assert.True(two.EffectiveFontSize >= 24, "drawn at " + two.EffectiveFontSize);
        Assert.InRange(two.Width, 0, 180.01f);
        Assert.InRange(two.Height, 0, 60.01f);

        // One word, or no room for a second line: it shrinks on one line as before.
        Assert.Equal(1, TextLayout.Create("Достопримечательности", options).LineCount);
        // A height of 30 can't hold two lines at the floor size, so wrapping wouldn't help.
        Assert.Equal(1, TextLayout.Create("Связаться с нами", options with { BoxHeight = 30 }).LineCount);
        // With a floor of 0 no size is too small, so there is never a reason to wrap.
        Assert.Equal(1, TextLayout.Create("Связаться с нами", options with { MinFontSize = 0 }).LineCount);
    }

    [Theory]
    [InlineData("en", "Ask your friends for lives and send them some back, every day, for free.")]
    [InlineData("ko", "친구에게 하트를 요청하고 매일 무료로 하트를 보내 주세요.")]
    [InlineData("hi", "अपने दोस्तों से जीवन माँगें और हर दिन उन्हें मुफ़्त में कुछ वापस भेजें।")]
    [InlineData("de", "Sie haben alle Donaudampfschifffahrtsgesellschaftskapitänsmützen gesammelt")]
    public void Wrapping_breaks_lines_inside_the_box_and_shrinks_when_they_overflow_it(string lang, string text)
    {
        var family = lang == "ko" ? Fonts.Korean : null;
        // No box height is given, so the text may take as many lines as it needs.
        var free = TextLayout.Create(text, new TextLayoutOptions(family, FontSize: 30, Fit: TextFit.Wrap, BoxWidth: 260));
        Assert.True(free.LineCount > 1, $"{lang}: {free.LineCount} lines");
        Assert.True(free.Width <= 260.01f, $"{lang}: {free.Width}");
        // Only a word longer than the box shrinks a text that may grow downwards.
        Assert.Equal(lang != "de", free.Shrink == 1f);
        Assert.Equal(0, free.MissingGlyphCount);

        // The same text with a height of 60 can't keep its size, so now every row has to shrink,
        // and both limits must hold together.
        var boxed = TextLayout.Create(text, new TextLayoutOptions(family, FontSize: 30, Fit: TextFit.Wrap, BoxWidth: 260, BoxHeight: 60));
        Assert.True(boxed.Height <= 60.01f, $"{lang}: {boxed.Height}");
        Assert.True(boxed.Width <= 260.01f);
        Assert.True(boxed.Shrink < 1);
    }

    [Fact]
    public void A_word_longer_than_the_box_shrinks_to_fit_instead_of_being_cut()
    {
        var layout = TextLayout.Create("Gratulerer!", new TextLayoutOptions(FontSize: 60, Fit: TextFit.Wrap, BoxWidth: 250));
        Assert.Equal(1, layout.LineCount);
        // A single line nearly as wide as the box shows the word was scaled as a whole, neither
        // split nor clipped.
        Assert.InRange(layout.Width, 240, 250.01f);
        Assert.InRange(layout.Shrink, 0.5f, 0.99f);
    }

    [Fact]
    public void Bounds_follow_the_anchor_and_the_size_is_known_at_once()
    {
        var mesh = Draw.Add<TextMesh>("score");
        mesh.Text = "12,450";
        mesh.FontSize = 30;
        // Read before anything is drawn: measuring must not wait for a frame.
        var w = mesh.Width;
        var h = mesh.Height;
        Assert.True(w > 60 && h > 25);
        mesh.Anchor = TextAnchor.UpperLeft;
        // Y points up and the rectangle starts at its lower left corner, so text hanging from an
        // upper left anchor begins at -h.
        Assert.Equal(new RectF(0, -h, w, h), mesh.LocalBounds);
        mesh.Anchor = TextAnchor.LowerRight;
        Assert.Equal(new RectF(-w, 0, w, h), mesh.LocalBounds);
        mesh.FontSize = 60;
        // Compared to whole units, since doubling the font size may round a little differently.
        Assert.Equal(2 * w, mesh.Width, 0);
        mesh.Text = "12,450\n12,450";
        var twoLines = mesh.Height;
        mesh.LineSpacing = 1.5f;
        Assert.Equal(twoLines + twoLines / 4, mesh.Height, 1);
        mesh.Text = "";
        Assert.Equal(Vector2.Zero, mesh.Size);
        Assert.Empty(Draw.Objects(mesh.GameObject).Quads);
    }

    [Fact]
    public void Lines_line_up_left_centre_or_right()
    {
        // The widest line is the same in each mesh, so the pictures are equally wide and the
        // columns can be compared. The short last line is the one that moves.
        var xs = new Dictionary<TextAlignment, float>();
        foreach (var alignment in Enum.GetValues<TextAlignment>())
        {
            var mesh = Draw.Add<TextMesh>("a");
            mesh.Text = "Wide first line\nShort";
            mesh.Alignment = alignment;
            mesh.TextColor = Color.White;
            mesh.Anchor = TextAnchor.UpperLeft;
            Draw.Objects(mesh.GameObject);
            xs[alignment] = FirstInkColumnOfLastLine(mesh);
        }
        Assert.True(xs[TextAlignment.Left] < xs[TextAlignment.Center]);
        Assert.True(xs[TextAlignment.Center] < xs[TextAlignment.Right]);
    }

    [Fact]
    public void A_glyphwise_clock_measures_as_the_whole_text_and_its_next_values_paint_nothing()
    {
        var whole = Draw.Add<TextMesh>("whole");
        var clock = Draw.Add<TextMesh>("clock");
        foreach (var mesh in new[] { whole, clock })
        {
            mesh.Text = "19:55";
            mesh.FontSize = 24;
            mesh.Outline = true;
        }
        // Glyphwise text is drawn from one picture per character, so a changing value can reuse
        // them where whole-text pictures would need painting each time.
        clock.Glyphwise = true;
        Assert.Equal(whole.Width, clock.Width, 0);
        Assert.Equal(whole.Height, clock.Height, 0);
        Assert.Equal(10, Draw.Objects(clock.GameObject).Quads.Count); // an outline and the glyphs, a character at a time

        // The values below use 0, 2, 3, 4, 7 and 8, none of which occur in 19:55. An unchanged
        // count therefore means those digits were already in the cache by now.
        var painted = TextCache.Count;
        foreach (var next in new[] { "18:07", "4:32", "20:01" })
        {
            clock.Text = next;
            Draw.Objects(clock.GameObject);
        }
        Assert.Equal(painted, TextCache.Count);

        clock.Fit = TextFit.Shrink;
        // The zero height sets no limit: the row is narrowed to 20 and not squeezed to nothing.
        clock.BoxSize = new Vector2(20, 0);
        Assert.Equal(20, clock.Width, 2);
        var row = Draw.Objects(clock.GameObject).Quads.Select(q => Draw.Bounds(q)).ToList();
        Assert.InRange(row.Max(r => r.Right) - row.Min(r => r.X), 20, 40); // the margins stay around the narrowed row

        clock.Text = "Full"; // words keep their shaping
        // The mesh is still glyphwise, yet letters go back to whole-text pictures: one quad for
        // the outline and one for the glyphs.
        Assert.Equal(2, Draw.Objects(clock.GameObject).Quads.Count);
    }

    [Fact]
    public void A_counter_style_prepared_ahead_paints_nothing_when_dozens_first_show_at_once()
    {
        var template = Draw.Add<TextMesh>("template");
        template.FontSize = 37;
        template.Outline = true;
        template.Glyphwise = true;
        // The template has no text and is never drawn; preparing the ten digits is all that fills
        // the cache.
        foreach (var c in "0123456789") template.PrepareGlyph(c);
        var painted = TextCache.Count;
        var list = new DrawList();
        // ToList builds the forty objects once. A lazy sequence would add new ones each time it
        // was walked, and it is walked again for the sum below.
        var roots = Enumerable.Range(0, 40).Select(i =>
        {
            var pop = Draw.Add<TextMesh>("pop" + i);
            // Size and outline must match the template, or its prepared pictures would not serve
            // these meshes.
            pop.FontSize = 37;
            pop.Outline = true;
            pop.Glyphwise = true;
            pop.Text = (50 * (i + 1)).ToString(CultureInfo.InvariantCulture);
            return pop.GameObject;
        }).ToList();
        Renderers.BuildDrawList(list, roots);
        Assert.Equal(painted, TextCache.Count);
        // The values run from 50 to 2000. "50" gives 2 x 2 = 4 quads and "2000" gives 8.
        Assert.Equal(roots.Sum(r => 2 * r.GetComponent<TextMesh>()!.Text.Length), list.Quads.Count); // an outline and the glyphs, each character
    }

    [Fact]
    public void Text_wholly_outside_its_clip_is_neither_drawn_nor_painted_until_it_scrolls_in()
    {
        var list = Draw.Add<Mask>("list");
        list.Size = new Vector2(200, 100);
        // The mask is only 100 high, so a row 300 below it can't be seen.
        var row = Draw.Add<TextMesh>("row", list.Transform, new Vector3(0, -300, 0));
        row.Text = "Out of view " + 9137.ToString(CultureInfo.InvariantCulture);
        row.BoxSize = new Vector2(180, 40);
        row.Fit = TextFit.Shrink;
        // The count proves something only if this text isn't cached yet, which is why it must
        // differ from the texts of other tests.
        var painted = TextCache.Count;
        Assert.Empty(Draw.Objects(list.GameObject).Quads);
        // No quads alone wouldn't be enough: the visibility check has to come before painting, or
        // hidden rows would still fill the atlas.
        Assert.Equal(painted, TextCache.Count);
        // Half in view, it draws, clipped by the mask as before.
        row.Transform.LocalPosition = new Vector3(0, -60, 0);
        var quads = Draw.Objects(list.GameObject).Quads;
        Assert.Single(quads);
        Assert.Equal(0, quads[0].Clip);
        Assert.Equal(painted + 1, TextCache.Count);
    }

    [Theory]
    [InlineData("1,250 / 8,000")]
    [InlineData("3 10:23")]
    public void A_glyphwise_counter_keeps_its_spaces(string text)
    {
        var whole = Draw.Add<TextMesh>("whole");
        var counter = Draw.Add<TextMesh>("counter");
        foreach (var mesh in new[] { whole, counter })
        {
            mesh.Text = text;
            mesh.FontSize = 34;
        }
        counter.Glyphwise = true;
        // Losing the two spaces of the first row would narrow it by much more than 2 %.
        Assert.InRange(counter.Width, whole.Width * 0.98f, whole.Width * 1.02f); // only kerning differs, not the spaces
        var glyphs = Draw.Objects(counter.GameObject).Quads.Select(q => Draw.Bounds(q)).OrderBy(r => r.X).ToList();
        // "1,250 / 8,000" has 13 characters, 2 of them spaces, so it gives 11 quads.
        Assert.Equal(text.Count(c => c != ' '), glyphs.Count); // a space takes room but has no picture
    }

    [Fact]
    public void A_text_is_painted_once_and_fading_it_reuses_the_picture()
    {
        var mesh = Draw.Add<TextMesh>("fade");
        mesh.Text = "Level " + 16.ToString(CultureInfo.InvariantCulture);
        mesh.Outline = true;
        mesh.SecondOutline = true;
        Draw.Objects(mesh.GameObject);
        var count = TextCache.Count;
        foreach (var alpha in new[] { 0.9f, 0.5f, 0.1f })
        {
            // Colours are left out of the painted picture and applied as the quad's tint, so a
            // fade changes only the quads.
            mesh.TopColor = mesh.TopColor.WithAlpha(alpha);
            mesh.BottomColor = mesh.BottomColor.WithAlpha(alpha);
            mesh.OutlineColor = mesh.OutlineColor.WithAlpha(alpha);
            mesh.SecondOutlineColor = mesh.SecondOutlineColor.WithAlpha(alpha);
            var quads = Draw.Objects(mesh.GameObject).Quads;
            Assert.Equal(3, quads.Count); // second outline, outline, glyphs
            Assert.All(quads, q => Assert.Equal(alpha, q.Tint.A, 4));
        }
        mesh.OutlineColor = new Color(1, 0, 0);
        mesh.TopColor = mesh.BottomColor = new Color(0, 0, 1);
        // The second outline wasn't recoloured, so it still has the 0.1 alpha from the last pass
        // of the loop.
        Assert.Equal([Color.Black.WithAlpha(0.1f), new Color(1, 0, 0), new Color(0, 0, 1)],
            Draw.Objects(mesh.GameObject).Quads.Select(q => q.Tint));
        Assert.Equal(count, TextCache.Count);
        var twin = Draw.Add<TextMesh>("twin");
        twin.Text = mesh.Text;
        twin.Outline = twin.SecondOutline = true;
        // Equal texts in equal style share one picture, even though the twin's colours differ from
        // the recoloured mesh.
        Assert.Equal(Draw.Objects(mesh.GameObject).Quads[0].UvMin, Draw.Objects(twin.GameObject).Quads[0].UvMin);
    }

    [Fact]
    public void A_full_text_atlas_is_emptied_between_frames_never_under_a_frame_s_quads()
    {
        // Starts from an empty atlas, so the page count below comes from these texts alone.
        TextCache.Clear();
        var root = new GameObject("texts");
        for (var i = 0; i < 40; i++)
        {
            var mesh = Draw.Add<TextMesh>("t" + i, root.Transform);
            mesh.Text = $"W{i}W";
            // At this size a few texts fill a page, and twenty of them need more pages than the
            // budget allows.
            mesh.FontSize = 280;
            mesh.GameObject.SetActive(i < 20);
        }
        var generation = TextCache.Generation;
        AssertNoSharedPixels(Draw.Objects(root).Quads);
        // Within a frame the atlas grows past its limit, because emptying it would repaint the
        // space that quads already in the list point to.
        Assert.True(TextCache.Atlas.Pages.Count > TextCache.MaxPages, "the first frame overflowed the budget");
        // Swaps the halves: the next frame shows only texts that haven't been painted, which makes
        // it need room.
        for (var i = 0; i < 40; i++) root.Transform.GetChild(i).GameObject.SetActive(i >= 20);
        AssertNoSharedPixels(Draw.Objects(root).Quads); // a new set of texts: painted over the old ones' place
        AssertNoSharedPixels(Draw.Objects(root).Quads);
        // A new generation tells that the atlas was emptied between the frames.
        Assert.NotEqual(generation, TextCache.Generation);
        TextCache.Clear();
    }

    /// <summary>
    /// Looks at each pair once. Quads on different pages can't collide, and two with the same
    /// region show the same picture on purpose; any other pair must be apart on at least one axis.
    /// Regions that only touch, such as 0 to 0.25 and 0.25 to 0.5, count as apart.
    /// </summary>
    private static void AssertNoSharedPixels(List<Quad> quads)
    {
        for (var i = 0; i < quads.Count; i++)
            for (var j = i + 1; j < quads.Count; j++)
            {
                var a = quads[i];
                var b = quads[j];
                if (a.Page != b.Page || (a.UvMin == b.UvMin && a.UvMax == b.UvMax)) continue;
                var apart = a.UvMax.X <= b.UvMin.X || b.UvMax.X <= a.UvMin.X || a.UvMax.Y <= b.UvMin.Y || b.UvMax.Y <= a.UvMin.Y;
                Assert.True(apart, $"quads {i} and {j} share pixels");
            }
    }

    [Fact]
    public void Outlines_are_painted_outside_the_glyphs_in_their_own_colours()
    {
        var mesh = Draw.Add<TextMesh>("outlined");
        mesh.Text = "I";
        mesh.FontSize = 60;
        mesh.TextColor = new Color(1, 1, 1);
        mesh.Outline = true;
        mesh.OutlineWidth = 4;
        mesh.OutlineColor = new Color(1, 0, 0);
        mesh.SecondOutline = true;
        mesh.SecondOutlineWidth = 4;
        mesh.SecondOutlineColor = new Color(0, 0, 1);
        var list = Draw.Objects(mesh.GameObject);
        list.Background = new Color(0, 0, 0);
        using var painter = new SkiaPainter();
        using var bitmap = painter.Paint(list, 640, 960);
        // The text sits at the centre of the 640 x 960 picture, so x from 240 to 319 at y 480 runs
        // from the background into the left side of the letter.
        var row = Enumerable.Range(240, 80).Select(x => bitmap.GetPixel(x, 480)).ToArray();
        // From the left edge inwards: blue, then red, then white.
        var blue = Array.FindIndex(row, p => p.Blue > 200 && p.Red < 50);
        var red = Array.FindIndex(row, p => p.Red > 200 && p.Green < 50 && p.Blue < 50);
        var white = Array.FindIndex(row, p => p.Red > 240 && p.Green > 240 && p.Blue > 240);
        // FindIndex gives -1 for a colour that isn't there. Checking blue against 0 and then the
        // order rules that out for all three.
        Assert.True(blue >= 0 && blue < red && red < white, $"{blue} {red} {white}");
    }

    private static float FirstInkColumnOfLastLine(TextMesh mesh)
    {
        var q = Draw.Objects(mesh.GameObject).Quads[0];
        // Two lines share the picture's height, so 0.75 falls in the middle of the second.
        var row = Row(q, 0.75f);
        return Array.FindIndex(row, p => p.A > 128);
    }

    private static (byte R, byte G, byte B, byte A)[] Row(in Quad q, float fy)
    {
        var page = q.Page;
        // Texture coordinates run from 0 to 1 over the page, so they are scaled by its size to get
        // pixels: 0.25 on a page 1024 wide is column 256. The column at x1 is left out.
        var y = (int)((q.UvMin.Y + (q.UvMax.Y - q.UvMin.Y) * fy) * page.Height);
        var x0 = (int)(q.UvMin.X * page.Width);
        var x1 = (int)(q.UvMax.X * page.Width);
        var row = new (byte, byte, byte, byte)[x1 - x0];
        for (var x = x0; x < x1; x++)
        {
            var i = (y * page.Width + x) * 4;
            row[x - x0] = (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
        }
        return row;
    }
}
