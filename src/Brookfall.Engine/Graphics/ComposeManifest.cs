using System.Globalization;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// The art manifest, content/art/compose.txt: which sprites are built from shared layers, and the nine-slice
/// edges of sprites. One statement a line:
/// <code>
/// # a comment; blank lines are ignored
/// c = red green blue                      a variable and its values, usable by any line of the file
/// board_frame: frame/base frame/shine     a sprite drawn from layers (SVG stems under content/art), in order,
///                                         each fitted to the viewBox of the first
/// piece_{c}_{s}: piece/{c} special/{s}    a template: one sprite for every combination of the variables named
/// panel.slice = 24 20 24 28               nine-slice edges (left top right bottom, SVG units) of a sprite
/// button_{c}.slice = 20 20 20 20          edges of every sprite a template makes
/// </code>
/// A sprite that the manifest does not compose is the file content/art/NAME.svg.
/// </summary>
public sealed class ComposeManifest
{
    private readonly Dictionary<string, string[]> _layers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteBorder> _borders = new(StringComparer.Ordinal);
    private readonly List<string> _errors = [];

    public const string FileName = "compose.txt";

    /// <summary>Composed sprites and their layer stems, templates expanded.</summary>
    public IReadOnlyDictionary<string, string[]> Layers => _layers;

    public IReadOnlyDictionary<string, SpriteBorder> Borders => _borders;

    /// <summary>Lines that could not be read, with their numbers (for the content lint).</summary>
    public IReadOnlyList<string> Errors => _errors;

    public static ComposeManifest Empty { get; } = new();

    public static ComposeManifest Load(string path) =>
        File.Exists(path) ? Parse(File.ReadAllText(path)) : new ComposeManifest();

    public static ComposeManifest Parse(string text)
    {
        var m = new ComposeManifest();
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        var variables = new Dictionary<string, string[]>(StringComparer.Ordinal);
        // Variables first, so that a template may use one defined further down.
        for (var i = 0; i < lines.Length; i++)
        {
            var line = Strip(lines[i]);
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0 || line.Contains(':', StringComparison.Ordinal)) continue;
            var name = line[..eq].Trim();
            if (name.Contains('.', StringComparison.Ordinal)) continue;
            var values = Words(line[(eq + 1)..]);
            if (!IsIdentifier(name) || values.Length == 0) { m._errors.Add($"line {i + 1}: a variable needs a name and values"); continue; }
            variables[name] = values;
        }
        for (var i = 0; i < lines.Length; i++)
        {
            var line = Strip(lines[i]);
            if (line.Length == 0) continue;
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (colon > 0)
            {
                var target = line[..colon].Trim();
                var layers = Words(line[(colon + 1)..]);
                if (target.Length == 0 || layers.Length == 0) { m._errors.Add($"line {i + 1}: a sprite needs a name and layers"); continue; }
                foreach (var binding in Bindings(target, layers, variables, m._errors, i + 1))
                    m._layers[Fill(target, binding)] = Array.ConvertAll(layers, l => Fill(l, binding));
            }
            else if (eq > 0 && line[..eq].TrimEnd().EndsWith(".slice", StringComparison.Ordinal))
            {
                var target = line[..eq].Trim()[..^".slice".Length];
                var nums = Words(line[(eq + 1)..]);
                if (nums.Length != 4 || !TryFloats(nums, out var f)) { m._errors.Add($"line {i + 1}: slice edges are four numbers: left top right bottom"); continue; }
                foreach (var binding in Bindings(target, [], variables, m._errors, i + 1))
                    m._borders[Fill(target, binding)] = new SpriteBorder(f[0], f[1], f[2], f[3]);
            }
            else if (eq <= 0)
                m._errors.Add($"line {i + 1}: not a sprite, a variable or a slice: {line}");
        }
        return m;
    }

    private static string Strip(string line)
    {
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        return (hash >= 0 ? line[..hash] : line).Trim();
    }

    private static string[] Words(string s) => s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    private static bool IsIdentifier(string s)
    {
        foreach (var ch in s)
            if (!char.IsLetterOrDigit(ch) && ch != '_') return false;
        return s.Length > 0;
    }

    private static bool TryFloats(string[] words, out float[] values)
    {
        values = new float[words.Length];
        for (var i = 0; i < words.Length; i++)
            if (!float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || values[i] < 0)
                return false;
        return true;
    }

    /// <summary>Every combination of the values of the variables named in braces in the target or its layers.</summary>
    private static List<Dictionary<string, string>> Bindings(string target, string[] layers,
        Dictionary<string, string[]> variables, List<string> errors, int line)
    {
        var names = new List<string>();
        foreach (var part in layers.Prepend(target))
        {
            var at = 0;
            while ((at = part.IndexOf('{', at)) >= 0)
            {
                var end = part.IndexOf('}', at);
                if (end < 0) break;
                var name = part[(at + 1)..end];
                if (!names.Contains(name)) names.Add(name);
                at = end + 1;
            }
        }
        var result = new List<Dictionary<string, string>> { new(StringComparer.Ordinal) };
        foreach (var name in names)
        {
            if (!variables.TryGetValue(name, out var values))
            {
                errors.Add($"line {line}: unknown variable {{{name}}}");
                return [];
            }
            var next = new List<Dictionary<string, string>>();
            foreach (var b in result)
                foreach (var v in values)
                    next.Add(new Dictionary<string, string>(b, StringComparer.Ordinal) { [name] = v });
            result = next;
        }
        return result;
    }

    private static string Fill(string pattern, Dictionary<string, string> binding)
    {
        foreach (var (k, v) in binding) pattern = pattern.Replace("{" + k + "}", v, StringComparison.Ordinal);
        return pattern;
    }
}
