/*
 * Saves and loads the current user's enciphered files: user record, item, coin, gate and rank
 * lists, scores, offer data and a login marker. Assigning LocalUserKey comes first, because it
 * fixes both the file names and the private cipher key that these saves and loads use. Lists held
 * in c_xml are turned into XML or JSON text, enciphered and written through WriteAtomic; scores go
 * the same way as a compact byte layout. Loads run in reverse and report a missing or damaged file
 * as null, false or a fresh default. The keys are static and shared by all instances, while the
 * score list belongs to one instance.
 */
using System.Text;
using System.Xml;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Newtonsoft.Json;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace Tarnwick;

/// <summary>A level's best result as the local score list keeps it.</summary>
public record struct localScoreInfo(int score, int starPoint);

/// <summary>
/// The enciphered per-user files and the offline packet queue. File names are a four-digit header followed by the
/// MD5 of the local user key; a file that is missing or does not decipher reads as missing. Every save writes a
/// temporary file and renames it over the old one, so an interrupted save leaves the previous file whole.
/// </summary>
public partial class c_local
{
    /// <summary>
    /// The header is what tells one user's files apart, since the hash after it is the same for
    /// them all. Each value must stay unique, and changing one leaves existing files under a name
    /// that is no longer looked up.
    /// </summary>
    public const string LocalGameInfoFileNameHeader = "1008";
    public const string LocalUserInfoFileNameHeader = "1010";
    public const string LocalScoreInfoFileNameHeader = "1014";
    public const string LocalPacketFileNameHeader = "1016";
    public const string LocalItemInfoFileNameHeader = "1018";
    public const string LocalCoinInfoFileNameHeader = "1020";
    public const string LocalTboxInfoFileNameHeader = "1022";
    public const string LocalRankInfoFileNameHeader = "1024";
    public const string LocalFailureMoveFileNameHeader = "1026";

    private static string strLocalUserKey = "";
    private static string strPrivateEncryptionKey = "";
    private static string strDeviceEncryptionKey = "";

    /// <summary>
    /// Position is the level number minus one, so level 1 sits at index 0.
    /// </summary>
    public List<localScoreInfo> listScoreInfo = [];

    /// <summary>
    /// The local user key ("f" or "g" and the id). A new non-empty key derives the private file key; the device key
    /// is derived again in every case. A change of user also drops the packet buffer, so that one user's records
    /// never reach another user's file.
    /// </summary>
    public static string? LocalUserKey
    {
        get => strLocalUserKey;
        set
        {
            // Compared before the field is overwritten, with null counted as empty. Assigning the
            // same key again is therefore no change and keeps the open packet buffer.
            var changed = (value ?? "") != strLocalUserKey;
            strLocalUserKey = value ?? "";
            if (!string.IsNullOrEmpty(value)) strPrivateEncryptionKey = CreateEncryptionKey(value);
            // Taken from c_gv.sUnique_id as it is at this moment, so that id must be set before
            // the user key; a later change to it has no effect until the next assignment.
            strDeviceEncryptionKey = CreateEncryptionKey(c_gv.sUnique_id);
            if (changed) c_xml.LocalSaveObj.InitLocalPacketStream();
        }
    }

    internal static string PrivateKey => strPrivateEncryptionKey;
    internal static string DeviceKey => strDeviceEncryptionKey;

    /// <summary>The source repeated and cut at 32 characters.</summary>
    private static string CreateEncryptionKey(string? source)
    {
        // An empty source gives an empty key, which the readers and savers treat as no key. It
        // also keeps the remainder below from dividing by zero.
        if (string.IsNullOrEmpty(source)) return "";
        var sb = new StringBuilder(32);
        // The key "g42" becomes "g42g42" and so on, ending in "g4" at 32 characters; a
        // 40-character source keeps its first 32.
        for (var i = 0; i < 32; i++) sb.Append(source[i % source.Length]);
        return sb.ToString();
    }

    /// <summary>
    /// Computed on each call from the current user key, so a change of user redirects every later
    /// read and write at once.
    /// </summary>
    private static string GetPathByNameHeader(string header) =>
        Path.Combine(ServerHost.DataPath, header + MD5Data.GetMD5Hash(strLocalUserKey));

