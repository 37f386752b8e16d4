using System.Text;

namespace Brookfall.Engine;

/// <summary>The answer to a request, delivered on the main thread on a later frame.</summary>
public sealed class HttpResult
{
    internal HttpResult(HttpState state, int statusCode, byte[] bytes, string? error)
    {
        State = state;
        StatusCode = statusCode;
        Bytes = bytes;
        Error = error;
    }

    public HttpState State { get; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; }

    public byte[] Bytes { get; }

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>What went wrong, when something did.</summary>
    public string? Error { get; }

    public bool IsSuccess => State == HttpState.Finished;
}
