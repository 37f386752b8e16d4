/*
 * Carries the module's exchanges with the server: session ratios, ads, analytics reports and file
 * downloads. CrossPromotionNetworks builds a protocol object, calls Send on it and returns it
 * already under way. The protocol gives ServerNetwork its OnSuccess and OnError, which clear the
 * sending flag before passing a result or an AdErrorType to the caller's callbacks; analytics
 * takes no callbacks and only logs. Session and ad answers are JSON and go through Answers.Parse,
 * while a download just checks that its file is there.
 */
using System.Text.Json;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion.Network;

public interface INetworkProtocol
{
    void Send();

    /// <summary>
    /// True from Send until the answer or the error arrives; it says nothing of whether the
    /// exchange succeeded.
    /// </summary>
    bool IsSending();
}

internal static class Answers
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = false };

    /// <summary>
    /// The JSON text "null" deserializes to a null reference; throwing JsonException sends it down
    /// Parse's failure path instead of handing null to the caller.
    /// </summary>
    public static T Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("null");

    /// <summary>
    /// Only the log line depends on DebugLog; the callback runs either way, so a transport failure
    /// reaches the caller as NetworkError with both texts.
    /// </summary>
    public static void NetworkError(string name, string error, string? message, Action<AdErrorType, string> errorCallback)
    {
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Error("[KitCrossPromotion." + name + ".OnError] Error: " + error + " / Message: " + message);
        errorCallback(AdErrorType.NetworkError, "Error: " + error + " / Message: " + message);
    }

    /// <summary>The road shared by the session and the ad request: empty, parsed, or a parsing failure.</summary>
    public static void Parse(string name, string text, Action parse, Action<AdErrorType, string> errorCallback)
    {
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion." + name + ".OnSuccess] " + text);
        // An empty body is told apart from a broken one: "" reports NetworkResultEmpty, while "{"
        // makes the deserializer throw and reports NetworkResultException.
        if (string.IsNullOrEmpty(text))
        {
            errorCallback(AdErrorType.NetworkResultEmpty, "The result is empty.");
            return;
        }
        // Only the exception kinds in the filter below become a parsing error; others leave Parse
        // and reach whoever delivered the answer.
        try
        {
            parse();
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException)
        {
            // Logged even with DebugLog off, so an unreadable answer can be traced from an
            // ordinary log.
            CrossPromotionLog.Error("[KitCrossPromotion." + name + ".OnSuccess] parsing error / Result: " + text);
            CrossPromotionLog.Error("[KitCrossPromotion." + name + ".OnSuccess] {0}", e.Message);
            errorCallback(AdErrorType.NetworkResultException, "Exception occured during parsing / " + e.Message);
        }
    }
}

public sealed class SessionProtocol(string url, int timeOut, SessionRequestData requestData,
    Action<AdPlacementRatio> successCallback, Action<AdErrorType, string> errorCallback) : INetworkProtocol
{
    private bool _sending;

    public bool IsSending() => _sending;

    public void Send()
    {
        // Set before the request is handed over: were it set afterwards, an answer that came back
        // at once would be overwritten and the protocol would look busy for good.
        _sending = true;
        ServerNetwork.GetRequest(url + "/session", requestData.ToDictionary(), timeOut, OnSuccess, OnError);
    }

    internal void OnSuccess(string text)
    {
        // Cleared before the callbacks run, so one that checks IsSending or sends again finds this
        // protocol idle.
        _sending = false;
        Answers.Parse(nameof(SessionProtocol), text, () =>
        {
            // An answer of "{}" is readable and counts as a success, with the three ratios at 0.
            var ratio = new AdPlacementRatio(Answers.Read<SessionResultData>(text));
            successCallback(ratio);
        }, errorCallback);
    }

    private void OnError(string error, string? message)
    {
        _sending = false;
        Answers.NetworkError(nameof(SessionProtocol), error, message, errorCallback);
    }
}

public sealed class RequestProtocol(string url, int timeOut, AdRequestData requestData,
    Action<Dictionary<AdType, AdInfo>> successCallback, Action<AdErrorType, string> errorCallback) : INetworkProtocol
{
    private bool _sending;

    public bool IsSending() => _sending;

    public void Send()
    {
        _sending = true;
        ServerNetwork.GetRequest(url + "/request", requestData.ToDictionary(), timeOut, OnSuccess, OnError);
    }

    internal void OnSuccess(string text)
    {
        _sending = false;
        // Declared outside the lambda so that it outlives Parse; it is still null when the text is
        // empty or Read throws, and then no success is reported.
        Dictionary<AdType, AdInfo>? map = null;
        Answers.Parse(nameof(RequestProtocol), text, () =>
        {
            var result = Answers.Read<RequestResultData>(text);
            map = [];
            foreach (var slot in new[] { result.data?.banner, result.data?.interstitial, result.data?.reward })
            {
                // Absent and empty slots are skipped without an error, so an answer with no ads
                // succeeds with an empty map, and the caller has to look its type up rather than
                // assume it is there.
                if (slot is null || slot.IsEmpty()) continue;
                // The key comes from the record's own placement_type, not from the slot it was
                // found in.
                var info = new AdInfo(slot);
                map.Add(info.PlacementType, info); // a second record of one type fails as unreadable
            }
        }, errorCallback);
        // Called outside the parse guard, so a subscriber's fault is not taken for a parsing error.
        if (map is not null) successCallback(map);
    }

    private void OnError(string error, string? message)
    {
        _sending = false;
        Answers.NetworkError(nameof(RequestProtocol), error, message, errorCallback);
    }
}

