namespace Brookfall.Tools.Sounds;

/// <summary>One line of a recipe that makes sound: a tone, a noise or a plucked string, with its settings.</summary>
public sealed class Layer(string kind, IReadOnlyDictionary<string, string> settings, string where)
{
    public string Kind { get; } = kind;
    public IReadOnlyDictionary<string, string> Settings { get; } = settings;

    /// <summary>File and line, for messages.</summary>
    public string Where { get; } = where;

    public Layer With(params (string Key, string Value)[] changes)
    {
        var copy = new Dictionary<string, string>(Settings, StringComparer.Ordinal);
        foreach (var (key, value) in changes) copy[key] = value;
        return new Layer(Kind, copy, Where);
    }
}

/// <summary>An effect on the whole sound: an echo or a small room.</summary>
public sealed record Effect(string Kind, IReadOnlyDictionary<string, string> Settings, string Where);

/// <summary>A sound effect: layers mixed once, from time 0.</summary>
public sealed class SoundRecipe(string id, string where)
{
    public string Id { get; } = id;
    public string Where { get; } = where;
    public MusicKey Key { get; set; } = MusicKey.DMajor;
    public int Rate { get; set; } = 22050;
    public double Level { get; set; }
    public string? Like { get; set; }
    public int Shift { get; set; }
    public List<Layer> Layers { get; } = [];
    public List<Effect> Effects { get; } = [];
}

/// <summary>A piece of music: voices playing note parts over a loop of whole bars.</summary>
public sealed class MusicRecipe(string id, string where)
{
    public string Id { get; } = id;
    public string Where { get; } = where;
    public MusicKey Key { get; set; } = MusicKey.DMajor;
    public int Rate { get; set; } = 32000;
    public double Level { get; set; }
    public double Tempo { get; set; } = 100;
    public int Bars { get; set; } = 8;
    public int BeatsPerBar { get; set; } = 4;
    public Dictionary<string, Layer> Voices { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, List<string>> Parts { get; } = new(StringComparer.Ordinal);
    public List<Effect> Effects { get; } = [];

    public double BeatSeconds => 60.0 / Tempo;
    public double LoopSeconds => Bars * BeatsPerBar * BeatSeconds;
}

/// <summary>Everything read from the recipe folder.</summary>
public sealed class RecipeBook
{
    public Dictionary<string, SoundRecipe> Sounds { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, MusicRecipe> Music { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Layer> Presets { get; } = new(StringComparer.Ordinal);

    public IEnumerable<string> Ids => Sounds.Keys.Concat(Music.Keys);
}
