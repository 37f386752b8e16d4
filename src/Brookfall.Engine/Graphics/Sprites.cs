using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// Every sprite by name: SVG files under the art folder (or composed from layers by <see cref="ComposeManifest"/>),
/// and images handed in as bytes. Rasterised at <see cref="Scale"/> pixels per virtual pixel, small ones into the
/// shared pages of <see cref="Atlas"/> and large ones (backgrounds, map zones) each into a page of its own.
/// A change of scale drops every picture and each sprite is painted again when it is next drawn, so that art stays
/// sharp at any window size and only what is on screen costs time. Large pictures not drawn for a while give their
/// memory back when they pass <see cref="LargeBudgetPixels"/>. All members are for the main thread; <see cref="WarmUp"/>
/// does its slow part on workers.
/// </summary>
public static class Sprites
{
    /// <summary>A picture with more pixels than this gets a page of its own.</summary>
    public const int LargePixels = 256 * 256;

    /// <summary>Pixels of large pictures kept before unused ones are dropped (8 MB of pages by default: a screen's own pictures stay, those of the screen before go).</summary>
    public static long LargeBudgetPixels { get; set; } = 2L * 1024 * 1024;

    /// <summary>Frames a large picture must go undrawn before it may be dropped.</summary>
    public const int EvictAfterFrames = 120;

    private static readonly Dictionary<string, SpriteEntry> Entries = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<PreparedSprite> Finished = new();
    private static readonly List<SpriteEntry> Large = [];
    private static ComposeManifest? _manifest;
    private static string? _artPath;
    private static Task _warmUp = Task.CompletedTask;
    private static int _pendingCount;
    private static long _largePixels;
    private static bool _sealAfterWarmUp;

    /// <summary>Small pictures' pages: each holds only the rows it has filled, and is sealed once the next opens, so that a host may let its pixels go.</summary>
    public static Atlas Atlas { get; } = new(sealsFullPages: true, growsPages: true);

    /// <summary>Pixels per virtual pixel, set by the host from the window's real size.</summary>
    public static float Scale { get; private set; } = 1f;

    /// <summary>Counts draw lists built; a sprite remembers the last one it was drawn in.</summary>
    public static int Frame { get; private set; }

    /// <summary>Raised after the scale changed.</summary>
    public static event Action? ScaleChanged;

    /// <summary>Raised when a page is given up for good, so that a host can free its texture.</summary>
    public static event Action<TexturePage>? PageReleased;

    /// <summary>The art folder: the host's content/art, or else content/art found upwards from the program's folder.</summary>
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

    /// <summary>Sprites still being prepared on the warm-up workers.</summary>
    public static bool IsWarmingUp => Volatile.Read(ref _pendingCount) > 0;

    /// <summary>Pixels held by large pictures now.</summary>
    public static long LargePixelsInUse => _largePixels;

