using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// Every sprite by name: SVG files under the art folder (or composed from layers by <see cref="ComposeManifest"/>),
/// and images handed in as bytes. Rasterised at <see cref="Scale"/> pixels per virtual pixel into the pages of
/// <see cref="Atlas"/>, and again whenever the host changes the scale, so that art stays sharp at any window size.
/// All members are for the main thread; <see cref="WarmUp"/> does its slow part on a worker.
/// </summary>
public static class Sprites
{
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<Prepared> Finished = new();
    private static ComposeManifest? _manifest;
    private static string? _artPath;
    private static Task _warmUp = Task.CompletedTask;
    private static int _pendingCount;

    public static Atlas Atlas { get; } = new();

    /// <summary>Pixels per virtual pixel, set by the host from the window's real size.</summary>
    public static float Scale { get; private set; } = 1f;

    /// <summary>Raised after the scale changed and every sprite was rasterised again.</summary>
    public static event Action? ScaleChanged;

    /// <summary>The art folder; by default content/art found upwards from the program's folder.</summary>
    public static string ArtPath
    {
        get => _artPath ??= FindArtFolder();
        set
        {
            _artPath = value;
            _manifest = null;
        }
    }

    public static ComposeManifest Manifest => _manifest ??= LoadManifest();

    /// <summary>Sprites still being prepared on the warm-up worker.</summary>
    public static bool IsWarmingUp => Volatile.Read(ref _pendingCount) > 0;

