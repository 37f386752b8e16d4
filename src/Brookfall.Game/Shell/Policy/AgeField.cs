using Brookfall.Engine;
using Brookfall.Engine.Graphics;

/// <summary>
/// The age gate's entry: a text field that takes the keyboard (any three characters, so letters can be typed and
/// are refused as an age) and the on-screen keypad's digits; each change is announced.
/// </summary>
public sealed class AgeField : Component
{
    public const int MaxLength = 3;
    private string _text = "";
    private TextField? _entry;

    /// <summary>A plain display, when there is no text field.</summary>
    public TextMesh? Display { get; set; }

    /// <summary>The field that takes the keyboard.</summary>
    public TextField? Entry
    {
        get => _entry;
        set
        {
            if (_entry is not null) _entry.Changed -= FromEntry;
            _entry = value;
            if (_entry is null) return;
            _entry.MaxLength = MaxLength;
            _entry.Changed += FromEntry;
        }
    }

    /// <summary>The entry's font and size, put on its label once it has woken.</summary>
    public float EntryFontSize { get; set; } = 48;

    public string EntryFont { get; set; } = Fonts.Latin;

    public event Action? Changed;

    protected override void Start()
    {
        if (_entry is null) return;
        _entry.Label.FontSize = EntryFontSize;
        _entry.Label.FontFamily = EntryFont;
        // The text field places its caret by its label's size: set the text again so that it follows.
        var text = _entry.Text;
        _entry.Placeholder = _entry.Placeholder;
        if (text.Length > 0) _entry.Text = text;
    }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            if (_entry is not null && _entry.Text != _text) _entry.Text = _text;
            if (Display is not null) Display.Text = _text.Length > 0 ? _text : "-";
            Changed?.Invoke();
        }
    }

    private void FromEntry(TextField field)
    {
        if (field.Text != _text) Text = field.Text;
    }

    public void Type(char digit)
    {
        if (_text.Length < MaxLength) Text = _text + digit;
    }

    public void Erase()
    {
        if (_text.Length > 0) Text = _text[..^1];
    }
}
