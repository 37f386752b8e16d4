/*
 * Builds a RecipeBook from text files with one statement per line. ReadFolder gives each file to
 * Read, which splits lines into words, opens sound and music blocks, and passes the lines inside
 * them to ReadSoundLine or ReadMusicLine. A layer may name a preset from a later line or another
 * file, so ResolvePresets has to run after all reading; code that calls Read directly must call it
 * too. Parsing errors are FormatExceptions, to which Read adds the file and line.
 */
using System.Globalization;

namespace Brookfall.Tools.Sounds;

/// <summary>Reads the recipe text format (see the README in the recipe folder).</summary>
public static class RecipeParser
{
    static readonly HashSet<string> LayerKinds = ["tone", "noise", "pluck"];
    static readonly HashSet<string> EffectKinds = ["echo", "room"];

    public static RecipeBook ReadFolder(string folder)
    {
        var book = new RecipeBook();
        // Ordinal order makes the result independent of file system and culture, including which
        // of two duplicate definitions is reported.
        foreach (var file in Directory.GetFiles(folder, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            Read(book, Path.GetRelativePath(folder, file), File.ReadAllText(file));
        ResolvePresets(book);
        return book;
    }

    /// <summary>Replaces layers written with a preset's name by the preset, with the line's own settings on top.</summary>
    public static void ResolvePresets(RecipeBook book)
    {
        Layer Resolve(Layer layer)
        {
            // Basic kinds pass unchanged, so resolving a book a second time does nothing.
            if (LayerKinds.Contains(layer.Kind)) return layer;
            if (!book.Presets.TryGetValue(layer.Kind, out var preset))
                throw new FormatException($"{layer.Where}: '{layer.Kind}' is neither tone, noise, pluck nor a preset");
            // Works on a copy, so the preset stays intact for other layers. A preset "bell tone
            // a=1 b=2" used as "bell b=5" becomes a tone with a=1 b=5. One lookup is enough, since
            // Read only accepts presets of a basic kind.
            var merged = new Dictionary<string, string>(preset.Settings, StringComparer.Ordinal);
            foreach (var (k, v) in layer.Settings) merged[k] = v;
            return new Layer(preset.Kind, merged, layer.Where);
        }
        foreach (var sound in book.Sounds.Values)
            for (var i = 0; i < sound.Layers.Count; i++) sound.Layers[i] = Resolve(sound.Layers[i]);
        // The voice names are copied to a list first because the loop replaces entries of the
        // dictionary it walks.
        foreach (var music in book.Music.Values)
            foreach (var name in music.Voices.Keys.ToList()) music.Voices[name] = Resolve(music.Voices[name]);
    }

    public static void Read(RecipeBook book, string fileName, string text)
    {
        // A key or rate before the first block becomes the default for the blocks that follow in
        // this file. Once a block is open, such lines change that block alone. These are locals,
        // so nothing carries over to the next file.
        var fileKey = MusicKey.DMajor;
        int? fileRate = null;
        SoundRecipe? sound = null;
        MusicRecipe? music = null;
        var lineNo = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            // Counted before empty lines are skipped, so that messages match the file.
            lineNo++;
            var where = $"{fileName}:{lineNo}";
            var tokens = Tokens(rawLine);
            if (tokens.Count == 0) continue;
            try
            {
                var word = tokens[0];
                var rest = tokens.Skip(1).ToList();
                switch (word)
                {
                    case "sound":
                        if (rest.Count == 0) throw new FormatException("'sound' needs an id");
                        // At most one of sound and music is set; the branches below rely on it to
                        // find the open block.
                        music = null;
                        sound = new SoundRecipe(rest[0], where) { Key = fileKey, Rate = fileRate ?? 22050 };
                        ReadSoundHeader(sound, rest.Skip(1).ToList());
                        // Sounds and music share one set of ids: TryAdd catches a second sound,
                        // ContainsKey a piece of music with the same id.
                        if (!book.Sounds.TryAdd(sound.Id, sound) || book.Music.ContainsKey(sound.Id))
                            throw new FormatException($"'{sound.Id}' is defined twice");
                        // Goes on to the next line of the file, past the block dispatch under the
                        // switch.
                        continue;
                    case "music":
                        if (rest.Count != 1) throw new FormatException("'music' takes one id");
                        sound = null;
                        music = new MusicRecipe(rest[0], where) { Key = fileKey, Rate = fileRate ?? 32000 };
                        if (!book.Music.TryAdd(music.Id, music) || book.Sounds.ContainsKey(music.Id))
                            throw new FormatException($"'{music.Id}' is defined twice");
                        continue;
                    case "key":
                        var key = MusicKey.Parse(string.Join(' ', rest));
                        if (sound != null) sound.Key = key;
                        else if (music != null) music.Key = key;
                        else fileKey = key;
                        continue;
                    case "preset":
                        // A preset belongs to the book, so it may stand inside a block and leaves
                        // that block open.
                        if (rest.Count < 2 || !LayerKinds.Contains(rest[1]))
                            throw new FormatException("'preset' needs a name and a kind: tone, noise or pluck");
                        // Such a name could not be reached: Resolve tests the basic kinds before
                        // presets, and the line readers test effects before layers.
                        if (LayerKinds.Contains(rest[0]) || EffectKinds.Contains(rest[0]))
                            throw new FormatException($"'{rest[0]}' cannot name a preset");
                        if (!book.Presets.TryAdd(rest[0], new Layer(rest[1], Settings(rest.Skip(2)), where)))
                            throw new FormatException($"preset '{rest[0]}' is defined twice");
                        continue;
                    case "rate":
                        var rate = Int(One(rest, word));
                        if (rate is < 8000 or > 48000) throw new FormatException("rate must be 8000 to 48000");
                        if (sound != null) sound.Rate = rate;
                        else if (music != null) music.Rate = rate;
                        else fileRate = rate;
                        continue;
                }
                // Words the switch doesn't know belong to the open block.
                if (sound != null) ReadSoundLine(sound, word, rest, where);
                else if (music != null) ReadMusicLine(music, word, rest, where);
                else throw new FormatException($"'{word}' outside a sound or music block");
            }
            catch (FormatException e)
            {
                // Adds the place once, for errors from all the helpers, giving for example
                // "bells.txt:12: rate must be 8000 to 48000".
                throw new FormatException($"{where}: {e.Message}", e);
            }
        }
    }

    static void ReadSoundHeader(SoundRecipe sound, List<string> rest)
    {
        for (var i = 0; i < rest.Count; i++)
        {
            // Takes the following word as its value. A "like" at the end of the line falls through
            // to Setting, which rejects it for lacking an equals sign.
            if (rest[i] == "like" && i + 1 < rest.Count) { sound.Like = rest[++i]; continue; }
            var (key, value) = Setting(rest[i]);
            switch (key)
            {
                case "shift": sound.Shift = Int(value); break;
                case "level": sound.Level = Num(value); break;
                default: throw new FormatException($"unknown sound setting '{key}'");
            }
        }
    }

    static void ReadSoundLine(SoundRecipe sound, string word, List<string> rest, string where)
    {
        if (EffectKinds.Contains(word)) sound.Effects.Add(new Effect(word, Settings(rest), where));
        else if (word == "level") sound.Level = Num(One(rest, word));
        else sound.Layers.Add(new Layer(word, Settings(rest), where));
    }

    static void ReadMusicLine(MusicRecipe music, string word, List<string> rest, string where)
    {
        // Repeating tempo, bars, meter or level overwrites the earlier value, while repeating a
        // voice name is an error.
        switch (word)
        {
            case "tempo": music.Tempo = Num(One(rest, word)); break;
            case "bars": music.Bars = Int(One(rest, word)); break;
            case "meter": music.BeatsPerBar = Int(One(rest, word)); break;
            case "level": music.Level = Num(One(rest, word)); break;
            case "voice":
                if (rest.Count < 2)
                    throw new FormatException("'voice' needs a name and a kind: tone, noise, pluck or a preset");
                if (!music.Voices.TryAdd(rest[0], new Layer(rest[1], Settings(rest.Skip(2)), where)))
                    throw new FormatException($"voice '{rest[0]}' is defined twice");
                break;
            case "play":
                // The voice line must come before its first play line.
                if (rest.Count < 1 || !music.Voices.ContainsKey(rest[0]))
                    throw new FormatException("'play' needs the name of a voice defined above");
                // Several play lines for one voice join up: "play lead D5 E5" and then "play lead
                // F#5" leave three entries. They are kept as text and not checked here.
                if (!music.Parts.TryGetValue(rest[0], out var part)) music.Parts[rest[0]] = part = [];
                part.AddRange(rest.Skip(1));
                break;
            default:
                if (EffectKinds.Contains(word)) music.Effects.Add(new Effect(word, Settings(rest), where));
                else throw new FormatException($"unknown line '{word}' in music");
                break;
        }
    }

    /// <summary>Splits a line into words; a word that starts with '#' starts a comment (so F#4 stays a note).</summary>
    static List<string> Tokens(string line)
    {
        var list = new List<string>();
        // Splitting on the carriage return as well lets files with Windows line ends read the
        // same.
        foreach (var t in line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (t.StartsWith('#')) break;
            list.Add(t);
        }
        return list;
    }

    static Dictionary<string, string> Settings(IEnumerable<string> tokens)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var t in tokens)
        {
            var (key, value) = Setting(t);
            // Only repeats within one line are refused; overriding a preset's setting happens
            // later, in Resolve.
            if (!map.TryAdd(key, value)) throw new FormatException($"'{key}' is set twice");
        }
        return map;
    }

    static (string Key, string Value) Setting(string token)
    {
        var eq = token.IndexOf('=', StringComparison.Ordinal);
        // Rejects a missing sign (-1), an empty name (0) and an empty value. The first sign
        // splits, so "a=b=c" gives a and "b=c".
        if (eq <= 0 || eq == token.Length - 1) throw new FormatException($"expected name=value, found '{token}'");
        return (token[..eq], token[(eq + 1)..]);
    }

    static string One(List<string> rest, string word) =>
        rest.Count == 1 ? rest[0] : throw new FormatException($"'{word}' takes one value");

    /// <summary>
    /// The invariant culture makes the decimal point a dot on every machine. The finite check turns
    /// away NaN and infinities, which TryParse accepts.
    /// </summary>
    internal static double Num(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v
            : throw new FormatException($"'{text}' is not a number");

    /// <summary>
    /// Allows a sign, as in "-3", but refuses "2.0", "1,000" and values beyond 32 bits.
    /// </summary>
    internal static int Int(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"'{text}' is not a whole number");
}