/// <summary>A report, or (with no request data and an empty log type) an impression postback.</summary>
public sealed class AnalyticsProtocol(string url, string logType, int timeOut, AnalyticsRequestData? requestData) : INetworkProtocol
{
    private bool _sending;

    public bool IsSending() => _sending;

    public void Send()
    {
        _sending = true;
        // A postback has no request data, so its body is the empty JSON object "{}".
        var parameters = requestData?.ToDictionary() ?? [];
        ServerNetwork.PutRequest(url + "/" + logType, parameters, timeOut, OnSuccess, OnError);
    }

    internal void OnSuccess(string text)
    {
        _sending = false;
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion.AnalyticsProtocol." + logType + "] " + text);
    }

    private void OnError(string error, string? message)
    {
        _sending = false;
        // A failed report ends here: no callback hears of it, so analytics trouble does not
        // disturb loading or showing ads.
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion.AnalyticsProtocol." + logType + "] Error: " + error + " / Message: " + message);
    }
}

public sealed class DownloadProtocol(string url, string fileNameWithPath, int timeOut,
    Action successCallback, Action<AdErrorType, string> errorCallback) : INetworkProtocol
{
    private bool _sending;

    public bool IsSending() => _sending;

    public void Send()
    {
        _sending = true;
        // The address is requested as given, with no query added. FileAnswerHandler stores the
        // bytes, and when it refuses them, for size or a disk error, that arrives in OnError and
        // is reported as NetworkError.
        ServerNetwork.GetRequest(url, null, timeOut, new FileAnswerHandler(fileNameWithPath), OnSuccess, OnError);
    }

    private void OnSuccess()
    {
        _sending = false;
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion.DownloadProtocol.OnSuccess] " + fileNameWithPath);
        // The handler has already moved the file into place, so this catches one that has vanished
        // by the time the callback runs.
        if (File.Exists(fileNameWithPath))
        {
            successCallback();
            return;
        }
        CrossPromotionLog.Error("[KitCrossPromotion.DownloadProtocol.OnSuccess] Fails to store data / Path: " + fileNameWithPath);
        errorCallback(AdErrorType.NetworkResultException, "Exception occured during saving resource");
    }

    private void OnError(string error, string? message)
    {
        _sending = false;
        Answers.NetworkError(nameof(DownloadProtocol), error, message, errorCallback);
    }
}

public interface ICrossPromotionNetworks
{
    INetworkProtocol SendSessionProtocol(string url, string key, string? userId, int timeOut,
        Action<AdPlacementRatio> successCallback, Action<AdErrorType, string> errorCallback);

    INetworkProtocol SendRequestProtocol(string url, string key, string? userId, AdType adType, int timeOut,
        Action<Dictionary<AdType, AdInfo>> successCallback, Action<AdErrorType, string> errorCallback);

    INetworkProtocol SendDownloadProtocol(string url, string fileNameWithPath, int timeOut,
        Action successCallback, Action<AdErrorType, string> errorCallback);

    INetworkProtocol SendAnalyticsProtocol(string url, string logType, string key, string adId, string? userId,
        Dictionary<string, string>? parameters, int timeOut);

    INetworkProtocol SendAnalyticsProtocol(string url, int timeOut);
}

public sealed class CrossPromotionNetworks : ICrossPromotionNetworks
{
    /// <summary>
    /// Send has already run when the caller gets the protocol, so calling it again would issue a
    /// second request.
    /// </summary>
    private static T Sent<T>(T protocol) where T : INetworkProtocol
    {
        protocol.Send();
        return protocol;
    }

    public INetworkProtocol SendSessionProtocol(string url, string key, string? userId, int timeOut,
        Action<AdPlacementRatio> successCallback, Action<AdErrorType, string> errorCallback) =>
        Sent(new SessionProtocol(url, timeOut, new SessionRequestData(key, userId), successCallback, errorCallback));

    /// <summary>
    /// The single type is wrapped in an array because AdRequestData accepts several; the answer may
    /// still fill other slots, and these are passed on in the map too.
    /// </summary>
    public INetworkProtocol SendRequestProtocol(string url, string key, string? userId, AdType adType, int timeOut,
        Action<Dictionary<AdType, AdInfo>> successCallback, Action<AdErrorType, string> errorCallback) =>
        Sent(new RequestProtocol(url, timeOut, new AdRequestData(key, userId, [adType]), successCallback, errorCallback));

    public INetworkProtocol SendDownloadProtocol(string url, string fileNameWithPath, int timeOut,
        Action successCallback, Action<AdErrorType, string> errorCallback) =>
        Sent(new DownloadProtocol(url, fileNameWithPath, timeOut, successCallback, errorCallback));

    public INetworkProtocol SendAnalyticsProtocol(string url, string logType, string key, string adId, string? userId,
        Dictionary<string, string>? parameters, int timeOut) =>
        Sent(new AnalyticsProtocol(url, logType, timeOut, new AnalyticsRequestData(key, userId, adId, parameters)));

    public INetworkProtocol SendAnalyticsProtocol(string url, int timeOut) =>
        Sent(new AnalyticsProtocol(url, "", timeOut, null));
}
