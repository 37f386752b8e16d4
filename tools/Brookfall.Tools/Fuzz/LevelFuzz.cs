/*
 * Runs numbered cases, each of which reads one level file into an array of texts, damages one to
 * three of its fields and hands the array to a probe in the headless game. A refused record is
 * only counted; an accepted one is advanced and given up to three swaps. One game run serves the
 * whole loop, so logged errors are found by comparing the length of its exception list before and
 * after each case, besides catching what is thrown.
 */
using System.Text.Json;
using Brookfall.Headless;

namespace Brookfall.Tools.Fuzz;

/// <summary>
/// Damaged level records: the wire fields of the game's levels (the map's tiles, pieces and obstacles, drops, goals,
/// stars and moves) damaged and handed to the puzzle as a downloaded level is. The check may refuse a record; one it
/// lets through must play a few swaps without an error.
/// </summary>
internal static class LevelFuzz
{
    /// <summary>
    /// The probe gets the values without their names, so position alone tells them apart: Read
    /// fills its array in this order and Run names the damage by the same index.
    /// </summary>
    private static readonly string[] Fields =
        ["gid", "game_level", "map_data", "star_point_1", "star_point_2", "star_point_3", "moves", "mission", "mission_count", "collect_data", "bottom_board", "drop_data"];

    public static int Run(FuzzBox box, int from, int to)
    {
        // Sorted because a case picks its file by index, and the order in which a directory lists
        // its files is not guaranteed.
        var levels = Directory.GetFiles(Path.Combine(Headless.HeadlessHost.FindContent(), "levels"), "level_*.json").Order(StringComparer.Ordinal).ToArray();
        using var run = GameRun.Start(new GameRunOptions { Seed = box.Options.Seed, EntryType = "none", StartServer = false, FailOnException = false });
        var done = 0;
        var refused = 0;
        for (var k = from; k < to; k++)
        {
            var rng = box.CaseRandom("levels", k);
            var mutator = new Mutator(rng, box.Root);
            var file = levels[rng.Next(levels.Length)];
            var record = Read(file);
            var changed = new List<string>();
            for (var n = rng.Next(1, 4); n > 0; n--)
            {
                // The same field may be drawn twice; the second damage then works on the first
                // one's result, and Distinct names the field once.
                var i = rng.Next(Fields.Length);
                record[i] = rng.Next(5) == 0 ? mutator.Junk() : mutator.Text(record[i]);
                changed.Add(Fields[i]);
            }
            var what = $"{Path.GetFileNameWithoutExtension(file)} with damaged {string.Join(", ", changed.Distinct())}";
            var before = run.Exceptions().Count;
            try
            {
                if ((bool)run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.OpenLevel), [record])!)
                {
                    run.Advance(3);
                    for (var s = 0; s < 3; s++)
                    {
                        if (run.Probe(Soak.SoakProbe.TypeName, nameof(Soak.SoakProbe.Move), k) is not float[] m) break;
                        run.Drag(new(m[0], m[1]), new(m[2], m[3]), 6);
                        run.Advance(2);
                    }
                }
                else refused++;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                box.Fail("levels", k, $"{what} threw {e.GetType().Name}: {e.Message.Split('\n')[0]}", [string.Join(" | ", record.Select(r => r.Length > 60 ? r[..60] + "…" : r))]);
            }
            // A case that both throws and logs is reported twice. Each field is cut to 60
            // characters in the report, as a single junk value can have 40,000.
            if (run.Exceptions().Count > before)
                box.Fail("levels", k, $"{what} logged an error: {run.Exceptions()[^1].Split('\n')[0]}", [string.Join(" | ", record.Select(r => r.Length > 60 ? r[..60] + "…" : r))]);
            done++;
            if (done % 2000 == 0) Console.WriteLine($"fuzz: levels: {done} cases ({refused} refused by the check)…");
        }
        run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.CloseLevel));
        Console.WriteLine($"fuzz: levels: {refused} of {done} damaged records refused by the level check, the others played.");
        return done;
    }

    private static string[] Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var r = doc.RootElement;
        // Strings lose their quotes, other values keep their JSON text and a missing field is
        // empty: 25 gives "25", and null gives "null".
        string Get(string name) => r.TryGetProperty(name, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText() : "";
        var level = Get("game_level");
        return [.. Fields.Select(f => f == "gid" ? (Get("gid") is { Length: > 0 } g ? g : level) : Get(f))];
    }
}
