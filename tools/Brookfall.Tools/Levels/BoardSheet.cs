/*
 * Draws many puzzle boards into one PNG contact sheet. Run reads the arguments, picks levels at
 * even steps and passes them as JSON through the sandbox to Draw. Draw opens each level on one
 * gallery stage, saves a screenshot to a temporary file, and scales its board part into a grid
 * cell with a caption.
 */
using System.Globalization;
using BK.InGame;
using Brookfall.Tools.Gallery;
using SkiaSharp;

namespace Brookfall.Tools.Levels;

/// <summary>
/// `levels sheet DIR [FROM TO] [--count N] [--list FILE]`: one picture of N boards (100 by default) spread evenly
/// over the levels (or over those that the file names), each set up by the game and its opening drop settled, with
/// its number and mission, to look the level set over at a glance.
/// </summary>
internal static class BoardSheet
{
    private const int Columns = 10;
    private const int CellWidth = 224;
    private const int CellHeight = 250;

    /// <summary>The board's part of the puzzle screen, in its 640 × 960 picture.</summary>
    private static readonly SKRectI Board = new(0, 150, 640, 810);

    private static readonly string[] Missions = ["score", "mud", "bring down", "collect", "boss", "ripple"];

    public static int Run(string content, string[] args)
    {
        // The first argument that is neither an option nor a whole number is the folder, so it
        // must stand before the list's file name and cannot be a bare number.
        var dir = args.FirstOrDefault(a => !a.StartsWith('-') && !int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out _));
        if (dir is null)
        {
            Console.Error.WriteLine("usage: tools.sh levels sheet DIR [FROM TO] [--count N] [--list FILE]");
            return 2;
        }
        var rest = args.Where(a => a != dir).ToArray();
        var count = 100;
        var i = Array.IndexOf(rest, "--count");
        // Without a value after it, --count leaves the 100 in place. Otherwise the option and its
        // value are cut out, so the range parser does not take the count for a level number.
        if (i >= 0 && i + 1 < rest.Length)
        {
            count = int.Parse(rest[i + 1], CultureInfo.InvariantCulture);
            rest = [.. rest[..i], .. rest[(i + 2)..]];
        }
        var a = RunArgs.Parse(rest, runs: 0, seed: 0);
        var all = RunArgs.Listed(rest, [.. LevelRecord.ReadAll(LevelPaths.Levels(content)).Values.Where(l => l.GameLevel >= a.From && l.GameLevel <= a.To)]);
        if (all.Count == 0)
        {
            Console.Error.WriteLine("levels sheet: no level in that range.");
            return 2;
        }
        // Integer steps spread the picks: 100 from 250 levels takes positions 0, 2, 5 and so on to
        // 247. When count exceeds the levels, each is taken once. The long keeps the product from
        // overflowing.
        var chosen = Enumerable.Range(0, Math.Min(count, all.Count)).Select(k => all[(int)((long)k * all.Count / Math.Min(count, all.Count))]).ToList();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "boards.png");
        // The static lambda can capture nothing, so all that Draw needs travels in this array as
        // text.
        var result = new object?[] { chosen.Select(l => l.ToJson()).ToArray(), path };
        Brookfall.Headless.Sandbox.Run(static r => Draw((string[])r[0]!, (string)r[1]!), result);
        Console.WriteLine($"levels sheet: {chosen.Count} boards, levels {chosen[0].GameLevel}-{chosen[^1].GameLevel}, in {path}");
        return 0;
    }

    private static void Draw(string[] levels, string path)
    {
        // Rounds up, so 23 boards get three rows.
        var rows = (levels.Length + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * CellWidth, rows * CellHeight);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x20, 0x36, 0x5c));
        using var font = new SKFont(SKTypeface.Default, 18);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // The process id keeps runs at the same time from overwriting each other's screenshot;
        // within a run each board reuses the file.
        var shot = Path.Combine(Path.GetTempPath(), $"brookfall-board-{Environment.ProcessId}.png");
        using (var stage = new GalleryStage(null))
        {
            for (var k = 0; k < levels.Length; k++)
            {
                var record = LevelRecord.FromJson(levels[k]);
                stage.NewScene(backdrop: false);
                PuzzleScene.Open(LevelText.FromRecord(record.ToModel()).ToString(), record.GameLevel);
                stage.Settle(3);
                stage.Save(shot);
                using var picture = SKBitmap.Decode(shot);
                using var image = SKImage.FromBitmap(picture);
                // Board 13 lands in column 3, row 1, at x 672 and y 250.
                float x = k % Columns * CellWidth, y = k / Columns * CellHeight;
                // The picture fills 212 by 216 pixels, leaving 28 above it for the caption.
                canvas.DrawImage(image, new SKRect(Board.Left, Board.Top, Board.Right, Board.Bottom), SKRect.Create(x + 6, y + 28, CellWidth - 12, CellHeight - 34),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                // Clamping keeps the lookup inside the six names, so a mission of 7 is labelled as
                // the last one.
                canvas.DrawText(string.Create(CultureInfo.InvariantCulture, $"{record.GameLevel}  {Missions[Math.Clamp(record.Mission, 0, 5)]}"), x + 8, y + 21, SKTextAlign.Left, font, ink);
            }
        }
        File.Delete(shot);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
