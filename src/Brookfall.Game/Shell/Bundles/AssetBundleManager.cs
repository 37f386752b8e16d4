/*
 * Keeps resource bundles on disk and serves sprites from them, using coroutines that poll shared
 * flags set by download callbacks. AssetBundleUpdateCheck downloads the list, ReadList fills
 * ABDataList and FIleList and clears jsondata, then the files come one by one, each passing
 * through ABFile_Callback and SaveBundle before cnt moves on. Loaded bundles sit in one dictionary
 * under a key the caller chooses, and GetAssetImage answers only from there. A run resets the
 * flags, cnt and FIleList, so a second run must not start before the first has ended.
 */
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Title;
using Newtonsoft.Json.Linq;
using Tarnwick;
using Tarnwick.Util;

namespace Brookfall.Game.Shell.Bundles;

/// <summary>
/// Downloads the extra resource bundles that the bundle server lists, keeps them in the data folder, loads them by
/// name and hands out their sprites. Only bare file names from the list are fetched, and a file whose digest
/// differs from the list's is not saved.
/// </summary>
#pragma warning disable CA1707, CA1051, IDE1006 // the game's own names
public sealed partial class AssetBundleManager : Component
{
    public const string DefaultBundle = "lobbybg_img";
    private const float WaitSeconds = 0.1f;
    private const float DownloadTimeoutSeconds = 30;
    private static readonly WaitForSeconds Poll = new(WaitSeconds);

    /// <summary>
    /// The key under which SaveBundle loads a saved file, whatever that file is called;
    /// GetAssetImage needs the same key to find it.
    /// </summary>
    public string AssetBundleNameList = DefaultBundle;
    public string downloadListMD5 = "";

    /// <summary>The digest of the list as published; the list is read by its entries' own digests.</summary>
    public string downloadListMD5_Android = "4F1C0B6A2D8E47A3B95C1E0D7F26A8B3";

    public string downloadListMD5_iOS = "";
    public Dictionary<string, AssetBundle>? loadAssetBundle;
    /// <summary>
    /// Holds the digests that SaveBundle compares with; the end of a run empties FIleList but not
    /// this list.
    /// </summary>
    public readonly List<ABData> ABDataList = [];
    public readonly List<string> FIleList = [];
    /// <summary>
    /// True while the list is awaited; ReadList lowers it, even when the text is unreadable.
    /// </summary>
    public bool jsondata = true;
    /// <summary>
    /// True when the next file may start, false while one is on its way, which keeps a run to one
    /// file download at a time.
    /// </summary>
    public bool filedown = true;
    /// <summary>
    /// Index into FIleList of the file being fetched; the answer carries no name, so
    /// ABFile_Callback finds it through this.
    /// </summary>
    public int cnt;
    public Action? downloadCallback;

    private static AssetBundleManager? _instance;

    public sealed class ABData
    {
        public string name { get; set; } = "";
        public string MD5 { get; set; } = "";
    }

    /// <summary>
    /// One letter, digit or underscore, then up to 99 more characters that may also be dots or
    /// hyphens. Slashes do not match, so a name adds no folder to the URL or the path; "a..b" does
    /// match, which is why ReadList tests for ".." as well.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_.-]{0,99}$")]
    private static partial Regex BareName();

    public static AssetBundleManager instance
    {
        get
        {
            // A destroyed component is still a non-null reference, so IsDestroyed is tested too;
            // otherwise a dead manager would be handed out instead of a new search or a new
            // object.
            if (_instance is not null && !_instance.IsDestroyed) return _instance;
            _instance = SceneManager.FindComponent<AssetBundleManager>();
            if (_instance is not null) return _instance;
            var obj = new GameObject("AssetBundleManager");
            if (GameObject.Find("DontDestroy") is { } root) obj.Transform.SetParent(root.Transform, false);
            _instance = obj.AddComponent<AssetBundleManager>();
            return _instance;
        }
    }

    /// <summary>
    /// Does no work itself, but calling it through instance makes the manager exist.
    /// </summary>
    public void MgrInit() { }

    protected override void Start()
    {
        loadAssetBundle ??= [];
        downloadListMD5 = OperatingSystem.IsIOS() ? downloadListMD5_iOS : downloadListMD5_Android;
    }

    /// <summary>
    /// Makes the dictionary on demand, so loading and lookups work before Start has run.
    /// </summary>
    private Dictionary<string, AssetBundle> Loaded => loadAssetBundle ??= [];

    /// <summary>
    /// Loads at once, within the call. The first bundle under a key stays; an unreadable file adds
    /// nothing, so a later call tries again.
    /// </summary>
    public void LoadAssetBundle(string bundleName, string filePath)
    {
        if (Loaded.ContainsKey(bundleName)) return;
        if (!File.Exists(filePath))
        {
            Log.Info("===== AssetBundleManager - LoadAssetBundle -  " + Path.GetFileName(filePath) + " File is not found =====");
            return;
        }
        if (AssetBundle.LoadFromFile(filePath) is { } bundle) Loaded[bundleName] = bundle;
    }