    public bool IsEncryptionKeyExisting() => !string.IsNullOrEmpty(strPrivateEncryptionKey);

    // Raw file access

    internal static void WriteAtomic(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(path);
        // FileStream creates the file but not its folder, so a first save needs this.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The temporary file lies beside its target, which keeps the final move a rename within
        // one folder.
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write))
        {
            fs.Write(bytes);
            // The bytes are forced to disk before the rename; otherwise a power loss could leave
            // the new name pointing at incomplete content. The using block also closes the file
            // before it is moved.
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>
    /// The enciphered text must be pure ASCII, because this encoding replaces any other character
    /// with a question mark and the content could not be deciphered again.
    /// </summary>
    internal static void WriteText(string path, string content, string key) =>
        WriteAtomic(path, Encoding.ASCII.GetBytes(DataEncryption.EncryptString(content, key)));

    /// <summary>The deciphered text, or null when the file is missing, the key is empty or the content is damaged.</summary>
    internal static string? ReadText(string path, string key)
    {
        // An empty key is handled like a missing file, so reads before a user key is set return
        // null without touching the cipher.
        if (string.IsNullOrEmpty(key) || !File.Exists(path)) return null;
        try
        {
            var text = DataEncryption.DecryptString(File.ReadAllText(path, Encoding.ASCII), key);
            // Empty text also becomes null, so callers need only one test for nothing usable.
            return string.IsNullOrEmpty(text) ? null : text;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("c_local / ReadText() / unreadable file: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Binary counterpart of ReadText, used for scores and the packet queue. Null covers a missing
    /// file, an empty key, a failed read and an empty result alike; the caller still has to check
    /// the layout of the bytes.
    /// </summary>
    internal static byte[]? ReadBytes(string path, string key)
    {
        if (string.IsNullOrEmpty(key) || !File.Exists(path)) return null;
        try
        {
            var plain = DataEncryption.DecryptBytes(File.ReadAllBytes(path), key);
            return plain is { Length: > 0 } ? plain : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("c_local / ReadBytes() / unreadable file: " + e.Message);
            return null;
        }
    }

    private static XmlDocument? ReadXml(string header)
    {
        var text = ReadText(GetPathByNameHeader(header), strPrivateEncryptionKey);
        if (text is null) return null;
        try
        {
            // Text that deciphers may still not be well-formed XML, so parsing has its own catch
            // and gives null as well.
            var doc = new XmlDocument();
            doc.LoadXml(text);
            return doc;
        }
        catch (XmlException e)
        {
            Log.Warning("c_local / ReadXml() / damaged file " + header + ": " + e.Message);
            return null;
        }
    }

    private static void DebugPath(string operation, string path)
    {
        if (c_define.N_DEBUG_MODE) Log.Info("c_local / " + operation + "() / Path: " + path);
    }

    private void SavePrivateText(string operation, string header, string content)
    {
        // Without a private key the save is silently skipped, so calls made before a user key is
        // set write nothing.
        if (!IsEncryptionKeyExisting()) return;
        var path = GetPathByNameHeader(header);
        DebugPath(operation, path);
        WriteText(path, content, strPrivateEncryptionKey);
    }

    // User record and lists

    public void SaveUserInfo()
    {
        // With no record in memory nothing is written, and an earlier file stays as it was.
        if (c_xml.userInfo is null) return;
        var doc = new XmlDocument();
        var root = doc.CreateElement("BROOKFALL");
        // The whole record is one root element with an attribute per entry, so the file has no
        // child rows.
        foreach (var (k, v) in c_xml.userInfo) root.SetAttribute(k, v);
        doc.AppendChild(root);
        SavePrivateText("SaveUserInfo", LocalUserInfoFileNameHeader, doc.OuterXml);
    }

    public void SaveLocalItemInfo() => SaveRowFile("SaveLocalItemInfo", LocalItemInfoFileNameHeader, "ITEMINFO", "ITEM", c_xml.ItemInfoObj);

    public void SaveLocalCoinInfo() => SaveRowFile("SaveLocalCoinInfo", LocalCoinInfoFileNameHeader, "COINPRICEINFO", "COINPRICE", c_xml.CoinInfoObj);

    /// <summary>
    /// Shared by the item and coin lists, which differ only in file header and element names.
    /// </summary>
    private void SaveRowFile(string operation, string header, string rootName, string rowName, Dictionary<int, Dictionary<string, string>>? rows)
    {
        if (rows is null) return;
        var doc = new XmlDocument();
        var root = doc.CreateElement(rootName);
        // Walks the numbers 0 to Count - 1 rather than the dictionary's own order, so a row's
        // position in the file equals its key. Keys must therefore run from 0 without gaps: a
        // missing number gives an empty row, and a key at or above Count is not written.
        for (var k = 0; k < rows.Count; k++)
        {
            var row = doc.CreateElement(rowName);
            if (rows.TryGetValue(k, out var map))
                foreach (var (a, v) in map) row.SetAttribute(a, v);
            root.AppendChild(row);
        }
        doc.AppendChild(root);
        SavePrivateText(operation, header, doc.OuterXml);
    }

    public void SaveLocalTBOXInfo()
    {
        var gates = c_xml.tBoxInfoObj;
        if (gates is null) return;
        var doc = new XmlDocument();
        var root = doc.CreateElement("TBOXINFO");
        // Gates follow the same numbering rule as SaveRowFile: position in the file is the gate's
        // key.
        for (var g = 0; g < gates.Count; g++)
        {
            var tbox = doc.CreateElement("TBOX");
            if (gates.TryGetValue(g, out var attrs))
                foreach (var (a, v) in attrs) tbox.SetAttribute(a, v);
            // Appended to every gate, even one without star keys, so each TBOX element has this
            // child.
            var keys = doc.CreateElement("STARKEYINFO");
            // Star key rows are matched to the gate by the same number g, so both dictionaries
            // must use one numbering.
            if (c_xml.starKeyInfoObj is not null && c_xml.starKeyInfoObj.TryGetValue(g, out var rows))
            {
                for (var r = 0; r < rows.Count; r++)
                {
                    var star = doc.CreateElement("STARKEY");
                    if (rows.TryGetValue(r, out var m))
                        foreach (var (a, v) in m) star.SetAttribute(a, v);
                    keys.AppendChild(star);
                }
            }
            tbox.AppendChild(keys);
            root.AppendChild(tbox);
        }
        doc.AppendChild(root);
        SavePrivateText("SaveLocalTBOXInfo", LocalTboxInfoFileNameHeader, doc.OuterXml);
    }

    /// <summary>
    /// A short marker that the login's local copies were written; the offline check requires it. It holds the
    /// local user key, which names the files anyway.
    /// </summary>
    public void SaveGameInfo() => SavePrivateText("SaveGameInfo", LocalGameInfoFileNameHeader, "gameinfo:" + strLocalUserKey);

    public void SaveRankInfo()
    {
        // The key is tested here because this method calls WriteText directly and does not pass
        // through the check in SavePrivateText.
        if (c_xml.rankInfoObj is null || !IsEncryptionKeyExisting()) return;
        var json = JsonData.Indented(c_xml.rankInfoObj);
        var path = GetPathByNameHeader(LocalRankInfoFileNameHeader);
        if (c_define.N_DEBUG_MODE) WriteAtomic(path + "(rank_info).json", Encoding.UTF8.GetBytes(json));
        DebugPath("SaveRankInfo", path);
        WriteText(path, json, strPrivateEncryptionKey);
    }

    /// <summary>
    /// These tests look only for a file under the current user's name. A damaged file still counts
    /// as existing, and only the matching getter or loader shows whether it can be read.
    /// </summary>
    public bool IsExistUserInfoXML() => File.Exists(GetPathByNameHeader(LocalUserInfoFileNameHeader));
    public bool IsExistItemInfoXML() => File.Exists(GetPathByNameHeader(LocalItemInfoFileNameHeader));
    public bool IsExistCoinInfoXML() => File.Exists(GetPathByNameHeader(LocalCoinInfoFileNameHeader));
    private bool IsExistTboxInfoXML() => File.Exists(GetPathByNameHeader(LocalTboxInfoFileNameHeader));
    public bool IsExistGameInfoFile() => File.Exists(GetPathByNameHeader(LocalGameInfoFileNameHeader));
    public bool IsExistRankInfoFile() => File.Exists(GetPathByNameHeader(LocalRankInfoFileNameHeader));
    internal bool IsExistTboxFile() => IsExistTboxInfoXML();

    public XmlDocument? GetUserInfoXML() => ReadXml(LocalUserInfoFileNameHeader);
    public XmlDocument? GetItemInfoXML() => ReadXml(LocalItemInfoFileNameHeader);
    public XmlDocument? GetCoinInfoXML() => ReadXml(LocalCoinInfoFileNameHeader);
    public XmlDocument? GetTboxInfoXML() => ReadXml(LocalTboxInfoFileNameHeader);

    /// <summary>
    /// Checks the login marker without loading any data. The three failures differ only in their
    /// log line; any non-empty text that deciphers counts as success, and its content is not
    /// compared with the user key.
    /// </summary>
    public bool LoadGameInfo()
    {
        if (!IsExistGameInfoFile())
        {
            Log.Info("c_local / LoadGameInfo() / Not Found Gameinfio file ");
            return false;
        }
        if (!IsEncryptionKeyExisting())
        {
            Log.Info("c_local / LoadGameInfo() / Not Found strPrivateEncryptionKey");
            return false;
        }
        var text = ReadText(GetPathByNameHeader(LocalGameInfoFileNameHeader), strPrivateEncryptionKey);
        if (text is null)
        {
            Log.Info("c_local / LoadGameInfo() / Fail to load gameinfo");
            return false;
        }
        if (c_define.N_DEBUG_MODE) Log.Info("c_local / LoadGameInfo() / gameInfoObj cnt: " + text.Length);
        return true;
    }

    public bool LoadRankInfo()
    {
        if (!IsExistRankInfoFile())
        {
            Log.Info("c_local / LoadRankInfo() / Not found RankInfo file");
            return false;
        }
        if (!IsEncryptionKeyExisting())
        {
            Log.Info("c_local / LoadRankInfo() / Not found strPrivateEncryptionKey");
            return false;
        }
        var text = ReadText(GetPathByNameHeader(LocalRankInfoFileNameHeader), strPrivateEncryptionKey);
        if (text is null)
        {
            Log.Info("c_local / LoadRankInfo() / Faild to Load RankInfo");
            return false;
        }
        Dictionary<int, Dictionary<int, Dictionary<string, string>>>? rank = null;
        try
        {
            // Must name the same nesting that SaveRankInfo serialises: two levels of integer keys
            // over a map of strings. Broken JSON is logged and leaves rank null, as does a file
            // holding the literal null.
            rank = JsonConvert.DeserializeObject<Dictionary<int, Dictionary<int, Dictionary<string, string>>>>(text);
        }
        catch (JsonException e)
        {
            Log.Warning("JsonTools / Deserialize() / Error: " + e.Message);
        }
        if (rank is null)
        {
            Log.Info("c_local / LoadRankInfo() / Faild to Load RankInfo json");
            return false;
        }
        // Assigned only after the whole file has parsed, so a failed load leaves the ranks in
        // memory untouched.
        c_xml.rankInfoObj = rank;
        return true;
    }

    // Failure-move offer data (its owner supplies the type)

    public static void SaveFailureMoveData<T>(T failureMoveData)
    {
        // Null data is not written, so it does not erase an earlier file.
        if (failureMoveData is null || string.IsNullOrEmpty(strPrivateEncryptionKey)) return;
        var path = GetPathByNameHeader(LocalFailureMoveFileNameHeader);
        DebugPath("SaveFailureMoveData", path);
        WriteText(path, JsonConvert.SerializeObject(failureMoveData, Newtonsoft.Json.Formatting.None), strPrivateEncryptionKey);
    }

    public static T LoadFailureMoveData<T>() where T : new()
    {
        // Missing, unreadable and unparsable files all end in a new T, so the caller gets an
        // object but cannot tell a first use from a damaged file.
        var text = ReadText(GetPathByNameHeader(LocalFailureMoveFileNameHeader), strPrivateEncryptionKey);
        if (text is null) return new T();
        try
        {
            return JsonConvert.DeserializeObject<T>(text) ?? new T();
        }
        catch (JsonException e)
        {
            Log.Warning("c_local / LoadFailureMoveData() / " + e.Message);
            return new T();
        }
    }

    // Score list: count, then (score int32, stars byte) per level, little-endian.

    public void CreateScoreInfo(int maxLevel)
    {
        // Discards the present results; a maxLevel of zero or less leaves the list empty.
        listScoreInfo.Clear();
        for (var i = 0; i < maxLevel; i++) listScoreInfo.Add(new localScoreInfo(0, 0));
    }

    public void UpdateScoreInfo(string strLevel, string strScore, string strStarPoint)
    {
        // All three texts are parsed before the list is touched, so a non-numeric value throws and
        // leaves the list unchanged.
        var level = int.Parse(strLevel, System.Globalization.CultureInfo.InvariantCulture);
        var score = int.Parse(strScore, System.Globalization.CultureInfo.InvariantCulture);
        var stars = int.Parse(strStarPoint, System.Globalization.CultureInfo.InvariantCulture);
        // Levels run from 1 to the list's length and others are ignored. The list must be created
        // or loaded first, since an empty one ignores every update.
        if (level < 1 || level > listScoreInfo.Count) return;
        // Replaces the entry without comparing, so keeping the better result is up to the caller.
        // Only memory changes until SaveScoreInfo is called.
        listScoreInfo[level - 1] = new localScoreInfo(score, stars);
    }

    /// <summary>
    /// Goes through text so that both overloads share one range check and one place that writes the
    /// list.
    /// </summary>
    public void UpdateScoreInfo(int level, int score, int starPoint) =>
        UpdateScoreInfo(level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            score.ToString(System.Globalization.CultureInfo.InvariantCulture),
            starPoint.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SaveScoreInfo()
    {
        if (!IsEncryptionKeyExisting()) return;
        using var ms = new MemoryStream();
        // Closing the writer flushes it before the bytes are taken, and leaveOpen keeps the stream
        // usable afterwards.
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((uint)listScoreInfo.Count);
            foreach (var s in listScoreInfo)
            {
                w.Write(s.score);
                // Stars take one byte, so values must lie between 0 and 255. With the four-byte
                // score each level uses five bytes, and three levels make 4 + 15 = 19 bytes.
                w.Write((byte)s.starPoint);
            }
        }
        var path = GetPathByNameHeader(LocalScoreInfoFileNameHeader);
        DebugPath("SaveScoreInfo", path);
        WriteAtomic(path, DataEncryption.EncryptBytes(ms.ToArray(), strPrivateEncryptionKey));
    }

    /// <summary>Reads the list whole or not at all: a cut file gives a fresh zero list, never partial records.</summary>
    public bool LoadScoreInfo()
    {
        // Without a key the list is left exactly as it is; past this point the old entries are
        // always replaced.
        if (!IsEncryptionKeyExisting()) return false;
        var path = GetPathByNameHeader(LocalScoreInfoFileNameHeader);
        DebugPath("LoadScoreInfo", path);
        listScoreInfo.Clear();
        var bytes = ReadBytes(path, strPrivateEncryptionKey);
        if (bytes is not null && TryReadScores(bytes, out var read))
        {
            listScoreInfo.AddRange(read);
            return true;
        }
        // A missing file and a damaged one are treated alike: the list becomes zeros for
        // GAME_DEFINE.MaxLevel levels and is saved at once, replacing what was there. False
        // therefore means a fresh list, and the next load can succeed.
        CreateScoreInfo(GAME_DEFINE.MaxLevel);
        SaveScoreInfo();
        Log.Info("c_local  / LoadScoreInfo() / Fail to load");
        return false;
    }

    private static bool TryReadScores(byte[] bytes, out List<localScoreInfo> read)
    {
        read = [];
        if (bytes.Length < 4) return false;
        var n = BitConverter.ToUInt32(bytes, 0);
        // The size is computed in 64 bits, so a huge damaged count cannot overflow and pass the
        // test. A count of 3 needs at least 19 bytes; extra bytes at the end are accepted and
        // ignored.
        if ((long)bytes.Length < 4 + 5L * n) return false;
        // Record k starts at 4 + 5k with its stars four bytes later: for level 2, k is 1, the
        // score is at bytes 9 to 12 and the stars at byte 13.
        for (var k = 0; k < n; k++)
            read.Add(new localScoreInfo(BitConverter.ToInt32(bytes, 4 + 5 * k), bytes[8 + 5 * k]));
        return true;
    }
}
