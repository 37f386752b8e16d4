using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brookfall.Engine;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion.Network;

/// <summary>Where an answer goes: held in memory, or written to a file.</summary>
public abstract class AnswerHandler
{
    /// <summary>Takes the answer's bytes; false when they could not be kept.</summary>
    public abstract bool Accept(byte[] bytes);
}

public sealed class MemoryAnswerHandler : AnswerHandler
{
    public string Text { get; private set; } = "";

    public override bool Accept(byte[] bytes)
    {
        Text = Encoding.UTF8.GetString(bytes);
        return true;
    }
}

/// <summary>
/// Writes a download under a temporary name and renames it on success, creating the folder, so a broken
/// download never leaves a file that later counts as downloaded. Answers over the size limit are refused.
/// </summary>
public sealed class FileAnswerHandler(string path) : AnswerHandler
{
    public const int MaxBytes = 32 * 1024 * 1024;

    public string Path { get; } = path;

    public override bool Accept(byte[] bytes)
    {
        if (bytes.Length > MaxBytes) return false;
        var temp = Path + ".part";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}

/// <summary>The module's HTTP: query or JSON body from a dictionary, answers on a later frame.</summary>
public static partial class ServerNetwork
{
    public const string ContentTypeJson = "application/json";

    /// <summary>Only absolute http and https addresses are ever requested or opened.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    /// <summary>The query form: name=value pairs joined by "&amp;"; values are percent-encoded.</summary>
    public static string WithQuery(string url, IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters is null || parameters.Count == 0) return url;
        return url + "?" + string.Join("&", parameters.Select(p => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0}={1}", p.Key, Uri.EscapeDataString(p.Value?.ToString() ?? ""))));
    }

    public static string ToJson(IReadOnlyDictionary<string, object>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (k, v) in parameters ?? new Dictionary<string, object>())
            {
                if (v is IReadOnlyDictionary<string, string> nested)
                {
                    w.WriteStartObject(k);
                    foreach (var (nk, nv) in nested) w.WriteString(nk, nv);
                    w.WriteEndObject();
                }
                else
                {
                    w.WriteString(k, v?.ToString() ?? "");
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The app key's value in a logged address or body, hidden but for its last four characters.</summary>
    public static string MaskKey(string text) => KeyPattern().Replace(text, m => m.Groups[1].Value + Mask(m.Groups[2].Value));

    public static string Mask(string key) => key.Length <= 4 ? new string('*', key.Length) : new string('*', key.Length - 4) + key[^4..];

    [GeneratedRegex("((?:^|[?&\"])key(?:=|\":\"))([^&\"]*)")]
    private static partial Regex KeyPattern();

    public static void GetRequest(string url, IReadOnlyDictionary<string, object>? parameters, int timeOut,
        Action<string> successCallback, Action<string, string?> errorCallback)
    {
        var memory = new MemoryAnswerHandler();
        GetRequest(url, parameters, timeOut, memory, () => successCallback(memory.Text), errorCallback);
    }

    public static void GetRequest(string url, IReadOnlyDictionary<string, object>? parameters, int timeOut, AnswerHandler handler,
        Action successCallback, Action<string, string?> errorCallback)
    {
        var full = WithQuery(url, parameters);
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion.GetRequest] Get URl: " + MaskKey(full));
        if (!IsWebAddress(url))
        {
            Later(() => errorCallback("Not a web address", null));
            return;
        }
        Http.Get(full, timeOut, r => SendWebRequest(r, handler, successCallback, errorCallback));
    }

    public static void PutRequest(string url, IReadOnlyDictionary<string, object>? parameters, int timeOut,
        Action<string> successCallback, Action<string, string?> errorCallback)
    {
        var body = ToJson(parameters);
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion.PutRequest] Put URl: " + url + " / Data: " + MaskKey(body));
        if (!IsWebAddress(url))
        {
            Later(() => errorCallback("Not a web address", null));
            return;
        }
        var memory = new MemoryAnswerHandler();
        Http.Put(url, body, ContentTypeJson, timeOut, r => SendWebRequest(r, memory, () => successCallback(memory.Text), errorCallback));
    }

    public static void PostRequest(string url, IReadOnlyDictionary<string, string> form, int timeOut,
        Action<string> successCallback, Action<string, string?> errorCallback)
    {
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion.PostRequest] Post URl: " + url + " / Data: " + MaskKey(string.Join("&", form.Select(p => p.Key + "=" + p.Value))));
        if (!IsWebAddress(url))
        {
            Later(() => errorCallback("Not a web address", null));
            return;
        }
        var memory = new MemoryAnswerHandler();
        Http.Post(url, form, timeOut, r => SendWebRequest(r, memory, () => successCallback(memory.Text), errorCallback));
    }

    /// <summary>Hands a finished request to its callbacks: success when the client reports no error.</summary>
    public static void SendWebRequest(HttpResult result, AnswerHandler handler, Action successCallback, Action<string, string?> errorCallback)
    {
        if (!result.IsSuccess)
        {
            errorCallback(result.Error ?? result.State.ToString(), handler is FileAnswerHandler ? null : result.Text);
            return;
        }
        if (!handler.Accept(result.Bytes))
        {
            errorCallback("The answer could not be stored", null);
            return;
        }
        successCallback();
    }

    /// <summary>Refusals answer on a later frame too, as a request would.</summary>
    private static void Later(Action action) => MainThread.Post(action);
}
