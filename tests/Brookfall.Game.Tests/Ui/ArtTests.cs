/*
 * Checks the SVG files of the art folder against the compose manifest and the names in Art. The
 * folder is found once, by walking up from the test binaries, and the manifest read from it is
 * shared by the tests, which only read it. A sprite name is known if it is either a file or a
 * compose target, and must not be both.
 */
using System.Globalization;
using System.Reflection;
using System.Xml.Linq;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;

namespace Brookfall.Game.Tests.Ui;

public sealed class ArtTests
{
    /// <summary>
    /// Must stay above Compose: static fields are initialised in textual order, and Compose reads
    /// this path.
    /// </summary>
    private static readonly string ArtDir = FindArtDir();
    private static readonly ComposeManifest Compose = ComposeManifest.Load(Path.Combine(ArtDir, ComposeManifest.FileName));

    [Fact]
    public void TheComposeFileReadsCleanlyAndEveryLayerIsADrawnFile()
    {
        Assert.Empty(Compose.Errors);
        Assert.NotEmpty(Compose.Layers);
        // Flattened to target and layer pairs, so that a failure lists each broken pair by name.
        var missing = Compose.Layers
            .SelectMany(t => t.Value.Select(layer => (Target: t.Key, Layer: layer)))
            .Where(x => !Drawn(x.Layer))
            .Select(x => $"{x.Target} -> {x.Layer}")
            .ToList();
        Assert.Empty(missing);
        // A target that is also a file would leave it unclear which one is drawn.
        Assert.DoesNotContain(Compose.Layers.Keys, Drawn);
    }

    [Fact]
    public void EverySliceNamesASpriteAndFitsItsBox()
    {
        Assert.NotEmpty(Compose.Borders);
        foreach (var (name, b) in Compose.Borders)
        {
            // A composed sprite has no file of its own, so its first layer gives the box to
            // measure.
            var file = Compose.Layers.TryGetValue(name, out var layers) ? layers[0] : name;
            Assert.True(Drawn(file), $"slice of unknown sprite {name}");
            var (w, h) = ViewBox(file);
            // Opposite borders may meet but not overlap: a width of 40 takes 20 + 20 but not 20 +
            // 21.
            Assert.True(b.Left + b.Right <= w && b.Top + b.Bottom <= h, $"{name}: borders wider than the sprite");
        }
    }

    [Fact]
    public void EveryArtNameExistsOnce()
    {
        // GetRawConstantValue works only on constants, hence the IsLiteral filter.
        var names = typeof(Art).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        Assert.NotEmpty(names);
        Assert.DoesNotContain(names, n => !Drawn(n) && !Compose.Layers.ContainsKey(n));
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

    private static bool Drawn(string stem) => File.Exists(Path.Combine(ArtDir, stem + ".svg"));

    /// <summary>
    /// A viewBox holds min-x, min-y, width and height, so "0 0 64 32" gives (64, 32). Only spaces
    /// split it; numbers parted by commas alone would not be read.
    /// </summary>
    private static (float W, float H) ViewBox(string stem)
    {
        var vb = ((string)XDocument.Load(Path.Combine(ArtDir, stem + ".svg")).Root!.Attribute("viewBox")!)
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => float.Parse(v, CultureInfo.InvariantCulture))
            .ToArray();
        return (vb[2], vb[3]);
    }

    [Theory]
    [InlineData("Icon_Item1", Art.ItemDart)]
    [InlineData("Icon_Item2", Art.ItemShovel)]
    [InlineData("Icon_Item3", Art.ItemWild)]
    [InlineData("Icon_Item4", Art.ItemDuckHammer)]
    public void An_in_level_item_is_one_picture_in_its_shop_its_spin_and_its_bar(string shopName, string barName) =>
        Assert.Equal([barName], Compose.Layers[shopName]);

    /// <summary>
    /// Looks for the manifest and not just the folder, so an art folder without it is passed over.
    /// A throw here fails the static initialiser, and with it the tests of this class.
    /// </summary>
    private static string FindArtDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var art = Path.Combine(dir.FullName, "content", "art");
            if (File.Exists(Path.Combine(art, ComposeManifest.FileName)))
            {
                return art;
            }
        }
        throw new DirectoryNotFoundException("content/art not found above the test binaries");
    }
}
