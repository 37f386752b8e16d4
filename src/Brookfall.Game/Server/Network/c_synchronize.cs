using System.Globalization;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Newtonsoft.Json;
using Tarnwick.Encrypt;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick;

/// <summary>The shared record of one batch: who sends it.</summary>
public sealed class c_sync_common
{
    public string type = "", ccid = "", unique_id = "", access_token = "", device = "", userversion = "";
}

/// <summary>One level start of a batch.</summary>
public sealed class c_sync_start
{
    public int special_ball_1, special_ball_2, special_ball_3, special_ball_4, gid;

    public c_sync_start(int[] arr)
    {
        special_ball_1 = arr[0]; special_ball_2 = arr[1]; special_ball_3 = arr[2]; special_ball_4 = arr[3]; gid = arr[4];
    }
}

/// <summary>One level end of a batch.</summary>
public sealed class c_sync_end
{
    public string result;
    public int score, addmove, remainmoves, ingameitem1, ingameitem2, ingameitem3, ingameitem4, result_reason, gid;

    public c_sync_end(int[] arr)
    {
        result = arr[0] == 0 ? "success" : "fail";
        score = arr[1]; addmove = arr[2]; remainmoves = arr[3]; ingameitem1 = arr[4]; ingameitem2 = arr[5];
        ingameitem3 = arr[6]; ingameitem4 = arr[7]; result_reason = arr[8]; gid = arr[9];
    }
}

/// <summary>
/// On the object "SyncManager": turns a signed request's fields into the JSON that is enciphered, and keeps the
/// older batch of level records made without a connection.
/// </summary>
public sealed class c_synchronize : Component
{
    public List<c_sync_start> sync_start_arr = [];
    public List<c_sync_end> sync_end_arr = [];
    public List<c_sync_common> sync_common = [];

    protected override void Start()
    {
        c_gv.syc_str = "";
        sync_start_arr = [];
        sync_end_arr = [];
        sync_common = [];
    }

    public string MakeJson(Dictionary<string, string> tempDic)
    {
        NetLog.S("MakeJson");
        var json = MakeJsonText(tempDic);
        NetLog.S("tempStr=" + json);
        return json;
    }

    /// <summary>One compact JSON object, keys in insertion order, every value a string.</summary>
    public static string MakeJsonText(Dictionary<string, string> fields) => JsonConvert.SerializeObject(fields, Formatting.None);

    /// <summary>The enciphered parameters of a signed request, under the parameter key of the last signed answer.</summary>
    public static string SignParams(Dictionary<string, string> plainFields) =>
        c_Encrypted_3DES.EncryptString(MakeJsonText(plainFields), false, c_gv.NETWORK_KEY ?? "");

    public void AddSync(int type, int[] arr)
    {
        NetLog.S("AddSynch");
        if (sync_common.Count == 0)
        {
            var social = ServerLinks.IsSocialLogin();
            sync_common.Add(new c_sync_common
            {
                type = social ? "1" : "2",
                ccid = social ? "" : c_gv.sCid,
                unique_id = social ? "" : c_gv.sUnique_id,
                access_token = social ? ServerLinks.SocialAccessToken() ?? "" : "",
                device = "android",
                userversion = c_define.APP_VERSION.ToString(CultureInfo.InvariantCulture),
            });
        }
        if (type == 0) sync_start_arr.Add(new c_sync_start(arr));
        else sync_end_arr.Add(new c_sync_end(arr));
    }

    public void MakeJsonToSync()
    {
        NetLog.S("MakeJsonToSync");
        c_gv.syc_str = "";
        if (sync_start_arr.Count == 0 || sync_end_arr.Count == 0) return;
        var post = new Dictionary<string, string>
        {
            ["COMMON"] = JsonConvert.SerializeObject(new Dictionary<string, object> { ["1"] = sync_common }),
            ["GAME_START"] = JsonConvert.SerializeObject(new Dictionary<string, object> { ["2"] = sync_start_arr.ToList() }),
            ["GAME_END"] = JsonConvert.SerializeObject(new Dictionary<string, object> { ["3"] = sync_end_arr.ToList() }),
        };
        sync_start_arr.Clear();
        sync_end_arr.Clear();
        c_network.SetPost(c_url.SYNCHRONIZATION, post, c_define.PROTOCOL.SYNCHRONIZATION, false, null, null);
    }
}

/// <summary>Stamps the time and the connection state into the global state when it wakes.</summary>
public sealed class c_chk_net : Component
{
    protected override void Awake()
    {
        c_gv.tNettime = ServerHost.Now();
        c_gv.bNetConn = ServerLinks.ConnectionStatus() != 0;
        NetLog.N(c_gv.bNetConn ? "NET CONN" : "NET DIS");
    }
}
