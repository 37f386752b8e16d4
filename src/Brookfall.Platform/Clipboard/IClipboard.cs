namespace Brookfall.Platform.Clipboard;

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);

    string Text { get; }
}

/// <summary>Keeps the text for the run, and hands it on to the window's clipboard when the host gives one.</summary>
public sealed class DesktopClipboard(Action<string>? system = null) : IClipboard
{
    public string Text { get; private set; } = "";

    public void SetText(string text)
    {
        Text = text ?? "";
        system?.Invoke(Text);
    }
}
