/*
 * Turns ad events into analytics requests: Report adds the address, ad key and user id to an
 * event's log type, while an impression postback goes to the address it is given and carries none
 * of these.
 */
using Rovori.CrossPromotion.Network;
using Rovori.UserId;

namespace Rovori.CrossPromotion;

public interface ICrossPromotionAnalytics
{
    void LogAdLoaded(string adId);

    void LogAdImpression(string adId);

    void LogAdImpressionPostback(string url);

    void LogAdSkip(string adId);

    void LogAdFinish(string adId);

    void LogAdClick(string adId, Dictionary<string, string> parameters);
}

/// <summary>Reports of what happens to each ad, one request each, sent at once and never retried.</summary>
public sealed class CrossPromotionAnalytics(ICrossPromotionNetworks crossPromotionNetworks,
    ICrossPromotionDataController crossPromotionDataController, IUserInformation userInformation) : ICrossPromotionAnalytics
{
    /// <summary>
    /// Config, address and key are fetched once, at construction, so the data controller must have
    /// them by then; an address or key replaced later is not picked up here.
    /// </summary>
    private readonly CrossPromotionConfig? _config = crossPromotionDataController.GetConfig();
    private readonly string _url = crossPromotionDataController.GetUrl();
    private readonly string _adKey = crossPromotionDataController.GetAdKey();

    /// <summary>
    /// Read again for each report; without a config, 0 is handed to the network layer.
    /// </summary>
    private int TimeOut => _config?.NetworkTimeOut ?? 0;

    /// <summary>
    /// UserId is read at call time, so an id that arrives after construction still appears in later
    /// reports.
    /// </summary>
    private void Report(string logType, string adId, Dictionary<string, string>? parameters = null) =>
        crossPromotionNetworks.SendAnalyticsProtocol(_url, logType, _adKey, adId, userInformation.UserId, parameters, TimeOut);

    public void LogAdLoaded(string adId) => Report("loaded", adId);

    public void LogAdImpression(string adId) => Report("impression", adId);

    public void LogAdImpressionPostback(string url) => crossPromotionNetworks.SendAnalyticsProtocol(url, TimeOut);

    public void LogAdSkip(string adId) => Report("skip", adId);

    public void LogAdFinish(string adId) => Report("finish", adId);

    public void LogAdClick(string adId, Dictionary<string, string> parameters) => Report("click", adId, parameters);
}
