/*
 * Reads recipe settings as text or numbers and remembers which keys were asked for. Callers read
 * each setting they support, then call CheckAllUsed, which throws for a key that was given but not
 * asked for. Number errors are rethrown through Wrap with the where text in front.
 */
namespace Brookfall.Tools.Sounds;

/// <summary>Typed reading of name=value settings; a setting that nothing read is reported as a typo.</summary>
public sealed class Settings(IReadOnlyDictionary<string, string> values, string where)
{
    readonly HashSet<string> used = new(StringComparer.Ordinal);

    public string Where => where;

    /// <summary>
    /// Does not count as reading: a key that is only tested here is still reported by CheckAllUsed.
    /// </summary>
    public bool Has(string key) => values.ContainsKey(key);

    public string? Text(string key)
    {
        // Marked even when absent, which does no harm, as CheckAllUsed looks only at keys that
        // were given.
        used.Add(key);
        return values.TryGetValue(key, out var v) ? v : null;
    }

    public double Num(string key, double fallback) => Text(key) is { } v ? Wrap(() => RecipeParser.Num(v)) : fallback;

    public int Int(string key, int fallback) => Text(key) is { } v ? Wrap(() => RecipeParser.Int(v)) : fallback;

    /// <summary>"a,b,c": numbers separated by commas.</summary>
    public double[]? List(string key) =>
        Text(key) is { } v ? Wrap(() => v.Split(',').Select(RecipeParser.Num).ToArray()) : null;

    /// <summary>"800" or a sweep "800>4000".</summary>
    public (double From, double To)? Sweep(string key)
    {
        if (Text(key) is not { } v) return null;
        return Wrap(() =>
        {
            var parts = v.Split('>');
            if (parts.Length > 2) throw new FormatException($"'{v}' has more than one '>'");
            var from = RecipeParser.Num(parts[0]);
            return (from, parts.Length == 2 ? RecipeParser.Num(parts[1]) : from);
        });
    }

    /// <summary>
    /// Call this after the last read; a key read later is reported as unknown.
    /// </summary>
    public void CheckAllUsed()
    {
        var unknown = values.Keys.Where(k => !used.Contains(k)).ToList();
        if (unknown.Count > 0) throw new FormatException($"{where}: unknown setting {string.Join(", ", unknown)}");
    }

    T Wrap<T>(Func<T> read)
    {
        try { return read(); }
        catch (FormatException e) { throw new FormatException($"{where}: {e.Message}", e); }
    }
}
