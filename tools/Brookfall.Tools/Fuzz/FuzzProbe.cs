using System.IO.Compression;
using System.Text;
using Brookfall.Game.Server;

namespace Brookfall.Tools.Fuzz;

/// <summary>
/// The fuzz's hand inside a game run (called through <c>GameRun.Probe</c>): it stands between the game and its
/// HTTP road, and damages a share of the real answers before the game reads them.
/// </summary>
public static class FuzzProbe
{
    public const string TypeName = "Brookfall.Tools.Fuzz.FuzzProbe, Brookfall.Tools";

    private static DamagingHttp? _http;
    private static readonly Queue<string> _logTail = new();

    /// <summary>Puts the damaging road in front of the game's own; <paramref name="share"/> of the answers are damaged from now on.</summary>
    public static void Install(int seed, double share, string escapeRoot)
    {
        if (_http is null)
        {
            _http = new DamagingHttp(ServerHost.Http, new Mutator(new Random(seed), escapeRoot));
            ServerHost.Http = _http;
            Brookfall.Engine.Log.AddSink((level, message) =>
            {
                if (level < Brookfall.Engine.LogLevel.Info) return;
                lock (_logTail)
                {
                    _logTail.Enqueue(level + ": " + message.Split('\n')[0]);
                    while (_logTail.Count > 16) _logTail.Dequeue();
                }
            });
        }
        _http.Share = share;
    }

    /// <summary>How many answers have been damaged so far.</summary>
    public static int Damaged() => _http?.Damaged ?? 0;

    /// <summary>The last damages, oldest first, for a failure's trail.</summary>
    public static string[] Recent() => _http is null ? [] : [.. _http.Recent];

    /// <summary>The game's last log lines (first lines only), oldest first, for a failure's trail.</summary>
    public static string[] LogTail()
    {
        lock (_logTail) return [.. _logTail];
    }

    private static readonly System.Reflection.BindingFlags Inside =
        System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static;

    private static string Key(bool device) =>
        (string)typeof(Tarnwick.c_local).GetProperty(device ? "DeviceKey" : "PrivateKey", Inside)!.GetValue(null)!;

    /// <summary>The deciphered text of a local file, by the user's key or the device's; null when neither reads it.</summary>
    public static string? ReadPlain(string path, bool device)
    {
        var read = typeof(Tarnwick.c_local).GetMethod("ReadText", Inside)!;
        return (string?)read.Invoke(null, [path, Key(device)]);
    }

    /// <summary>Writes a local file as the game writes it, enciphered by the user's key or the device's.</summary>
    public static void WritePlain(string path, string text, bool device)
    {
        var write = typeof(Tarnwick.c_local).GetMethod("WriteText", Inside)!;
        write.Invoke(null, [path, text, Key(device)]);
    }

    /// <summary>Reads the local files of a header ("1010"; all when empty) as the game does at a login, then goes the offline road, which reads them all but the map.</summary>
    public static void LoadAll(string header)
    {
        var local = Tarnwick.Networks.c_xml.LocalSaveObj;
        bool Is(string h) => header.Length == 0 || header == h;
        if (Is("1010")) local.GetUserInfoXML();
        if (Is("1018")) local.GetItemInfoXML();
        if (Is("1020")) local.GetCoinInfoXML();
        if (Is("1022")) local.GetTboxInfoXML();
        if (Is("1008")) local.LoadGameInfo();
        if (Is("1024")) local.LoadRankInfo();
        if (Is("1014")) local.LoadScoreInfo();
        if (Is("1012")) local.LoadAllMapData();
        if (Is("1016")) local.GetLocalPacketJsonString();
        Tarnwick.Networks.c_xml.loadLocalDataForNetOffline(null);
    }

    /// <summary>Writes the preferences held in memory to their file now.</summary>
    public static void SavePreferences() => Brookfall.Engine.Preferences.Save();

