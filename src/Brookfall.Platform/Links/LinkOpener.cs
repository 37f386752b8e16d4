using Brookfall.Engine;

namespace Brookfall.Platform.Links;

/// <summary>Opens a web page in the browser: only http and https addresses, so a link can never start a program.</summary>
public static class LinkOpener
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("Only web pages open from the game; refused a link.");
            return false;
        }
        Host.OpenUrl(url!);
        return true;
    }
}
