using System.Globalization;
using System.Xml;
using BK.DailyQuest;
using BK.PiggyBank;
using BK.PlayEvent;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Rovori;
using Tarnwick;
using Tarnwick.Encrypt;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace BK.InGame;

/// <summary>
/// The signed report of one level's end, cleared or failed, and what its answer changes: currencies, items, play
/// events, the daily quest and the piggy bank, then the surprise gift or the one-try notice before the caller
/// goes on. One object per report.
/// </summary>
public sealed class GameQuitProtocol
{
    public const string AnswerFile = "GAME_END_NF.xml";

    private bool _sending;
    private Action? _callback;
    private localPacket? _record;

    /// <summary>
    /// Sends the report; ignored while this object's report is under way. <paramref name="localRecord"/> is the
    /// result's offline record: the client stores it once if the post fails or ends locally.
    /// </summary>
    public void Request(bool gameClear, int level, int score, int usedMoves, Action? callback, localPacket? localRecord = null)
    {
        if (_sending) return;
        _callback = callback;
        _record = localRecord;
        var fields = Fields(gameClear, level, score, usedMoves);
        var form = new Dictionary<string, string>(fields)
        {
            ["decrypt_param"] = c_Encrypted_3DES.EncryptString(c_synchronize.MakeJsonText(fields), false, c_gv.NETWORK_KEY ?? ""),
            ["session_key"] = c_gv.session_key ?? "",
            ["signed_key"] = c_gv.NETWORK_KEY_OR ?? "",
        };
        if (Manager.Get<IDailyQuestManager>()?.HasDailyQuest() == true
            && Manager.Get<IDailyQuestInGameRecordManager>()?.GetRecordData() is { } record)
        {
            form["daily_mission_type"] = ((int)record.DailyQuestType).ToString(CultureInfo.InvariantCulture);
            form["acquire_point"] = record.AcquiredPoint.ToString(CultureInfo.InvariantCulture);
        }
        form["ccid"] = c_gv.sCid;
        var social = FacebookManager.IsLogin;
        if (social) form["uid"] = c_gv.uid;
        _sending = true;
        c_network.SetPost(social ? c_url.GAME_END : c_url.GAME_END_NF, form,
            social ? c_define.PROTOCOL.GAME_END : c_define.PROTOCOL.GAME_END_NF, false, Response, null, false, localRecord);
    }

    /// <summary>The offline record of a level's end, as the re-send carries it.</summary>
    public static localPacketGameEnd EndRecord(bool gameClear, int level, int score, int stars) => new()
    {
        type = (int)c_define.PROTOCOL.GAME_END,
        gid = (ushort)level,
        ver = (ushort)c_define.APP_VERSION,
        score = (uint)Math.Max(0, score),
        result_reason = 0,
        result = gameClear ? "success" : "fail",
        remainmoves = gameClear
            ? (ushort.TryParse(c_gv.remainMove, NumberStyles.Integer, CultureInfo.InvariantCulture, out var left) ? left : (ushort)0)
            : (ushort)Math.Clamp(c_gv._moveCount, 0, ushort.MaxValue),
        star_point = (ushort)stars,
    };

    /// <summary>The eleven plain fields, in wire order; the signed copy holds the same.</summary>
    public static Dictionary<string, string> Fields(bool gameClear, int level, int score, int usedMoves) => new()
    {
        ["gid"] = level.ToString(CultureInfo.InvariantCulture),
        ["score"] = score.ToString(CultureInfo.InvariantCulture),
        ["addmove"] = "0",
        ["remainmoves"] = gameClear ? c_gv.remainMove ?? "0" : c_gv._moveCount.ToString(CultureInfo.InvariantCulture),
        ["ingameitem1"] = "0",
        ["ingameitem2"] = "0",
        ["ingameitem3"] = "0",
        ["ingameitem4"] = "0",
        ["result_reason"] = "0",
        ["used_moves"] = usedMoves.ToString(CultureInfo.InvariantCulture),
        ["result"] = gameClear ? "success" : "fail",
    };

    private void Response(string? resultData)
    {
        if (string.IsNullOrEmpty(resultData))
        {
            // An offline end has no reward: the last level's must not show. An empty answer from the server pays
            // nothing either and confirms nothing, so the result is kept for the re-send at the next login; the
            // player still goes on to the level's result.
            if (resultData is not null) c_xml.LocalSaveObj.StoreLocalPacketOnce(_record);
            c_gv.GameRewardCoin = 0;
            _callback?.Invoke();
            return;
        }
        var doc = new XmlDocument();
        Dictionary<string, string> result;
        try
        {
            doc.LoadXml(resultData);
            result = c_xml.GetClearXML(doc);
            File.WriteAllText(Path.Combine(ServerHost.DataPath, AnswerFile), resultData);
            c_xml.LoadXMLItemInfoList(doc);
            EventManager.Instance?.LoadEventUserDataWithXml(doc);
            if (c_gv.myInfo is { } me)
            {
                me.jewel = Number(result, "jewel");
                me.coin = Number(result, "coin");
                me.welcomeBackMoveCount = Number(result, "comeback_buff");
            }
            c_gv.GameRewardCoin = Number(result, "reward_coin");
            Manager.Get<IDailyQuestDataManager>()?.LoadXMLData(doc, null);
            Manager.Get<IPiggyBankDataManager>()?.LoadXMLData(doc, result);
        }
        catch (Exception e) when (e is XmlException or KeyNotFoundException or FormatException or OverflowException or InvalidOperationException
            or ArgumentException or System.Security.Cryptography.CryptographicException)
        {
            // Unreadable, in its frame or in any section: the end goes the way of a lost connection, whose login
            // brings the server's totals back over anything read before the failure. The server may not have taken
            // the result, so its offline record is kept for the re-send at that login, as after a failed post.
            Log.Error("GameQuitProtocol / Response() / " + e.Message);
            c_xml.LocalSaveObj.StoreLocalPacketOnce(_record);
            c_gv.IsReconnectRequired = true;
            if (!PopupManager.IsPopupWaiting(PopupType.POPUP_NOINTERNET)) PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        _sending = false;
        if (AdRewardManager.Instance?.IsAdRewardAvailable(AD_TYPE.LOSER, -1) == true)
        {
            PopupManager.AddPopup(PopupType.POPUP_SURPRISEFREEGIFT, _callback);
            return;
        }
        if (result.TryGetValue("onetry_clear", out var oneTry) && oneTry == "1")
        {
            c_gv.IsOneTryCleared = true;
            c_gv.ClearedOneTryLevel = GAME_DEFINE.SELECT_LEVEL;
            PopupManager.AddPopup(PopupType.POPUP_ONETRY_CLEAR, _callback);
            return;
        }
        _callback?.Invoke();
    }

    private static int Number(Dictionary<string, string> map, string key) =>
        map.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