    /// <summary>
    /// Reads the preferences file again, as a restart does, and then every stored value the way the game reads it
    /// (each reader of the preference keys), and the settings file.
    /// </summary>
    public static void ReadPreferences()
    {
        typeof(Brookfall.Engine.Preferences).GetField("_values", Inside)!.SetValue(null, null);
        var readers = typeof(Tarnwick.c_data).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(m => m.GetParameters().Length == 0 && m.ReturnType != typeof(void) && !m.IsSpecialName)
            .OrderBy(m => m.Name, StringComparer.Ordinal);
        foreach (var reader in readers)
        {
            try
            {
                reader.Invoke(null, null);
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException is { } inner)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
            }
        }
        _ = Brookfall.Game.Shell.Startup.GameSettings.Read(ServerHost.DataPath);
    }

    /// <summary>Drops the level set held in memory, as an answer that could not be read does.</summary>
    public static void ForgetLevels() => Tarnwick.Networks.c_xml.mapInfo = null;

    /// <summary>The offline queue as the re-send would post it; "" when it is empty.</summary>
    public static string QueuedText() => Tarnwick.Networks.c_xml.LocalSaveObj.GetLocalPacketJsonString() ?? "";

    /// <summary>Opens the puzzle on a level record's wire fields as the game checks and builds them; false when the check refuses it.</summary>
    public static bool OpenLevel(string[] fields)
    {
        CloseLevel();
        var model = BK.InGame.Game.BuildModel(fields[0], fields[1], fields[2], fields[3], fields[4], fields[5], fields[6], fields[7],
            fields[8], fields[9], fields[10], fields[11]);
        if (model is null) return false;
        Tarnwick.Global.GlobalVariable.c_gv.bEff_on = true;
        BK.InGame.Game.AutoStart = true;
        BK.InGame.Game.PendingModel = model;
        new Brookfall.Engine.GameObject("GameManager").AddComponent<BK.InGame.Game>();
        return true;
    }

    /// <summary>Removes the puzzle opened last.</summary>
    public static void CloseLevel()
    {
        foreach (var root in Brookfall.Engine.SceneManager.ActiveScene.RootObjects.ToList())
            if (root.Name is "GameManager") Brookfall.Engine.GameObject.Destroy(root);
    }

    private sealed class DamagingHttp(IServerHttp inner, Mutator mutator) : IServerHttp
    {
        public double Share { get; set; }
        public int Damaged { get; private set; }
        public Queue<string> Recent { get; } = new();

        public void Post(string url, IReadOnlyList<KeyValuePair<string, string>> form, Action<ServerHttpResult?> done)
        {
            var zip = form.Any(p => p.Key == "zip" && p.Value == "1");
            inner.Post(url, form, r =>
            {
                if (r is null || mutator.Rng.NextDouble() >= Share)
                {
                    done(r);
                    return;
                }
                var page = url[(url.LastIndexOf('/') + 1)..];
                var (damaged, how) = Damage(r, zip);
                Damaged++;
                Recent.Enqueue(page + ": " + how);
                while (Recent.Count > 12) Recent.Dequeue();
                done(damaged);
            });
        }

        private (ServerHttpResult, string) Damage(ServerHttpResult r, bool zip)
        {
            var rng = mutator.Rng;
            switch (rng.Next(12))
            {
                case 0:
                    return (r with { StatusCode = rng.Next(2) == 0 ? 500 : 404, Bytes = mutator.Bytes(r.Bytes) }, "error status");
                case 1:
                    return (new ServerHttpResult(rng.Next(2) == 0 ? ServerHttpState.TimedOut : ServerHttpState.Error, 0, []), "no answer");
                case 2:
                    return (r with { Bytes = mutator.Bytes(r.Bytes) }, "bytes");
                default:
                    {
                        string text;
                        try
                        {
                            text = Open(r.Bytes, zip);
                        }
                        catch (InvalidDataException)
                        {
                            return (r with { Bytes = mutator.Bytes(r.Bytes) }, "bytes");
                        }
                        var changed = mutator.Text(text);
                        var shown = changed.Length > 80 ? changed[..80] + "…" : changed;
                        return (r with { Bytes = Close(changed, zip) }, "text " + shown.Replace('\n', ' '));
                    }
            }
        }

        private static string Open(byte[] bytes, bool zip)
        {
            if (!zip) return Encoding.UTF8.GetString(bytes);
            using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var output = new MemoryStream();
            input.CopyTo(output);
            return Encoding.UTF8.GetString(output.ToArray());
        }

        private static byte[] Close(string text, bool zip)
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            if (!zip) return bytes;
            using var ms = new MemoryStream();
            using (var gz = new GZipStream(ms, CompressionLevel.Fastest, leaveOpen: true)) gz.Write(bytes);
            return ms.ToArray();
        }
    }
}
