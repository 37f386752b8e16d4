namespace Brookfall.Engine.Tests;

/// <summary>What happened, in order, for tests of ordering; static state is fresh in every sandbox.</summary>
internal static class Journal
{
    public static List<string> Lines { get; } = [];

    public static void Write(string line) => Lines.Add(line);

    public static string Text => string.Join(" ", Lines);
}
