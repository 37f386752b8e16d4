/*
 * Converts a puzzle level between an editable text and the "^" and "/" separated strings of a
 * GameModel, with one mutable object in the middle. Parse walks the lines, gives single keys to
 * ReadField and sections to ReadGrid and ReadQueue, which report the last line they used.
 * FromRecord fills the same object from wire strings, and ToString, MapData, DropData and ToModel
 * read it out again. In memory y 0 is the top row and the first queue group falls first, while the
 * wire stores both the other way round.
 */
using System.Globalization;
using System.Text;

namespace BK.InGame;

/// <summary>
/// The readable form of a level: a few "key value" lines and the board as grids of eight rows that look like
/// the board, top row first. <see cref="Parse"/> reads it, <see cref="MapData"/> and <see cref="DropData"/> give
/// the wire strings, and <see cref="FromRecord"/> turns wire strings back into the readable form.
/// </summary>
public sealed class LevelText
{
    /// <summary>
    /// The position in this array is the mission number in the record, so "collect" is 3.
    /// Reordering or inserting a name changes the meaning of stored levels; a new name goes at the
    /// end.
    /// </summary>
    private static readonly string[] MissionNames = ["score", "tile", "bringdown", "collect", "boss", "ripple"];

    public int Gid { get; set; }
    public int Level { get; set; }
    public int Moves { get; set; } = 20;
    public int Mission { get; set; }
    public int MissionCount { get; set; }
    /// <summary>
    /// ToModel and ToString index 0 to 2, so an array with fewer than three entries throws there.
    /// </summary>
    public int[] Stars { get; set; } = [1000, 2000, 3000];
    public string Collect { get; set; } = "";
    public string BottomBoard { get; set; } = "0^0^0^0^0^0^0^0";

    /// <summary>[x][y]: the tile, piece and obstacle codes of every cell.</summary>
    public string[,] Tiles { get; } = Fill(BlockDefine.DB_TILE_TYPE_NORMAL);
    public string[,] Pieces { get; } = Fill(BlockDefine.DB_BLOCK_COLOR_RANDOM);
    public string[,] Obstacles { get; } = Fill(BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE);

    /// <summary>Predefined drops, the first group to fall first; each group is eight (piece, obstacle) pairs.</summary>
    public List<(string Piece, string Obstacle)[]> Queue { get; } = [];

    /// <summary>Each column's refill entries "type:rate".</summary>
    public List<string>[] Drops { get; } = [.. Enumerable.Range(0, 8).Select(_ => new List<string>())];

    /// <summary>
    /// Builds three sections: 64 tiles, then 64 pieces and 64 obstacles, the last two each followed
    /// by eight entries per queue group. Two groups therefore give 64, 80 and 80 entries, and
    /// FromRecord finds the groups by counting what lies beyond 64.
    /// </summary>
    public string MapData
    {
        get
        {
            var tiles = new List<string>();
            var pieces = new List<string>();
            var obstacles = new List<string>();
            for (var k = 0; k < 64; k++)
            {
                // The wire starts at the bottom left: k 0 is cell (0, 7), k 10 is (2, 6) and k 63
                // is (7, 0). FromRecord uses the same formula, and the two must change together.
                var (x, y) = (k % 8, 7 - k / 8);
                tiles.Add(Tiles[x, y]);
                pieces.Add(Pieces[x, y]);
                obstacles.Add(Obstacles[x, y]);
            }
            // The wire drops its last group first.
            for (var g = Queue.Count - 1; g >= 0; g--)
                foreach (var (piece, obstacle) in Queue[g])
                {
                    pieces.Add(piece);
                    obstacles.Add(obstacle);
                }
            return string.Join("^", tiles) + "/" + string.Join("^", pieces) + "/" + string.Join("^", obstacles);
        }
    }

    public string DropData => string.Join("/", Drops.Select(d => string.Join("^", d)));

    public GameModel ToModel() => new(Inv(Gid), Inv(Level), MapData, Inv(Stars[0]), Inv(Stars[1]), Inv(Stars[2]),
        Inv(Moves), Inv(Mission), Inv(MissionCount), Collect, BottomBoard, DropData);

