/*
 * Runs the content checks in turn and makes a report and an exit code of what they find. Run
 * locates the content folder and passes one shared problems list through the checks, which append
 * messages to it and answer a count. The names to look up come from Constants, which reflects over
 * Art, SoundCommon and Text, so a new public constant there is checked with no change here. A
 * finding does not stop the later checks.
 */
using System.Reflection;
using System.Xml;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Headless;

namespace Brookfall.Tools.Lint;

/// <summary><c>lint</c>: every sprite, sound, text and level that the code or the content names exists and is well formed.</summary>
internal static class LintTool
{
    /// <summary>
    /// Answers 2 for wrong usage, 1 when a problem was found and 0 otherwise.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: tools.sh lint");
            return 2;
        }
        var content = HeadlessHost.FindContent();
        var problems = new List<string>();
        var checkedCount = 0;
        void Check(string what, Func<int> run)
        {
            // The list is shared, so the size before the run is kept: 3 problems before and 5
            // after are reported as 2 for this check.
            var before = problems.Count;
            var n = run();
            checkedCount += n;
            Console.WriteLine($"lint: {what}: {n} checked, {problems.Count - before} problems");
        }

        Check("sprites", () => Sprites(content, problems));
        Check("sprites named in code", () => CodeSprites(content, problems));
        Check("sounds", () => Sounds(content, problems));
        Check("texts", () => Texts(content, problems));
        Check("text tables", () => TextChecks.CheckAll(content, problems));
        Check("levels", () => Levels(content, problems));
        Check("level rules", () => Brookfall.Tools.Levels.LevelLint.Check(Path.Combine(content, "levels"), problems));
        foreach (var problem in problems) Console.Error.WriteLine("lint: " + problem);
        Console.WriteLine($"lint: {checkedCount} names checked, {problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// IsLiteral keeps const fields and leaves out static readonly ones; their values are read from
    /// metadata, so no instance is needed.
    /// </summary>
    private static IEnumerable<(string Name, T Value)> Constants<T>(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(T))
            .Select(f => (f.Name, (T)f.GetRawConstantValue()!));

    /// <summary>
    /// A sprite exists when it has an .svg or is a composed target in the manifest. The count is
    /// targets plus Art constants; manifest errors and slices add problems but not to the count.
    /// </summary>
    private static int Sprites(string content, List<string> problems)
    {
        var art = Path.Combine(content, "art");
        var manifest = ComposeManifest.Load(Path.Combine(art, ComposeManifest.FileName));
        foreach (var error in manifest.Errors) problems.Add("compose.txt: " + error);
        bool Drawn(string name) => File.Exists(Path.Combine(art, name + ".svg"));
        var n = 0;
        foreach (var (target, layers) in manifest.Layers)
        {
            n++;
            // Layers must be drawn files: a target that names another composed target as its layer
            // is a problem.
            foreach (var layer in layers.Where(l => !Drawn(l))) problems.Add($"compose.txt: {target} is made of {layer}, which is not drawn");
        }
        foreach (var name in manifest.Borders.Keys.Where(b => !Drawn(b) && !manifest.Layers.ContainsKey(b)))
            problems.Add("compose.txt: a slice for " + name + ", which does not exist");
        foreach (var (field, name) in Constants<string>(typeof(Art)))
        {
            n++;
            // A sprite that is only composed has no .svg of its own, so Drawn is asked again
            // before parsing.
            if (!Drawn(name) && !manifest.Layers.ContainsKey(name)) problems.Add($"Art.{field}: no sprite \"{name}\"");
            else if (Drawn(name) && !WellFormed(Path.Combine(art, name + ".svg"))) problems.Add($"Art.{field}: {name}.svg is not well-formed");
        }
        return n;
    }

    private static int CodeSprites(string content, List<string> problems)
    {
        // ArtPath is static, so it is set before Exists and AllNames of the same class are used.
        Engine.Graphics.Sprites.ArtPath = Path.Combine(content, "art");
        // The sources sit beside content: "/repo/content" gives "/repo/src". This relies on a path
        // with no trailing separator.
        var source = Path.Combine(Path.GetDirectoryName(content)!, "src");
        return CodeSpriteNames.Check(source, Engine.Graphics.Sprites.Exists, Engine.Graphics.Sprites.AllNames(), problems);
    }

    private static bool WellFormed(string path)
    {
        try
        {
            // A DOCTYPE is skipped and nothing external is loaded; reading to the end makes the
            // parser see the whole file.
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read()) { }
            return true;
        }
        catch (XmlException)
        {
            return false;
        }
    }

    private static int Sounds(string content, List<string> problems)
    {
        var n = 0;
        foreach (var (field, id) in Constants<string>(typeof(SoundCommon)))
        {
            n++;
            if (id.Length == 0) continue; // an empty id plays nothing, on purpose
            var file = new FileInfo(Path.Combine(content, "audio", id + ".ogg"));
            // The length test comes first, so taking four bytes cannot run past a short file. Only
            // the "OggS" mark is compared, not the audio.
            if (!file.Exists) problems.Add($"SoundCommon.{field}: no sound \"{id}\" in content/audio");
            else if (file.Length < 64 || !File.ReadAllBytes(file.FullName).AsSpan(0, 4).SequenceEqual("OggS"u8)) problems.Add($"SoundCommon.{field}: {id}.ogg is not an Ogg file");
        }
        return n;
    }

    /// <summary>
    /// Text constants are positions in the English table counted from 1, not ids: 3 reads
    /// entries[2], so moving an entry changes what a constant shows.
    /// </summary>
    private static int Texts(string content, List<string> problems)
    {
        var path = Path.Combine(content, "text", "bk_text_en.xml");
        XmlDocument doc = new() { XmlResolver = null };
        try
        {
            doc.Load(path);
        }
        catch (Exception e) when (e is XmlException or IOException)
        {
            problems.Add("bk_text_en.xml: " + e.Message);
            // The unreadable table itself counts as the one thing checked.
            return 1;
        }
        var entries = doc.GetElementsByTagName("bk_text");
        var n = 0;
        foreach (var (field, number) in Constants<int>(typeof(Text)))
        {
            n++;
            if (number < 1 || number > entries.Count) problems.Add($"Text.{field}: entry {number} is not in the table ({entries.Count} entries)");
            else if (string.IsNullOrWhiteSpace(entries[number - 1]!["text"]?.InnerText)) problems.Add($"Text.{field}: entry {number} has no text");
        }
        return n;
    }

    // A level file must hold text, and a JSON one must parse (the level rules are checked on their own).
    private static int Levels(string content, List<string> problems)
    {
        var dir = Path.Combine(content, "levels");
        if (!Directory.Exists(dir)) return 0;
        var n = 0;
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".md", StringComparison.Ordinal)))
        {
            n++;
            var text = File.ReadAllText(file);
            var name = Path.GetRelativePath(content, file);
            // A NUL character marks a file as binary.
            if (string.IsNullOrWhiteSpace(text) || text.Contains('\0', StringComparison.Ordinal)) problems.Add(name + ": empty or not text");
            else if (file.EndsWith(".json", StringComparison.Ordinal))
            {
                try
                {
                    // Parsed only to see whether it throws; the default options also reject
                    // comments and trailing commas.
                    using var doc = System.Text.Json.JsonDocument.Parse(text);
                }
                catch (System.Text.Json.JsonException e)
                {
                    problems.Add(name + ": " + e.Message);
                }
            }
        }
        return n;
    }
}
