/*
 * Sends the game's two calls to the ads server: a GET that fetches the placement list and a POST
 * that reports one placement item for its reward. AdsSetting turns the enums into the codes both
 * calls carry and picks the server's address, and an empty base address means there is no server
 * to ask, so the caller gets a failure through MainThread.Post. The list counts as a success only
 * when its body parses, while a reward report counts as one as soon as the request finishes.
 * Context and SendJson give the report its JSON body, around an Item taken from the list.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using BK.Ads;
using Brookfall.Engine;
using RLog = Rovori.Util.Log;

namespace RovoriAdsSDK;

public static class AdsSetting
{
    /// <summary>
    /// Only Brookfall has a code of its own; GameCode turns the other values into an empty string,
    /// which is what the server then receives as the game.
    /// </summary>
    public enum GameType
    {
        Other0 = 0,
        Other1 = 1,
        Brookfall = 2,
        Other3 = 3,
        All = 4,
    }

    public enum ServerType
    {
        Dev = 0,
        Live = 1,
    }

    public enum UserType
    {
        Facebook = 0,
        Guest = 1,
    }

    public static string ServerURLDev => AdsSettings.AdsServerDev;

    public static string ServerURLLive => AdsSettings.AdsServerLive;

    /// <summary>
    /// Anything but Live goes to the dev server, an undefined value included. ServerCode splits the
    /// same way, so the address and the server_type sent to it agree.
    /// </summary>
    public static string GetServerUrl(ServerType serverType) => serverType == ServerType.Live ? ServerURLLive : ServerURLDev;

    public static string GameCode(GameType game) => game == GameType.Brookfall ? "bk" : "";

    public static string ServerCode(ServerType server) => server == ServerType.Live ? "live" : "dev";

    public static string UserCode(UserType user) => user switch
    {
        UserType.Facebook => "fb",
        UserType.Guest => "guest",
        _ => "",
    };

    /// <summary>
    /// Lets a number arrive quoted, so a quantity of "5" reads as 5. Only the list is read with
    /// these options; the reward body is written with the defaults.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new()
    {
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };
}

/// <summary>Who asks, sent with every reward report.</summary>
public sealed class Context
{
    /// <summary>
    /// The codes are worked out once, here, so the reports of one AdRewardRequest carry the same
    /// identity.
    /// </summary>
    public Context(string uid, AdsSetting.GameType game, AdsSetting.ServerType server, AdsSetting.UserType user)
    {
        this.uid = uid;
        this.game = AdsSetting.GameCode(game);
        server_type = AdsSetting.ServerCode(server);
        user_type = AdsSetting.UserCode(user);
    }

#pragma warning disable IDE1006, CA1707 // wire names
    /// <summary>
    /// The serializer gets no naming policy, so these property names are the JSON keys as they
    /// stand; renaming one changes the request body.
    /// </summary>
    public string uid { get; set; }
    public string game { get; set; }
    public string platform { get; set; } = "mobile";
    public string server_type { get; set; }
    public string user_type { get; set; }
#pragma warning restore IDE1006, CA1707
}

/// <summary>
/// Serializes to {"context":{...},"req":{...}}, the whole body of a reward report.
/// </summary>
public sealed class SendJson
{
#pragma warning disable IDE1006 // wire names
    public Context? context { get; set; }
    public AdsResJson.Item? req { get; set; }
#pragma warning restore IDE1006
}

/// <summary>One placement-list request ("loadInfo").</summary>
public sealed class AdInfoRequest
{
    public const string BasePath = "loadInfo";
    /// <summary>
    /// Kept in a field because the answer comes later, in OnDone; one instance therefore serves one
    /// request at a time.
    /// </summary>
    private Action<bool, AdsResJson.AdsResData?>? _callback;

    public void Send(string uid, AdsSetting.GameType game, AdsSetting.ServerType server, AdsSetting.UserType user,
        Action<bool, AdsResJson.AdsResData?> callback)
    {
        _callback = callback;
        var host = AdsSettings.BaseOf(AdsSetting.GetServerUrl(server));
        // No server is configured: the failure is posted through MainThread instead of being
        // called from inside Send.
        if (host.Length == 0)
        {
            MainThread.Post(() => RunCallback(false, null));
            return;
        }
        // The uid is free text and must be escaped: "a&b" goes out as "a%26b" and cannot split the
        // query. The server and user codes are fixed words from AdsSetting and need no escaping.
        var query = string.Join("&",
            "uid=" + Uri.EscapeDataString(uid),
            "game=" + Uri.EscapeDataString(AdsSetting.GameCode(game)),
            "platform=mobile",
            "server_type=" + AdsSetting.ServerCode(server),
            "user_type=" + AdsSetting.UserCode(user));
        var url = host + "/" + BasePath + "?" + query;
        RLog.Info("Uri: {0}", url);
        Http.Get(url, 0, OnDone, new Dictionary<string, string> { ["Content-Type"] = "application/json" });
    }

    private void OnDone(HttpResult r)
    {
        switch (r.State)
        {
            case HttpState.Finished:
                AdsResJson.AdsResData? data = null;
                // Text that is not valid JSON throws and leaves data null, and the JSON literal
                // null parses to null too; both reach the caller as a failure.
                try
                {
                    data = JsonSerializer.Deserialize<AdsResJson.AdsResData>(r.Text, AdsSetting.Json);
                }
                catch (JsonException e)
                {
                    RLog.Error(e.Message);
                }
                RunCallback(data is not null, data);
                break;
            case HttpState.TimedOut:
                RLog.Error("Callback_Response / AdInfoRequest Timeout!");
                RunCallback(false, null);
                break;
            default:
                // An HTTP error status has a body but is not an error of the request: nothing to log.
                if (r.StatusCode == 0 && !string.IsNullOrEmpty(r.Text)) RLog.Error("Callback_Response / Error : " + r.Text);
                RunCallback(false, null);
                break;
        }
    }

    public void RunCallback(bool success, AdsResJson.AdsResData? data) => _callback?.Invoke(success, data);
}

/// <summary>The reward reporter ("requestAdReward"); each report has its own callback.</summary>
public sealed class AdRewardRequest(string uid, AdsSetting.GameType game, AdsSetting.ServerType server, AdsSetting.UserType user)
{
    private readonly Context _context = new(uid, game, server, user);
    /// <summary>
    /// Resolved when the reporter is built, so a later change of the server setting does not reach
    /// an existing instance.
    /// </summary>
    private readonly string _serverURL = AdsSettings.BaseOf(AdsSetting.GetServerUrl(server));
    private Action<bool, AdsRewardJson.AdsRewardData?>? _callback;

    public void Send(AdsResJson.Item? item, Action<bool, AdsRewardJson.AdsRewardData?> callback)
    {
        // A null item is logged and dropped before the callback is stored, so the caller hears
        // nothing back.
        if (item is null)
        {
            RLog.Error("AdRewardRequest / Context(Ok, Item(Null)");
            return;
        }
        _callback = callback;
        // Each report answers its own caller, so overlapping reports neither lose nor double a reward.
        var mine = callback;
        if (_serverURL.Length == 0)
        {
            MainThread.Post(() => mine(false, null));
            return;
        }
        var body = JsonSerializer.Serialize(new SendJson { context = _context, req = item });
        Http.Post(_serverURL + "/requestAdReward", body, "application/json", 0, r =>
        {
            if (r.State == HttpState.TimedOut) RLog.Error("Callback_Response / AdInfoRequest Timeout!");
            else if (r.State == HttpState.Error && r.StatusCode == 0 && !string.IsNullOrEmpty(r.Text)) RLog.Error("Callback_Response / Error : " + r.Text);
            // Success is the request's state alone. The answer's body is not parsed, so the data
            // handed over is null.
            mine(r.State == HttpState.Finished, null);
        });
    }

    public void RunCallback(bool success, AdsRewardJson.AdsRewardData? data) => _callback?.Invoke(success, data);
}
