/*
 * Runs a whole login answer through the store and keeps level progress up to date afterwards.
 * LoadMyInfo_nf parses the text, fills userInfo, calls the section loaders, hands the document to
 * the data managers and the event, saves local copies and finally raises c_gv.bParsingEnd. The
 * loaders share static state, so userInfo has to exist before the level and gate sections are
 * read. After login, RefreshTbox reloads the gates alone, and updateUserLevelInfo records results
 * in LocalSaveObj and userInfo.
 */
using System.Xml;
using BK.GameEvent;
using Brookfall.Game.Server;
using Rovori;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick.Networks;

public partial class c_xml
{
    /// <summary>
    /// The guest's (and Apple user's) login answer: the store, the data managers, the parsed-login event and the
    /// local copies, then <c>c_gv.bParsingEnd</c>. A document that cannot be read throws; the pipeline takes its
    /// error road.
    /// </summary>
    public static void LoadMyInfo_nf(string strXMLData, Action? callback)
    {
        var doc = LoadDocument(strXMLData);
        // Has to come before the section loaders: LoadXMLGameInfoList takes uid and
        // MOBILE_MAX_LEVEL from userInfo, and the gate loader reads its tbox_ entries in an
        // offline login.
        userInfo = LoadXMLUserInfo(doc, "BROOKFALL");
        c_local.LocalUserKey = c_data.setLocalUserKey(LocalUserType.GUser, Req(userInfo, "ccid"));

        LoadXMLGameInfoList(doc);
        LoadXMLItemInfoList(doc);
        LoadXMLCoinInfoList(doc);
        LoadXMLTBOXInfoList(doc);
        LoadXMLJewelList(doc);
        LoadXMLJewelPackageList(doc);
        starterPackList = RecordList<PACKAGE>(doc, "STARTERPACK");
        LoadXMLPurchaseHistoryList(doc);
        LoadXMLCohortInfo(doc);
        LoadXMLReSpinInfo(doc);
        LoadXMLAdRewardInfo(doc);
        LoadXMLSpecProfileFrameInfo(doc);
        LoadXMLUserProfileFrameInfo(doc);
        LoadXMLEventsInfo(doc);
        LoadXMLNoticeInfo(doc);
        LoadXMLDailyFreeSpinSpecInfo(doc);
        LoadXMLDailyJewelSpinSpecInfo(doc);
        LoadXMLRespinSpecInfo(doc);

        // Managers and event listeners run once the store is filled, so they can read the static
        // fields as well as the document.
        ServerLinks.XmlDataManagers(doc, userInfo);
        Manager.Get<IGameEventManager>()?.Fire(new NetworkGetInfoXmlParsingEvent(doc));

        SaveLocalCopies();

        // Raised last, so an exception in any earlier step leaves the flag untouched by this call
        // and the callback uninvoked.
        c_gv.bParsingEnd = true;
        NetLog.N("c_xml / LoadMyInfo_nf / c_gv.bParsingEnd : " + c_gv.bParsingEnd);
        callback?.Invoke();
    }

    /// <summary>Attributes of every element of that name, with the effects of a user record applied.</summary>
    public static Dictionary<string, string> LoadXMLUserInfo(XmlDocument xmlDoc, string tagName)
    {
        var map = new Dictionary<string, string>();
        foreach (var e in Elements(xmlDoc, tagName))
            foreach (var (k, v) in Attributes(e)) map[k] = v;
        // Both helpers get the merged map as an argument because the caller assigns userInfo only
        // after this method returns.
        ApplyUserRecord(map);
        ApplyLoginScalars(map);
        return map;
    }

    /// <summary>Debug loader: a plain XML login answer from a file of the data folder.</summary>
    public static void LoadTestGameInfo(string xmlFileName)
    {
        var path = Path.Combine(ServerHost.DataPath, xmlFileName);
        NetLog.N("c_xml / LoadTestGameInfo() / Path: " + path);
        // A missing file is read as empty text, and then nothing is loaded and the store stays as
        // it was.
        var text = File.Exists(path) ? File.ReadAllText(path) : "";
        if (text.Length > 0) LoadMyInfo_nf(text, null);
    }

    // Level scores, ranking and gates

    public static void LoadXMLGameInfoList(XmlDocument xmlDoc)
    {
        rankInfoObj = [];
        // Only the first GAMEINFO is read. Without one the login stops here with an exception,
        // rankInfoObj having already been emptied.
        var section = Elements(xmlDoc, "GAMEINFO").FirstOrDefault()
            ?? throw new KeyNotFoundException("The login answer lacks \"GAMEINFO\".");
        var count = userInfo!.TryGetValue("MOBILE_MAX_LEVEL", out var max) ? Int(max) : GAME_DEFINE.MaxLevel;
        // The score list must be sized before the loop below, which writes the player's own
        // results into it.
        LocalSaveObj.CreateScoreInfo(count);
        var myUid = Req(userInfo, "uid");
        var levels = Children(section);
        for (var k = 0; k < levels.Count; k++)
        {
            var level = new Dictionary<int, Dictionary<string, string>>();
            rankInfoObj[k] = level;
            // Ranking rows sit one level down, inside the level's first child. A level without
            // that child keeps an empty map, so its position still resolves in rankInfoObj.
            if (levels[k].FirstChild is not XmlElement rowsHolder) continue;
            var rows = Children(rowsHolder);
            for (var r = 0; r < rows.Count; r++)
            {
                var row = Attributes(rows[r]);
                level[r] = row;
                // The player's own row is recognised by a matching uid or by carrying a ccid at
                // all. Such a row must have gid, best_score and star_point, since a missing one
                // throws. The score is stored under gid, not under the position k.
                if ((row.TryGetValue("uid", out var uid) && uid == myUid) || row.ContainsKey("ccid"))
                    LocalSaveObj.UpdateScoreInfo(row["gid"], row["best_score"], row["star_point"]);
            }
        }
        LocalSaveObj.SaveScoreInfo();
    }

