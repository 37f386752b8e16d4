using Brookfall.Engine;
using Brookfall.Engine.Graphics;

/// <summary>The age gate's entry: the typed text, filled from its keypad; each change is announced.</summary>
public sealed class AgeField : Component
{
    private const int MaxLength = 3;
    private string _text = "";

    public TextMesh? Display { get; set; }

    public event Action? Changed;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            if (Display is not null) Display.Text = _text.Length > 0 ? _text : "-";
            Changed?.Invoke();
        }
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
