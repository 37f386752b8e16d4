namespace Brookfall.Game.Shell.Kit;

/// <summary>The system clipboard, as the host supplies it; without one, the text is kept for the run.</summary>
public static class Clipboard
{
    private static string _text = "";

    /// <summary>Set by the host to put text on the system clipboard.</summary>
    public static Action<string>? Sink { get; set; }

    public static string Text => _text;

    public static void SetText(string text)
    {
        _text = text;
        Sink?.Invoke(text);
    }
}