    public static void RefreshTbox(string strXMLData) => LoadXMLTBOXInfoList(LoadDocument(strXMLData));

    /// <summary>
    /// Fills three maps that share the gate's position as key. The old maps are replaced only once
    /// a section is found, so false means the earlier gates still stand.
    /// </summary>
    public static bool LoadXMLTBOXInfoList(XmlDocument xmlDoc)
    {
        var sections = Elements(xmlDoc, "TBOXINFO");
        if (sections.Count == 0) return false;
        starKeyInfoObj = [];
        keySenderInfoObj = [];
        tBoxInfoObj = [];
        foreach (var s in sections)
        {
            var gates = Children(s);
            for (var g = 0; g < gates.Count; g++)
            {
                var gateEl = gates[g];
                starKeyInfoObj[g] = [];
                var gate = Attributes(gateEl);
                tBoxInfoObj[g] = gate;
                keySenderInfoObj[g] = [];
                // Offline, the user record and the gate are reconciled. For level_zone "3" with no
                // "tbox_3" entry, the entry becomes "0" if opened is "false" and otherwise "1". If
                // the entry is already "1" while the gate says "false", the gate is switched to
                // "true"; as gate is the same object as tBoxInfoObj[g], the stored row changes
                // too.
                if (c_gv.isOfflineLogin && gate.TryGetValue("level_zone", out var zone) && userInfo is not null)
                {
                    var key = "tbox_" + zone;
                    if (!userInfo.TryGetValue(key, out var opened))
                        userInfo[key] = gate.GetValueOrDefault("opened") == "false" ? "0" : "1";
                    else if (opened == "1" && gate.GetValueOrDefault("opened") == "false")
                        gate["opened"] = "true";
                }
                // The gate's children are told apart by order, not by name: the first holds the
                // star key rows, the second the key sender rows. A gate lacking either keeps the
                // empty map set above.
                var parts = Children(gateEl);
                if (parts.Count > 0)
                {
                    var rows = Children(parts[0]);
                    for (var r = 0; r < rows.Count; r++) starKeyInfoObj[g][r] = Attributes(rows[r]);
                }
                if (parts.Count > 1)
                {
                    var rows = Children(parts[1]);
                    for (var r = 0; r < rows.Count; r++) keySenderInfoObj[g][r] = Attributes(rows[r]);
                }
            }
        }
        NetLog.N("c_xml / LoadXMLTBOXInfoList() / starKeyInfoObj Cnt: " + starKeyInfoObj.Count);
        NetLog.N("c_xml / LoadXMLTBOXInfoList() / keySenderInfoObj Cnt: " + keySenderInfoObj.Count);
        return true;
    }

    /// <summary>
    /// Levels count from 1, so level 1 reads entry 0. A level outside the list throws, unlike in
    /// updateUserLevelInfo, which ignores it.
    /// </summary>
    public static int getUserLevelScore(int level) => LocalSaveObj.listScoreInfo[level - 1].score;

    public static int getUserLevelStarPoint(int level) => LocalSaveObj.listScoreInfo[level - 1].starPoint;

    /// <summary>
    /// Records a cleared level's result: a better score (and its stars) is stored, and clearing the current top
    /// level raises "game_level". The caller passes only clears.
    /// </summary>
    public static void updateUserLevelInfo(int level, int score, int starPoint)
    {
        var list = LocalSaveObj.listScoreInfo;
        if (level < 1 || list.Count < level) return;
        // An equal or lower score ends here, so stars and game_level change only together with a
        // new best score.
        if (list[level - 1].score >= score) return;
        LocalSaveObj.UpdateScoreInfo(level, score, starPoint);
        LocalSaveObj.SaveScoreInfo();
        // With game_level "12", a new best on level 12 makes it "13", while one on level 5 stores
        // the score and leaves game_level alone.
        if (userInfo is not null && userInfo.TryGetValue("game_level", out var gl) && level >= Int(gl))
        {
            userInfo["game_level"] = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            LocalSaveObj.SaveUserInfo();
        }
    }

    /// <summary>The result step's entry: only a cleared level changes the stored best and the top level.</summary>
    public static void updateUserLevelInfo(int level, int score, int starPoint, bool cleared)
    {
        if (cleared) updateUserLevelInfo(level, score, starPoint);
    }

    /// <summary>
    /// Here tid is the gate's position key from LoadXMLTBOXInfoList; an unknown one throws. Rows
    /// without a uid attribute are not counted.
    /// </summary>
    public static int GetKeySenderCount(int tid) => keySenderInfoObj![tid].Values.Count(r => r.ContainsKey("uid"));
}