    public static void SetScale(float pixelsPerVirtualPixel)
    {
        if (!(pixelsPerVirtualPixel > 0) || float.IsInfinity(pixelsPerVirtualPixel))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerVirtualPixel));
        if (pixelsPerVirtualPixel == Scale) return;
        Scale = pixelsPerVirtualPixel;
        Atlas.Clear();
        foreach (var entry in Entries.Values) entry.Sprite.Unplace();
        while (Large.Count > 0) Release(Large[^1]);
        TextCache.OnScaleChanged();
        ScaleChanged?.Invoke();
    }

    /// <summary>
    /// The sprite of that name, read and (when small) painted at once if it was not yet (taking it over from the warm-up
    /// workers when it is still on its way); a large one is painted when first drawn. A name with no art gives a sprite that
    /// draws nothing, with a warning in the log.
    /// </summary>
    public static Sprite Get(string name)
    {
        if (Entries.TryGetValue(name, out var entry))
        {
            if (entry.Pending) HandOver();
            if (entry.Pending)
            {
                // Take it over rather than wait for the whole batch: the worker's copy is dropped when it arrives.
                entry.Pending = false;
                Load(entry);
                return entry.Sprite;
            }
            if (!entry.Sprite.IsReady && !IsLarge(entry)) Paint(entry);
            return entry.Sprite;
        }
        entry = new SpriteEntry(new Sprite(name));
        Entries[name] = entry;
        Load(entry);
        return entry.Sprite;
    }

    private static void Load(SpriteEntry entry)
    {
        var name = entry.Sprite.Name;
        try
        {
            var source = OpenSource(name);
            if (source is null) MarkMissing(entry);
            else Adopt(entry, source, null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Xml.XmlException or UnauthorizedAccessException)
        {
            Log.Warning($"Sprite {name} could not be read: {e.Message}");
            MarkMissing(entry);
        }
    }

    /// <summary>
    /// Called by renderers as they draw: marks the sprite as used this frame and paints it again if its picture was
    /// dropped. False while it is not ready (still warming up, or missing).
    /// </summary>
    public static bool Use([NotNullWhen(true)] Sprite? sprite)
    {
        if (sprite is null) return false;
        sprite.LastUsed = Frame;
        if (sprite.Page is not null) return true;
        if (sprite.IsMissing || !Entries.TryGetValue(sprite.Name, out var entry) || entry.Pending || entry.Source is null
            || !ReferenceEquals(entry.Sprite, sprite))
            return false;
        Paint(entry);
        return sprite.Page is not null;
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

    /// <summary>What is wrong with the art folder: unreadable manifest lines, and composed sprites whose layers are missing.</summary>
    public static List<string> Problems()
    {
        var problems = new List<string>();
        foreach (var error in Manifest.Errors) problems.Add($"{ComposeManifest.FileName}: {error}");
        foreach (var (name, layers) in Manifest.Layers)
            foreach (var layer in layers)
                if (!File.Exists(Path.Combine(ArtPath, layer + ".svg")))
                    problems.Add($"{ComposeManifest.FileName}: sprite {name} has no layer file {layer}.svg");
        foreach (var name in Manifest.Borders.Keys)
            if (LayerPaths(name) is null && !Manifest.Layers.ContainsKey(name))
                problems.Add($"{ComposeManifest.FileName}: slice edges for {name}, which has no art");
        return problems;
    }

    /// <summary>
    /// Warms up every sprite the art folder provides (<see cref="NamesPaintedAhead"/>). Once all of them are packed, the
    /// pages are sealed, so that a host may let the last one's pixels go too: what is painted later starts a page of its own.
    /// </summary>
    public static Task WarmUpAll()
    {
        _sealAfterWarmUp = true;
        return WarmUp(NamesPaintedAhead());
    }

    /// <summary>
    /// Every sprite name but the files that only serve as layers of composed sprites: a composed sprite is painted
    /// from its layers' files, so painting those on their own ahead would fill pages that nothing draws. A layer that
    /// something does draw by its own name is painted then, like any sprite that was not warmed up.
    /// </summary>
    internal static List<string> NamesPaintedAhead()
    {
        var manifest = Manifest;
        var layersOnly = new HashSet<string>(manifest.Layers.Values.SelectMany(layers => layers), StringComparer.Ordinal);
        layersOnly.ExceptWith(manifest.Layers.Keys);
        return AllNames().FindAll(name => !layersOnly.Contains(name));
    }

    /// <summary>
    /// Reads the named sprites' files and paints the small ones on worker threads; they are packed into pages on
    /// the main thread by <see cref="Pump"/> (which the draw-list builder calls each frame). Large ones are only
    /// read, and painted when first drawn. The first file costs a few hundred milliseconds, so hosts start this
    /// before the first scene.
    /// </summary>
    public static Task WarmUp(IEnumerable<string> names) => Prepare(names, paintLarge: false);

    private static Task Prepare(IEnumerable<string> names, bool paintLarge)
    {
        var manifest = Manifest;
        var work = new List<(string Name, string[]? Paths)>();
        foreach (var name in names)
        {
            if (Entries.ContainsKey(name)) continue;
            var entry = new SpriteEntry(new Sprite(name)) { Pending = true };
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
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
            Parallel.ForEach(work, options, item =>
            {
                PreparedSprite result;
                try
                {
                    var source = item.Paths is null ? null : SpriteSource.FromSvgFiles(item.Paths);
                    var size = source?.PixelSize(scale) ?? default;
                    var picture = source is not null && (paintLarge || (long)size.Width * size.Height <= LargePixels) ? Painting.Of(source, scale) : null;
                    result = new PreparedSprite(item.Name, source, picture, scale, null);
                }
                catch (Exception e)
                {
                    result = new PreparedSprite(item.Name, null, null, scale, e.Message);
                }
                Finished.Enqueue(result);
                Interlocked.Decrement(ref _pendingCount);
            });
        });
        return _warmUp;
    }

    /// <summary>
    /// Paints a sprite on a worker ahead of its first draw (a map zone about to scroll into view), so that drawing it
    /// costs nothing on the frame it appears. Does nothing for a sprite that is painted already or unknown.
    /// </summary>
    public static void Prefetch(string name)
    {
        if (!Entries.TryGetValue(name, out var entry))
        {
            _ = Prepare([name], paintLarge: true);
            return;
        }
        if (entry.Pending || entry.Painting || entry.Sprite.IsReady || entry.Source is null) return;
        entry.Painting = true;
        var source = entry.Source;
        var scale = Scale;
        Interlocked.Increment(ref _pendingCount);
        _ = Task.Run(() =>
        {
            try
            {
                Finished.Enqueue(new PreparedSprite(name, source, Painting.Of(source, scale), scale, null));
            }
            finally
            {
                Interlocked.Decrement(ref _pendingCount);
            }
        });
    }

    /// <summary>Packs what the warm-up has finished and gives back memory of large pictures not drawn lately.</summary>
    public static void Pump()
    {
        Frame++;
        HandOver();
        if (_largePixels > LargeBudgetPixels) EvictLarge();
    }

    /// <summary>Packs what the workers have finished so far.</summary>
    private static void HandOver()
    {
        while (Finished.TryDequeue(out var p))
        {
            if (Entries.TryGetValue(p.Name, out var painted) && painted.Painting && ReferenceEquals(painted.Source, p.Source))
            {
                painted.Painting = false;
                if (!painted.Sprite.IsReady && p.Scale == Scale)
                {
                    Place(painted, p.Picture!);
                    painted.Sprite.LastUsed = Frame;
                }
                else p.Picture?.Discard();
                continue;
            }
            if (!Entries.TryGetValue(p.Name, out var entry) || !entry.Pending)
            {
                p.Picture?.Discard();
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
            // A picture painted for a scale that has changed meanwhile is dropped; the sprite paints when drawn.
            Adopt(entry, p.Source, p.Scale == Scale ? p.Picture : null, paint: false);
            if (p.Scale != Scale) p.Picture?.Discard();
        }
        // Every worker has handed in what it painted (one that is still painting counts as pending until it has).
        if (_sealAfterWarmUp && !IsWarmingUp && Finished.IsEmpty)
        {
            _sealAfterWarmUp = false;
            Atlas.SealAll();
        }
    }

    /// <summary>
    /// Makes a sprite from PNG or JPEG bytes (a downloaded photo, say); none when they do not decode. A corner share
    /// above 0 cuts its corners round, with a radius of that share of the picture's longer side.
    /// </summary>
    public static Sprite? AddImage(string name, ReadOnlySpan<byte> bytes, Vector2? size = null, float cornerShare = 0)
    {
        var source = SpriteSource.FromImageBytes(bytes, cornerShare);
        if (source is null)
        {
            Log.Warning($"Image for sprite {name} could not be decoded");
            return null;
        }
        Remove(name);
        var entry = new SpriteEntry(new Sprite(name));
        Entries[name] = entry;
        Adopt(entry, source, null);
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
        var entry = new SpriteEntry(new Sprite(name));
        Entries[name] = entry;
        Adopt(entry, source, null);
        return entry.Sprite;
    }

    /// <summary>Forgets a sprite; a large one gives its page back at once, a small one at the next scale change.</summary>
    public static void Remove(string name)
    {
        if (!Entries.Remove(name, out var entry)) return;
        if (entry.OwnPage is not null) Release(entry);
        entry.Sprite.Unplace();
        entry.Sprite.IsMissing = true;
        entry.Source?.Dispose();
    }

    private static void Adopt(SpriteEntry entry, SpriteSource source, Painting? picture, bool paint = true)
    {
        entry.Source = source;
        var sprite = entry.Sprite;
        sprite.Width = source.Bounds.Width;
        sprite.Height = source.Bounds.Height;
        sprite.Border = Manifest.Borders.TryGetValue(sprite.Name, out var b) ? b : SpriteBorder.None;
        sprite.IsMissing = false;
        if (picture is not null) Place(entry, picture);
        else if (paint && !IsLarge(entry)) Paint(entry);
    }

    /// <summary>Large pictures are painted when first drawn (or prefetched), never just for being looked up.</summary>
    private static bool IsLarge(SpriteEntry entry)
    {
        if (entry.Source is null) return false;
        var size = entry.Source.PixelSize(Scale);
        return (long)size.Width * size.Height > LargePixels;
    }

    private static void Paint(SpriteEntry entry)
    {
        if (entry.Source is null) return;
        Place(entry, Painting.Of(entry.Source, Scale));
    }

    /// <summary>Places a painted picture: a small one is copied into the shared pages, a large one keeps the page it was painted on.</summary>
    private static void Place(SpriteEntry entry, Painting picture)
    {
        if (picture.Own is { } region)
        {
            var page = region.Page;
            page.Seal();
            entry.OwnPage = page;
            entry.Sprite.Place(region);
            Large.Add(entry);
            _largePixels += (long)page.Width * page.Height;
            return;
        }
        entry.Sprite.Place(Atlas.Add(picture.Bitmap!));
        picture.Bitmap!.Dispose();
    }

    private static void Release(SpriteEntry entry)
    {
        var page = entry.OwnPage;
        if (page is null) return;
        entry.OwnPage = null;
        entry.Sprite.Unplace();
        Large.Remove(entry);
        _largePixels -= (long)page.Width * page.Height;
        PageReleased?.Invoke(page);
        page.Discard();
    }

    /// <summary>Drops the large pictures drawn longest ago (and not lately) until the budget holds.</summary>
    private static void EvictLarge()
    {
        while (_largePixels > LargeBudgetPixels)
        {
            SpriteEntry? oldest = null;
            foreach (var e in Large)
                if (Frame - e.Sprite.LastUsed > EvictAfterFrames && (oldest is null || e.Sprite.LastUsed < oldest.Sprite.LastUsed))
                    oldest = e;
            if (oldest is null) return;
            Release(oldest);
        }
    }

    private static void MarkMissing(SpriteEntry entry)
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
        if (Host.IsRunning) return Path.Combine(Host.ContentPath, "art");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "art");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "art");
    }
}
