namespace Brookfall.Tools.Levels;

internal static class LevelTuner
{
    public static int Run(string content, string[] args) => 0;
}
