/*
 * Checks how numbered texts are read from XML, looked up, written into a label and chosen by
 * language. Several tests write a small table with UseTable, which fills the static s_XMLData that
 * LocalizeMgr reads. That table, the content root and c_gv.APP_COUNTY are shared state, so tests
 * that change them run inside Sandbox.Run.
 */
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Kit;
using Brookfall.Game.Shell.Text;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Ui;

public class GameTextTests
{
    /// <summary>
    /// Entries are numbered from 1 in document order, and one nested in a group counts like the
    /// others: "Two\nlines" is 2, "Sized" 3, "Odd size" 4, "Lives" 5 and the entry without text 6.
    /// In this raw string \n is a backslash and an n, not a line break.
    /// </summary>
    private const string Table = """
        <?xml version="1.0" encoding="utf-8"?>
        <root>
          <bk_text><text>First</text></bk_text>
          <group><bk_text><text>Two\nlines</text><note>a\nb</note></bk_text></group>
          <bk_text><text>Sized</text><mobile_fontsize>28</mobile_fontsize></bk_text>
          <bk_text><text>Odd size</text><mobile_fontsize>big</mobile_fontsize></bk_text>
          <bk_text><text>Lives</text></bk_text>
          <bk_text><note>no text</note></bk_text>
        </root>
        """;

    /// <summary>
    /// The resource name XML/bk_text_en is read from text/bk_text_en.xml under the content root, so
    /// the root must be set before loadText. Each call uses a new random folder, which keeps tables
    /// of different tests apart.
    /// </summary>
    private static void UseTable(string xml)
    {
        var dir = Path.Combine(Path.GetTempPath(), "brookfall-text-" + Path.GetRandomFileName());
        Directory.CreateDirectory(Path.Combine(dir, "text"));
        File.WriteAllText(Path.Combine(dir, "text", "bk_text_en.xml"), xml);
        GameResources.ContentRoot = dir;
        s_XMLData.loadText("XML/bk_text_en");
    }

    [Fact]
    public void Lookups_by_number_fall_back_outside_the_table_and_on_entries_without_text() =>
        Sandbox.Run(static () =>
        {
            UseTable(Table);
            // Numbers 0 and 7 lie outside the table and 6 has no text, so these three give the
            // fallback.
            Assert.Equal(
                ["-", "First", "Two\nlines", "Lives", "-", "-"],
                new[] { 0, 1, 2, 5, 6, 7 }.Select(n => LocalizeMgr.GetString(n, "-")));
            // The array counts from 0, so entry 2 is at index 1. Its note keeps the backslash and
            // n: only the looked-up text has them turned into a line break.
            Assert.Equal("a\\nb", s_XMLData.gameTextObj![1]["note"]);
            // Entry 3 has size 28; a missing size (1), one that is no number (4) and a number
            // outside the table (99) all give 0.
            Assert.Equal([0, 28, 0, 0], new[] { 1, 3, 4, 99 }.Select(LocalizeMgr.GetFontSize));
        });

    [Fact]
    public void A_repeated_key_stops_loading_there_and_keeps_what_was_read() =>
        Sandbox.Run(static () =>
        {
            // The second entry repeats its text key: B, read before the repeat, stays, while C and
            // the whole third entry are lost.
            UseTable("<r><bk_text><text>A</text></bk_text><bk_text><text>B</text><text>C</text></bk_text><bk_text><text>D</text></bk_text></r>");
            Assert.Equal(["A", "B", "x"], new[] { 1, 2, 3 }.Select(n => LocalizeMgr.GetString(n, "x")));
            // A second load must replace the table; appending would make it longer than the file's
            // three entries.
            s_XMLData.loadText("XML/bk_text_en");
            Assert.Equal(3, s_XMLData.gameTextObj!.Length);
        });

    [Fact]
    public void The_component_writes_entries_with_arguments_and_the_entry_size() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            UseTable(Table);
            new GameObject("mgr").AddComponent<LocalizeMgr>();
            var obj = new GameObject("label");
            var mesh = obj.AddComponent<TextMesh>();
            mesh.FontSize = 20;
            var text = obj.AddComponent<LocalizationTextComponent>();
            text._textComponent = mesh;

