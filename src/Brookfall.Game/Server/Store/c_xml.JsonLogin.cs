using System.Globalization;
using BK.GameEvent;
using Brookfall.Game.Server;
using Rovori;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick.Networks;

public partial class c_xml
{
    /// <summary>
    /// The social user's login answer: the store, the data managers, the parsed-login event and the local copies,
    /// then <c>c_gv.bParsingEnd</c>. A payload that cannot be read throws; the pipeline takes its error road.
    /// </summary>
    public static void LoadMyInfo(string JSONData, Action? _callback)
    {
        var payload = JsonData.ParseObject(JSONData);
        userInfo = [];
        purchaseHistoryList.Clear();

        foreach (var (k, v) in payload)
            if (v is string || IsNumeric(v)) userInfo[k] = JsonData.Text(v);

        ApplyLoginScalars(userInfo);

        LoadUserInfoByJSON(payload);
        LoadFriendInfoByJSON(payload);
        LoadGameInfoByJSON(payload);
        LoadMessageInfoByJSON(payload, null);
        LoadTBoxInfoByJSON(payload);
        LoadItemInfoByJSON(payload);
        LoadJewelInfoByJSON(payload);
        LoadJewelPackageInfoByJSON(payload);
        LoadStarterPackByJSON(payload);
        LoadCohortInfoByJSON(payload);
        LoadCoinInfoByJSON(payload);
        LoadRespinByJSON(payload);
        LoadSorryByJSON(payload);
        LoadAdRewardByJSON(payload);
        LoadSpecProfileFrameByJSON(payload);
        LoadUserProfileFrameByJSON(payload);
        LoadFriendProfileFrameByJSON(payload);
        LoadEventsByJSON(payload);
        LoadNoticeByJSON(payload);
        LoadDailyFreeSpinSpecByJSON(payload);
        LoadDailyJewelSpinSpecByJSON(payload);
        LoadRetrySpinSpecByJSON(payload);
        LoadPurchaseHistoryByJSON(payload);

        ServerLinks.JsonDataManagers(payload);
        Manager.Get<IGameEventManager>()?.Fire(new NetworkGetInfoJsonParsingEvent(payload));

        c_gv.uid = userInfo["uid"];
        SaveLocalCopies();
        ServerLinks.JsonLocalSaved();

        c_gv.bParsingEnd = true;
        NetLog.N("c_xml / LoadMyInfo / c_gv.bParsingEnd : " + c_gv.bParsingEnd);
        _callback?.Invoke();
    }

    /// <summary>The welcome-back, level-limit and ad-watched values that both login roads take from the user record.</summary>
    private static void ApplyLoginScalars(Dictionary<string, string> map)
    {
        if (map.TryGetValue("REWARD_BUFF", out var buff))
            c_gv.WelcomeBackAddedMoveCount = int.TryParse(buff, NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : 0;
        if (map.TryGetValue("IS_COMEBACK", out var comeback) && comeback == "1") c_gv.IsWelcomeBackUser = true;
        if (map.TryGetValue("MOBILE_MAX_LEVEL", out var maxText))
        {
            var n = int.Parse(maxText, CultureInfo.InvariantCulture);
            GAME_DEFINE.MaxLevel = n - 1;
            GAME_DEFINE.MaxStage = (n - 11) / 15 + 1;
        }
        if (map.TryGetValue("AD_WATCHED", out var ad) && ad == "1") c_gv.IsAdWatched = true;
    }

    /// <summary>The local copies written after every login, with the marker that makes offline play possible.</summary>
    private static void SaveLocalCopies()
    {
        LocalSaveObj.SaveUserInfo();
        LocalSaveObj.SaveRankInfo();
        LocalSaveObj.SaveLocalItemInfo();
        LocalSaveObj.SaveLocalCoinInfo();
        LocalSaveObj.SaveLocalTBOXInfo();
        LocalSaveObj.SaveGameInfo();
    }

    /// <summary>Debug loader: a plain JSON login answer from a file of the data folder.</summary>
    public static void LoadTestGameInfoJson(string jsonFileName)
    {
        var path = Path.Combine(ServerHost.DataPath, jsonFileName);
        NetLog.N("c_xml / LoadTestGameInfoJson() / Path: " + path);
        var text = File.Exists(path) ? File.ReadAllText(path) : "";
        if (text.Length > 0) LoadMyInfo(text, null);
    }
}
