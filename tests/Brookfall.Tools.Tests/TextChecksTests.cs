/*
 * Checks translated tables against a four-entry English one, and single texts against the
 * characters the game's fonts can draw. The Check helper collects the problems of one table in a
 * fresh list, and the tests compare the messages word for word.
 */
using Brookfall.Tools.Lint;

namespace Brookfall.Tools.Tests;

public class TextChecksTests
{
    /// <summary>
    /// Entries are matched by position. The null text stands for an entry that is empty in English
    /// and may be empty in a translation too.
    /// </summary>
    private static readonly TextChecks.Entry[] English =
    [
        new("loading", "Loading"),
        new("unused_2", null),
        new("mission_score", "Reach {0} points"),
        new("gate_wait", "{0} keys or wait {1:N0} hours"),
    ];

    private static List<string> Check(params TextChecks.Entry[] table)
    {
        var problems = new List<string>();
        TextChecks.Check("bk_text_xx.xml", English, table, TextChecks.InGameFonts, problems);
        return problems;
    }

    [Fact]
    public void A_faithful_table_passes_even_with_its_placeholders_in_another_order() =>
        Assert.Empty(Check(new("loading", "Lädt"), new("unused_2", null), new("mission_score", "Erreiche {0} Punkte"), new("gate_wait", "Warte {1:N0} Stunden oder {0} Schlüssel")));

    /// <summary>
    /// Entries are counted from 1, and a text of one space counts as none. The fourth entry repeats
    /// mission_score where gate_wait belongs, so it is reported by its place.
    /// </summary>
    [Fact]
    public void A_missing_text_a_changed_placeholder_and_a_moved_entry_are_each_named() =>
        Assert.Equal(
            [
                "bk_text_xx.xml: entry 1 (loading) has no text",
                "bk_text_xx.xml: entry 3 (mission_score) has placeholders {1}, English {0}",
                "bk_text_xx.xml: entry 4 (gate_wait) is \"mission_score\" here",
            ],
            Check(new("loading", " "), new("unused_2", null), new("mission_score", "Erreiche {1} Punkte"), new("mission_score", "x")));

    [Fact]
    public void A_shorter_table_is_reported_with_its_count() =>
        Assert.Contains("bk_text_xx.xml: 1 entries, English has 4", Check(new TextChecks.Entry("loading", "Lädt")));

    /// <summary>
    /// X4 pads to at least four digits and cuts nothing off, so U+13000 comes out as 13000.
    /// </summary>
    [Theory]
    [InlineData("Hãy dọn sạch bùn!", "")]
    [InlineData("진흙을 치워 주세요", "")]
    [InlineData("सारी कीचड़ साफ़ करो", "")]
    [InlineData("Убери грязь", "")]
    [InlineData("Mud \U00013000 here", "13000")]
    public void Only_characters_that_no_game_font_draws_are_reported(string text, string missing) =>
        Assert.Equal(missing, string.Join(" ", TextChecks.Missing(text, TextChecks.InGameFonts).Select(c => c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture))));
}
