/*
 * Supports play without the server, working from local files and the static store of c_xml. The
 * offline login checks that the files exist, loads them group by group, and sets c_gv.bParsingEnd
 * once the groups have loaded. Opening a gate takes two calls in order: LocalSaveOpenGate queues a
 * packet and leaves an index in localTBoxInfoIndex, then LocalSaveOpenGateComplete uses that index
 * to change and save the records. SyncLocalPacket posts the packet file, using two flags in
 * c_network to block a second send and to make the login wait.
 */
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick.Networks;

public partial class c_xml
{
    /// <summary>The local files of the last user allow offline play.</summary>
    public static bool IsCheckOfflineData() =>
        LocalSaveObj.IsEncryptionKeyExisting()
        && LocalSaveObj.IsExistUserInfoXML()
        && LocalSaveObj.IsExistGameInfoFile()
        && LocalSaveObj.IsExistRankInfoFile()
        && LocalSaveObj.IsExistItemInfoXML()
        && LocalSaveObj.IsExistCoinInfoXML()
        && MapUtil.IsMapDataExisting();

    /// <summary>The offline login: fills the store from the local files, then sets <c>c_gv.bParsingEnd</c>.</summary>
    public static bool loadLocalDataForNetOffline(Action? callback)
    {
        try
        {
            return LoadLocalData(callback);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A local file that reads but does not parse counts as missing.
            NetLog.Error("c_xml / loadLocalDataForNetOffline() / " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Stops at the first group that fails and returns false. Nothing is rolled back, so a userInfo
    /// set here stays in the store when a later group fails.
    /// </summary>
    private static bool LoadLocalData(Action? callback)
    {
        if (!IsCheckOfflineData()) return false;
        LocalSaveObj.InitLocalPacketStream();

        var user = LocalSaveObj.GetUserInfoXML();
        if (user is null)
        {
            NetLog.Error("c_xml / loadLocalDataForNetOffline() / Fail to load UserInfo");
            return false;
        }
        userInfo = LoadXMLUserInfo(user, "BROOKFALL");

        var items = LocalSaveObj.GetItemInfoXML();
        var coins = LocalSaveObj.GetCoinInfoXML();
        var gates = LocalSaveObj.GetTboxInfoXML();
        // IsCheckOfflineData does not ask about the gate file, so this null test is the first
        // check on the gate data.
        if (items is null || coins is null || gates is null)
        {
            NetLog.Error("c_xml / loadLocalDataForNetOffline() / Fail to load local User Item data");
            return false;
        }
        // The three loaders run before their results are tested; joining the calls with && would
        // skip the later lists after a failure.
        var itemsOk = LoadXMLItemInfoList(items);
        var coinsOk = LoadXMLCoinInfoList(coins);
        var gatesOk = LoadXMLTBOXInfoList(gates);
        if (!itemsOk || !coinsOk || !gatesOk)
        {
            NetLog.Error("c_xml / loadLocalDataForNetOffline() / Fail to load User ItemInfo");
            return false;
        }
        if (!LocalSaveObj.LoadGameInfo())
        {
            NetLog.Error("c_xml / loadLocalDataForNetOffline() / Fail to load  GameInfo");
            return false;
        }
        // Evaluated left to right: the ranks must load and leave rankInfoObj set before the scores
        // are read.
        if (!LocalSaveObj.LoadRankInfo() || rankInfoObj is null || !LocalSaveObj.LoadScoreInfo()) return false;
        if (!LocalSaveObj.LoadAllMapData())
        {
            NetLog.Error("c_xml / loadLocalDataForNetOffline() / Fail to load MapData");
            return false;
        }
        // Set before the callback, which can then rely on loading being finished. The callback
        // runs inside the caller's try, so an exception from it is logged and turns the result
        // into false.
        c_gv.bParsingEnd = true;
        NetLog.N("c_xml / loadLocalDataForNetOffline / c_gv.bParsingEnd : " + c_gv.bParsingEnd);
        callback?.Invoke();
        return true;
    }

    /// <summary>Records a gate opened without the server: a packet for the re-send, and the gate to mark.</summary>
    public static void LocalSaveOpenGate(int tid)
    {
        // The packet holds tid in 16 bits, so a value outside 0 to 65535 would not survive the
        // cast.
        var packet = new localPacketOpenGate
        {
            type = (int)c_define.PROTOCOL.OPEN_GATE,
            ver = (ushort)c_define.APP_VERSION,
            tid = (ushort)tid,
        };
        // tBoxInfoObj is looked up by tid minus one: tid 3 leaves 2 here for
        // LocalSaveOpenGateComplete.
        localTBoxInfoIndex = tid - 1;
        LocalSaveObj.ReservationLocalPacketData(packet);
    }

    /// <summary>Opens the recorded gate in the store and saves the user record.</summary>
    public static void LocalSaveOpenGateComplete()
    {
        if (tBoxInfoObj is null || userInfo is null || !tBoxInfoObj.TryGetValue(localTBoxInfoIndex, out var gate)) return;
        // A gate whose level_zone is 4 gives the user record key tbox_4.
        var key = "tbox_" + gate.GetValueOrDefault("level_zone", "");
        if (userInfo.ContainsKey(key))
        {
            userInfo[key] = "1";
            if (gate.GetValueOrDefault("opened") == "false") gate["opened"] = "true";
        }
        else
        {
            userInfo[key] = "1";
        }
        LocalSaveObj.SaveUserInfo();
    }

    public static void UpdateLocalUserInfo()
    {
        if (userInfo is null) NetLog.Warning("UpdateLocalUserInfo : userInfo is null");
    }

    /// <summary>Walks a parsed JSON tree depth first; changes nothing.</summary>
    public static void accessData(object? node)
    {
        // Strings, numbers and null match no case, which ends the recursion.
        switch (node)
        {
            case Dictionary<string, object?> obj:
                foreach (var v in obj.Values) accessData(v);
                break;
            case List<object?> list:
                foreach (var v in list) accessData(v);
                break;
        }
    }

    /// <summary>
    /// Sends the packet file to the server. One re-send at a time; nothing is posted when the file yields no
    /// records. True when a request went out; the login waits only then, while
    /// <c>c_network.waitLocalPacketSending</c> stays set.
    /// </summary>
    public static bool SyncLocalPacket()
    {
        // This exit leaves waitLocalPacketSending alone, because the login may still be waiting
        // for the request under way; the other exits that send nothing clear it.
        if (c_network.isLocalPacketSyncInFlight) return false;
        if (c_gv.isOfflineLogin) return EndSyncWait();
        if (!LocalSaveObj.IsExistLocalPacketFile()) return EndSyncWait();
        var id = c_data.getLocaluserID();
        var post = new Dictionary<string, string>();
        string url;
        c_define.PROTOCOL type;
        switch (c_data.getLocalUserType())
        {
            case (int)LocalUserType.FBUser:
                post["uid"] = id ?? "";
                type = c_define.PROTOCOL.LOCAL_FB_SYNC;
                url = c_url.LOCAL_FB_SYNC;
                break;
            case (int)LocalUserType.GUser:
                post["ccid"] = id ?? "";
                type = c_define.PROTOCOL.LOCAL_GUEST_SYNC;
                url = c_url.LOCAL_GUEST_SYNC;
                break;
            default:
                return EndSyncWait();
        }
        var json = LocalSaveObj.GetLocalPacketJsonString(out var count);
        if (json is null) return EndSyncWait();
        post["game_data"] = json;
        LocalSaveObj.sentPacketCount = count;
        // Both flags are set before SetPost, so code running within that call already sees the
        // send as under way.
        c_network.isLocalPacketSyncInFlight = true;
        c_network.waitLocalPacketSending = true;
        c_network.SetPost(url, post, type, false, null, null);
        return true;
    }

    private static bool EndSyncWait()
    {
        c_network.waitLocalPacketSending = false;
        return false;
    }
}
