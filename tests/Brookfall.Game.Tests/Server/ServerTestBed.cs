/*
 * Gives the server tests a known client state and a transport they control. The client keeps its
 * state in static fields, so the ServerTestBed constructor points the host and screen hooks at its
 * own recorders, drains old posts and then resets flags, stores and keys. A test creates the bed
 * first, acts on the client, pumps c_network where a post is expected, and answers it through
 * FakeHttp. Disposal removes only the data folder; the static hooks stay until the next bed
 * replaces them.
 */
using System.Reflection;
using System.Text;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Tarnwick;
using Tarnwick.Encrypt;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Server;

/// <summary>
/// Test classes in this collection share static client state, so they must not run in parallel with
/// one another or with other collections.
/// </summary>
[CollectionDefinition("Server", DisableParallelization = true)]
public sealed class ServerCollection;

/// <summary>An HTTP road that keeps every post until the test answers it.</summary>
internal sealed class FakeHttp : IServerHttp
{
    public readonly List<(string Url, Dictionary<string, string> Form, Action<ServerHttpResult?> Done)> Sent = [];

    /// <summary>
    /// Copies the form into a dictionary, so a field name sent twice throws here. The callback is
    /// kept and not run until Answer or Fail is called.
    /// </summary>
    public void Post(string url, IReadOnlyList<KeyValuePair<string, string>> form, Action<ServerHttpResult?> done) =>
        Sent.Add((url, form.ToDictionary(p => p.Key, p => p.Value), done));

    /// <summary>
    /// The entry stays in Sent after its answer, so the indexes of later posts do not shift.
    /// </summary>
    public void Answer(int index, string text, int status = 200) =>
        Sent[index].Done(new ServerHttpResult(ServerHttpState.Finished, status, Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Stands for a post that got no answer: status 0 and an empty body, with only the state
    /// telling the kind of failure.
    /// </summary>
    public void Fail(int index, ServerHttpState state = ServerHttpState.Error) =>
        Sent[index].Done(new ServerHttpResult(state, 0, []));
}

/// <summary>
/// A fresh client state for one test: its own data folder, preferences, transport and screen hooks, and the
/// store, flags and file keys emptied.
/// </summary>
internal sealed class ServerTestBed : IDisposable
{
    public const string AppKey = "Brookfall-key-A:second-B";
    public const string ParamKey = "param-key-0123456789abcd";

    private static readonly List<string> SharedLog = [];
    /// <summary>
    /// The sink is registered once and serves all beds through the shared list; adding it per bed
    /// would record each message several times.
    /// </summary>
    private static bool _sinkAdded;

    public readonly string Dir = Path.Combine(Path.GetTempPath(), "bf-client-" + Path.GetRandomFileName());
    public readonly FakeHttp Http = new();
    public readonly List<int> Popups = [];
    public readonly List<(bool Enable, bool Force)> Dim = [];
    public int ConnectionLostShown;
    public int IllustHidden;
    public readonly List<c_define.Status> Moves = [];
    public readonly List<string> Sounds = [];

    public ServerTestBed()
    {
        if (!_sinkAdded)
        {
            Log.AddSink((_, m) => { lock (SharedLog) SharedLog.Add(m); });
            _sinkAdded = true;
        }
        lock (SharedLog) SharedLog.Clear();
        Directory.CreateDirectory(Dir);
        ServerHost.DataPath = Dir;
        ServerHost.Prefs = new MemoryPrefs();
        ServerHost.Http = Http;
        ServerHost.UtcNow = () => new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // Copies the delegate, so a test that later reassigns Now leaves UtcNow at noon.
        ServerHost.Now = ServerHost.UtcNow;
        ServerLinks.AddPopup = Popups.Add;
        ServerLinks.SetDimLoading = (e, f) => Dim.Add((e, f));
        ServerLinks.ShowConnectionLost = () => ConnectionLostShown++;
        ServerLinks.HideIllustLoading = () => IllustHidden++;
        ServerLinks.MoveToScene = Moves.Add;
        ServerLinks.PlaySound = Sounds.Add;
        ServerLinks.SetNoticeItemList = _ => { };
        ServerLinks.IsSocialLogin = () => false;
        ServerLinks.SocialAccessToken = () => null;
        ServerLinks.ConnectionStatus = () => 4;

        c_define.ENCRYPT_KEY = AppKey;
        c_define.N_DEBUG_MODE = true;
        c_gv.sUnique_id = "device-0001";
        c_gv.isOfflineLogin = false;
        c_gv.isNetworking = false;
        c_gv.CurGameStatus = c_define.Status.MAIN;
        c_gv.myInfo = null;
        c_gv.itemModel = null;
        c_gv.friendsModel = null;
        c_gv.IsReconnectRequired = false;
        c_gv.NETWORK_KEY = c_gv.NETWORK_KEY_OR = c_gv.session_key = null;
        c_gv.bParsingEnd = false;
        c_data.IsFirstPlay = false;

        // Drain anything an earlier test left queued, then clear the client's flags.
        while (c_network.QueuedCount > 0) c_network.Pump();
        c_network.Pump();
        // The drain above ran with this bed's transport already installed, so leftovers may have
        // landed in Sent. Clearing afterwards lets the test's own first post have index 0.
        Http.Sent.Clear();
        c_network.needDisconnectPopup = c_network.waitLocalPacketSending = c_network.willLocalPacketSync = false;
        c_network.isLocalPlayGameStart = c_network.isLocalPacketSyncInFlight = false;

        // Setting null through reflection gives reference fields null and value fields their
        // default. The skipped types keep their values, which is why the purchase list, the index
        // and the local store are reset by hand below. A public constant of another type would
        // make SetValue throw.
        foreach (var f in typeof(c_xml).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.FieldType != typeof(c_local) && f.FieldType != typeof(int) && f.FieldType != typeof(List<PURCHASE>)) f.SetValue(null, null);
        c_xml.purchaseHistoryList.Clear();
        c_xml.localTBoxInfoIndex = 0;
        // These fields are private and found by name, so renaming one in c_local makes this line
        // throw at run time, not at compile time.
        foreach (var name in new[] { "strLocalUserKey", "strPrivateEncryptionKey", "strDeviceEncryptionKey" })
            typeof(c_local).GetField(name, BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, "");
        c_xml.LocalSaveObj.InitLocalPacketStream();
        c_xml.LocalSaveObj.listScoreInfo.Clear();
        c_xml.LocalSaveObj.reservationLocalPacket = null;
        GAME_DEFINE.MaxLevel = 1270;
    }

    public static string[] LogLines()
    {
        // Returns a copy taken under the lock, so a message logged meanwhile cannot disturb the
        // caller's enumeration.
        lock (SharedLog) return [.. SharedLog];
    }

    /// <summary>
    /// Encrypts ParamKey under AppKey, the same key that the constructor puts into
    /// c_define.ENCRYPT_KEY.
    /// </summary>
    public static string SignedKey => c_Encrypted_3DES.EncryptString(ParamKey, false, AppKey);

    /// <summary>The file of this header for the current user key.</summary>
    public string UserFile(string header) =>
        Path.Combine(Dir, header + Tarnwick.Util.MD5Data.GetMD5Hash(c_local.LocalUserKey ?? ""));

    public void Dispose()
    {
        // A folder that cannot be deleted because a file is still open is left behind without
        // failing the test.
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }
}
