/*
 * Turns the measured rows into one SVG text, gathered in a single builder and written to disk only
 * at the end. SVG paints elements in document order, so the band goes in first, then the grid
 * lines, the dots, the running mean and the target line, each over the ones before. Two local
 * functions map level and win rate to pixels, and every shape that follows the data goes through
 * them. Rows must come in rising level order, because the band, both lines and the mean's window
 * follow list position.
 */
using System.Globalization;
using System.Text;

namespace Brookfall.Tools.Levels;

/// <summary>Draws the measured difficulty curve as an SVG: each level's win rate, its band, and a running mean.</summary>
internal static class DifficultyPlot
{
    /// <summary>
    /// Needs at least one row, since Max throws on an empty list.
    /// </summary>
    public static void Write(string path, IReadOnlyList<LevelRow> rows)
    {
        const float width = 1600, height = 540, left = 70, right = 20, top = 40, bottom = 80;
        // At least 2, so that X never divides by zero when level 1 is the only one measured.
        var last = Math.Max(rows.Max(r => r.Level), 2);
        float X(double level) => left + (float)((level - 1) / (last - 1)) * (width - left - right);
        // SVG's y grows downwards, so the rate is turned over: 1 lands at y 40, 0.5 at 250 and 0
        // at 460.
        float Y(double rate) => top + (float)(1 - rate) * (height - top - bottom);
        var sb = new StringBuilder();
        // Invariant, because a decimal comma would be read as a separator inside the point lists.
        string F(double v) => v.ToString("0.#", CultureInfo.InvariantCulture);
        sb.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\" font-family=\"sans-serif\">\n");
        sb.Append(CultureInfo.InvariantCulture, $"<rect width=\"{width}\" height=\"{height}\" fill=\"#f7fbff\"/>\n");
        // A table measured in parts can hold rows of different game counts: the title gives their range.
        var (fewest, most) = (rows.Min(r => r.Runs), rows.Max(r => r.Runs));
        var games = fewest == most ? most.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{fewest} to {most}");
        sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{left}\" y=\"26\" font-size=\"18\" fill=\"#234\">Bot win rate per level without boosters ({rows.Count} levels, {games} games each on check seeds), with the band each level aims at</text>\n");
        // The bands: zone 1, levels 11 to 40, then 25 to 80 %.
        var band = new StringBuilder();
        foreach (var r in rows) band.Append(CultureInfo.InvariantCulture, $"{F(X(r.Level))},{F(Y(r.Band.High))} ");
        // The low edge runs backwards, so the outline goes round the band instead of crossing
        // itself.
        foreach (var r in rows.Reverse()) band.Append(CultureInfo.InvariantCulture, $"{F(X(r.Level))},{F(Y(r.Band.Low))} ");
        sb.Append(CultureInfo.InvariantCulture, $"<polygon points=\"{band}\" fill=\"#cde8c8\" opacity=\"0.7\"/>\n");
        for (var rate = 0; rate <= 100; rate += 25)
        {
            sb.Append(CultureInfo.InvariantCulture, $"<line x1=\"{left}\" x2=\"{width - right}\" y1=\"{F(Y(rate / 100.0))}\" y2=\"{F(Y(rate / 100.0))}\" stroke=\"#9ab\" stroke-width=\"0.5\"/>\n");
            sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{left - 8}\" y=\"{F(Y(rate / 100.0) + 5)}\" font-size=\"13\" text-anchor=\"end\" fill=\"#345\">{rate} %</text>\n");
        }
        // Visits zones 1 to 5, then 15, 25 and so on: ticks at levels 1, 11, 26, 41, 56, 206, 356.
        for (var zone = 1; Difficulty.FirstOf(zone) <= last; zone += zone < 5 ? 1 : 10)
        {
            var at = X(Difficulty.FirstOf(zone));
            sb.Append(CultureInfo.InvariantCulture, $"<line x1=\"{F(at)}\" x2=\"{F(at)}\" y1=\"{top}\" y2=\"{height - bottom}\" stroke=\"#bcd\" stroke-width=\"0.5\"/>\n");
            sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{F(at)}\" y=\"{height - bottom + 18}\" font-size=\"12\" text-anchor=\"middle\" fill=\"#345\">{Difficulty.FirstOf(zone)}</text>\n");
        }
        sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{width - right}\" y=\"{height - 14}\" font-size=\"13\" text-anchor=\"end\" fill=\"#234\">level (ticks at the first level of zones 1-5, then every tenth zone)</text>\n");
        foreach (var r in rows)
        {
            // Red wins over the gate's orange, so a gate outside its band shows as a miss.
            var colour = r.InBand ? (Difficulty.Kind(r.Level) == "gate" ? "#d0662b" : "#2a6fb0") : "#c0223a";
            sb.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{F(X(r.Level))}\" cy=\"{F(Y(r.WinRate))}\" r=\"1.8\" fill=\"{colour}\"/>\n");
        }
        var mean = new StringBuilder();
        for (var i = 0; i < rows.Count; i++)
        {
            // Seven rows either side where they exist: row 20 averages rows 13 to 27. The first
            // eight points share rows 0 to 14, and the last averages only eight rows when there
            // are that many.
            var window = rows.Skip(Math.Max(0, i - 7)).Take(15).ToList();
            mean.Append(CultureInfo.InvariantCulture, $"{F(X(rows[i].Level))},{F(Y(window.Average(w => w.WinRate)))} ");
        }
        sb.Append(CultureInfo.InvariantCulture, $"<polyline points=\"{mean}\" fill=\"none\" stroke=\"#123\" stroke-width=\"1.6\"/>\n");
        var target = new StringBuilder();
        foreach (var r in rows) target.Append(CultureInfo.InvariantCulture, $"{F(X(r.Level))},{F(Y(Difficulty.Target(r.Level)))} ");
        sb.Append(CultureInfo.InvariantCulture, $"<polyline points=\"{target}\" fill=\"none\" stroke=\"#e39a2d\" stroke-width=\"0.6\" opacity=\"0.8\"/>\n");
        sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{left}\" y=\"{height - 36}\" font-size=\"13\" fill=\"#234\">green: the band; orange line: the rhythm tuning aims at; dark line: mean of 15 levels; dots: one level (red outside its band)</text>\n");
        sb.Append("</svg>\n");
        // WriteAllText replaces an existing file but does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, sb.ToString());
    }
}
