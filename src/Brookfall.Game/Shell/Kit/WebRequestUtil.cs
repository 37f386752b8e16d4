using Brookfall.Engine;

namespace Rovori.Util;

public static class WebRequestUtil
{
    /// <summary>True exactly when the request got an answer that is not an error status.</summary>
    public static bool IsWebRequestSuccess(HttpResult request) => request.State == HttpState.Finished;
}
