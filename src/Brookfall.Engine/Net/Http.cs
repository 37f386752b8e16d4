using System.Net.Http.Headers;

namespace Brookfall.Engine;

/// <summary>
/// HTTP for the game. Requests run off the main thread; the callback runs on the main thread at the start of a
/// later frame, never inside the call. A status of 400 or above reads as an error (its body is still there).
/// A time-out of 0 or less waits as long as the answer takes. Answers due in one frame run in request order.
/// </summary>
public static class Http
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = true })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static int _inFlight;
    private static readonly object Gate = new();

    /// <summary>Requests sent whose answer has not yet been handed to the main thread.</summary>
    public static int InFlight => Volatile.Read(ref _inFlight);

    public static void Post(string url, IEnumerable<KeyValuePair<string, string>> form, float timeoutSeconds,
        Action<HttpResult> callback, IReadOnlyDictionary<string, string>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(form);
        Send(HttpMethod.Post, url, new FormUrlEncodedContent(form), timeoutSeconds, callback, headers);
    }

    /// <summary>Posts a raw body (JSON, say) with its content type.</summary>
    public static void Post(string url, string body, string contentType, float timeoutSeconds, Action<HttpResult> callback,
        IReadOnlyDictionary<string, string>? headers = null) =>
        Send(HttpMethod.Post, url, Body(System.Text.Encoding.UTF8.GetBytes(body ?? ""), contentType), timeoutSeconds, callback, headers);

    public static void Get(string url, float timeoutSeconds, Action<HttpResult> callback,
        IReadOnlyDictionary<string, string>? headers = null) =>
        Send(HttpMethod.Get, url, null, timeoutSeconds, callback, headers);

    public static void Put(string url, byte[] body, string contentType, float timeoutSeconds, Action<HttpResult> callback,
        IReadOnlyDictionary<string, string>? headers = null)
    {
        Send(HttpMethod.Put, url, Body(body ?? [], contentType), timeoutSeconds, callback, headers);
    }

    private static ByteArrayContent Body(byte[] bytes, string contentType)
    {
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return content;
    }

    public static void Put(string url, string body, string contentType, float timeoutSeconds, Action<HttpResult> callback,
        IReadOnlyDictionary<string, string>? headers = null) =>
        Put(url, System.Text.Encoding.UTF8.GetBytes(body ?? ""), contentType, timeoutSeconds, callback, headers);

    private static void Send(HttpMethod method, string url, HttpContent? content, float timeoutSeconds,
        Action<HttpResult> callback, IReadOnlyDictionary<string, string>? headers)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var ticket = MainThread.TakeTicket();
        HttpRequestMessage request;
        try
        {
            request = new HttpRequestMessage(method, url) { Content = content };
            if (headers is not null)
                foreach (var (k, v) in headers)
                {
                    if (request.Headers.TryAddWithoutValidation(k, v)) continue;
                    // A content header (Content-Type) on a request without a body goes on an empty body.
                    request.Content ??= new ByteArrayContent([]);
                    request.Content.Headers.Remove(k);
                    request.Content.Headers.TryAddWithoutValidation(k, v);
                }
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            MainThread.Post(ticket, () => callback(new HttpResult(HttpState.Error, 0, [], e.Message)));
            return;
        }
        Interlocked.Increment(ref _inFlight);
        _ = Run(request, timeoutSeconds, callback, ticket);
    }

    private static async Task Run(HttpRequestMessage request, float timeoutSeconds, Action<HttpResult> callback, long ticket)
    {
        HttpResult result;
        using var cts = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
        try
        {
            using var response = await Client.SendAsync(request, cts.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            result = code >= 400
                ? new HttpResult(HttpState.Error, code, bytes, $"HTTP {code}")
                : new HttpResult(HttpState.Finished, code, bytes, null);
        }
        catch (OperationCanceledException)
        {
            result = new HttpResult(HttpState.TimedOut, 0, [], "timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            result = new HttpResult(HttpState.Error, 0, [], e.Message);
        }
        finally
        {
            request.Dispose();
        }
        MainThread.Post(ticket, () => callback(result));
        lock (Gate)
        {
            Interlocked.Decrement(ref _inFlight);
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>Blocks (in real time, up to the limit) until no request is in flight; the headless host calls it before each frame.</summary>
    internal static bool WaitForInFlight(TimeSpan limit)
    {
        lock (Gate)
        {
            var end = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
            while (_inFlight > 0)
            {
                var left = end - System.Diagnostics.Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(Gate, TimeSpan.FromSeconds((double)left / System.Diagnostics.Stopwatch.Frequency));
            }
            return true;
        }
    }
}
