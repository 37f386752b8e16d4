namespace Brookfall.Tools.Levels;

internal static class DifficultyPlot
{
    public static void Write(string path, IReadOnlyList<LevelRow> rows) { }
}
