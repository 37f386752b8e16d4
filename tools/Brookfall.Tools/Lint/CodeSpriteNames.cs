using System.Text;
using System.Text.RegularExpressions;

namespace Brookfall.Tools.Lint;

/// <summary>
/// Sprite names written in code where a sprite is asked for by name: the first argument of the board's sprite
/// helpers and the kit's pictures, and a renderer's sprite name. A name built at run time is a pattern, its written
/// parts kept and each worked-out part a "*" ("B0" + c + "_special" is "B0*_special", name + "_round" is "*_round"),
/// which some sprite must match; each side of a "?:" or "??" is a name of its own.
/// </summary>
public static partial class CodeSpriteNames
{
    /// <summary>A name found in code: where, and whether parts of it are worked out when the game runs.</summary>
    public readonly record struct Use(string File, int Line, string Name, bool IsPattern)
    {
        /// <summary>Whether a sprite of this name is one that the code can ask for here.</summary>
        public bool Matches(string sprite) =>
            IsPattern ? Regex.IsMatch(sprite, "^" + string.Join(".*", Name.Split('*').Select(Regex.Escape)) + "$", RegexOptions.CultureInvariant) : sprite == Name;
    }

    // The calls whose first argument is a sprite name.
    [GeneratedRegex("""(?<![\w.])(?:BoardSprites\.|UiKit\.)?(?:Sprite|SpriteAt|Child|Part|Overlay|Icon|RoundButton|Slot|Offer|Sprites\.Get|Sprites\.Prefetch)\(""")]
    private static partial Regex SpriteCall();

    // The renderer's property (not a constant of that name).
    [GeneratedRegex("""(?<!const string )\bSpriteName\s*=(?!=)\s*""")]
    private static partial Regex SpriteProperty();

    /// <summary>The names that one file's code asks for (comment lines are skipped).</summary>
    public static IEnumerable<Use> Find(string file, string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        var lines = code.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
            var starts = SpriteCall().Matches(line).Concat(SpriteProperty().Matches(line)).Select(m => m.Index + m.Length).Order();
            foreach (var start in starts)
                foreach (var (name, pattern) in Names(Expression(line, start)))
                    yield return new Use(file, i + 1, name, pattern);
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
                var found = use.IsPattern ? allNames.Any(use.Matches) : exists(use.Name);
                if (!found)
                    problems.Add(use.IsPattern
                        ? $"{use.File}:{use.Line}: no sprite matches \"{use.Name}\""
                        : $"{use.File}:{use.Line}: no sprite \"{use.Name}\"");
            }
        }
        return n;
    }

    /// <summary>The expression that starts at <paramref name="start"/>: up to a top-level ",", ")", ";" or "}", or the line's end.</summary>
    private static string Expression(string line, int start)
    {
        var depth = 0;
        for (var i = start; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"')
            {
                i = StringEnd(line, i);
                continue;
            }
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}' && depth > 0) depth--;
            else if (depth == 0 && c is ',' or ')' or ';' or '}' or ']') return line[start..i];
        }
        return line[start..];
    }

    /// <summary>The index of the quote that closes the string opened at <paramref name="open"/>.</summary>
    private static int StringEnd(string text, int open)
    {
        for (var i = open + 1; i < text.Length; i++)
        {
            if (text[i] == '\\') i++;
            else if (text[i] == '"') return i;
        }
        return text.Length - 1;
    }

    /// <summary>Each alternative of the expression that writes part of a name, as a name or a pattern.</summary>
    private static IEnumerable<(string Name, bool IsPattern)> Names(string expression)
    {
        foreach (var alternative in TopLevelSplit(expression, Alternative))
        {
            var name = new StringBuilder();
            var written = false;
            var pattern = false;
            void Hole()
            {
                pattern = true;
                if (name.Length == 0 || name[^1] != '*') name.Append('*');
            }
            foreach (var raw in TopLevelSplit(alternative, static (s, i) => s[i] == '+' ? 1 : 0))
            {
                var term = raw.Trim();
                var interpolated = term.StartsWith("$\"", StringComparison.Ordinal);
                var body = interpolated ? term[1..] : term;
                if (body.Length < 2 || body[0] != '"' || StringEnd(body, 0) != body.Length - 1 || body.Contains('\\', StringComparison.Ordinal))
                {
                    Hole();
                    continue;
                }
                var text = body[1..^1];
                if (!interpolated)
                {
                    name.Append(text);
                    written |= text.Length > 0;
                    continue;
                }
                // The holes of an interpolation are worked out; the text between them is written.
                var parts = Regex.Split(text, @"\{[^}]*\}");
                for (var p = 0; p < parts.Length; p++)
                {
                    if (p > 0) Hole();
                    name.Append(parts[p]);
                    written |= parts[p].Length > 0;
                }
            }
            if (written) yield return (name.ToString(), pattern);
        }
    }

    // "?" and ":" of a conditional, and "??", part alternatives; "?." and "?[" do not.
    private static int Alternative(string s, int i) => s[i] switch
    {
        '?' when i + 1 < s.Length && s[i + 1] == '?' => 2,
        '?' when i + 1 < s.Length && s[i + 1] is '.' or '[' => 0,
        '?' or ':' => 1,
        _ => 0,
    };

    /// <summary>Splits at the separators that <paramref name="separator"/> finds outside strings and brackets.</summary>
    private static List<string> TopLevelSplit(string text, Func<string, int, int> separator)
    {
        var pieces = new List<string>();
        var depth = 0;
        var from = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '"')
            {
                i = StringEnd(text, i);
                continue;
            }
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}') depth--;
            else if (depth == 0 && separator(text, i) is > 0 and var width)
            {
                pieces.Add(text[from..i]);
                from = i + width;
                i += width - 1;
            }
        }
        pieces.Add(text[from..]);
        return pieces;
    }
}
