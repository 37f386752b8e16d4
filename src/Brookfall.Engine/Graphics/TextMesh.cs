using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// A text drawn from the installed fonts, with a top-to-bottom gradient, an outline and a second outline, line
/// alignment, line spacing, and fitting to a box (shrink, or wrap then shrink). Its size (the laid-out text's
/// width and height) is known as soon as its text is set, for the layout components.
/// </summary>
public class TextMesh : Renderer, ITextSource
{
    private string _text = "";
    private TextLayoutOptions _options = new(FontFamily: null);
    private TextLayout? _layout;
    private readonly TextImage?[] _images = new TextImage?[3];
    private readonly TextKey[] _keys = new TextKey[3];

    // Single characters, laid out once per font and size, for texts drawn a character at a time.
    private static readonly Dictionary<(char, TextLayoutOptions), TextLayout> CharLayouts = [];
    private static readonly Dictionary<TextLayoutOptions, float> SpaceWidths = [];
    private static readonly string[] CharTexts = new string[128];
    private static readonly Dictionary<(TextLayoutOptions, TextPass, float), int> DigitsPainted = [];
    private const int MaxGlyphwiseLength = 32;
    private const string GlyphwisePunctuation = " :.,+-/%";
    private bool _glyphsMeasured;
    private float _glyphsWidth, _glyphsHeight, _glyphsShrink = 1f;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            _layout = null;
            _glyphsMeasured = false;
        }
    }

    /// <summary>
    /// Drawn a character at a time from pictures of single characters, so that a clock or a counter whose text changes
    /// every second neither shapes nor paints once its characters have been seen. Only digits and the signs of numbers
    /// and clocks are drawn so, side by side with no kerning; other texts, and texts that wrap, are laid out whole.
    /// </summary>
    public bool Glyphwise
    {
        get;
        set
        {
            field = value;
            _glyphsMeasured = false;
        }
    }

    /// <summary>The font family; Comfortaa unless set (Korean texts use <see cref="Fonts.Korean"/>).</summary>
    public string? FontFamily
    {
        get => _options.FontFamily;
        set => SetOptions(_options with { FontFamily = value });
    }

    public bool Bold
    {
        get => _options.Bold;
        set => SetOptions(_options with { Bold = value });
    }

    /// <summary>Size of the font in virtual pixels, before any shrinking to fit.</summary>
    public float FontSize
    {
        get => _options.FontSize;
        set => SetOptions(_options with { FontSize = value });
    }

    /// <summary>Distance between baselines as a multiple of the font's own line height.</summary>
    public float LineSpacing
    {
        get => _options.LineSpacing;
        set => SetOptions(_options with { LineSpacing = value });
    }

    public TextFit Fit
    {
        get => _options.Fit;
        set => SetOptions(_options with { Fit = value });
    }

    /// <summary>The size below which a shrinking text takes a second line rather, when its box is tall enough.</summary>
    public float MinFontSize
    {
        get => _options.MinFontSize;
        set => SetOptions(_options with { MinFontSize = value });
    }

    /// <summary>The box the text fits itself to; 0 on an axis leaves that axis free.</summary>
    public Vector2 BoxSize
    {
        get => new(_options.BoxWidth, _options.BoxHeight);
        set => SetOptions(_options with { BoxWidth = value.X, BoxHeight = value.Y });
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public Color TopColor { get; set; } = Color.White;

    public Color BottomColor { get; set; } = Color.White;

    /// <summary>Sets both gradient colours to one colour.</summary>
    public Color TextColor
    {
        get => TopColor;
        set => TopColor = BottomColor = value;
    }

    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Thickness of the outline outside the glyphs, in virtual pixels.</summary>
    public float OutlineWidth
    {
        get;
        set => field = MathF.Max(0, value);
    } = 2f;

    public bool SecondOutline { get; set; }

    public Color SecondOutlineColor { get; set; } = Color.Black;

    /// <summary>Thickness of the second outline beyond the first, in virtual pixels.</summary>
    public float SecondOutlineWidth
    {
        get;
        set => field = MathF.Max(0, value);
    } = 2f;

    /// <summary>Shift of the second outline (y up): a small downward one gives the raised look of buttons.</summary>
    public Vector2 SecondOutlineOffset { get; set; }

    /// <summary>The laid-out text (shaped, broken into lines and fitted), made when first needed after a change.</summary>
    public TextLayout Layout => _layout ??= TextLayout.Create(_text, _options);

    /// <summary>Width of the laid-out text in local units (after shrinking): the mesh bounds' x size.</summary>
    public float Width => _text.Length == 0 ? 0 : UsesGlyphs ? MeasureGlyphs().Width : Layout.Width;

    /// <summary>Height of the laid-out text in local units (after shrinking): the mesh bounds' y size.</summary>
    public float Height => _text.Length == 0 ? 0 : UsesGlyphs ? MeasureGlyphs().Height : Layout.Height;

    private bool UsesGlyphs
    {
        get
        {
            if (!Glyphwise || _options.Fit == TextFit.Wrap || _text.Length > MaxGlyphwiseLength) return false;
            foreach (var c in _text)
                if (!char.IsAsciiDigit(c) && GlyphwisePunctuation.IndexOf(c) < 0) return false;
            return true;
        }
    }

    private TextLayoutOptions CharOptions => _options with { Fit = TextFit.None, BoxWidth = 0, BoxHeight = 0, MinFontSize = 0 };

    private static string CharText(char c) => CharTexts[c] ??= c.ToString();

    /// <summary>How far a character moves the pen when drawn glyph by glyph: a space has no picture, only its width.</summary>
    private static float Advance(char c, in TextLayoutOptions options)
    {
        if (c != ' ') return CharLayout(c, options).Width;
        if (!SpaceWidths.TryGetValue(options, out var width)) SpaceWidths[options] = width = TextLayout.SpaceWidth(options);
        return width;
    }

    private static TextLayout CharLayout(char c, in TextLayoutOptions options)
    {
        if (!CharLayouts.TryGetValue((c, options), out var layout))
            CharLayouts[(c, options)] = layout = TextLayout.Create(CharText(c), options);
        return layout;
    }

    /// <summary>The characters side by side, shrunk as a whole to the box when the text shrinks to fit.</summary>
    private (float Width, float Height) MeasureGlyphs()
    {
        if (_glyphsMeasured) return (_glyphsWidth * _glyphsShrink, _glyphsHeight * _glyphsShrink);
        var options = CharOptions;
        float w = 0, h = 0;
        foreach (var c in _text)
        {
            w += Advance(c, options);
            if (c != ' ') h = MathF.Max(h, CharLayout(c, options).Height);
        }
        var k = 1f;
        if (_options.Fit == TextFit.Shrink)
        {
            if (_options.BoxWidth > 0 && w > _options.BoxWidth) k = MathF.Min(k, _options.BoxWidth / w);
            if (_options.BoxHeight > 0 && h > _options.BoxHeight) k = MathF.Min(k, _options.BoxHeight / h);
        }
        (_glyphsWidth, _glyphsHeight, _glyphsShrink, _glyphsMeasured) = (w, h, k, true);
        return (w * k, h * k);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>The text's block in local units, placed by the anchor.</summary>
    public RectF LocalBounds => Anchored(Width, Height);

    private RectF Anchored(float w, float h)
    {
        var a = (int)Anchor;
        var x = (a % 3) switch { 0 => 0f, 1 => -w / 2, _ => -w };
        var y = (a / 3) switch { 0 => -h, 1 => -h / 2, _ => 0f };
        return new RectF(x, y, w, h);
    }

    public TextStyle Style => new(TopColor, BottomColor, Outline, OutlineColor, OutlineWidth, SecondOutline,
        SecondOutlineColor, SecondOutlineWidth, SecondOutlineOffset, Alignment);

    /// <summary>Drops the cached layout, as after a font change outside this object.</summary>
    public void Rebuild()
    {
        _layout = null;
        _glyphsMeasured = false;
    }

    private void SetOptions(TextLayoutOptions options)
    {
        if (options == _options) return;
        _options = options;
        _layout = null;
        _glyphsMeasured = false;
    }

    protected internal override void Emit(DrawList list, in Matrix4x4 world, int clip)
    {
        if (_text.Length == 0) return;
        // Wholly outside its clip (a row of a scrolled list out of view) the text would draw nothing: it is then
        // neither laid out nor painted, and a list's rows are painted as they scroll in rather than all at its opening.
        if (clip >= 0 && !Overlaps(list.Clips[clip], world)) return;
        EmitLayers(list, world, clip);
    }

    /// <summary>
    /// Lays out and paints ahead of time the pictures that this text's next draw shows, in each of its layers, as
    /// that draw would: a screen whose texts first show many at once can have them painted on quieter frames before.
    /// </summary>
    public void Prepare()
    {
        if (_text.Length > 0) EmitLayers(null, Matrix4x4.Identity, -1);
    }

    /// <summary>Each layer's picture, painted when missing, and its quad when there is a list to write it to.</summary>
    private void EmitLayers(DrawList? list, in Matrix4x4 world, int clip)
    {
        if (UsesGlyphs)
        {
            EmitGlyphs(list, world, clip);
            return;
        }
        var layout = Layout;
        if (layout.Width <= 0 || layout.Height <= 0) return;
        var margin = TextRasteriser.Margin(layout, Style);
        var r = LocalBounds;
        var min = new Vector2(r.X - margin, r.Y - margin);
        var max = new Vector2(r.Right + margin, r.Top + margin);
        // Back to front: the second outline, the outline, the glyphs.
        if (SecondOutline)
        {
            var stroke = (Outline ? OutlineWidth : 0) + SecondOutlineWidth;
            Layer(list, world, clip, 0, new TextPass(stroke, SecondOutlineOffset, Color.White, Color.White, Alignment, margin),
                SecondOutlineColor, layout, min, max);
        }
        if (Outline)
            Layer(list, world, clip, 1, new TextPass(OutlineWidth, Vector2.Zero, Color.White, Color.White, Alignment, margin),
                OutlineColor, layout, min, max);
        var top = TopColor;
        var bottom = BottomColor;
        if (top == bottom)
            Layer(list, world, clip, 2, new TextPass(0, Vector2.Zero, Color.White, Color.White, Alignment, margin), top, layout, min, max);
        else if (top.A == bottom.A)
            Layer(list, world, clip, 2, new TextPass(0, Vector2.Zero, top.WithAlpha(1), bottom.WithAlpha(1), Alignment, margin),
                Color.White.WithAlpha(top.A), layout, min, max);
        else
            Layer(list, world, clip, 2, new TextPass(0, Vector2.Zero, top, bottom, Alignment, margin), Color.White, layout, min, max);
    }

    /// <summary>Each layer as the whole text's would be, a character at a time, back to front.</summary>
    private void EmitGlyphs(DrawList? list, in Matrix4x4 world, int clip)
    {
        var (width, height) = MeasureGlyphs();
        if (width <= 0 || height <= 0) return;
        var margin = Style.Reach + 0.25f * FontSize + 1f;
        for (var i = 0; i < 3; i++)
            if (GlyphPass(i, margin, out var pass, out var tint)) GlyphLayer(list, world, clip, pass, tint);
    }

    /// <summary>Whether the text's block, with room for its outlines, reaches into a world rectangle.</summary>
    private bool Overlaps(RectF clip, in Matrix4x4 world)
    {
        // A text that fits its box stays within it, which is known without laying it out.
        var r = Fit != TextFit.None && BoxSize is { X: > 0, Y: > 0 } box ? Anchored(box.X, box.Y) : LocalBounds;
        var m = Style.Reach + 0.25f * FontSize + 1f;
        var (a, b) = (QuadWriter.Transform(new Vector2(r.X - m, r.Y - m), world), QuadWriter.Transform(new Vector2(r.Right + m, r.Top + m), world));
        var (c, d) = (QuadWriter.Transform(new Vector2(r.X - m, r.Top + m), world), QuadWriter.Transform(new Vector2(r.Right + m, r.Y - m), world));
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= clip.X && minX <= clip.Right && maxY >= clip.Y && minY <= clip.Top;
    }

    /// <summary>
    /// Lays out and paints ahead of time the pictures of one character as this text, drawn glyph by glyph, would
    /// show it, in each of its layers: a counter of this style that first shows in the middle of play, with many
    /// others at once, then finds them ready. Costs a picture or three; a caller spreads the characters over frames.
    /// </summary>
    public void PrepareGlyph(char c)
    {
        if (c == ' ') return;
        var options = CharOptions;
        var layout = CharLayout(c, options);
        var margin = Style.Reach + 0.25f * FontSize + 1f;
        for (var i = 0; i < 3; i++)
            if (GlyphPass(i, margin, out var pass, out _)) _ = TextCache.Get(new TextKey(CharText(c), options, pass, Sprites.Scale), layout);
    }

    /// <summary>
    /// Layer i (0 to 2, back to front) of a text drawn glyph by glyph and its tint: the second outline, the outline,
    /// the glyphs; false for a layer the style does not have.
    /// </summary>
    private bool GlyphPass(int i, float margin, out TextPass pass, out Color tint)
    {
        (pass, tint) = (default, default);
        switch (i)
        {
            case 0 when SecondOutline:
                (pass, tint) = (new TextPass((Outline ? OutlineWidth : 0) + SecondOutlineWidth, SecondOutlineOffset, Color.White, Color.White, Alignment, margin), SecondOutlineColor);
                return true;
            case 1 when Outline:
                (pass, tint) = (new TextPass(OutlineWidth, Vector2.Zero, Color.White, Color.White, Alignment, margin), OutlineColor);
                return true;
            case 2:
                var (top, bottom) = (TopColor, BottomColor);
                (pass, tint) = top == bottom
                    ? (new TextPass(0, Vector2.Zero, Color.White, Color.White, Alignment, margin), top)
                    : top.A == bottom.A
                        ? (new TextPass(0, Vector2.Zero, top.WithAlpha(1), bottom.WithAlpha(1), Alignment, margin), Color.White.WithAlpha(top.A))
                        : (new TextPass(0, Vector2.Zero, top, bottom, Alignment, margin), Color.White);
                return true;
            default:
                return false;
        }
    }

    private void GlyphLayer(DrawList? list, in Matrix4x4 world, int clip, TextPass pass, Color color)
    {
        var tint = color * Color;
        if (tint.A <= 0) return;
        var options = CharOptions;
        var scale = Sprites.Scale;
        // All ten digits at once, the first time: a counter's later values then find every picture ready.
        if (DigitsPainted.GetValueOrDefault((options, pass, scale), -1) != TextCache.Generation)
        {
            for (var d = '0'; d <= '9'; d++) TextCache.Get(new TextKey(CharText(d), options, pass, scale), CharLayout(d, options));
            DigitsPainted[(options, pass, scale)] = TextCache.Generation;
        }
        var k = _glyphsShrink;
        var r = LocalBounds;
        var m = pass.Margin * k;
        var x = r.X;
        foreach (var c in _text)
        {
            if (c == ' ')
            {
                x += Advance(c, options) * k;
                continue;
            }
            var layout = CharLayout(c, options);
            var image = TextCache.Get(new TextKey(CharText(c), options, pass, scale), layout);
            var w = layout.Width * k;
            var min = new Vector2(x - m, r.Top - layout.Height * k - m);
            var max = new Vector2(x + w + m, r.Top + m);
            if (list is not null) QuadWriter.Rect(list, world, image.Page, min, max, image.UvMin, image.UvMax, tint, clip);
            x += w;
        }
    }

    private void Layer(DrawList? list, in Matrix4x4 world, int clip, int slot, TextPass pass, Color color, TextLayout layout,
        Vector2 min, Vector2 max)
    {
        var tint = color * Color;
        if (tint.A <= 0) return;
        var key = new TextKey(_text, _options, pass, Sprites.Scale);
        var image = _images[slot];
        if (image is null || image.Generation != TextCache.Generation || key != _keys[slot])
        {
            image = TextCache.Get(key, layout);
            _images[slot] = image;
            _keys[slot] = key;
        }
        if (list is not null) QuadWriter.Rect(list, world, image.Page, min, max, image.UvMin, image.UvMax, tint, clip);
    }
}