    public void LoadAssetBundleAsync(string bundleName, string filePath)
    {
        if (Loaded.ContainsKey(bundleName)) return;
        if (!File.Exists(filePath))
        {
            Log.Info("===== AssetBundleManager - LoadAssetBundle_Async -  \"" + Path.GetFileName(filePath) + "\" File is not found =====");
            return;
        }
        StartRoutine(LoadAssetBundle_Async(bundleName, filePath));
    }

    public IEnumerator LoadAssetBundle_Async(string bundleName, string filePath)
    {
        // Tested again because this routine is public and can be started without
        // LoadAssetBundleAsync.
        if (Loaded.ContainsKey(bundleName)) yield break;
        while (!BundleCache.ready) yield return null;
        // BundleCache keys on address and version, so with the version fixed at 1 the same path
        // gives the same cached bundle.
        var request = BundleCache.LoadFromCacheOrDownload("file://" + filePath, 1);
        while (!request.isDone) yield return null;
        // Another load may have filled the key during the wait; TryAdd keeps that one, where Add
        // would throw.
        if (request.assetBundle is { } bundle) Loaded.TryAdd(bundleName, bundle);
    }

    public void UnLoad_AssetBundle()
    {
        // Passing false leaves sprites already handed out drawable; new ones need the bundle
        // loaded again.
        foreach (var bundle in Loaded.Values) bundle.Unload(false);
        Loaded.Clear();
    }

    /// <summary>
    /// Null has two causes: the bundle is not loaded, which is logged, or it has no such sprite,
    /// which is not.
    /// </summary>
    public Sprite? GetAssetImage(string bundleName, string spriteName)
    {
        if (Loaded.TryGetValue(bundleName, out var bundle)) return bundle.LoadAsset(spriteName);
        Log.Info("sprite null");
        return null;
    }

    /// <summary>
    /// Tells only that the file is in the folder SaveBundle uses, not that it is loaded or matches
    /// a digest.
    /// </summary>
    public static bool checkAssetBundleFile(string name) => File.Exists(Path.Combine(Host.DataPath, name));

    private static string BaseUrl => c_url.BASE_ASSETBUNDLE_URL + GAME_DEFINE.ANDPATH + "/";

    /// <summary>Fetches the list, then each listed file not yet saved; ends early when a download fails.</summary>
    public IEnumerator AssetBundleUpdateCheck()
    {
        jsondata = true;
        filedown = true;
        cnt = 0;
        FIleList.Clear();
        var failed = false;
        // A failed download never reaches ReadList, so jsondata would stay true; the failed flag
        // is what ends the wait below.
        StartRoutine(Download_Data(BaseUrl + GAME_DEFINE.ANDJSON, JsonData_Callback, () => failed = true));
        while (jsondata && !failed) yield return Poll;
        if (failed || FIleList.Count == 0) yield break;
        while (cnt < FIleList.Count)
        {
            if (filedown)
            {
                filedown = false;
                // filedown is lowered before the start, so later polls do not request the same
                // file again; ABFile_Callback raises it once the bytes are handled.
                StartRoutine(Download_Data_ADB(BaseUrl + FIleList[cnt], ABFile_Callback, () => failed = true));
            }
            yield return Poll;
            if (failed) break;
        }
        FIleList.Clear();
        filedown = true;
        // The next run sets cnt back to 0, so its value here is no count of saved files: three
        // files that all arrive leave it at 4.
        cnt++;
    }

    public IEnumerator Download_Data(string url, Action<HttpResult> callback) => Download_Data(url, callback, null);

    public IEnumerator Download_Data_ADB(string url, Action<HttpResult> callback) => Download_Data_ADB(url, callback, null);

    private IEnumerator Download_Data(string url, Action<HttpResult> callback, Action? failed)
    {
        Log.Info("url : " + url);
        return Download(url, callback, failed, "NetMgr : 에러 : Request Finished with Error! ", "Request Finished with Error! ");
    }

    private IEnumerator Download_Data_ADB(string url, Action<HttpResult> callback, Action? failed) =>
        Download(url, callback, failed, null, "444Request Finished with Error! ");

    /// <summary>
    /// Turns the callback-style request into a routine: the lambda stores the answer and the loop
    /// waits a frame at a time. Exactly one of callback and failed is then called, and a null
    /// statusError keeps failure statuses out of the log.
    /// </summary>
    private static IEnumerator Download(string url, Action<HttpResult> callback, Action? failed, string? statusError, string failError)
    {
        HttpResult? result = null;
        Http.Get(url, DownloadTimeoutSeconds, r => result = r);
        while (result is null) yield return null;
        if (result.State == HttpState.Finished && result.StatusCode is >= 200 and < 300)
        {
            callback(result);
            yield break;
        }
        var details = result.Error is { Length: > 0 } e ? e : "No Exception";
        // The order matters: a timeout is named first, then an answer with a failure status, and
        // what remains is a request that got no status.
        if (result.State == HttpState.TimedOut) Log.Error("Connection Timed Out!");
        else if (result.StatusCode > 0)
        {
            // An answer with a failure status.
            if (statusError is not null) Log.Error(statusError + details);
        }
        else Log.Error(failError + details);
        failed?.Invoke();
        ShowConnectionLost();
    }

