using System.Globalization;

namespace Tarnwick.Util;

public static class ParseUtils
{
    /// <summary>Parses each text as an integer in order; false at the first that does not parse (the rest stay 0).</summary>
    public static bool TryParseToIntArray(string[] source, out int[] result)
    {
        result = new int[source.Length];
        for (var i = 0; i < source.Length; i++)
            if (!int.TryParse(source[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out result[i])) return false;
        return true;
    }
}
