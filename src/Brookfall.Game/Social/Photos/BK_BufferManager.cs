using System.Collections;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Server;
using Brookfall.Platform;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

/// <summary>The picture of a user, or none when there is no picture.</summary>
public delegate void ResponseImgDelegate(Sprite? img);

/// <summary>
/// Profile pictures of network users: downloaded once at 50 × 50, kept as a file named by the user id in the data
/// folder, and read back from it later, in later runs too.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_BufferManager : Component
{
    /// <summary>The largest picture kept, in pixels each way.</summary>
    public const int MaxSide = 50;

    /// <summary>A file this short holds no picture worth keeping.</summary>
    public const int MinBytes = 100;

    private static BK_BufferManager? _instance;

    public static BK_BufferManager instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = SceneManager.FindComponent<BK_BufferManager>(includeInactive: true);
            if (_instance is not null) return _instance;
            var root = GameObject.Find("DontDestroy");
            var obj = new GameObject("BK_BufferManager", root?.Transform);
            if (root is null) GameObject.DontDestroyOnLoad(obj);
            _instance = obj.AddComponent<BK_BufferManager>();
            return _instance;
        }
    }

    /// <summary>Status of the latest request made in the lobby or the puzzle scene.</summary>
    public c_define.Status tmpTarget { get; private set; }

    public ResponseImgDelegate? _ResponseImgDelegate { get; set; }

    /// <summary>
    /// A user id names a file beside the save files and goes into an address: only letters, digits, "_" and "-",
    /// and nothing shaped like the game's own files (a header and a 32-digit digest).
    /// </summary>
    public static bool IsSafeId(string? uid)
    {
        if (uid is not { Length: > 0 and <= 64 }) return false;
        if (!uid.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        return !(uid.Length >= 32 && uid[^32..].All(char.IsAsciiHexDigit));
    }

    public static string PathOf(string uid) => Path.Combine(ServerHost.DataPath, uid);

    public void GetImage(string uid, ResponseImgDelegate? callback)
    {
        if (c_gv.CurGameStatus is c_define.Status.LOBBY or c_define.Status.INGAME) tmpTarget = c_gv.CurGameStatus;
        if (!IsSafeId(uid))
        {
            MainThread.Post(() => callback?.Invoke(null));
            return;
        }
        var path = PathOf(uid);
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MinBytes) StartRoutine(LoadLocal(uid, path, callback));
        else Download(uid, path, callback);
    }

    private IEnumerator LoadLocal(string uid, string path, ResponseImgDelegate? callback)
    {
        yield return null;
        byte[]? bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            bytes = null;
        }
        catch (UnauthorizedAccessException)
        {
            bytes = null;
        }
        if (bytes is not { Length: > 0 })
        {
            // An unreadable file would leave the caller waiting: it goes, and the picture comes again.
            Delete(path);
            Download(uid, path, callback);
            yield break;
        }
        var sprite = Decode(uid, bytes);
        if (sprite is null)
        {
            callback?.Invoke(null);
            yield break;
        }
        if (sprite.Width > MaxSide || sprite.Height > MaxSide)
        {
            Delete(path);
            GetImage(uid, callback);
            yield break;
        }
        callback?.Invoke(sprite);
    }

    private static void Download(string uid, string path, ResponseImgDelegate? callback)
    {
        var host = Platforms.Social.PictureHost;
        if (host.Length == 0)
        {
            MainThread.Post(() => callback?.Invoke(null));
            return;
        }
        // The address carries the token: it is never written to the log.
        var url = host + "/" + uid + "/picture?width=50&height=50&access_token=" + Uri.EscapeDataString(FacebookManager.AccessToken);
        Http.Get(url, 15f, r =>
        {
            if (!r.IsSuccess || r.StatusCode is < 200 or >= 300 || r.Bytes.Length == 0)
            {
                callback?.Invoke(null);
                return;
            }
            try
            {
                File.WriteAllBytes(path, r.Bytes);
            }
            catch (IOException e)
            {
                Log.Warning("BK_BufferManager / the picture could not be kept: " + e.Message);
            }
            callback?.Invoke(Decode(uid, r.Bytes));
        });
    }

    private static Sprite? Decode(string uid, byte[] bytes) => Sprites.AddImage("photo/" + uid, bytes);

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // A file that cannot go is read again next time.
        }
    }
}
