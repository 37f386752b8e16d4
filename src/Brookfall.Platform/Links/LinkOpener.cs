using Brookfall.Engine;

namespace Brookfall.Platform.Links;

/// <summary>Opens a web page in the browser: only http and https addresses, so a link can never start a program.</summary>
public static class LinkOpener
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Where there is no browser to take a link: shows the address instead (the game's message box).</summary>
    public static Action<string>? ShowAddress { get; set; }

    /// <summary>Opens a web page in the system's browser, or, without one, shows its address; false for anything else.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("Only web pages open from the game; refused a link.");
            return false;
        }
        if (Host.OpenUrl(url!)) return true;
        Log.Info("No browser took the link; its address is shown.");
        ShowAddress?.Invoke(url!);
        return true;
    }
}
