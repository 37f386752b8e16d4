namespace Brookfall.LocalServer.Endpoints;

/// <summary>In-process control of the house-ad service for tests and tools: the share of shows, and what arrived.</summary>
public static class CrossPromoControl
{
    public static string LiveBase(LocalServerHost host) => new Uri(host.BaseUrl, CrossPromo.LiveBase).ToString();

    public static string TestBase(LocalServerHost host) => new Uri(host.BaseUrl, CrossPromo.TestBase).ToString();

    public static void SetRatios(LocalServerHost host, int banner, int interstitial, int reward)
    {
        var w = CrossPromoWorld.Of(host.State);
        lock (w.Gate) (w.BannerRatio, w.InterstitialRatio, w.RewardRatio) = (banner, interstitial, reward);
    }

    /// <summary>Session and ad requests, each as its kind and query string ("session?device_model=…").</summary>
    public static IReadOnlyList<string> Requests(LocalServerHost host)
    {
        var w = CrossPromoWorld.Of(host.State);
        lock (w.Gate) return [.. w.Requests];
    }

    /// <summary>Reports and postbacks: kind ("loaded", …, "postback"), the path and the JSON body.</summary>
    public static IReadOnlyList<(string Kind, string Path, string Body)> Reports(LocalServerHost host)
    {
        var w = CrossPromoWorld.Of(host.State);
        lock (w.Gate) return [.. w.Reports.Select(r => (r.Kind, r.Path, r.Body.ToJsonString()))];
    }

    /// <summary>The first live key of the world (the desktop build's).</summary>
    public static string LiveKey(LocalServerHost host) => CrossPromoWorld.Of(host.State).LiveKeys.First();

    public static string TestKey(LocalServerHost host) => CrossPromoWorld.Of(host.State).TestKeys.First();
}
