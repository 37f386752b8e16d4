using System.Text.RegularExpressions;

namespace Brookfall.Tools.Lint;

/// <summary>
/// Sprite names written as literals in code, where a sprite is asked for by name: the board's sprite helpers,
/// the kit's pictures and a renderer's sprite name. A literal followed by "+" or an interpolation that starts
/// with text is a family's prefix, which some sprite must start with.
/// </summary>
public static partial class CodeSpriteNames
{
    /// <summary>A name found in code: where, and whether only its start is written out.</summary>
    public readonly record struct Use(string File, int Line, string Name, bool IsPrefix);

    // The calls whose first argument is a sprite name, and the renderer's property (not a constant of that name).
    [GeneratedRegex("""(?<![\w.])(?:BoardSprites\.|UiKit\.)?(?:Sprite|SpriteAt|Child|Part|Overlay|Icon|RoundButton|Slot|Offer|Sprites\.Get|Sprites\.Prefetch)\(\s*(?<lit>\$?"(?<name>[^"\\{]*)(?<open>\{)?[^"\\]*")(?<plus>\s*\+)?|(?<!const string )\bSpriteName\s*=\s*(?<lit>\$?"(?<name>[^"\\{]*)(?<open>\{)?[^"\\]*")(?<plus>\s*\+)?""")]
    private static partial Regex SpriteArgument();

    /// <summary>The names that one file's code asks for (comment lines are skipped).</summary>
    public static IEnumerable<Use> Find(string file, string code)
    {
        var lines = code.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
            foreach (Match m in SpriteArgument().Matches(line))
            {
                var interpolated = m.Groups["lit"].Value.StartsWith('$') && m.Groups["open"].Success;
                var prefix = m.Groups["plus"].Success || interpolated;
                var name = m.Groups["name"].Value;
                if (name.Length == 0) continue; // all of it is worked out: nothing to check here
                yield return new Use(file, i + 1, name, prefix);
            }
        }
    }

    /// <summary>Checks every name the game's code asks for against the art; answers how many were checked.</summary>
    public static int Check(string sourceFolder, Func<string, bool> exists, IReadOnlyCollection<string> allNames, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(exists);
        ArgumentNullException.ThrowIfNull(problems);
        if (!Directory.Exists(sourceFolder)) return 0;
        var n = 0;
        foreach (var path in Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var file = Path.GetRelativePath(sourceFolder, path).Replace('\\', '/');
            foreach (var use in Find(file, File.ReadAllText(path)))
            {
                n++;
                var found = use.IsPrefix ? allNames.Any(a => a.StartsWith(use.Name, StringComparison.Ordinal)) : exists(use.Name);
                if (!found)
                    problems.Add(use.IsPrefix
                        ? $"{use.File}:{use.Line}: no sprite starts with \"{use.Name}\""
                        : $"{use.File}:{use.Line}: no sprite \"{use.Name}\"");
            }
        }
        return n;
    }
}
