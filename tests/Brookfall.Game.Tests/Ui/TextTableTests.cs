/*
 * Checks the English text table against the int constants of Text, which address entries by their
 * place in the file, counted from 1. The entries are loaded once into a static array that the
 * tests share and only read. One test guards the flat shape that keeps numbers stable, one the
 * unused places, and one matches constants with entries in both directions.
 */
using System.Reflection;
using System.Xml.Linq;
using Brookfall.Game.Ui;

namespace Brookfall.Game.Tests.Ui;

public class TextTableTests
{
    static readonly XElement[] Entries = LoadEntries();

    static XElement[] LoadEntries()
    {
        // Climbs from the tests' output folder to the one holding Brookfall.slnx, so the table is
        // read from the content folder there and not from a copy beside the tests.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brookfall.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var doc = XDocument.Load(Path.Combine(dir.FullName, "content", "text", "bk_text_en.xml"));
        return doc.Descendants("bk_text").ToArray();
    }

    static IEnumerable<(string Name, int Number)> Constants() =>
        typeof(Text).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .Select(f => (f.Name, (int)f.GetRawConstantValue()!));

    /// <summary>
    /// Turns an id into its constant's name: item_dart gives ItemDart. An empty piece from a
    /// doubled underscore adds nothing.
    /// </summary>
    static string Pascal(string id) => string.Concat(id.Split('_').Select(p => p.Length == 0 ? p : char.ToUpperInvariant(p[0]) + p[1..]));

    [Fact]
    public void EntriesAreFlatWithUniqueIdsAndFields()
    {
        Assert.NotEmpty(Entries);
        // A nested entry would still count in document order and shift every number after it.
        Assert.All(Entries, e => Assert.Equal("bk_texts", e.Parent?.Name.LocalName));
        var ids = Entries.Select(e => (string?)e.Attribute("id")).ToList();
        Assert.All(ids, id => Assert.False(string.IsNullOrWhiteSpace(id)));
        Assert.Empty(ids.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => g.Key));
        // The loader stops at a field named twice in one entry.
        Assert.All(Entries, e => Assert.Equal(e.Elements().Count(), e.Elements().Select(c => c.Name).Distinct().Count()));
    }

    [Fact]
    public void PlaceholdersSitAtTheirNumberAndHoldNoText()
    {
        for (var i = 0; i < Entries.Length; i++)
        {
            var id = (string)Entries[i].Attribute("id")!;
            if (!id.StartsWith("unused_", StringComparison.Ordinal)) continue;
            // i counts from 0 and entry numbers from 1, so the placeholder at index 4 must be
            // unused_5.
            Assert.Equal($"unused_{i + 1}", id);
            Assert.Null(Entries[i].Element("text"));
        }
    }

    [Fact]
    public void EveryConstantNamesTheEntryAtItsNumberAndThatEntryHasText()
    {
        var constants = Constants().ToList();
        Assert.NotEmpty(constants);
        foreach (var (name, number) in constants)
        {
            // Comes before the indexing, so a constant of 0 or past the end fails with the range
            // shown.
            Assert.InRange(number, 1, Entries.Length);
            var entry = Entries[number - 1];
            Assert.Equal(name, Pascal((string)entry.Attribute("id")!));
            Assert.False(string.IsNullOrWhiteSpace(entry.Element("text")?.Value), $"{name} ({number}) has no text");
        }
        // Every entry with text is reachable by name.
        var named = constants.Select(c => c.Number).ToHashSet();
        var unnamed = Enumerable.Range(1, Entries.Length).Where(n => Entries[n - 1].Element("text") != null && !named.Contains(n));
        Assert.Empty(unnamed);
    }
}