    /// <summary>
    /// Prefers a popup object found by name, and otherwise asks the common popup manager, if there
    /// is one.
    /// </summary>
    private static void ShowConnectionLost()
    {
        if (GameObject.Find("ConnetLostPopup")?.GetComponent<ConnetLostPopup>() is { } popup) popup.ShowPopUp();
        else Brookfall.Game.Shell.Popups.CommonPopupMgr.Instance?.Show_ConnectLostPopup();
    }

    /// <summary>The list: a JSON array of {"name", "MD5"}; entries that are not bare file names are dropped.</summary>
    public void JsonData_Callback(HttpResult request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ReadList(request.Text);
    }

    /// <summary>Fills the list and the files to fetch from the list's text, and lets the download go on.</summary>
    public void ReadList(string text)
    {
        ABDataList.Clear();
        FIleList.Clear();
        try
        {
            // Null or empty text makes Parse throw and ends in the warning below; valid JSON that
            // is no array just leaves both lists empty.
            if (JToken.Parse(text ?? "") is JArray list)
            {
                foreach (var item in list.OfType<JObject>())
                {
                    var name = item.Value<string>("name") ?? "";
                    var md5 = item.Value<string>("MD5") ?? "";
                    if (!BareName().IsMatch(name) || name.Contains("..", StringComparison.Ordinal))
                    {
                        Log.Warning("AssetBundleManager: the list names a file that is not a bare name; it is skipped.");
                        continue;
                    }
                    ABDataList.Add(new ABData { name = name, MD5 = md5 });
                    FIleList.Add(name);
                }
            }
        }
        catch (Newtonsoft.Json.JsonException)
        {
            Log.Warning("AssetBundleManager: the bundle list is not readable.");
        }
        // Must run on the unreadable path too, or AssetBundleUpdateCheck would go on waiting; it
        // then finds FIleList empty and ends.
        jsondata = false;
    }

    /// <summary>Saves one downloaded bundle (when its digest matches the list's) and loads it.</summary>
    public void ABFile_Callback(HttpResult request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Reads cnt before it is raised below; the other order would pair the bytes with the next
        // file's name.
        SaveBundle(FIleList[cnt], request.Bytes);
        filedown = true;
        cnt++;
    }

    /// <summary>Keeps a file already saved; else saves the bytes when they match the list's digest, and loads them.</summary>
    public void SaveBundle(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // The name is joined as given; ReadList is where names are filtered, so other callers must
        // pass a bare file name.
        var path = Path.Combine(Host.DataPath, name);
        if (File.Exists(path))
        {
            Log.Info("===== AssetBundleManager - ABFile_Callback - already " + name + " file exist");
            return;
        }
        // When a name is listed twice, the first entry's digest decides.
        var expected = ABDataList.FirstOrDefault(d => d.name == name)?.MD5 ?? "";
        // ToHexString gives upper-case digits, so the comparison ignores case to accept a list
        // written in lower case.
        var actual = Convert.ToHexString(MD5.HashData(bytes));
        if (!string.Equals(expected, actual, StringComparison.OrdinalIgnoreCase))
        {
            Log.Error("AssetBundleManager: " + name + " does not match its digest; it is not saved.");
            return;
        }
        s_util.FileSave(name, bytes);
        GameObject.Find("Title")?.GetComponent<MainTitle>()?.SetUI();
        LoadAssetBundle(AssetBundleNameList, path);
    }

    public void OnDownloadProgress(HttpResult request, long downloaded, long length) { }

    /// <summary>Shows a download's share in the title's gauge, when the title has one.</summary>
    public void OnDownloadProgress_ADB(HttpResult request, long downloaded, long length)
    {
        // A length of zero or less gives no share to show, and this also avoids dividing by zero.
        if (length <= 0 || GameObject.Find("Title") is not { } title) return;
        // The cast avoids whole-number division, which would give 0 until the end. 512 of 2048
        // bytes gives 0.25: the text reads "25.00%" and the gauge is a quarter wide.
        var share = (float)downloaded / length;
        if (title.Transform.Find("gauge_text")?.GameObject.GetComponent<TextMesh>() is { } text)
            text.Text = (share * 100).ToString("F2", CultureInfo.InvariantCulture) + "%";
        if (title.Transform.Find("gauge")?.GameObject is { } gauge)
            gauge.Transform.LocalScale = new System.Numerics.Vector3(share, 1, 1);
    }
}
