namespace Brookfall.Game.Shell.Kit;

/// <summary>
/// The stored preferences as the shell reads them. Until the engine's preference store is wired in, values live
/// for the run only.
/// </summary>
internal static class ShellPreferences
{
    private static readonly Dictionary<string, int> Ints = [];

    public static int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value) => Ints[key] = value;
}
