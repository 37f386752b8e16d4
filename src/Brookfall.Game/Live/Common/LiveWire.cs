using System.Globalization;
using Brookfall.Game.Server;
using Newtonsoft.Json.Linq;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace BK.Live;

/// <summary>Reading the game server's texts, and the one road the live features post by.</summary>
public static class LiveWire
{
    /// <summary>How the live features write times on the wire and in their preference records.</summary>
    public const string TimeFormat = "MM/dd/yyyy HH:mm";

    /// <summary>The current UTC time of the host's clock.</summary>
    public static DateTime UtcNow => DateTime.SpecifyKind(ServerHost.UtcNow(), DateTimeKind.Utc);

    /// <summary>The current local time of the host's clock.</summary>
    public static DateTime LocalNow => ServerHost.Now();

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static int IntOr(string? text, int fallback) => TryInt(text, out var v) ? v : fallback;

    public static bool TryLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A date and time in the invariant culture, taken as UTC without any zone conversion.</summary>
    public static bool TryUtc(string? text, out DateTime value)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
        {
            value = DateTime.SpecifyKind(t, DateTimeKind.Utc);
            return true;
        }
        value = DateTime.MinValue;
        return false;
    }

    /// <summary>A time as the records write it.</summary>
    public static string Write(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    public static string Inv(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A JSON value as text: strings as they are, numbers in invariant decimal; null for anything else.</summary>
    public static string? Text(object? value) => value switch
    {
        null => null,
        string s => s,
        long or int or double or bool => JsonData.Text(value),
        JValue v => v.Type is JTokenType.Null or JTokenType.Undefined ? null : Text(v.Value),
        _ => null,
    };

    /// <summary>A JSON object, whether the payload holds plain maps or tokens.</summary>
    public static Dictionary<string, object?>? Object(object? value) => value switch
    {
        Dictionary<string, object?> d => d,
        JObject o => o.Properties().ToDictionary(p => p.Name, p => JsonData.ToValue(p.Value)),
        _ => null,
    };

    /// <summary>A JSON array, whether the payload holds plain lists or tokens.</summary>
    public static List<object?>? Array(object? value) => value switch
    {
        List<object?> l => l,
        JArray a => a.Select(JsonData.ToValue).ToList(),
        _ => null,
    };

    /// <summary>A member's text, or null when absent or not a plain value.</summary>
    public static string? Member(Dictionary<string, object?>? map, string key) =>
        map is not null && map.TryGetValue(key, out var v) ? Text(v) : null;

    /// <summary>A JSON integer member (a number, not a text), narrowed to 32 bits.</summary>
    public static bool JsonInteger(Dictionary<string, object?>? map, string key, out int value)
    {
        value = 0;
        if (map is null || !map.TryGetValue(key, out var v)) return false;
        long? n = v switch
        {
            long l => l,
            int i => i,
            JValue { Type: JTokenType.Integer } j => Convert.ToInt64(j.Value, CultureInfo.InvariantCulture),
            _ => null,
        };
        if (n is null) return false;
        value = unchecked((int)n.Value);
        return true;
    }

    /// <summary>The player's id on the live requests: the social id while the social login is active, else the account id.</summary>
    public static string Uid => ServerLinks.IsSocialLogin() && !string.IsNullOrEmpty(c_gv.uid) ? c_gv.uid : c_gv.sCid;

    /// <summary>The uid of the player record, used in per-user preference keys.</summary>
    public static string RecordUid => c_gv.myInfo?.uid ?? "";

    /// <summary>The player's highest level reached.</summary>
    public static int GameLevel => c_gv.myInfo?.game_level ?? 0;

    /// <summary>
    /// Posts a form. <paramref name="done"/> gets the answer text (null or empty offline, where the client answers
    /// at once). A post that fails without an answer calls <paramref name="failed"/>, or <paramref name="done"/>
    /// with null when none is given; either way exactly one of them runs.
    /// </summary>
    public static void Post(string url, Dictionary<string, string> form, c_define.PROTOCOL type, Action<string?> done, Action? failed = null)
    {
        var answered = false;
        c_network.SetPost(url, form, type, false,
            text =>
            {
                if (answered) return;
                answered = true;
                done(text);
            },
            () =>
            {
                if (answered) return;
                answered = true;
                if (failed is not null) failed();
                else done(null);
            });
    }
}
