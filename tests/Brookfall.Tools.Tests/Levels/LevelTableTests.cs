/*
 * Merges made-up measuring rows into a table through LevelCheckRun.Merge and looks at which files
 * appear. The test works in its own temporary folder, laid out with content/levels beside docs,
 * and Dispose removes it.
 */
using Brookfall.Tools.Levels;

namespace Brookfall.Tools.Tests.Levels;

/// <summary>Where a measuring run's rows go, and when the plot of the curve is drawn again.</summary>
public sealed class LevelTableTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("brookfall-table-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static List<LevelRow> Rows(int wins) =>
        [.. Enumerable.Range(1, 50).Select(n => new LevelRow(n, 1, 20, 8, wins, 1.5, 0.1, 3.0, 0, ""))];

    [Fact]
    public void A_run_written_elsewhere_keeps_the_level_sets_table_and_plot_as_they_were()
    {
        var content = Path.Combine(_root, "content");
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        Directory.CreateDirectory(Path.Combine(_root, "docs"));
        var own = Path.Combine(content, "levels", "difficulty.tsv");
        var plot = Path.Combine(_root, "docs", "difficulty.svg");

        // The output path decides: a table outside the level set leaves both the set's own
        // difficulty.tsv and the plot unwritten.
        LevelCheckRun.Merge(content, Path.Combine(_root, "elsewhere.tsv"), Rows(4));
        Assert.False(File.Exists(plot));
        Assert.False(File.Exists(own));
        Assert.Equal(50, LevelRow.ReadTable(File.ReadAllText(Path.Combine(_root, "elsewhere.tsv"))).Count());

        // The same call on the level set's own table draws the plot, and six wins tell these rows
        // from the first run's four.
        LevelCheckRun.Merge(content, own, Rows(6));
        Assert.True(File.Exists(plot));
        Assert.All(LevelRow.ReadTable(File.ReadAllText(own)), r => Assert.Equal(6, r.Wins));
    }
}
