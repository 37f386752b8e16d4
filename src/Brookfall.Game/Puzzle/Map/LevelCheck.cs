/*
 * Gathers readable error messages about a raw level record, before GameModel turns bad numbers
 * into 0. Check tests the numeric fields itself, then passes the same error list to CheckMap and
 * CheckDrops, which append to it. Checking goes on after an error where it can, so one run can
 * report several. IsNumber and IsCode hold the shared rules for values and codes.
 */
using System.Globalization;

namespace BK.InGame;

/// <summary>
/// Checks a level record before the board is built from it: numbers are decimal, the map and drop strings have
/// their sections, entries and rates, and every code is made of the characters that cell codes use, because codes
/// become sprite names. A code that is well formed but unknown passes: it simply makes no tile or piece.
/// </summary>
public static class LevelCheck
{
    /// <summary>
    /// Has to list the same kinds as GameMap.IsFaucetObstacle, or a faucet could reach the board
    /// without its percentage being checked.
    /// </summary>
    private static readonly string[] FaucetKinds = ["C8", "Oy", "Ou", "Oi", "Oo"];

    /// <summary>The problems found, empty for a sound record.</summary>
    public static List<string> Check(string gid, string game_level, string map_data, string star_point_1,
        string star_point_2, string star_point_3, string moves, string mission, string mission_count,
        string drop_data)
    {
        var errors = new List<string>();
        Int(errors, "gid", gid);
        Int(errors, "game_level", game_level);
        Int(errors, "star_point_1", star_point_1);
        Int(errors, "star_point_2", star_point_2);
        Int(errors, "star_point_3", star_point_3);
        // Int returns null for text that is no number, and null does not match the pattern, so bad
        // text gets one error, not two.
        if (Int(errors, "moves", moves) is < 0) errors.Add("moves: below 0");
        if (Int(errors, "mission", mission) is < GameDefine.MISSION_TYPE_SCORE or > GameDefine.MISSION_TYPE_RIPPLE)
            errors.Add($"mission: unknown kind {mission}");
        Int(errors, "mission_count", mission_count);
        // A null string is checked as an empty one, which splits into one section and is reported
        // as too short.
        CheckMap(errors, map_data ?? "");
        CheckDrops(errors, drop_data ?? "");
        return errors;
    }

    private static void CheckMap(List<string> errors, string map)
    {
        var sections = map.Split(MapdataParser.BETWEEN_DATA_STR);
        if (sections.Length < 3)
        {
            errors.Add($"map_data: {sections.Length} sections, 3 needed");
            // The sections are indexed below, so fewer than three must stop here.
            return;
        }
        var tiles = MapdataParser.strToList(sections[0]);
        var colours = MapdataParser.strToList(sections[1]);
        var obstacles = MapdataParser.strToList(sections[2]);
        string[] names = ["tile", "colour", "obstacle"];
        List<string>[] lists = [tiles, colours, obstacles];
        for (var s = 0; s < 3; s++)
        {
            if (lists[s].Count < 64) errors.Add($"map_data: {names[s]} section has {lists[s].Count} entries, 64 needed");
            // The board reads only the first 64 tiles, so later ones go unchecked. Extra colours
            // and obstacles become predefined drops, so those lists are checked to their end.
            var used = s == 0 ? Math.Min(64, lists[s].Count) : lists[s].Count;
            for (var k = 0; k < used; k++)
                if (!IsCode(lists[s][k])) errors.Add($"map_data: {names[s]} entry {k} \"{lists[s][k]}\" is not a cell code");
        }
        // Predefined drops pair colour and obstacle by position, and SetUpPredefinedDropData stops
        // at the first missing obstacle. With 80 colours and 72 obstacles, 16 extras face 8, which
        // is an error.
        if (colours.Count >= 64 && obstacles.Count - 64 < colours.Count - 64)
            errors.Add("map_data: fewer extra obstacle entries than extra colour entries");
        foreach (var (code, k) in obstacles.Select((c, i) => (c, i)))
        {
            // Malformed codes were reported above, and a code of two characters carries no value.
            if (!IsCode(code) || code.Length <= 2) continue;
            // What follows the kind must be a number: "C850" is tested as "50".
            if (!IsNumber(code[2..]))
                errors.Add($"map_data: obstacle entry {k} \"{code}\" has a value that is not a number");
        }
        foreach (var (code, k) in obstacles.Select((c, i) => (c, i)))
            if (FaucetKinds.Contains(BlockDefine.Kind(code)) && code.Length <= 2)
                errors.Add($"map_data: faucet entry {k} \"{code}\" has no percentage");
    }

    private static void CheckDrops(List<string> errors, string drops)
    {
        var groups = drops.Split('/');
        // Too few columns is reported, but those present are still checked; columns after the
        // eighth are ignored, as in NewBlockDropManager.GameInitialize.
        if (groups.Length < 8) errors.Add($"drop_data: {groups.Length} columns, 8 needed");
        foreach (var (group, x) in groups.Take(8).Select((g, i) => (g, i)))
            foreach (var entry in group.Split('^'))
            {
                // The refill service skips the same entries, so they are no error.
                if (entry.Length == 0 || entry == "undefined") continue;
                var parts = entry.Split(':');
                // The count is tested first so that parts[1] exists. The type needs its own length
                // test because IsCode accepts an empty string.
                if (parts.Length < 2) errors.Add($"drop_data: column {x} entry \"{entry}\" has no rate");
                else if (!IsCode(parts[0]) || parts[0].Length == 0) errors.Add($"drop_data: column {x} type \"{parts[0]}\" is not a code");
                else if (!IsNumber(parts[1])) errors.Add($"drop_data: column {x} rate \"{parts[1]}\" is not a number");
            }
    }

    private static int? Int(List<string> errors, string name, string text)
    {
        // IsNumber has already parsed the text with the same style and culture, so Parse cannot
        // throw here.
        if (IsNumber(text)) return int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        errors.Add($"{name}: \"{text}\" is not a number");
        return null;
    }

    /// <summary>A decimal 32-bit integer, optionally signed.</summary>
    public static bool IsNumber(string? text) =>
        !string.IsNullOrEmpty(text) && text.Trim() == text
        && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    /// <summary>Letters, digits and the marks that freezers and ducks use ("O!", "Op-1"); empty is allowed.</summary>
    public static bool IsCode(string? code)
    {
        if (code is null || code.Length > 16) return false;
        foreach (var c in code)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '!' or '@' or '#' or '$' or '-')) return false;
        return true;
    }
}
