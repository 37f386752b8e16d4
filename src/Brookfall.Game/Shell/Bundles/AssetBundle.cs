using System.IO.Compression;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Game.Shell.Bundles;

/// <summary>
/// A resource bundle: a zip file of pictures (SVG or PNG) named by sprite. A sprite taken from it is made once and
/// stays after the bundle is unloaded.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, byte[]> _pictures;
    private readonly Dictionary<string, Sprite> _made = [];

    private AssetBundle(string name, Dictionary<string, byte[]> pictures)
    {
        Name = name;
        _pictures = pictures;
    }

    /// <summary>The file's name, which prefixes the sprites taken from it.</summary>
    public string Name { get; }

    public IReadOnlyCollection<string> SpriteNames => _pictures.Keys;

    /// <summary>The bundle in the file; null when it is not a readable bundle.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        try
        {
            using var zip = ZipFile.OpenRead(path);
            var pictures = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                var ext = Path.GetExtension(entry.Name);
                if (ext is not (".svg" or ".png")) continue;
                using var stream = entry.Open();
                using var bytes = new MemoryStream();
                stream.CopyTo(bytes);
                pictures[Path.GetFileNameWithoutExtension(entry.Name)] = bytes.ToArray();
            }
            return new AssetBundle(Path.GetFileName(path), pictures);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("Bundle " + Path.GetFileName(path) + " could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The sprite of that name from the bundle, or null when it holds none.</summary>
    public Sprite? LoadAsset(string spriteName)
    {
        if (_made.TryGetValue(spriteName, out var made)) return made;
        if (!_pictures.TryGetValue(spriteName, out var bytes)) return null;
        var name = Name + "/" + spriteName;
        Sprite? sprite = bytes.Length > 4 && bytes[0] == 0x89 && bytes[1] == (byte)'P'
            ? Sprites.AddImage(name, bytes)
            : Sprites.AddSvg(name, System.Text.Encoding.UTF8.GetString(bytes));
        if (sprite is not null) _made[spriteName] = sprite;
        return sprite;
    }

    /// <summary>Lets the pictures go; sprites already taken stay drawable.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        _pictures.Clear();
        if (unloadAllLoadedObjects)
            foreach (var sprite in _made.Values) Sprites.Remove(sprite.Name);
        _made.Clear();
    }
}

/// <summary>
/// The engine's bundle cache: loads a bundle by address ("file://" + path) and version, once per address and
/// version; the load ends on a later frame.
/// </summary>
#pragma warning disable IDE1006 // the engine's own names
public static class BundleCache
{
    private static readonly Dictionary<(string, int), AssetBundle> Loaded = [];

    /// <summary>The cache is ready once the first frame has run.</summary>
    public static bool ready => Time.FrameCount > 0;

    public static BundleRequest LoadFromCacheOrDownload(string url, int version)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new BundleRequest();
        MainThread.Post(() =>
        {
            if (!Loaded.TryGetValue((url, version), out var bundle))
            {
                var path = url.StartsWith("file://", StringComparison.Ordinal) ? url["file://".Length..] : url;
                bundle = AssetBundle.LoadFromFile(path);
                if (bundle is not null) Loaded[(url, version)] = bundle;
            }
            request.Finish(bundle);
        });
        return request;
    }

    public sealed class BundleRequest
    {
        public bool isDone { get; private set; }

        public AssetBundle? assetBundle { get; private set; }

        internal void Finish(AssetBundle? bundle)
        {
            assetBundle = bundle;
            isDone = true;
        }
    }
}
