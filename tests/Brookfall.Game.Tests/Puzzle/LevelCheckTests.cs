/*
 * Feeds hand-built level records to LevelCheck.Check and looks at the list of error texts it
 * returns. Map and Drops supply a sound record, and Check fills the remaining arguments with valid
 * numbers, so a reported error comes from the one part a test spoils. An empty list means the
 * record is accepted. The refusal tests look for a fragment of the message, except the one for
 * moves and mission, which only needs some error.
 */
using BK.InGame;

namespace Brookfall.Game.Tests.Puzzle;

public class LevelCheckTests
{
    private static List<string> Check(string map, string drops, string moves = "20", string mission = "0") =>
        LevelCheck.Check("1", "1", map, "100", "200", "300", moves, mission, "0", drops);

    /// <summary>
    /// Joins three sections with a slash, in the order tiles, pieces, obstacles, with entries
    /// parted by a caret. The delegates receive the entry index, and a null result falls back to
    /// B00 or OE.
    /// </summary>
    private static string Map(Func<int, string>? obstacle = null, Func<int, string>? piece = null, int count = 64) =>
        string.Join("^", Enumerable.Repeat("F00", count)) + "/"
        + string.Join("^", Enumerable.Range(0, count).Select(k => piece?.Invoke(k) ?? "B00")) + "/"
        + string.Join("^", Enumerable.Range(0, count).Select(k => obstacle?.Invoke(k) ?? "OE"));

    /// <summary>
    /// Splitting on the slash gives eight groups: six with rates, the word undefined, and an empty
    /// one after the last slash. The check accepts both of the last two.
    /// </summary>
    private const string Drops = "B01:50^B02:50/B01:100/B01:100/B01:100/B01:100/B01:100/undefined/";

    [Fact]
    public void A_sound_record_passes_with_freezers_ducks_faucets_and_unknown_codes() =>
        Assert.Empty(Check(Map(k => k switch { 0 => "O!", 1 => "Op-1", 2 => "C850", 3 => "O$", 4 => "Zz", 5 => "C512", _ => "OE" }), Drops));

    [Theory]
    [InlineData("path", "map_data: colour entry 0")]
    [InlineData("short", "64 needed")]
    [InlineData("sections", "3 needed")]
    [InlineData("value", "not a number")]
    [InlineData("faucet", "no percentage")]
    [InlineData("extras", "fewer extra obstacle entries")]
    public void A_malformed_map_is_refused(string fault, string message)
    {
        var map = fault switch
        {
            "path" => Map(piece: k => k == 0 ? "../x" : "B00"),
            "short" => Map(count: 63),
            "sections" => "F00^F00/B00",
            "value" => Map(k => k == 9 ? "C5x" : "OE"),
            "faucet" => Map(k => k == 9 ? "Oy" : "OE"),
            _ => Map(count: 64) + "",
        };
        if (fault == "extras")
        {
            var parts = map.Split('/');
            // Eight more pieces make 72 piece entries against 64 obstacle entries, so the obstacle
            // section no longer covers the queue.
            map = parts[0] + "/" + parts[1] + string.Concat(Enumerable.Repeat("^B08", 8)) + "/" + parts[2];
        }
        Assert.Contains(Check(map, Drops), e => e.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// In the last row the slash inside the code cuts it in two, which leaves B0 as a group without
    /// a colon.
    /// </summary>
    [Theory]
    [InlineData("B01:50/B01:100", "8 needed")]
    [InlineData("B01/B01:1/B01:1/B01:1/B01:1/B01:1/B01:1/B01:1", "has no rate")]
    [InlineData("B01:x/B01:1/B01:1/B01:1/B01:1/B01:1/B01:1/B01:1", "not a number")]
    [InlineData("B0/1:1/B01:1/B01:1/B01:1/B01:1/B01:1/B01:1/B01:1", "has no rate")]
    public void Malformed_drops_are_refused(string drops, string message) =>
        Assert.Contains(Check(Map(), drops), e => e.Contains(message, StringComparison.Ordinal));

    [Theory]
    [InlineData("x", "0")]
    [InlineData("20", "9")]
    [InlineData("-1", "0")]
    public void Numbers_and_mission_kinds_are_checked(string moves, string mission) =>
        Assert.NotEmpty(Check(Map(), Drops, moves, mission));
}
