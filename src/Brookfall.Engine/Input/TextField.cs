using System.Numerics;
using Brookfall.Engine.Graphics;

namespace Brookfall.Engine;

/// <summary>
/// A one-line box to type into. A tap on it takes the keyboard's focus (one field at a time), a tap elsewhere or
/// the back key gives it up. While focused it takes the host's typed text: backspace deletes, enter submits.
/// Keys typed here must not reach the rest of the game: it checks <see cref="Input.TextCaptured"/>.
/// </summary>
public sealed class TextField : Component, IPointerHandler
{
    private const float BlinkPeriod = 1f;

    private Collider? _collider;
    private TextMesh? _label;
    private TextMesh? _caret;
    private string _text = string.Empty;
    private string _placeholder = string.Empty;
    private Vector2 _size = new(300, 60);
    private float _focusedAt;
    private int _pressFrame = -1;

    /// <summary>The field that has the keyboard, if any.</summary>
    public static TextField? Focused { get; private set; }

    /// <summary>Whether any text field has the keyboard.</summary>
    public static bool HasFocus => Focused is not null;

    public bool IsFocused => ReferenceEquals(Focused, this);

    /// <summary>The box that takes taps; the text starts <see cref="Padding"/> inside its left edge.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Layout();
        }
    }

    public float Padding { get; set; } = 12;

    /// <summary>The most characters it holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Which typed characters it accepts (e.g. <see cref="char.IsAsciiDigit"/>); all printable ones when null.</summary>
    public Func<char, bool>? Filter { get; set; }

    /// <summary>The text, set from code as it stands (neither limited nor filtered: the caller knows what it puts).</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text == value) return;
            _text = value;
            Show();
            Changed?.Invoke(this);
        }
    }

    /// <summary>Shown, in <see cref="PlaceholderColor"/>, while the field is empty.</summary>
    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? string.Empty;
            Show();
        }
    }

    public Color TextColor { get; set; } = Color.Black;

    public Color PlaceholderColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>The mesh that draws the text (for its font and size).</summary>
    public TextMesh Label => _label ?? throw new InvalidOperationException("The text field has not woken yet.");

    public event Action<TextField>? Changed;

    /// <summary>Enter was pressed while focused.</summary>
    public event Action<TextField>? Submitted;

    public event Action<TextField>? FocusChanged;

    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled) return;
        var previous = Focused;
        Focused = this;
        previous?.Lost();
        _focusedAt = Time.UnscaledTime;
        ShowCaret();
        FocusChanged?.Invoke(this);
    }

    public void Blur()
    {
        if (!IsFocused) return;
        Focused = null;
        Lost();
    }

    public void OnPointerDown(PointerEvent e)
    {
        _pressFrame = Time.FrameCount;
        Focus();
    }

    public void OnPointerDrag(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e) { }

    protected internal override void Awake()
    {
        _collider = GameObject.GetComponent<Collider>() ?? GameObject.AddComponent<Collider>();
        _label = new GameObject("Text", Transform).AddComponent<TextMesh>();
        _label.Alignment = TextAlignment.Left;
        _label.Anchor = TextAnchor.MiddleLeft;
        _label.FontSize = 32;
        _caret = new GameObject("Caret", Transform).AddComponent<TextMesh>();
        _caret.Anchor = TextAnchor.MiddleLeft;
        _caret.Text = "|";
        _caret.Alpha = 0;
        Layout();
        Show();
    }

    protected internal override void OnDisable() => Blur();

    protected internal override void OnDestroy() => Blur();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (Input.BackRaw || TappedElsewhere())
        {
            Blur();
            return;
        }
        var typed = Input.TypedText;
        if (typed.Length > 0) Type(typed);
        // Blinks by its alpha: switching the renderer on and off would cost allocations each time.
        if (IsFocused && _caret is not null)
            _caret.Alpha = (Time.UnscaledTime - _focusedAt) % BlinkPeriod < BlinkPeriod / 2 ? 1 : 0;
    }

    private void Type(string typed)
    {
        var text = _text;
        var submit = false;
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                if (text.Length > 0) text = text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];
            }
            else if (c is '\r' or '\n') submit = true;
            else if (!char.IsControl(c) && (MaxLength <= 0 || text.Length < MaxLength) && (Filter?.Invoke(c) ?? true)) text += c;
        }
        Text = text;
        // The caret stays lit while typing.
        _focusedAt = Time.UnscaledTime;
        if (submit) Submitted?.Invoke(this);
    }

    private bool TappedElsewhere()
    {
        if (_pressFrame == Time.FrameCount) return false;
        var touches = Input.RawTouches;
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began && !ReferenceEquals(Input.HolderOf(touches[i].Id), _collider)) return true;
        return false;
    }

    private void Lost()
    {
        if (_caret is not null) _caret.Alpha = 0;
        FocusChanged?.Invoke(this);
    }

    private void Layout()
    {
        if (_collider is not null) _collider.Size = _size;
        if (_label is null || _caret is null) return;
        var left = -_size.X / 2 + Padding;
        _label.Transform.LocalPosition = new Vector3(left, 0, -0.01f);
        _label.BoxSize = new Vector2(_size.X - 2 * Padding, 0);
        ShowCaret();
    }

    private void Show()
    {
        if (_label is null) return;
        var empty = _text.Length == 0;
        _label.Text = empty ? _placeholder : _text;
        _label.TextColor = empty ? PlaceholderColor : TextColor;
        ShowCaret();
    }

    private void ShowCaret()
    {
        if (_label is null || _caret is null) return;
        _caret.FontSize = _label.FontSize;
        _caret.TextColor = TextColor;
        var x = _text.Length == 0 ? 0 : _label.Width;
        _caret.Transform.LocalPosition = _label.Transform.LocalPosition + new Vector3(x - _label.FontSize * 0.15f, 0, -0.01f);
    }
}
