using System.Globalization;
using Brookfall.Engine.Graphics;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Shell.Text;

/// <summary>Looks game texts up by their 1-based number, and picks the font of the language.</summary>
public sealed class LocalizeMgr : MonoSingleton<LocalizeMgr>
{
#pragma warning disable CA1051, IDE1006 // the game's own names, set on the persistent root
    public string kr_font = Fonts.Korean;
    public string en_font = Fonts.Latin;
#pragma warning restore CA1051, IDE1006

    /// <summary>The entry's text, or <paramref name="defaultString"/> when there is no such entry or text.</summary>
    public static string GetString(int number, string defaultString)
    {
        var table = s_XMLData.gameTextObj;
        var i = number - 1;
        if (table is null || i < 0 || i >= table.Length) return defaultString;
        return table[i].TryGetValue("text", out var text) ? text : defaultString;
    }

    /// <summary>
    /// The entry filled with <paramref name="args"/>, each language placing them where its sentence needs them;
    /// <paramref name="english"/> stands in when the table lacks the entry or its placeholders do not fit.
    /// </summary>
    public static string Format(int number, string english, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, GetString(number, english), args);
        }
        catch (FormatException)
        {
            return string.Format(CultureInfo.InvariantCulture, english, args);
        }
    }

    /// <summary>The entry's font size; 0 when it has none, or none that reads as a number.</summary>
    public static int GetFontSize(int number)
    {
        var table = s_XMLData.gameTextObj;
        var i = number - 1;
        if (table is null || i < 0 || i >= table.Length) return 0;
        if (!table[i].TryGetValue("mobile_fontsize", out var size) || string.IsNullOrEmpty(size)) return 0;
        return int.TryParse(size, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    public string GetFont() => c_gv.APP_COUNTY == "Kr" ? kr_font : en_font;
}
