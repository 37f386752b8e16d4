/*
 * Lays out a string as lines of shaped glyph runs that fit a box. Create drives it: Tokenise cuts
 * the text into paragraphs and words, ShapeWord shapes each word at the full font size, and
 * Arrange places the shaped words on lines. The fit mode then settles one shrink factor, which
 * Scale records, and Count totals the glyphs of the final lines. Words are shaped once and reused
 * by each Arrange pass; only a word that must be cut is shaped again. The shapers are kept in a
 * static dictionary shared by all layouts.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// A text shaped with HarfBuzz (so that Devanagari conjuncts and marks join) and broken into lines, with the
/// shrink factor that makes it fit its box. Sizes are in virtual pixels, shrink applied.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Floor for the height loop of the Wrap mode only; text that still overflows the box's height
    /// at this factor is left overflowing.
    /// </summary>
    private const float MinShrink = 0.2f;
    /// <summary>
    /// Smallest factor a wide word alone may cause. With a box of 100, a word of 160 gives 0.625,
    /// while a word of 400 stops at 0.5 and is cut between characters.
    /// </summary>
    private const float MaxWordShrink = 0.5f;
    private static readonly Dictionary<SKTypeface, SKShaper> Shapers = [];

    private TextLayout(TextLayoutOptions options) => Options = options;

    public TextLayoutOptions Options { get; }

    /// <summary>
    /// Positions, widths and heights in these lines are at the full font size: Scale changes only
    /// the totals, so Shrink still has to be applied to them.
    /// </summary>
    internal List<TextLine> Lines { get; private set; } = [];

    public int LineCount => Lines.Count;

    /// <summary>Width and height of the laid-out text, after shrinking.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>The factor the text was shrunk by to fit (1 when it fits at its size).</summary>
    public float Shrink { get; private set; } = 1f;

    /// <summary>The font size the text is drawn at.</summary>
    public float EffectiveFontSize => Options.FontSize * Shrink;

    public int GlyphCount { get; private set; }

    /// <summary>Glyphs that no installed font has (drawn as empty boxes).</summary>
    public int MissingGlyphCount { get; private set; }

    public static TextLayout Create(string text, TextLayoutOptions options)
    {
        var layout = new TextLayout(options);
        var size = options.FontSize > 0 ? options.FontSize : 1f;
        var primary = Fonts.Get(options.FontFamily, options.Bold);
        var paragraphs = Tokenise(text, primary, options.Bold, size);
        var box = options.BoxWidth > 0 ? options.BoxWidth : float.PositiveInfinity;
        switch (options.Fit)
        {
            case TextFit.Shrink:
                {
                    // With no width limit, only the line breaks in the text itself start new
                    // lines.
                    layout.Arrange(paragraphs, float.PositiveInfinity, primary, size);
                    var k = 1f;
                    // The tighter side wins: a width of 400 in a box of 200 gives 0.5, a height of
                    // 50 in a box of 40 gives 0.8, and k ends as 0.5.
                    if (options.BoxWidth > 0 && layout.Width > options.BoxWidth) k = MathF.Min(k, options.BoxWidth / layout.Width);
                    if (options.BoxHeight > 0 && layout.Height > options.BoxHeight) k = MathF.Min(k, options.BoxHeight / layout.Height);
                    // Too small on one line: lines broken between words, if that draws the text larger.
                    if (size * k < options.MinFontSize && options.BoxWidth > 0 && options.BoxHeight > 0 && paragraphs.Any(p => p.Count > 1))
                    {
                        // Recurses one level only, because the copy asks for Wrap. If it is
                        // returned, its Options carry the Wrap mode and a zero minimum size, not
                        // the caller's values.
                        var wrapped = Create(text, options with { Fit = TextFit.Wrap, MinFontSize = 0 });
                        if (wrapped.Shrink > k && wrapped.Lines.Count > 1) return wrapped;
                    }
                    layout.Scale(k);
                    break;
                }
            case TextFit.Wrap:
                {
                    // A word longer than the box first shrinks the text (to half at most) rather than being cut.
                    var widest = 0f;
                    foreach (var words in paragraphs)
                        foreach (var word in words)
                            widest = MathF.Max(widest, word.Width);
                    var k = widest > box ? MathF.Max(MaxWordShrink, box / widest) : 1f;
                    while (true)
                    {
                        // Words are measured at full size, so the box is widened by 1/k instead: a
                        // box of 200 at k = 0.5 takes lines up to 400, which are 200 once shrunk.
                        layout.Arrange(paragraphs, box / k, primary, size);
                        if (options.BoxHeight <= 0 || layout.Height * k <= options.BoxHeight + 0.01f || k <= MinShrink) break;
                        // Shrinking lowers the lines and also fits more words on each, so height
                        // falls roughly with the square of k, hence the root. A height of 100 in a
                        // box of 50 moves k from 1 to about 0.71. The 0.94 forces a real step when
                        // the overflow is tiny, so the loop reaches the fit or the floor.
                        k = MathF.Max(MinShrink, MathF.Min(k * 0.94f, k * MathF.Sqrt(options.BoxHeight / (layout.Height * k))));
                    }
                    layout.Scale(k);
                    break;
                }
            default:
                layout.Arrange(paragraphs, float.PositiveInfinity, primary, size);
                break;
        }
        layout.Count();
        return layout;
    }

    /// <summary>How far a space moves the pen in that font and size: a text of spaces alone lays out as nothing.</summary>
    public static float SpaceWidth(TextLayoutOptions options) =>
        Shape(" ", Fonts.Get(options.FontFamily, options.Bold), options.FontSize > 0 ? options.FontSize : 1f).Width;

    /// <summary>
    /// Call it once, after the last Arrange: the totals are multiplied in place, while Shrink is
    /// simply replaced.
    /// </summary>
    private void Scale(float k)
    {
        Shrink = k;
        Width *= k;
        Height *= k;
    }

    private void Count()
    {
        GlyphCount = 0;
        MissingGlyphCount = 0;
        foreach (var line in Lines)
            foreach (var run in line.Runs)
                foreach (var g in run.Glyphs)
                {
                    GlyphCount++;
                    // Glyph 0 is the missing-glyph entry in OpenType fonts.
                    if (g == 0) MissingGlyphCount++;
                }
    }

    /// <summary>Breaks the words into lines no wider than the width (a word wider than a line is broken between characters).</summary>
    private void Arrange(List<List<ShapedWord>> paragraphs, float maxWidth, SKTypeface primary, float size)
    {
        var lines = new List<TextLine>();
        // The primary font's metrics are the least height of a line, so an empty paragraph still
        // takes up a full line.
        var (pa, pd) = Metrics(primary, size);
        foreach (var words in paragraphs)
        {
            var line = NewLine(pa, pd);
            // The gap is added only when another word follows on the line, so trailing spaces
            // never widen it. Words of 30 and 40 with a space of 5 give a width of 75.
            var pending = 0f;
            var queue = new Queue<ShapedWord>(words);
            while (queue.Count > 0)
            {
                var word = queue.Dequeue();
                // Leading spaces arrive as an empty word that adds no run and no width, so the
                // word after them still starts at 0.
                var x = line.Runs.Count == 0 && line.Width == 0 ? 0 : line.Width + pending;
                if (x + word.Width <= maxWidth + 0.01f || (line.Width == 0 && line.Runs.Count == 0 && word.Width <= maxWidth + 0.01f))
                {
                    Place(line, word, x);
                    pending = word.SpaceWidth;
                    continue;
                }
                // The word goes back to the front for a fresh line. There it either fits or is
                // split, so it can't be requeued whole a second time.
                if (line.Runs.Count > 0)
                {
                    lines.Add(line);
                    line = NewLine(pa, pd);
                    pending = 0;
                    queue = Requeue(word, queue);
                    continue;
                }
                // Alone on its line and still too wide: as many characters as fit, the rest on the next line.
                var (head, tail) = SplitWord(word, maxWidth, primary, size);
                Place(line, head, 0);
                lines.Add(line);
                line = NewLine(pa, pd);
                pending = 0;
                if (tail is not null) queue = Requeue(tail, queue);
            }
            lines.Add(line);
        }
        var top = 0f;
        var width = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            l.Top = top;
            var h = l.Ascent + l.Descent;
            // Line spacing applies between lines but not after the last: two lines of height 20 at
            // spacing 1.5 have tops 0 and 30 and a total height of 50.
            top += i < lines.Count - 1 ? h * Options.LineSpacing : h;
            width = MathF.Max(width, l.Width);
        }
        Lines = lines;
        Width = width;
        Height = top;
    }

    private static Queue<ShapedWord> Requeue(ShapedWord first, Queue<ShapedWord> rest)
    {
        var q = new Queue<ShapedWord>(rest.Count + 1);
        q.Enqueue(first);
        foreach (var w in rest) q.Enqueue(w);
        return q;
    }

    private static TextLine NewLine(float ascent, float descent) => new() { Ascent = ascent, Descent = descent };

    private static void Place(TextLine line, ShapedWord word, float x)
    {
        var runX = x;
        foreach (var run in word.Runs)
        {
            // A new run is made for each placement because Wrap may arrange the same words several
            // times; the word's own runs keep no position.
            var placed = new ShapedRun(run.Face, run.Glyphs, run.Positions, run.Width, run.Ascent, run.Descent) { X = runX };
            line.Runs.Add(placed);
            runX += run.Width;
            line.Ascent = MathF.Max(line.Ascent, run.Ascent);
            line.Descent = MathF.Max(line.Descent, run.Descent);
        }
        line.Width = x + word.Width;
    }

    /// <summary>
    /// Cuts at text elements, so a base character isn't parted from its combining marks. A single
    /// element can't be cut and comes back whole with no tail, even if it is too wide.
    /// </summary>
    private static (ShapedWord Head, ShapedWord? Tail) SplitWord(ShapedWord word, float maxWidth, SKTypeface primary, float size)
    {
        var elements = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(word.Text);
        while (e.MoveNext()) elements.Add(e.GetTextElement());
        if (elements.Count <= 1) return (word, null);
        // The longest prefix of whole characters that fits, at least one.
        int lo = 1, hi = elements.Count - 1;
        while (lo < hi)
        {
            // Rounds up, since otherwise lo = mid would never advance when hi is lo + 1. With 5
            // elements of which 3 fit, mid goes 3, then 4, and lo ends at 3.
            var mid = (lo + hi + 1) / 2;
            // Each prefix is shaped afresh because joined glyphs make its width differ from the
            // sum of its characters.
            if (ShapeWord(string.Concat(elements.Take(mid)), "", primary, size).Width <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        var head = ShapeWord(string.Concat(elements.Take(lo)), "", primary, size);
        // The spaces go with the tail, so the gap before the next word is kept.
        var tail = ShapeWord(string.Concat(elements.Skip(lo)), word.Spaces, primary, size);
        return (head, tail);
    }

    /// <summary>Paragraphs (split at line breaks) of words, each word with the spaces after it.</summary>
    private static List<List<ShapedWord>> Tokenise(string text, SKTypeface primary, bool bold, float size)
    {
        var result = new List<List<ShapedWord>>();
        // Split returns at least one entry, so empty text gives one paragraph without words, and
        // thus one blank line.
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var words = new List<ShapedWord>();
            var i = 0;
            while (i < paragraph.Length)
            {
                var start = i;
                while (i < paragraph.Length && !IsBreakSpace(paragraph[i])) i++;
                var wordEnd = i;
                while (i < paragraph.Length && IsBreakSpace(paragraph[i])) i++;
                // "ab  cd" becomes "ab" with two spaces and "cd" with none.
                words.Add(ShapeWord(paragraph[start..wordEnd], paragraph[wordEnd..i], primary, size));
            }
            result.Add(words);
        }
        return result;
    }

    /// <summary>
    /// A no-break space is not listed, so it stays inside its word and holds it together.
    /// </summary>
    private static bool IsBreakSpace(char c) => c is ' ' or '\t' or '\u3000';

    private static ShapedWord ShapeWord(string text, string spaces, SKTypeface primary, float size)
    {
        var runs = new List<ShapedRun>();
        var width = 0f;
        var bold = primary.FontStyle.Weight >= (int)SKFontStyleWeight.SemiBold;
        var runStart = 0;
        SKTypeface? face = null;
        var i = 0;
        while (i < text.Length)
        {
            // An unpaired surrogate decodes as the replacement character and still consumes one
            // char, so the loop advances.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            // Runes that join stay in the current face, because HarfBuzz can combine glyphs only
            // within one run.
            var chosen = face is not null && (Fonts.Joins(rune) || (Rune.IsWhiteSpace(rune) && Fonts.Has(face, rune.Value)))
                ? face
                : Fonts.For(rune.Value, primary, bold);
            if (face is not null && !ReferenceEquals(chosen, face))
            {
                var run = Shape(text[runStart..i], face, size);
                runs.Add(run);
                width += run.Width;
                runStart = i;
            }
            face = chosen;
            i += used;
        }
        // Closes the last run. Empty text never sets a face, so it yields no runs and zero width.
        if (face is not null && runStart < text.Length)
        {
            var run = Shape(text[runStart..], face, size);
            runs.Add(run);
            width += run.Width;
        }
        var spaceWidth = spaces.Length == 0 ? 0 : Shape(spaces, primary, size).Width;
        return new ShapedWord(text, spaces, runs, width, spaceWidth);
    }

    private static ShapedRun Shape(string text, SKTypeface face, float size)
    {
        if (!Shapers.TryGetValue(face, out var shaper))
        {
            shaper = new SKShaper(face);
            Shapers[face] = shaper;
        }
        using var font = NewFont(face, size);
        var r = shaper.Shape(text, font);
        var glyphs = new ushort[r.Codepoints.Length];
        // After shaping, Codepoints holds glyph indices rather than characters.
        for (var g = 0; g < glyphs.Length; g++) glyphs[g] = (ushort)r.Codepoints[g];
        var (ascent, descent) = Metrics(face, size);
        return new ShapedRun(face, glyphs, r.Points, r.Width, ascent, descent);
    }

    /// <summary>
    /// Unhinted, linear metrics make widths grow in proportion to size, which the layout relies on
    /// when it measures at full size and multiplies by the shrink factor.
    /// </summary>
    internal static SKFont NewFont(SKTypeface face, float size) => new(face, size)
    {
        Subpixel = true,
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
        Edging = SKFontEdging.Antialias,
    };

    private static (float Ascent, float Descent) Metrics(SKTypeface face, float size)
    {
        using var font = NewFont(face, size);
        var m = font.Metrics;
        // Skia gives the ascent as a negative offset from the baseline; negated, both values are
        // distances that add up to the line height.
        return (-m.Ascent, m.Descent);
    }
}