            text.SetTextAndArgument("{0}{1}", 1, "...");
            Assert.Equal("First...", mesh.Text);
            // An empty argument writes nothing, so the label keeps its former text and does not
            // turn to "Lives".
            text.SetTextAndArgument("{0}{1}", 5, "");
            Assert.Equal("First...", mesh.Text);
            // This order puts the argument first and adds a space between it and the entry.
            text.SetArgumentAndText(5, "3");
            Assert.Equal("3 Lives", mesh.Text);
            Assert.Equal(20, mesh.FontSize);
            // Entry 4 has an unreadable size, which counts as 0 and leaves the label's own 20 in
            // place.
            text.SetText(4);
            Assert.Equal(20, mesh.FontSize);
            text.SetText(3);
            Assert.Equal(28, mesh.FontSize);
            c_gv.APP_COUNTY = "Kr";
            // A plain string has no entry and so no size: the 28 stays, while the font follows the
            // country set just before.
            text.SetText("plain");
            Assert.Equal(Fonts.Korean, mesh.FontFamily);
            Assert.Equal(28, mesh.FontSize);
        });

    /// <summary>
    /// Normalise drops the region (de-CH to de) and folds no and nn into nb. LocaleFor then picks
    /// the table, with English for a code such as ja that has none.
    /// </summary>
    [Theory]
    [InlineData("nb", "nb", "XML/bk_text_nr", "Nr")]
    [InlineData("no", "nb", "XML/bk_text_nr", "Nr")]
    [InlineData("nn-NO", "nb", "XML/bk_text_nr", "Nr")]
    [InlineData("id", "in", "XML/bk_text_id", "Id")]
    [InlineData("de-CH", "de", "XML/bk_text_de", "Ge")]
    [InlineData("nl", "nl", "XML/bk_text_du", "Du")]
    [InlineData("ko", "ko", "XML/bk_text_kr", "Kr")]
    [InlineData("ja", "ja", "XML/bk_text_en", "En")]
    public void Device_languages_map_to_the_older_codes_and_their_tables(string system, string code, string resource, string country)
    {
        Assert.Equal(code, LanguageUtil.Normalise(system));
        Assert.Equal((resource, country), LanguageUtil.LocaleFor(code));
    }

    /// <summary>
    /// The Indonesian table is listed under "in", so a raw "id" falls to English; device codes must
    /// go through Normalise first.
    /// </summary>
    [Fact]
    public void The_table_itself_compares_codes_exactly() =>
        Assert.Equal(("XML/bk_text_en", "En"), LanguageUtil.LocaleFor("id"));

    [Fact]
    public void A_language_without_a_table_of_its_own_reads_english_but_keeps_its_country() =>
        Sandbox.Run(static () =>
        {
            UseTable(Table);
            LanguageUtil.Override = "fr";
            // Emptied so that "First" can only come from what Load reads.
            s_XMLData.gameTextObj = null;
            LocaleData.Load();
            Assert.Equal("Fr", c_gv.APP_COUNTY);
            Assert.Equal("First", LocalizeMgr.GetString(1, ""));
        });

    [Theory]
    [InlineData("en", "EXPIRES IN 3 days ", "EXPIRES IN 47:59:59", "Coming soon 3 days ", "Coins", "2h")]
    [InlineData("de", "NOCH 3 Tage ", "NOCH 47:59:59", "Noch 3 Tage bis zum Start ", "Münzen", "2 Std.")]
    [InlineData("ru", "ОСТАЛОСЬ 3 дн. ", "ОСТАЛОСЬ 47:59:59", "Начало через 3 дн. ", "монет", "2 ч")]
    [InlineData("hi", "3 दिन में खत्म ", "47:59:59 में खत्म", "3 दिन में शुरू ", "सिक्के", "2 घंटे")]
    [InlineData("ko", "남은 시간 3일 ", "남은 시간 47:59:59", "남은 시간 3일 ", "코인", "2시간")]
    public void Clocks_and_pack_labels_put_their_number_where_the_language_does(string language, string days, string hours, string soon, string coins, string spin) =>
        Sandbox.Run(static a =>
        {
            using var host = new HeadlessHost();
            LocaleData.Load((string)a[0]!);
            var korean = c_gv.APP_COUNTY == "Kr";
            // Three days and 5 seconds show as whole days; 172,799 seconds, one short of two days,
            // show as the clock 47:59:59.
            Assert.Equal((string)a[1]!, Brookfall.Game.Shop.Sales.BK_SeasonalSalePopUp.TimerText(3 * 86400 + 5, korean));
            Assert.Equal((string)a[2]!, Brookfall.Game.Shop.Sales.BK_SeasonalSalePopUp.TimerText(2 * 86400 - 1, korean));
            // The 5 spare seconds keep the time left above three whole days while the test runs.
            c_gv.ThanksgivingStartTime = Brookfall.Game.Server.ServerHost.UtcNow().AddDays(3).AddSeconds(5);
            var soon = new GameObject("soon").AddComponent<Brookfall.Game.Shop.Sales.BK_ThanksgivingEventPopUp>();
            Assert.Equal((string)a[3]!, soon.GetStartTimeString());
            Assert.Equal((string)a[4]!, Brookfall.Game.Shop.Coins.BK_CoinShopPopUp.CoinWord(c_gv.APP_COUNTY));
            Assert.Equal((string)a[5]!, BK.DailySpin.BK_DailySpinPopUp.AmountLabel(7, "2"));
        }, language, days, hours, soon, coins, spin);
}
