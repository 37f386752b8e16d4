/*
 * Checks small helpers for text, parsing, file hashing and a read-only dictionary view, mostly at
 * their edges: counts past the end, empty or null input and bad formats. Each test stands alone;
 * one captures the log to count warnings and one writes a temporary file that it deletes again.
 */
using Tarnwick.Util;

namespace Brookfall.Game.Tests.Shell;

public class UtilitiesTests
{
    /// <summary>
    /// A count past the end acts like the full length: 5 on "abc" gives the same three answers as
    /// 3.
    /// </summary>
    [Theory]
    [InlineData("abc", 2, "bc", "a", "ab")]
    [InlineData("abc", 3, "abc", "", "abc")]
    [InlineData("abc", 5, "abc", "", "abc")]
    [InlineData("abc", 0, "", "abc", "")]
    public void Text_ends_are_cut_safely(string text, int count, string last, string removed, string first)
    {
        Assert.Equal(last, StringTools.GetLast(text, count));
        Assert.Equal(removed, StringTools.RemoveLast(text, count));
        Assert.Equal(first, StringTools.GetFirst(text, count));
    }

    [Fact]
    public void Occurrences_do_not_overlap_and_an_empty_value_is_refused()
    {
        // The search goes on after the whole match, so "aa" in "aaaa" is found at 0 and 2 but not
        // at 1.
        Assert.Equal([0, 2], StringTools.AllIndexesOf("aaaa", "aa", StringComparison.Ordinal));
        Assert.Equal([1], StringTools.AllIndexesOf("xAb", "a", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(StringTools.AllIndexesOf("abc", "z", StringComparison.Ordinal));
        var e = Assert.Throws<ArgumentException>(() => StringTools.AllIndexesOf("abc", "", StringComparison.Ordinal));
        Assert.Equal("value", e.ParamName);
    }

    [Fact]
    public void A_bad_format_is_answered_unchanged_with_a_warning()
    {
        using var log = new LogCapture();
        Assert.Equal("Live 1.0", StringTools.SafeStringFormat("Live {0}", "1.0"));
        // {1} has no argument to fill it, so the format text itself comes back.
        Assert.Equal("Live {1}", StringTools.SafeStringFormat("Live {1}", "1.0"));
        Assert.Single(log.Warnings);
        Assert.Null(StringTools.SafeStringFormat(null));
        Assert.Equal("Abc", StringTools.UppercaseFirst("abc"));
        Assert.Equal("", StringTools.UppercaseFirst(""));
    }

    [Fact]
    public void Int_array_parse_stops_at_the_first_bad_text()
    {
        Assert.False(ParseUtils.TryParseToIntArray(["1", "x", "3"], out var result));
        // The array has the input's length from the start; "x" ends the parse, so the valid "3" is
        // never read and its place stays 0.
        Assert.Equal([1, 0, 0], result);
        Assert.True(ParseUtils.TryParseToIntArray(["-4", "12"], out result));
        Assert.Equal([-4, 12], result);
    }

    [Fact]
    public void Md5_is_upper_case_hex()
    {
        var file = Path.GetTempFileName();
        try
        {
            // WriteAllText adds no byte order mark, so just the three bytes of "abc" are hashed.
            File.WriteAllText(file, "abc");
            Assert.Equal("900150983CD24FB0D6963F7D28E17F72", MD5Checker.GetMD5OfFile(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Read_only_view_follows_its_dictionary_and_refuses_writes()
    {
        var inner = new Dictionary<string, int> { ["a"] = 1 };
        var view = new ReadOnlyDictionary<string, int>(inner);
        // Added after the view was made, to show that the view reads through and holds no copy.
        inner["b"] = 2;

        Assert.Equal((2, 2, true), (view.Count, view["b"], view.IsReadOnly));
        Assert.Contains(new KeyValuePair<string, int>("a", 1), view);
        var writes = new Action[] { () => view.Add("c", 3), () => view["a"] = 5, () => view.Remove("a"), view.Clear };
        foreach (var write in writes)
            Assert.Equal("This dictionary is read-only", Assert.Throws<NotSupportedException>(write).Message);
        Assert.Equal(1, inner["a"]);
    }
}
