/*
 * Cuts, searches, formats and converts strings through static methods that keep no state. The
 * cutting methods accept a count longer than the text, and only SafeStringFormat turns a failure
 * into a logged warning; elsewhere exceptions reach the caller.
 */
using System.Text;
using Brookfall.Game.Shell.Kit;
using EngineLog = Brookfall.Engine.Log;

namespace Tarnwick.Util;

/// <summary>Small text operations.</summary>
public static class StringTools
{
    /// <summary>
    /// "abcde" with 2 gives "de"; a negative count throws.
    /// </summary>
    public static string GetLast(string source, int count) => count >= source.Length ? source : source[^count..];

    /// <summary>
    /// "abcde" with 2 gives "abc".
    /// </summary>
    public static string RemoveLast(string source, int count) => count >= source.Length ? "" : source[..^count];

    public static string GetFirst(string source, int count) => count >= source.Length ? source : source[..count];

    /// <summary>Start positions of the occurrences of the value; they do not overlap.</summary>
    public static List<int> AllIndexesOf(string str, string? value, StringComparison comparisonType)
    {
        // An empty value would match everywhere and advance the search by 0, so the loop would
        // never end.
        if (string.IsNullOrEmpty(value)) throw new ArgumentException("the string to find may not be empty", nameof(value));
        var indexes = new List<int>();
        // Stepping by the value's length skips overlaps: "aa" in "aaaa" is found at 0 and 2.
        for (var index = 0; ; index += value.Length)
        {
            index = str.IndexOf(value, index, comparisonType);
            if (index == -1) return indexes;
            indexes.Add(index);
        }
    }

    public static void CopyToClipboard(string text) => Clipboard.SetText(text);

    /// <summary>
    /// Text that is not an absolute URI throws.
    /// </summary>
    public static Uri CovertToURI(string text) => new(text);

    public static string? UppercaseFirst(string? s) =>
        string.IsNullOrEmpty(s) ? s : char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>The formatted text; a bad format is logged as a warning and answered unchanged.</summary>
    public static string? SafeStringFormat(string? format, params object?[] args)
    {
        if (string.IsNullOrEmpty(format)) return format;
        try
        {
            // A placeholder without a matching argument, such as {1} with one argument, also
            // counts as a bad format.
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException e)
        {
            EngineLog.Warning(e.Message);
            return format;
        }
    }

    public static byte[] ToBytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string FromBytes(string text, byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Text that is not valid Base64 throws a FormatException.
    /// </summary>
    public static byte[] BytesFromBase64String(string text) => Convert.FromBase64String(text);
}
