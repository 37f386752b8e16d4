using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Brookfall.Game.Server;
using Newtonsoft.Json;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace Tarnwick;

/// <summary>The level-map file: one per device, shared by every user of it.</summary>
public static class MapUtil
{
    public const string LocalMapFileNameHeader = "1012";

    public static string GetMapDataPath() =>
        Path.Combine(ServerHost.DataPath, LocalMapFileNameHeader + MD5Data.GetMD5Hash(c_gv.sUnique_id));

    public static bool IsMapDataExisting() => File.Exists(GetMapDataPath());
}

public partial class c_local
{
    /// <summary>The map set as received, or null when it does not map onto a usable set (a version and a list).</summary>
    internal static MAP_INFO? ParseMapSet(string mapData)
    {
        try
        {
            var info = JsonConvert.DeserializeObject<MAP_INFO>(mapData,
                new JsonSerializerSettings { DateParseHandling = DateParseHandling.None });
            if (info is not { map_version_str.Length: > 0, map_data_list: not null }) return null;
            // A "null" in the list is no level: every reader walks the records as they stand.
            info.map_data_list.RemoveAll(static m => m is null);
            return info;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Stores a downloaded map set: the file holds the text exactly as received, and the version is recorded only
    /// once the file is written, so that a failed write is downloaded again.
    /// </summary>
    public bool SaveAllMapData(string mapData)
    {
        var info = ParseMapSet(mapData);
        c_xml.mapInfo = info;
        var key = DeviceKeyNow();
        if (info is null || key.Length == 0) return false;
        var path = MapUtil.GetMapDataPath();
        DebugPath("SaveAllMapData", path);
        WriteText(path, mapData, key);
        c_data.setMapVersion(info.map_version_str!);
        return true;
    }

    private static string DeviceKeyNow() =>
        string.IsNullOrEmpty(strDeviceEncryptionKey) ? CreateEncryptionKey(c_gv.sUnique_id) : strDeviceEncryptionKey;

    public bool LoadAllMapData()
    {
        if (!MapUtil.IsMapDataExisting() || !IsEncryptionKeyExisting()) return false;
        var path = MapUtil.GetMapDataPath();
        DebugPath("LoadAllMapData", path);
        var text = ReadText(path, DeviceKeyNow());
        if (text is null) return false;
        var info = ParseMapSet(text);
        if (info is null) return false;
        c_xml.mapInfo = info;
        NetLog.N("c_local / LoadAllMapData() / Cnt: " + info.map_data_list!.Count);
        return true;
    }

    /// <summary>
    /// A map set readable from the file now (device key only); the download uses it to judge the file. Damaged
    /// bytes decipher to a block of noise that may still sit inside a level's text, so noise counts as unreadable.
    /// </summary>
    internal static bool IsStoredMapReadable()
    {
        var text = ReadText(MapUtil.GetMapDataPath(), DeviceKeyNow());
        return text is not null && !HoldsNoise(text) && ParseMapSet(text) is not null;
    }

    /// <summary>Bytes that were not text (shown as the replacement character) or control characters.</summary>
    private static bool HoldsNoise(string text)
    {
        foreach (var c in text)
            if (c == '\uFFFD' || (char.IsControl(c) && c is not ('\t' or '\r' or '\n'))) return true;
        return false;
    }

    public void SaveAllMapData(XmlDocument xmlDoc)
    {
        var serializer = new XmlSerializer(typeof(MAP_INFO));
        foreach (XmlElement e in xmlDoc.GetElementsByTagName("MAPINFO"))
        {
            using var reader = new StringReader(e.OuterXml);
            if (serializer.Deserialize(reader) is not MAP_INFO info) continue;
            c_xml.mapInfo = info;
            var path = MapUtil.GetMapDataPath();
            WriteText(path, JsonConvert.SerializeObject(info), DeviceKeyNow());
            c_data.setMapVersion(info.map_version_str ?? "");
            DebugPath("SaveAllMapData", path);
        }
    }
}

/// <summary>
/// Downloads the level-map set at the title, sending the version held. The title waits while an answer is
/// awaited, then calls <see cref="LoadMap"/>, which stores a usable answer or loads the stored set.
/// </summary>
public sealed class MapDataDownloadManager
{
    public const string MapRequestEndPoint = "map_info";

    private bool _waitingForResponse;
    private string? _downloadedMapData;

    public bool IsDownloading() => _waitingForResponse;

    public void RequestDownloadMap()
    {
        if (ServerLinks.ConnectionStatus() != 4) return;
        _waitingForResponse = true;
        var version = c_data.getMapVersion();
        // A missing or unreadable file is asked for whole again.
        if (!MapUtil.IsMapDataExisting() || !c_local.IsStoredMapReadable())
        {
            version = "100";
            c_data.setMapVersion(version);
        }
        var post = new Dictionary<string, string> { ["map_version"] = version };
        c_network.SetDefaultInfo(post, false);
        ServerLinks.TrackLoadStart(MapRequestEndPoint);
        ServerHost.Http.Post(c_url.GET_MAP_ALL_JSON, post.ToList(), OnResponse);
    }

    private void OnResponse(ServerHttpResult? response)
    {
        if (response is { State: ServerHttpState.Finished, StatusCode: >= 200 and < 300 })
        {
            OnMapDownloaded(Encoding.UTF8.GetString(response.Bytes));
            return;
        }
        var status = response?.StatusCode ?? 0;
        var networkError = response is null || response.State != ServerHttpState.Finished;
        var text = response is null ? "" : Encoding.UTF8.GetString(response.Bytes);
        NetLog.Error($"[NetIdx MapDownload Response]: / {status} / {networkError} / {!networkError} / {response?.State} / {NetLog.Scrub(text)}");
        OnErrorMapDownload();
    }

    private void OnMapDownloaded(string resultData)
    {
        _waitingForResponse = false;
        ServerLinks.TrackLoadSuccess(MapRequestEndPoint);
        _downloadedMapData = resultData;
    }

    private void OnErrorMapDownload()
    {
        _waitingForResponse = false;
        ServerLinks.TrackLoadFail(MapRequestEndPoint);
        c_xml.LocalSaveObj.LoadAllMapData();
    }

    /// <summary>Stores the downloaded set, or loads the stored one; the level balls need a map set either way.</summary>
    public void LoadMap()
    {
        var data = _downloadedMapData;
        _downloadedMapData = null;
        if (!string.IsNullOrEmpty(data) && c_xml.LocalSaveObj.SaveAllMapData(data)) return;
        if (!string.IsNullOrEmpty(data) || c_xml.mapInfo is null) c_xml.LocalSaveObj.LoadAllMapData();
    }
}
