/*
 * Loads each language's table from the content folder and compares it with the English one, which
 * is read once and shared. Entries are paired by index, so ids and their order are checked first,
 * then fields and texts. A translation may reword a text and move its placeholders, but not drop,
 * add or repeat one, nor change the number of line breaks. A separate test, which also covers
 * English, looks for names that clash within one language.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

using Brookfall.Game.Ui;

namespace Brookfall.Game.Tests.Ui;

/// <summary>Every translated table must line up with the English one entry for entry: screens address entries by number.</summary>
public partial class TextTranslationTests
{
    public static TheoryData<string> Suffixes => new() { "fr", "du", "de", "it", "nr", "kr", "pt", "vn", "ru", "id", "hi" };

    static readonly XElement[] English = Load("en");

    static XElement[] Load(string suffix)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brookfall.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var doc = XDocument.Load(Path.Combine(dir.FullName, "content", "text", $"bk_text_{suffix}.xml"));
        return doc.Descendants("bk_text").ToArray();
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Sorted, because word order differs between languages: "{1} of {0}" and "{0}: {1}" both give
    /// {0}, {1}. Repeats are kept, so {0} used twice where English has it once fails.
    /// </summary>
    static string[] Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Counts the two characters backslash and n as written in the table, not real line breaks.
    /// </summary>
    static int LineBreaks(string text) => Regex.Count(text, @"\\n");

    /// <summary>The start boosters and the in-level items each go by a name of their own, in every language.</summary>
    [Theory]
    [MemberData(nameof(Suffixes))]
    [InlineData("en")]
    public void EachBoosterAndItemHasItsOwnName(string suffix)
    {
        var entries = Load(suffix);
        int[] names = [Text.BoosterCrossBalloon, Text.BoosterColorBalloon, Text.BoosterFiveMoves, Text.ItemDart, Text.ItemShovel, Text.ItemBalloonPump, Text.ItemDuckHammer];
        var shown = names.Select(n => entries[n - 1].Element("text")!.Value).ToArray();
        // Case is ignored, so "Dart" and "DART" in one table count as the same name and fail.
        Assert.Equal(shown.Length, shown.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Theory]
    [MemberData(nameof(Suffixes))]
    public void TableHasTheEnglishEntriesInTheirPlaces(string suffix)
    {
        var entries = Load(suffix);
        // Equal id lists also mean equal lengths, so entries[i] below cannot run past the end.
        Assert.Equal(English.Select(e => (string?)e.Attribute("id")), entries.Select(e => (string?)e.Attribute("id")));
        for (var i = 0; i < English.Length; i++)
        {
            var (en, tr) = (English[i], entries[i]);
            var where = $"{suffix}: entry {i + 1} ({en.Attribute("id")?.Value})";
            Assert.True(en.Parent?.Name == tr.Parent?.Name, $"{where} is nested differently");
            Assert.True(en.Elements().Select(c => c.Name).SequenceEqual(tr.Elements().Select(c => c.Name)), $"{where} has other fields");
            Assert.Equal(en.Element("mobile_fontsize")?.Value, tr.Element("mobile_fontsize")?.Value);
            var enText = en.Element("text")?.Value;
            if (string.IsNullOrWhiteSpace(enText))
            {
                Assert.True(string.IsNullOrWhiteSpace(tr.Element("text")?.Value), $"{where} should be empty");
                continue;
            }
            var trText = tr.Element("text")?.Value;
            Assert.False(string.IsNullOrWhiteSpace(trText), $"{where} has no text");
            Assert.True(Placeholders(enText).SequenceEqual(Placeholders(trText!)), $"{where} changes the placeholders: \"{trText}\"");
            Assert.True(LineBreaks(enText) == LineBreaks(trText!), $"{where} changes the line breaks: \"{trText}\"");
            var placeholders = Placeholders(trText!).Length;
            // Each brace must belong to a placeholder: "{0} {x" has two opening braces but one
            // placeholder, so it fails.
            Assert.True(trText!.Count(c => c == '{') == placeholders && trText.Count(c => c == '}') == placeholders, $"{where} has a stray brace: \"{trText}\"");
            Assert.False(trText.Contains('\n'), $"{where} breaks its line with a raw line break rather than \\n");
        }
    }
}
