using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Brookfall.Game.Ui;

namespace Brookfall.Game.Tests.Ui;

public sealed partial class ArtTests
{
    private static readonly string ArtDir = FindArtDir();

    [Fact]
    public void EveryComposedLayerIsADrawnFile()
    {
        var compose = Compose.Read(File.ReadAllLines(Path.Combine(ArtDir, "compose.txt")));
        Assert.NotEmpty(compose.Targets);
        var missing = compose.Targets
            .SelectMany(t => t.Value.Select(layer => (Target: t.Key, Layer: layer)))
            .Where(x => !Drawn(x.Layer))
            .Select(x => $"{x.Target} -> {x.Layer}")
            .ToList();
        Assert.Empty(missing);
        // A target that is also a file would leave it unclear which one the engine draws.
        Assert.DoesNotContain(compose.Targets.Keys, Drawn);
    }

    [Fact]
    public void EverySliceNamesASpriteAndFitsItsBox()
    {
        var compose = Compose.Read(File.ReadAllLines(Path.Combine(ArtDir, "compose.txt")));
        Assert.NotEmpty(compose.Slices);
        foreach (var (name, s) in compose.Slices)
        {
            var file = compose.Targets.TryGetValue(name, out var layers) ? layers[0] : name;
            Assert.True(Drawn(file), $"slice of unknown sprite {name}");
            var (w, h) = ViewBox(file);
            Assert.True(s.Length == 4 && s.All(v => v >= 0), $"{name}: four borders expected");
            Assert.True(s[0] + s[2] <= w && s[1] + s[3] <= h, $"{name}: borders wider than the sprite");
        }
    }

    [Fact]
    public void EveryArtNameExists()
    {
        var compose = Compose.Read(File.ReadAllLines(Path.Combine(ArtDir, "compose.txt")));
        var names = typeof(Art).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        Assert.NotEmpty(names);
        Assert.DoesNotContain(names, n => !Drawn(n) && !compose.Targets.ContainsKey(n));
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void EverySvgHasAViewBoxAndNoText()
    {
        foreach (var file in Directory.EnumerateFiles(ArtDir, "*.svg", SearchOption.AllDirectories))
        {
            var root = XDocument.Load(file).Root!;
            Assert.False(string.IsNullOrEmpty((string?)root.Attribute("viewBox")), file);
            // Lettering is drawn as shapes: a font would differ from machine to machine.
            Assert.DoesNotContain(root.Descendants(), e => e.Name.LocalName == "text");
        }
    }

    [Fact]
    public void TemplatesExpandOverEveryValueOfEveryVariable()
    {
        var c = Compose.Read([
            "# comment",
            "c = red blue",
            "s = h v",
            "piece_{c}_{s}: piece/{c} special/{s}",
            "c = green",
            "plain_{c}: piece/{c}",
            "panel.slice = 1 2 3 4",
        ]);
        Assert.Equal(["piece/blue", "special/v"], c.Targets["piece_blue_v"]);
        Assert.Equal(4, c.Targets.Keys.Count(k => k.StartsWith("piece_", StringComparison.Ordinal)));
        Assert.True(c.Targets.ContainsKey("plain_green"));
        Assert.False(c.Targets.ContainsKey("plain_red"));
        Assert.Equal([1f, 2f, 3f, 4f], c.Slices["panel"]);
    }

    private static bool Drawn(string stem) => File.Exists(Path.Combine(ArtDir, stem + ".svg"));

    private static (float W, float H) ViewBox(string stem)
    {
        var vb = ((string)XDocument.Load(Path.Combine(ArtDir, stem + ".svg")).Root!.Attribute("viewBox")!)
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        return (vb[2], vb[3]);
    }

    private static string FindArtDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var art = Path.Combine(dir.FullName, "content", "art");
            if (File.Exists(Path.Combine(art, "compose.txt")))
            {
                return art;
            }
        }
        throw new DirectoryNotFoundException("content/art not found above the test binaries");
    }

    /// <summary>The compose file's format, read as plainly as it is written.</summary>
    private sealed partial record Compose(Dictionary<string, string[]> Targets, Dictionary<string, float[]> Slices)
    {
        public static Compose Read(IEnumerable<string> lines)
        {
            var vars = new Dictionary<string, string[]>();
            var targets = new Dictionary<string, string[]>(StringComparer.Ordinal);
            var slices = new Dictionary<string, float[]>(StringComparer.Ordinal);
            foreach (var raw in lines)
            {
                var line = raw.Trim();
                if (line.Length == 0 || line.StartsWith('#'))
                {
                    continue;
                }
                var colon = line.IndexOf(':', StringComparison.Ordinal);
                var eq = line.IndexOf('=', StringComparison.Ordinal);
                if (colon < 0 && eq > 0)
                {
                    var key = line[..eq].Trim();
                    var values = line[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (key.EndsWith(".slice", StringComparison.Ordinal))
                    {
                        slices[key[..^6]] = [.. values.Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture))];
                    }
                    else
                    {
                        vars[key] = values;
                    }
                    continue;
                }
                Assert.True(colon > 0, $"unreadable line: {line}");
                var names = Placeholder().Matches(line).Select(m => m.Groups[1].Value).Distinct().ToList();
                IEnumerable<Dictionary<string, string>> combos = [new Dictionary<string, string>()];
                foreach (var n in names)
                {
                    Assert.True(vars.ContainsKey(n), $"unknown variable {n} in: {line}");
                    combos = combos.SelectMany(c => vars[n].Select(v => new Dictionary<string, string>(c) { [n] = v })).ToList();
                }
                foreach (var combo in combos)
                {
                    var text = Placeholder().Replace(line, m => combo[m.Groups[1].Value]);
                    var at = text.IndexOf(':', StringComparison.Ordinal);
                    targets[text[..at].Trim()] = text[(at + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                }
            }
            return new Compose(targets, slices);
        }

        [GeneratedRegex(@"\{([a-z_][a-z0-9_]*)\}")]
        private static partial Regex Placeholder();
    }
}
