using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using Brookfall.Engine.Graphics;

namespace Brookfall.Tools.Lint;

/// <summary>
/// The checks of the twelve text tables against the English one: the same entries in the same places, a text
/// wherever English has one, the same placeholders, and only characters that one of the game's fonts draws.
/// </summary>
public static partial class TextChecks
{
    /// <summary>The tables by file, and the family each is drawn in first.</summary>
    public static readonly (string File, string Font)[] Tables =
    [
        ("bk_text_en.xml", Fonts.Latin), ("bk_text_fr.xml", Fonts.Latin), ("bk_text_du.xml", Fonts.Latin),
        ("bk_text_de.xml", Fonts.Latin), ("bk_text_it.xml", Fonts.Latin), ("bk_text_nr.xml", Fonts.Latin),
        ("bk_text_kr.xml", Fonts.Korean), ("bk_text_pt.xml", Fonts.Latin), ("bk_text_vn.xml", Fonts.Latin),
        ("bk_text_ru.xml", Fonts.Latin), ("bk_text_id.xml", Fonts.Latin), ("bk_text_hi.xml", Fonts.Devanagari),
    ];

    private static readonly string[] GameFonts = [Fonts.Latin, Fonts.Korean, Fonts.Devanagari];

    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>One entry: its id and its text (null when it has none).</summary>
    public readonly record struct Entry(string Id, string? Text);

    /// <summary>Reads a table's entries in order; a table that does not parse is a problem of its own.</summary>
    public static List<Entry>? Read(string path, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (Exception e) when (e is XmlException or IOException)
        {
            problems.Add(Path.GetFileName(path) + ": " + e.Message);
            return null;
        }
        var list = new List<Entry>();
        foreach (XmlElement e in doc.GetElementsByTagName("bk_text"))
            list.Add(new Entry(e.GetAttribute("id"), e["text"]?.InnerText));
        return list;
    }

    /// <summary>Checks one table against English; answers how many entries it looked at.</summary>
    public static int Check(string name, IReadOnlyList<Entry> english, IReadOnlyList<Entry> table, Func<int, bool> drawable, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(english);
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(drawable);
        ArgumentNullException.ThrowIfNull(problems);
        if (table.Count != english.Count) problems.Add($"{name}: {table.Count} entries, English has {english.Count}");
        var n = Math.Min(table.Count, english.Count);
        for (var i = 0; i < n; i++)
        {
            var (en, own) = (english[i], table[i]);
            var where = $"{name}: entry {i + 1} ({en.Id})";
            if (own.Id != en.Id)
            {
                problems.Add($"{where} is \"{own.Id}\" here");
                continue;
            }
            var hasEnglish = !string.IsNullOrWhiteSpace(en.Text);
            if (hasEnglish && string.IsNullOrWhiteSpace(own.Text))
            {
                problems.Add($"{where} has no text");
                continue;
            }
            if (own.Text is not { } text) continue;
            if (hasEnglish && !Placeholders(en.Text!).SequenceEqual(Placeholders(text)))
                problems.Add($"{where} has placeholders {Show(Placeholders(text))}, English {Show(Placeholders(en.Text!))}");
            foreach (var c in Missing(text, drawable))
                problems.Add($"{where}: no font has \"{char.ConvertFromUtf32(c)}\" (U+{c:X4})");
        }
        return n;
    }

    /// <summary>The placeholders of a text, sorted ("{0}", "{1:N0}"), so their order in the sentence may change.</summary>
    public static IReadOnlyList<string> Placeholders(string text) =>
        [.. Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    private static string Show(IReadOnlyList<string> set) => set.Count == 0 ? "none" : string.Join(" ", set);

    /// <summary>The characters of a text (as code points) that nothing draws; blanks and controls need no glyph.</summary>
    public static IEnumerable<int> Missing(string text, Func<int, bool> drawable)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(drawable);
        var seen = new HashSet<int>();
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var c = char.ConvertToUtf32(text, i);
            var category = CharUnicodeInfo.GetUnicodeCategory(c);
            if (char.IsWhiteSpace(text, i) || category is UnicodeCategory.Control or UnicodeCategory.Format) continue;
            if (seen.Add(c) && !drawable(c)) yield return c;
        }
    }

    /// <summary>Whether one of the game's own fonts has the character (the ones that are installed).</summary>
    public static bool InGameFonts(int codepoint)
    {
        foreach (var family in GameFonts)
            if (Fonts.IsInstalled(family) && Fonts.Has(Fonts.Get(family, bold: false), codepoint)) return true;
        return false;
    }

    /// <summary>All the tables of a content folder; answers the entries checked.</summary>
    public static int CheckAll(string content, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var family in GameFonts.Where(f => !Fonts.IsInstalled(f)))
            problems.Add($"font {family} is not installed, so its characters cannot be checked");
        var dir = Path.Combine(content, "text");
        if (Read(Path.Combine(dir, Tables[0].File), problems) is not { } english) return 0;
        var n = 0;
        foreach (var (file, _) in Tables)
        {
            if (Read(Path.Combine(dir, file), problems) is { } table) n += Check(file, english, table, InGameFonts, problems);
        }
        return n + CheckAgeGate(Path.Combine(dir, AgeGateFile), InGameFonts, problems);
    }

    public const string AgeGateFile = "PolicyPopupLang.json";

    /// <summary>The age gate's own table: each of the twelve languages with every text filled and drawable.</summary>
    public static int CheckAgeGate(string path, Func<int, bool> drawable, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        System.Text.Json.Nodes.JsonArray? list;
        try
        {
            list = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))?["lang_list"] as System.Text.Json.Nodes.JsonArray;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            problems.Add(AgeGateFile + ": " + e.Message);
            return 0;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        var n = 0;
        foreach (var item in (list ?? []).OfType<System.Text.Json.Nodes.JsonObject>())
        {
            var language = item["sysLang"]?.GetValue<string>() ?? "?";
            names.Add(language);
            foreach (var key in AgeGateKeys)
            {
                n++;
                var text = item[key]?.GetValue<string>();
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"{AgeGateFile}: {language} has no {key}");
                else foreach (var c in Missing(text, drawable)) problems.Add($"{AgeGateFile}: {language} {key}: no font has U+{c:X4}");
            }
        }
        foreach (var missing in AgeGateLanguages.Where(l => !names.Contains(l))) problems.Add($"{AgeGateFile}: no {missing} texts");
        return n;
    }

    private static readonly string[] AgeGateKeys = ["titleTxt", "inputAgeTxt", "descTxt", "acceptTxt", "warningMsgTxt", "exitMsgTxt", "exitTxt", "cancelTxt"];

    private static readonly string[] AgeGateLanguages =
        ["English", "French", "Dutch", "German", "Italian", "Norwegian", "Korean", "Portuguese", "Vietnamese", "Russian", "Indonesian", "Hindi"];
}
