/*
 * Writes a text to a TextMesh and then gives it the language's font and the entry's size. The
 * public setters differ only in how they build the string; all of them end in UpdateText and then
 * SetTextConfig. Texts and sizes come from LocalizeMgr by entry number, and _defaultString stands
 * in for a missing entry. Awake takes the mesh from the same object if none was assigned and may
 * write entry _keyIndex, so the fields must be set before it runs.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Game.Shell.Text;

/// <summary>Puts a game text on a text mesh, in the language's font and the entry's size.</summary>
public sealed class LocalizationTextComponent : Component
{
#pragma warning disable CA1051, IDE1006 // the game's own names, set where the object is built
    public TextMesh? _textComponent;
    public int _keyIndex;
    public string _defaultString = " ";
    public bool _automaticSet = true;
#pragma warning restore CA1051, IDE1006

    protected override void Awake()
    {
        _textComponent ??= GetComponent<TextMesh>();
        if (_automaticSet) SetText(_keyIndex);
    }

    public void SetText(int number, params object[] args)
    {
        if (LocalizeMgr.Instance is null) return;
        var text = LocalizeMgr.GetString(number, _defaultString);
        // With no arguments the text is not formatted, so "{0}" or a lone brace shows as it
        // stands, where string.Format would throw.
        if (args.Length > 0) text = Format(text, args);
        UpdateText(text);
        SetTextConfig(number);
    }

    public void SetText(string text)
    {
        UpdateText(text);
        // -1 matches no entry, so GetFontSize answers 0 and the mesh keeps its size; the font is
        // still checked.
        SetTextConfig(-1);
    }

    public void SetFormatText(params object[] args)
    {
        UpdateText(Format(LocalizeMgr.GetString(_keyIndex, _defaultString), args));
        SetTextConfig(_keyIndex);
    }

    public void SetFormatTextWithoutKey(string format, params object[] args)
    {
        UpdateText(Format(format, args));
        SetTextConfig(-1);
    }

    public void SetTextAndArgument(string format, int number, string? argument)
    {
        // An empty argument leaves the old text, font and size in place.
        if (string.IsNullOrEmpty(argument)) return;
        UpdateText(Format(format, LocalizeMgr.GetString(number, _defaultString), argument));
        SetTextConfig(number);
    }

    public void SetArgumentAndText(int number, string? argument)
    {
        if (string.IsNullOrEmpty(argument)) return;
        UpdateText(argument + " " + LocalizeMgr.GetString(number, _defaultString));
        SetTextConfig(number);
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private void UpdateText(string text)
    {
        if (_textComponent is null)
        {
            Log.Error("LocalizationTextComponent on " + GameObject.Name + " has no text mesh.");
            return;
        }
        _textComponent.Text = text;
    }

    /// <summary>The language's font always; the entry's size only when it gives one (numbers below 1 give none).</summary>
    private void SetTextConfig(int number)
    {
        if (_textComponent is null) return;
        var font = LocalizeMgr.Instance?.GetFont();
        if (font is not null && _textComponent.FontFamily != font) _textComponent.FontFamily = font;
        var size = LocalizeMgr.GetFontSize(number);
        if (size > 0) _textComponent.FontSize = size;
    }
}
