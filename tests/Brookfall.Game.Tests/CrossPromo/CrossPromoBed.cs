/*
 * Runs a local server and a headless game side by side, points the house-ad module at that server
 * and records the module's callbacks as short texts in Events. Tests obtain a bed from Start,
 * drive it through Load, Settle and the SDK, then compare Events with Reports, which is what the
 * server received. Configuration and callbacks are static, so a bed belongs inside Sandbox.Run.
 * Disposing it ends the host, then the server, and last removes the data folder.
 */
using System.Text.Json.Nodes;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Brookfall.LocalServer.Endpoints;
using Rovori.CrossPromotion;
using Rovori.CrossPromotion.Data;
using Rovori.UserId;

namespace Brookfall.Game.Tests.CrossPromo;

/// <summary>A headless game with the house-ad module started against the local server, and what the module raised.</summary>
internal sealed class CrossPromoBed : IDisposable
{
    private readonly string _dir;

    private CrossPromoBed(HeadlessHost host, LocalServerHost server, string dir)
    {
        _dir = dir;
        Host = host;
        Server = server;
    }

    public HeadlessHost Host { get; }
    public LocalServerHost Server { get; }
    public List<string> Events { get; } = [];

    /// <summary>
    /// The order matters: the server comes first because its addresses go into the configuration,
    /// and the ratios are set before the session is asked for. A ratio of 100 wins every roll and 0
    /// loses every roll. With initialize false the bed listens but no session has been requested,
    /// which leaves the first Initialize to the test.
    /// </summary>
    public static CrossPromoBed Start(string dataDir, int ratio = 100, bool initialize = true)
    {
        var server = LocalServerHost.StartAsync(Path.Combine(dataDir, "server"), new LocalServerOptions { Time = new HostClock() }).GetAwaiter().GetResult();
        CrossPromoControl.SetRatios(server, ratio, ratio, ratio);
        var host = new HeadlessHost(new HeadlessOptions { DataPath = Path.Combine(dataDir, "game") });
        FakeVideoPlayer.Install();
        CrossPromotionConfig.LiveUrl = CrossPromoControl.LiveBase(server);
        CrossPromotionConfig.DevUrl = CrossPromoControl.TestBase(server);
        var bed = new CrossPromoBed(host, server, dataDir);
        // Subscribes before Initialize, because a failed start can be raised inside that very
        // call.
        bed.Listen();
        if (initialize)
        {
            CrossPromotionSdk.Initialize(CrossPromoControl.LiveKey(server), false, new UserInformation("player-1", null));
            Assert.True(host.RunUntil(CrossPromotionSdk.IsInitialized, 5));
        }
        return bed;
    }

    /// <summary>
    /// Tests compare these texts word for word, so changing a format here breaks them. Ad events
    /// read "kind type id"; load failures carry the ad type and error type instead of an id, and
    /// fallbacks carry the type alone.
    /// </summary>
    private void Listen()
    {
        CrossPromotionCallbacks.OnInitializeFailedEvent += e => Events.Add("init-failed " + e.ErrorType);
        CrossPromotionCallbacks.OnBannerLoadedEvent += a => Events.Add("loaded Banner " + a.Id);
        CrossPromotionCallbacks.OnInterstitialLoadedEvent += a => Events.Add("loaded Interstitial " + a.Id);
        CrossPromotionCallbacks.OnRewardLoadedEvent += a => Events.Add("loaded Reward " + a.Id);
        CrossPromotionCallbacks.OnBannerLoadFailedEvent += e => Events.Add("failed " + e.AdType + " " + e.ErrorType);
        CrossPromotionCallbacks.OnInterstitialLoadFailedEvent += e => Events.Add("failed " + e.AdType + " " + e.ErrorType);
        CrossPromotionCallbacks.OnRewardLoadFailedEvent += e => Events.Add("failed " + e.AdType + " " + e.ErrorType);
        CrossPromotionCallbacks.OnBannerFallbackEvent += () => Events.Add("fallback Banner");
        CrossPromotionCallbacks.OnInterstitialFallbackEvent += () => Events.Add("fallback Interstitial");
        CrossPromotionCallbacks.OnRewardFallbackEvent += () => Events.Add("fallback Reward");
        CrossPromotionCallbacks.OnBannerDisplayFinishedEvent += a => Events.Add("finished Banner " + a.Id);
        CrossPromotionCallbacks.OnInterstitialDisplayClosedEvent += a => Events.Add("closed Interstitial " + a.Id);
        CrossPromotionCallbacks.OnInterstitialDisplayFinishedEvent += a => Events.Add("finished Interstitial " + a.Id);
        CrossPromotionCallbacks.OnRewardDisplayFinishedEvent += a => Events.Add("finished Reward " + a.Id);
        CrossPromotionCallbacks.OnRewardDisplayClosedEvent += a => Events.Add("closed Reward " + a.Id);
    }

    /// <summary>
    /// Returns at the first new event of whatever kind, a failure included, so a test that needs
    /// success has to look at Events. The count is taken before the call because an ad already
    /// loaded answers inside it.
    /// </summary>
    public void Load(AdType type)
    {
        var before = Events.Count;
        CrossPromotionSdk.Load(type);
        Assert.True(Host.RunUntil(() => Events.Count > before, 5));
    }

    /// <summary>Reports as "kind id" in arrival order, postbacks as "postback" and their path.</summary>
    public List<string> Reports() => [.. CrossPromoControl.Reports(Server).Select(r => r.Kind == "postback"
        ? "postback " + r.Path
        : r.Kind + " " + JsonNode.Parse(r.Body)!["ad_id"])];

    /// <summary>Lets reports in flight arrive.</summary>
    public void Settle() => Host.Advance(0.5);

    public void Dispose()
    {
        // The host goes first so that the game no longer talks to a stopping server; the folder
        // goes last because both keep their data under it.
        Host.Dispose();
        Server.StopAsync().GetAwaiter().GetResult();
        TempDirs.Delete(_dir);
    }
}

internal static class TempDirs
{
    /// <summary>Removes a test's throwaway folder; one still held open is left for the system to clear.</summary>
    public static void Delete(string dir)
    {
        // A failed clean-up must not turn a passed test red. A folder that is already gone is
        // covered too, since DirectoryNotFoundException is an IOException.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
