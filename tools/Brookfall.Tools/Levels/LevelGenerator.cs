namespace Brookfall.Tools.Levels;

internal static class LevelGenerator
{
    public static int Run(string content, string[] args) => 0;
}
