using System.Text.RegularExpressions;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick;

/// <summary>
/// The client's log lines. Request and answer dumps print only in debug mode, and never hold the app key, the
/// signed, parameter or session key, or the social access token.
/// </summary>
internal static partial class NetLog
{
    private const string Hidden = "(hidden)";

    public static void N(string message)
    {
        if (c_define.N_DEBUG_MODE) Log.Info(Scrub(message));
    }

    public static void S(string message)
    {
        if (c_define.S_DEBUG_MODE) Log.Info(Scrub(message));
    }

    public static void Warning(string message) => Log.Warning(Scrub(message));
    public static void Error(string message) => Log.Error(Scrub(message));

    /// <summary>Removes the values of the signing fields, and every known secret wherever it occurs.</summary>
    public static string Scrub(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        text = SecretAttribute().Replace(text, m => m.Groups["pre"].Value + Hidden + m.Groups["post"].Value);
        foreach (var secret in Secrets())
            if (secret.Length >= 4) text = text.Replace(secret, Hidden, StringComparison.Ordinal);
        return text;
    }

    private static IEnumerable<string> Secrets()
    {
        yield return c_define.ENCRYPT_KEY ?? "";
        yield return c_gv.NETWORK_KEY ?? "";
        yield return c_gv.NETWORK_KEY_OR ?? "";
        yield return c_gv.session_key ?? "";
        yield return ServerLinks.SocialAccessToken() ?? "";
    }

    // signed_key="...", "session_key":"...", access_token=... in XML, JSON and form dumps.
    [GeneratedRegex("""(?<pre>\b(?:signed_key|session_key|access_token)"?\s*[=:]\s*"?)(?<val>[^"&\s,<>]*)(?<post>"?)""")]
    private static partial Regex SecretAttribute();
}