    /// <summary>Reads the readable form; a line that cannot be read throws with its number.</summary>
    public static LevelText Parse(string text)
    {
        var level = new LevelText();
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = Words(lines[i]);
            if (words.Length == 0) continue;
            try
            {
                switch (words[0])
                {
                    case "tiles":
                    case "board":
                        // ReadGrid returns the last line it used, so the loop's i++ lands on the
                        // first unread one. If it throws, i still points at the section word, and
                        // that is the line number the catch below reports.
                        i = ReadGrid(lines, i, words[0], level);
                        break;
                    case "queue":
                        i = ReadQueue(lines, i, level);
                        break;
                    default:
                        level.ReadField(words);
                        break;
                }
            }
            catch (FormatException e)
            {
                throw new FormatException($"line {i + 1}: {e.Message}", e);
            }
        }
        return level;
    }

    /// <summary>The readable form of a level record's wire strings.</summary>
    public static LevelText FromRecord(GameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var level = new LevelText
        {
            Gid = model.gid,
            Level = model.game_level,
            Moves = model.moves,
            Mission = model.mission,
            MissionCount = model.mission_count,
            Stars = [model.star_point_1, model.star_point_2, model.star_point_3],
            Collect = model.collect_data,
            BottomBoard = model.bottom_board,
        };
        // A missing section comes back as null and is treated as empty. The bounds tests below
        // leave the defaults from Fill in cells for which a section is too short.
        var tiles = MapdataParser.MapdataParsing(model.map_data, 0) ?? [];
        var pieces = MapdataParser.MapdataParsing(model.map_data, 1) ?? [];
        var obstacles = MapdataParser.MapdataParsing(model.map_data, 2) ?? [];
        for (var k = 0; k < 64; k++)
        {
            var (x, y) = (k % 8, 7 - k / 8);
            if (k < tiles.Count) level.Tiles[x, y] = tiles[k];
            if (k < pieces.Count) level.Pieces[x, y] = pieces[k];
            if (k < obstacles.Count) level.Obstacles[x, y] = obstacles[k];
        }
        // Only whole groups count: 80 pieces make two, 70 make none, and Max holds a board shorter
        // than 64 at zero.
        var groups = Math.Max(0, pieces.Count - 64) / 8;
        // Read backwards to undo the order MapData writes. A queued piece whose obstacle entry is
        // missing gets "OE".
        for (var g = groups - 1; g >= 0; g--)
            level.Queue.Add([.. Enumerable.Range(0, 8).Select(x =>
                (pieces[64 + 8 * g + x], 64 + 8 * g + x < obstacles.Count ? obstacles[64 + 8 * g + x] : "OE"))]);
        // Splitting an empty column yields one empty entry, so the filter is what keeps its list
        // empty. Columns past the eighth are ignored.
        var columns = model.drop_data.Split('/');
        for (var x = 0; x < 8 && x < columns.Length; x++)
            level.Drops[x].AddRange(columns[x].Split('^').Where(e => e.Length > 0));
        return level;
    }

    /// <summary>Writes the readable form.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"level    {Level}\n");
        // Reading a level line also fills in Gid while that is 0, so a gid line is needed only
        // when the two differ. It comes after the level line and so has the last word.
        if (Gid != Level) sb.Append(CultureInfo.InvariantCulture, $"gid      {Gid}\n");
        sb.Append(CultureInfo.InvariantCulture, $"moves    {Moves}\n");
        sb.Append(CultureInfo.InvariantCulture, $"mission  {MissionName(Mission)} {MissionCount}\n");
        sb.Append(CultureInfo.InvariantCulture, $"stars    {Stars[0]} {Stars[1]} {Stars[2]}\n");
        if (Collect.Length > 0) sb.Append(CultureInfo.InvariantCulture, $"collect  {Collect}\n");
        var exits = BottomBoard.Split('^');
        if (exits.Any(e => e == "F"))
            sb.Append("exits    ").Append(string.Join(' ', exits.Select(e => e == "F" ? "F" : "."))).Append('\n');
        // One line serves all columns when their entries match in content and order. Otherwise
        // each column gets a line with its number, which ReadField recognises by its digits.
        if (Drops.All(d => d.SequenceEqual(Drops[0])))
            sb.Append("drops    ").Append(string.Join(' ', Drops[0])).Append('\n');
        else
            for (var x = 0; x < 8; x++)
                sb.Append(CultureInfo.InvariantCulture, $"drops {x}  ").Append(string.Join(' ', Drops[x])).Append('\n');
        // A plain tile grid is left out, because Parse starts from a grid filled with the same
        // code.
        if (!IsAll(Tiles, BlockDefine.DB_TILE_TYPE_NORMAL))
        {
            sb.Append("\ntiles\n");
            for (var y = 0; y < 8; y++)
                sb.Append("  ").Append(string.Join(' ', Enumerable.Range(0, 8).Select(x => Pad(TileToken(Tiles[x, y]))))).Append('\n');
        }
        sb.Append("\nboard\n");
        // The two leading spaces matter: ReadRows takes only indented lines as rows, and an
        // unindented one ends the section.
        for (var y = 0; y < 8; y++)
            sb.Append("  ").Append(string.Join(' ', Enumerable.Range(0, 8).Select(x => Pad(CellToken(Pieces[x, y], Obstacles[x, y]))))).Append('\n');
        if (Queue.Count > 0)
        {
            sb.Append("\nqueue\n");
            foreach (var group in Queue)
                sb.Append("  ").Append(string.Join(' ', group.Select(c => Pad(CellToken(c.Piece, c.Obstacle))))).Append('\n');
        }
        return sb.ToString().TrimEnd() + "\n";
    }

    private void ReadField(string[] words)
    {
        switch (words[0])
        {
            case "level": Level = Number(words, 1); if (Gid == 0) Gid = Level; break;
            case "gid": Gid = Number(words, 1); break;
            case "moves": Moves = Number(words, 1); break;
            case "mission":
                Mission = MissionKind(Word(words, 1));
                MissionCount = words.Length > 2 ? Number(words, 2) : 0;
                break;
            case "stars": Stars = [Number(words, 1), Number(words, 2), Number(words, 3)]; break;
            case "collect": Collect = string.Join(' ', words.Skip(1)); break;
            case "exits":
                if (words.Length != 9) throw new FormatException("exits needs 8 columns");
                BottomBoard = string.Join("^", words.Skip(1).Select(w => w == "F" ? "F" : "0"));
                break;
            case "drops":
                // A second word of digits alone names one column, so "drops 3" sets column 3,
                // while an entry like "type:rate" fails the parse and the line sets all eight.
                // NumberStyles.None refuses a sign, so only the upper bound needs a test. Both
                // forms clear first, so a later line replaces an earlier one.
                if (words.Length > 1 && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var column))
                {
                    if (column > 7) throw new FormatException($"no column {column}");
                    Drops[column].Clear();
                    Drops[column].AddRange(words.Skip(2));
                }
                else
                    foreach (var d in Drops)
                    {
                        d.Clear();
                        d.AddRange(words.Skip(1));
                    }
                break;
            default: throw new FormatException($"unknown key \"{words[0]}\"");
        }
    }

    private static int ReadGrid(string[] lines, int at, string kind, LevelText level)
    {
        var rows = ReadRows(lines, ref at, 8);
        if (rows.Count != 8) throw new FormatException($"{kind} needs 8 rows, found {rows.Count}");
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
            {
                if (kind == "tiles") level.Tiles[x, y] = TileCode(rows[y][x]);
                else (level.Pieces[x, y], level.Obstacles[x, y]) = CellCodes(rows[y][x]);
            }
        return at;
    }

    private static int ReadQueue(string[] lines, int at, LevelText level)
    {
        // Rows keep their reading order, so the first becomes Queue[0]. A second queue section
        // adds to the first instead of replacing it.
        foreach (var row in ReadRows(lines, ref at, int.MaxValue))
            level.Queue.Add([.. row.Select(CellCodes)]);
        return at;
    }

    /// <summary>The indented rows of eight after a section word; <paramref name="at"/> ends on the last one read.</summary>
    private static List<string[]> ReadRows(string[] lines, ref int at, int most)
    {
        var rows = new List<string[]>();
        while (rows.Count < most && at + 1 < lines.Length)
        {
            var words = Words(lines[at + 1]);
            if (words.Length == 0)
            {
                // Blank lines, and lines holding only a comment, are skipped before the first row
                // but end the section after it.
                if (rows.Count == 0) { at++; continue; }
                break;
            }
            // The line has at least one word here, so index 0 exists. An unindented line is not
            // consumed; Parse reads it as the next key.
            if (!char.IsWhiteSpace(lines[at + 1][0])) break;
            if (words.Length != 8) throw new FormatException($"line {at + 2}: a row needs 8 cells, found {words.Length}");
            rows.Add(words);
            at++;
        }
        return rows;
    }

    private static string TileCode(string token) => token == "." ? BlockDefine.DB_TILE_TYPE_NORMAL : token;

    private static string TileToken(string code) => code == BlockDefine.DB_TILE_TYPE_NORMAL ? "." : code;

    /// <summary>"." a random plain piece, "-" none, "B03" a piece, "O1" an obstacle alone, "B02+C1" both.</summary>
    private static (string Piece, string Obstacle) CellCodes(string token)
    {
        if (token == ".") return (BlockDefine.DB_BLOCK_COLOR_RANDOM, BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE);
        if (token == "-") return (BlockDefine.DB_BLOCK_COLOR_EMPTY, BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE);
        var plus = token.IndexOf('+', StringComparison.Ordinal);
        if (plus >= 0) return (token[..plus], token[(plus + 1)..]);
        return token.StartsWith('B')
            ? (token, BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE)
            : (BlockDefine.DB_BLOCK_COLOR_RANDOM, token);
    }

    /// <summary>
    /// The short forms have to match how CellCodes reads them. It takes a lone code for a piece if
    /// it starts with B and for an obstacle otherwise, so an obstacle starting with B, or a piece
    /// that does not, is written in the long form with "+".
    /// </summary>
    private static string CellToken(string piece, string obstacle)
    {
        var none = obstacle == BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE;
        if (none && piece == BlockDefine.DB_BLOCK_COLOR_RANDOM) return ".";
        if (none && piece == BlockDefine.DB_BLOCK_COLOR_EMPTY) return "-";
        if (none && piece.StartsWith('B')) return piece;
        if (piece == BlockDefine.DB_BLOCK_COLOR_RANDOM && !obstacle.StartsWith('B')) return obstacle;
        return piece + "+" + obstacle;
    }

    private static string[] Words(string line)
    {
        // In "O# B01 # note" the first "#" follows a letter and is passed over; the second follows
        // a space and cuts the line, leaving "O#" and "B01".
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        // A freezer code "O#" keeps its mark: a comment starts with "#" after a space or at the line's start.
        while (hash > 0 && !char.IsWhiteSpace(line[hash - 1])) hash = line.IndexOf('#', hash + 1);
        if (hash >= 0) line = line[..hash];
        return line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    private static int MissionKind(string word)
    {
        var i = Array.IndexOf(MissionNames, word);
        if (i >= 0) return i;
        throw new FormatException($"unknown mission \"{word}\"");
    }

    private static string MissionName(int mission) =>
        mission >= 0 && mission < MissionNames.Length ? MissionNames[mission] : Inv(mission);

    private static string Word(string[] words, int i) =>
        i < words.Length ? words[i] : throw new FormatException($"\"{words[0]}\" needs more values");

    /// <summary>
    /// Word throws first when the value is missing. TryParse then refuses decimals, separators and
    /// values outside the int range, all with the same message.
    /// </summary>
    private static int Number(string[] words, int i) =>
        int.TryParse(Word(words, i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : throw new FormatException($"\"{words[i]}\" is not a number");

    private static string Inv(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Pad(string token) => token.PadRight(3);

    private static bool IsAll(string[,] grid, string code) => grid.Cast<string>().All(c => c == code);

    private static string[,] Fill(string code)
    {
        var grid = new string[8, 8];
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                grid[x, y] = code;
        return grid;
    }
}
