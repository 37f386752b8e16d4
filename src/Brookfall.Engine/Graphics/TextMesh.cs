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
    private TextLayoutOptions _options = new();
    private TextLayout? _layout;
    private TextImage? _image;
    private TextKey _imageKey;
    private Color _top = Color.White;
    private Color _bottom = Color.White;
    private bool _outline;
    private Color _outlineColor = Color.Black;
    private float _outlineWidth = 2f;
    private bool _secondOutline;
    private Color _secondOutlineColor = Color.Black;
    private float _secondOutlineWidth = 2f;
    private Vector2 _secondOutlineOffset;
    private TextAlignment _alignment = TextAlignment.Center;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            _layout = null;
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

    /// <summary>The box the text fits itself to; 0 on an axis leaves that axis free.</summary>
    public Vector2 BoxSize
    {
        get => new(_options.BoxWidth, _options.BoxHeight);
        set => SetOptions(_options with { BoxWidth = value.X, BoxHeight = value.Y });
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public Color TopColor
    {
        get => _top;
        set => _top = value;
    }

    public Color BottomColor
    {
        get => _bottom;
        set => _bottom = value;
    }

    /// <summary>Sets both gradient colours to one colour.</summary>
    public Color TextColor
    {
        get => _top;
        set => _top = _bottom = value;
    }

    public bool Outline
    {
        get => _outline;
        set => _outline = value;
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set => _outlineColor = value;
    }

    /// <summary>Thickness of the outline outside the glyphs, in virtual pixels.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = MathF.Max(0, value);
    }

    public bool SecondOutline
    {
        get => _secondOutline;
        set => _secondOutline = value;
    }

    public Color SecondOutlineColor
    {
        get => _secondOutlineColor;
        set => _secondOutlineColor = value;
    }

    /// <summary>Thickness of the second outline beyond the first, in virtual pixels.</summary>
    public float SecondOutlineWidth
    {
        get => _secondOutlineWidth;
        set => _secondOutlineWidth = MathF.Max(0, value);
    }

    /// <summary>Shift of the second outline (y up): a small downward one gives the raised look of buttons.</summary>
    public Vector2 SecondOutlineOffset
    {
        get => _secondOutlineOffset;
        set => _secondOutlineOffset = value;
    }

    /// <summary>The laid-out text (shaped, broken into lines and fitted), made when first needed after a change.</summary>
    public TextLayout Layout => _layout ??= TextLayout.Create(_text, _options);

    /// <summary>Width of the laid-out text in local units (after shrinking): the mesh bounds' x size.</summary>
    public float Width => _text.Length == 0 ? 0 : Layout.Width;

    /// <summary>Height of the laid-out text in local units (after shrinking): the mesh bounds' y size.</summary>
    public float Height => _text.Length == 0 ? 0 : Layout.Height;

    public Vector2 Size => new(Width, Height);

    /// <summary>The text's block in local units, placed by the anchor.</summary>
    public RectF LocalBounds
    {
        get
        {
            var w = Width;
            var h = Height;
            var a = (int)Anchor;
            var x = (a % 3) switch { 0 => 0f, 1 => -w / 2, _ => -w };
            var y = (a / 3) switch { 0 => -h, 1 => -h / 2, _ => 0f };
            return new RectF(x, y, w, h);
        }
    }

    public TextStyle Style => new(_top, _bottom, _outline, _outlineColor, _outlineWidth, _secondOutline,
        _secondOutlineColor, _secondOutlineWidth, _secondOutlineOffset, _alignment);

    /// <summary>Drops the cached layout, as after a font change outside this object.</summary>
    public void Rebuild() => _layout = null;

    private void SetOptions(TextLayoutOptions options)
    {
        if (options == _options) return;
        _options = options;
        _layout = null;
    }

    protected internal override void Emit(DrawList list, in Matrix4x4 world, int clip)
    {
        if (_text.Length == 0) return;
        var layout = Layout;
        if (layout.Width <= 0 || layout.Height <= 0) return;
        var (style, alpha) = Style.SplitAlpha();
        var key = new TextKey(_text, _options, style, Sprites.Scale);
        if (_image is null || _image.Generation != TextCache.Generation || key != _imageKey)
        {
            _image = TextCache.Get(_text, layout, style);
            _imageKey = key;
        }
        var r = LocalBounds;
        var m = _image.Reach;
        var tint = Color;
        tint = tint.WithAlpha(tint.A * alpha);
        QuadWriter.Rect(list, world, _image.Page, new Vector2(r.X - m, r.Y - m), new Vector2(r.Right + m, r.Top + m),
            _image.UvMin, _image.UvMax, tint, clip);
    }
}