    public static void SetScale(float pixelsPerVirtualPixel)
    {
        if (!(pixelsPerVirtualPixel > 0) || float.IsInfinity(pixelsPerVirtualPixel))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerVirtualPixel));
        if (pixelsPerVirtualPixel == Scale) return;
        Scale = pixelsPerVirtualPixel;
        Atlas.Clear();
        foreach (var entry in Entries.Values)
        {
            entry.Sprite.Unplace();
            if (entry.Source is not null) Place(entry, entry.Source.Rasterise(Scale));
        }
        TextCache.OnScaleChanged();
        ScaleChanged?.Invoke();
    }

    /// <summary>
    /// The sprite of that name, rasterised at once if it was not yet (waiting for the warm-up when it is on its way).
    /// A name with no art gives a sprite that draws nothing, with a warning in the log.
    /// </summary>
    public static Sprite Get(string name)
    {
        if (Entries.TryGetValue(name, out var entry))
        {
            if (entry.Pending) WaitForWarmUp();
            return entry.Sprite;
        }
        entry = new Entry(new Sprite(name));
        Entries[name] = entry;
        try
        {
            var source = OpenSource(name);
            if (source is null) MarkMissing(entry);
            else Adopt(entry, source, source.Rasterise(Scale), Scale);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Xml.XmlException or UnauthorizedAccessException)
        {
            Log.Warning($"Sprite {name} could not be read: {e.Message}");
            MarkMissing(entry);
        }
        return entry.Sprite;
    }

    /// <summary>Whether art exists for the name (a file or a composition), without loading it.</summary>
    public static bool Exists(string name) =>
        Entries.TryGetValue(name, out var e) ? !e.Sprite.IsMissing : LayerPaths(name) is not null;

    /// <summary>Every sprite name that the art folder and the manifest provide.</summary>
    public static List<string> AllNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        if (Directory.Exists(ArtPath))
            foreach (var file in Directory.EnumerateFiles(ArtPath, "*.svg", SearchOption.AllDirectories))
                names.Add(Path.GetRelativePath(ArtPath, file)[..^4].Replace('\\', '/'));
        foreach (var name in Manifest.Layers.Keys) names.Add(name);
        return [.. names];
    }

    /// <summary>
    /// Parses and rasterises the named sprites on a worker thread; they are packed into pages on the main thread by
    /// <see cref="Pump"/> (which the draw-list builder calls each frame). The first file costs a few hundred
    /// milliseconds, so hosts start this before the first scene.
    /// </summary>
    public static Task WarmUp(IEnumerable<string> names)
    {
        var manifest = Manifest;
        var work = new List<(string Name, string[]? Paths)>();
        foreach (var name in names)
        {
            if (Entries.ContainsKey(name)) continue;
            var entry = new Entry(new Sprite(name)) { Pending = true };
            Entries[name] = entry;
            work.Add((name, LayerPaths(name, manifest)));
        }
        if (work.Count == 0) return _warmUp;
        Interlocked.Add(ref _pendingCount, work.Count);
        var scale = Scale;
        var previous = _warmUp;
        _warmUp = Task.Run(async () =>
        {
            await previous.ConfigureAwait(false);
            foreach (var (name, paths) in work)
            {
                Prepared result;
                try
                {
                    var source = paths is null ? null : SpriteSource.FromSvgFiles(paths);
                    result = new Prepared(name, source, source?.Rasterise(scale), scale, null);
                }
                catch (Exception e)
                {
                    result = new Prepared(name, null, null, scale, e.Message);
                }
                Finished.Enqueue(result);
                Interlocked.Decrement(ref _pendingCount);
            }
        });
        return _warmUp;
    }

    /// <summary>Packs what the warm-up has finished. Allocates nothing when there is nothing new.</summary>
    public static void Pump()
    {
        while (Finished.TryDequeue(out var p))
        {
            if (!Entries.TryGetValue(p.Name, out var entry) || !entry.Pending)
            {
                p.Bitmap?.Dispose();
                p.Source?.Dispose();
                continue;
            }
            entry.Pending = false;
            if (p.Source is null)
            {
                if (p.Error is not null) Log.Warning($"Sprite {p.Name} could not be read: {p.Error}");
                MarkMissing(entry);
                continue;
            }
            Adopt(entry, p.Source, p.Bitmap!, p.Scale);
        }
    }

    /// <summary>Makes a sprite from PNG or JPEG bytes (a downloaded photo, say); none when they do not decode.</summary>
    public static Sprite? AddImage(string name, ReadOnlySpan<byte> bytes, Vector2? size = null)
    {
        var source = SpriteSource.FromImageBytes(bytes);
        if (source is null)
        {
            Log.Warning($"Image for sprite {name} could not be decoded");
            return null;
        }
        Remove(name);
        var entry = new Entry(new Sprite(name));
        Entries[name] = entry;
        Adopt(entry, source, source.Rasterise(Scale), Scale);
        if (size is { } s)
        {
            entry.Sprite.Width = s.X;
            entry.Sprite.Height = s.Y;
        }
        return entry.Sprite;
    }

    /// <summary>Makes a sprite from SVG text that is not in the art folder (generated art).</summary>
    public static Sprite AddSvg(string name, string svgText)
    {
        var source = SpriteSource.FromSvgText(svgText);
        Remove(name);
        var entry = new Entry(new Sprite(name));
        Entries[name] = entry;
        Adopt(entry, source, source.Rasterise(Scale), Scale);
        return entry.Sprite;
    }

    /// <summary>Forgets a sprite (its page area is reused at the next scale change).</summary>
    public static void Remove(string name)
    {
        if (!Entries.Remove(name, out var entry)) return;
        entry.Sprite.Unplace();
        entry.Sprite.IsMissing = true;
        entry.Source?.Dispose();
    }

    private static void WaitForWarmUp()
    {
        _warmUp.GetAwaiter().GetResult();
        Pump();
    }

    private static void Adopt(Entry entry, SpriteSource source, SKBitmap bitmap, float scale)
    {
        entry.Source = source;
        var sprite = entry.Sprite;
        sprite.Width = source.Bounds.Width;
        sprite.Height = source.Bounds.Height;
        sprite.Border = Manifest.Borders.TryGetValue(sprite.Name, out var b) ? b : SpriteBorder.None;
        sprite.IsMissing = false;
        if (scale != Scale && !source.IsImage)
        {
            bitmap.Dispose();
            bitmap = source.Rasterise(Scale);
        }
        Place(entry, bitmap);
    }

    private static void Place(Entry entry, SKBitmap bitmap)
    {
        entry.Sprite.Place(Atlas.Add(bitmap));
        bitmap.Dispose();
    }

    private static void MarkMissing(Entry entry)
    {
        entry.Sprite.IsMissing = true;
        Log.Warning($"No art for sprite {entry.Sprite.Name}");
    }

    private static SpriteSource? OpenSource(string name)
    {
        var paths = LayerPaths(name);
        return paths is null ? null : SpriteSource.FromSvgFiles(paths);
    }

    private static string[]? LayerPaths(string name, ComposeManifest? manifest = null)
    {
        manifest ??= Manifest;
        if (manifest.Layers.TryGetValue(name, out var layers))
        {
            var paths = Array.ConvertAll(layers, l => Path.Combine(ArtPath, l + ".svg"));
            foreach (var p in paths)
                if (!File.Exists(p)) return null;
            return paths;
        }
        var file = Path.Combine(ArtPath, name + ".svg");
        return File.Exists(file) ? [file] : null;
    }

    private static ComposeManifest LoadManifest()
    {
        var manifest = ComposeManifest.Load(Path.Combine(ArtPath, ComposeManifest.FileName));
        foreach (var error in manifest.Errors) Log.Warning($"{ComposeManifest.FileName}: {error}");
        return manifest;
    }

    private static string FindArtFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "art");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "art");
    }

    private sealed class Entry(Sprite sprite)
    {
        public Sprite Sprite { get; } = sprite;
        public SpriteSource? Source { get; set; }
        public bool Pending { get; set; }
    }

    private sealed record Prepared(string Name, SpriteSource? Source, SKBitmap? Bitmap, float Scale, string? Error);
}
