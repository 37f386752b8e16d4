/*
 * Holds an event's data and turns it into JSON and back for both uploaders. An AppEventSend wraps
 * an AppEventData and its EvParam entries; AppEventJson.Data gives the request body for one event,
 * Queue gives the restore file's text, and ReadQueue rebuilds the list from that text. The writing
 * and reading halves have to agree on key names, or queued events are lost at the next start. The
 * event names, the log interface and the endpoint settings used by AppEventMgr are here too.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rovori.AppEvent;

/// <summary>One parameter: a text or a number.</summary>
public sealed class EvParam
{
    /// <summary>
    /// An int, float or double becomes the number and a string the text; a value of another type,
    /// or null, leaves both unset and is written as two nulls. A float is widened as it is, so
    /// 3.99f becomes 3.990000009536743.
    /// </summary>
    public EvParam(string key, object? value)
    {
        Key = key;
        switch (value)
        {
            case string s: StringValue = s; break;
            case int i: NumericValue = i; break;
            case float f: NumericValue = f; break;
            case double d: NumericValue = d; break;
        }
    }

    /// <summary>
    /// Takes both values as given, which lets ReadQueue and the newer uploader's Round rebuild a
    /// parameter without going through the type switch.
    /// </summary>
    public EvParam(string key, string? stringValue, double? numericValue)
    {
        Key = key;
        StringValue = stringValue;
        NumericValue = numericValue;
    }

    public string Key { get; }

    public string? StringValue { get; }

    public double? NumericValue { get; }
}

/// <summary>The wire record of one event.</summary>
public sealed class AppEventData(string evName, string? userId, string pUserId, EvParam[]? @params)
{
    public string EvName { get; } = evName;

    public string? UserId { get; } = userId;

    public string PUserId { get; } = pUserId;

    public EvParam[]? Params { get; } = @params;
}

/// <summary>One queued event.</summary>
public sealed class AppEventSend(int idx, AppEventData eventData)
{
    /// <summary>
    /// Kept in the restore file but not in the request body.
    /// </summary>
    public int Idx { get; } = idx;

    public AppEventData EventData { get; } = eventData;

    public EvParam[]? EventParam => EventData.Params;

    /// <summary>
    /// This text is the request body, so a change made for easier debugging would change what the
    /// service receives.
    /// </summary>
    public override string ToString() => AppEventJson.Data(EventData);

    public byte[] ToByte() => Encoding.UTF8.GetBytes(ToString());
}

/// <summary>The service's answer; not read.</summary>
public sealed class AppEventRes
{
    public string? Status { get; set; }

    public string? Error { get; set; }
}

/// <summary>
/// The wire and restore-file JSON, written by hand because numbers must keep a decimal point (35.0), which the
/// framework's writer drops.
/// </summary>
public static class AppEventJson
{
    /// <summary>
    /// "R" gives the shortest text that reads back to the same double. 35 comes out as "35" and
    /// gains ".0"; 0.5 and 1E+20 already have a point or an exponent and stay as they are. NaN and
    /// the infinities have no JSON form and become null.
    /// </summary>
    public static string Number(double d)
    {
        if (double.IsNaN(d) || double.IsInfinity(d)) return "null";
        var s = d.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.', StringComparison.Ordinal) || s.Contains('E', StringComparison.Ordinal) ? s : s + ".0";
    }

    public static string Data(AppEventData d)
    {
        var sb = new StringBuilder();
        WriteData(sb, d);
        return sb.ToString();
    }

    /// <summary>The restore file's text; the game's uploader keys each record's number "Idx", the kit's manager "Index".</summary>
    public static string Queue(IEnumerable<AppEventSend> queue, string indexKey = "Idx")
    {
        var sb = new StringBuilder("[");
        var first = true;
        foreach (var e in queue)
        {
            if (!first) sb.Append(',');
            first = false;
            // indexKey is written without escaping, so it must be a plain name. A record looks
            // like {"Idx":1,"EventData":{…},"EventParam":null}.
            sb.Append("{\"").Append(indexKey).Append("\":").Append(e.Idx.ToString(CultureInfo.InvariantCulture)).Append(",\"EventData\":");
            WriteData(sb, e.EventData);
            // Repeats the params already inside EventData; ReadQueue takes them from EventData and
            // ignores this copy.
            sb.Append(",\"EventParam\":");
            WriteParams(sb, e.EventParam);
            sb.Append('}');
        }
        return sb.Append(']').ToString();
    }

    /// <summary>
    /// Reads a restore file, whichever of the two uploaders wrote it (they share the file); throws
    /// <see cref="JsonException"/> on text that is not one.
    /// </summary>
    public static List<AppEventSend> ReadQueue(string json)
    {
        // Valid JSON of the wrong shape fails differently: a root that is not an array raises
        // InvalidOperationException, a missing required key KeyNotFoundException. Both callers
        // catch these, and one such record gives up the whole list.
        using var doc = JsonDocument.Parse(json);
        var list = new List<AppEventSend>();
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            var d = e.GetProperty("EventData");
            // Stays null when params is null or absent, so a null list and an empty one remain
            // distinct after a round trip.
            EvParam[]? ps = null;
            if (d.TryGetProperty("params", out var p) && p.ValueKind == JsonValueKind.Array)
            {
                // ToArray runs the query at once, while the JsonDocument is still open; left lazy,
                // it would read from a disposed document.
                ps = p.EnumerateArray().Select(x => new EvParam(
                    x.GetProperty("key").GetString() ?? "",
                    x.TryGetProperty("string_value", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null,
                    x.TryGetProperty("numeric_value", out var n) && n.ValueKind == JsonValueKind.Number ? n.GetDouble() : null)).ToArray();
            }
            var data = new AppEventData(
                d.GetProperty("ev_name").GetString() ?? "",
                d.TryGetProperty("user_id", out var u) && u.ValueKind == JsonValueKind.String ? u.GetString() : null,
                d.TryGetProperty("p_user_id", out var pu) ? pu.GetString() ?? "" : "",
                ps);
            // The newer uploader's key is tried first, then the older one's; a record with neither
            // throws.
            var index = e.TryGetProperty("Index", out var kit) ? kit : e.GetProperty("Idx");
            list.Add(new AppEventSend(index.GetInt32(), data));
        }
        return list;
    }

    private static void WriteData(StringBuilder sb, AppEventData d)
    {
        sb.Append("{\"ev_name\":").Append(Str(d.EvName))
            .Append(",\"user_id\":").Append(Str(d.UserId))
            .Append(",\"p_user_id\":").Append(Str(d.PUserId))
            .Append(",\"params\":");
        WriteParams(sb, d.Params);
        sb.Append('}');
    }

    /// <summary>
    /// Null is written as null and an empty array as []. Each entry carries both value keys, with
    /// null for the one that is not set.
    /// </summary>
    private static void WriteParams(StringBuilder sb, EvParam[]? ps)
    {
        if (ps is null)
        {
            sb.Append("null");
            return;
        }
        sb.Append('[');
        for (var i = 0; i < ps.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("{\"key\":").Append(Str(ps[i].Key))
                .Append(",\"string_value\":").Append(Str(ps[i].StringValue))
                .Append(",\"numeric_value\":").Append(ps[i].NumericValue is { } n ? Number(n) : "null")
                .Append('}');
        }
        sb.Append(']');
    }

    /// <summary>
    /// The serializer adds the quotes and escapes quotes, backslashes and control characters, so
    /// names and values can hold such text without breaking the JSON.
    /// </summary>
    private static string Str(string? s) => s is null ? "null" : JsonSerializer.Serialize(s);
}

public static class AppEventConst
{
    public const string SessionStart = "session_start";
    public const string Register = "registered";
    public const string LevelStart = "level_start";
    public const string LevelClear = "level_clear";
    public const string LevelFail = "level_fail";
    public const string Purchase = "purchase";
    public const string Level = "level";
    public const string Price = "price";
    public const string TrackingOrder = "order";
    public const string TrackingGameVersion = "game_version";
    public const string TrackingElapsedTime = "elapsed_time";
    public const string TrackingGameReady = "game_ready";
    /// <summary>
    /// This and the names below that end in an underscore are prefixes; the caller appends the load
    /// or scene name.
    /// </summary>
    public const string TrackingLoadStart = "tracking_start_load_";
    public const string TrackingLoadSuccess = "tracking_success_load_";
    public const string TrackingLoadFail = "tracking_fail_load_";
    public const string TrackingSceneStart = "tracking_start_scene_";
    public const string TrackingSceneSuccess = "tracking_success_scene_";
    public const string TrackingSceneFail = "tracking_fail_scene_";
    public const string TrackingClickButtonPlay = "tracking_title_click_button_play";
    public const string TrackingPopupTitleLogin = "tracking_title_popup_login";
    public const string TrackingClickButtonTitleLoginFB = "tracking_title_click_button_login_FB";
    public const string TrackingClickButtonTitleLoginApple = "tracking_title_click_button_login_Apple";
    public const string TrackingClickButtonTitleLoginGuest = "tracking_title_click_button_login_Guest";
}

/// <summary>Where the uploader writes its lines; the game's sink drops them.</summary>
public interface IAppEventLog
{
    void Log(string msg);

    void Log(string format, object[] args);

    void LogErr(string msg);

    void LogErr(string format, object[] args);
}

public sealed class AppApiKey(string appPackageName, string apiKey)
{
    public string AppPackageName { get; } = appPackageName;

    public string ApiKey { get; } = apiKey;

    public string GetPlatformApiKey() => ApiKey;
}

/// <summary>The endpoint, key and restore file of the uploader; the address and key are settings.</summary>
public sealed class AppConfig
{
    /// <summary>
    /// Seconds added per failure in a row: the fourth failure waits 12.
    /// </summary>
    public const float RetryDuation = 3f;
    public const string RestoreFileName = "AppEventRestore";
    public const string PackageName = "com.brookfall.game";
    /// <summary>
    /// Filled when the object is built, so a changed key setting is picked up at the next
    /// initialize, whereas GetServerUrl reads its setting on each call.
    /// </summary>
    private readonly Dictionary<string, AppApiKey> _apiKeyDic = new()
    {
        [PackageName] = new AppApiKey(PackageName, BK.Ads.AdsSettings.AppEventApiKey),
    };

    /// <summary>
    /// Has to name the same file as the path in RovoriAnalyticsLocalBackUp, since each uploader can
    /// pick up the queue the other left.
    /// </summary>
    public string GetRestoreFilePath() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}.json", Brookfall.Engine.Host.DataPath, RestoreFileName);

    public string GetApiKey() => _apiKeyDic.TryGetValue(PackageName, out var k) ? k.GetPlatformApiKey() : "";

    public string GetServerUrl()
    {
        var b = BK.Ads.AdsSettings.BaseOf(BK.Ads.AdsSettings.AppEventServer);
        // An empty base gives an empty address, not a bare path; Send tests for that and treats it
        // as a failed attempt.
        return b.Length == 0 ? "" : b + "/api/appevent";
    }
}
