/*
 * Runs the life of a cross-promotion ad for each ad type: request, resource load, placement roll,
 * display, reports and events. The base class does the shared work on one Held record, which each
 * subclass stores in its own field. Load asks the network, OnAnswer stores the record and loads
 * its resource, and Show rolls the dice and then hands the record to the display or raises the
 * fallback event. The full-screen controller drops its ad on Close and loads the next one. The
 * banner keeps a displayed record apart from the held one, and a routine on the display swaps them
 * over time.
 */
using System.Collections;
using System.Globalization;
using Brookfall.Engine;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Network;
using Rovori.CrossPromotion.Resources;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion;

/// <summary>
/// What the three type controllers share: the ad request with its load road, the placement roll, the reports
/// around a show and the events of their type.
/// </summary>
public abstract class CrossPromotionAdControllerBase : ICrossPromotionAdController
{
    protected readonly ICrossPromotionResources _resources;
    protected readonly ICrossPromotionNetworks _networks;
    protected readonly ICrossPromotionAnalytics _analytics;
    protected readonly ICrossPromotionDataController _dataController;
    protected readonly ICrossPromotionInternalCallbacks _internalCallbacks;
    protected readonly Rovori.UserId.IUserInformation _userInformation;
    protected readonly CrossPromotionConfig? _config;
    private readonly Random _randomForPlacement;
    /// <summary>
    /// Up from the request until the resource has loaded or failed, not just until the network
    /// answers. It keeps a second request from starting, and the banner's Refresh waits for it to
    /// drop.
    /// </summary>
    protected bool _isSendingRequest;

    protected CrossPromotionAdControllerBase(InitializationContainer container, AdType type)
    {
        _resources = container.Resources;
        _networks = container.Networks;
        _analytics = container.Analytics;
        _dataController = container.DataController;
        _internalCallbacks = container.InternalCallbacks;
        _userInformation = container.UserInformation;
        _config = container.Config;
        _randomForPlacement = new Random(Rng.Range(0, int.MaxValue));
        Type = type;
    }

    public AdType Type { get; }

    /// <summary>The record in hand: the latest answer for a banner, the ad to show for the others.</summary>
    protected abstract AdInfo? Held { get; set; }

    public bool IsSendingRequest => _isSendingRequest;

    /// <summary>
    /// An ad already loaded raises its event at once, without a request. With a request under way
    /// nothing new is sent, and that request's outcome event answers this call too.
    /// </summary>
    public void Load()
    {
        if (IsLoaded())
        {
            RaiseLoaded(Held!);
            return;
        }
        SendRequest();
    }

    public bool IsLoaded() => Held is { } r && _resources.IsLoaded(r);

    protected void SendRequest()
    {
        if (_isSendingRequest) return;
        _networks.SendRequestProtocol(_dataController.GetUrl(), _dataController.GetAdKey(), _userInformation.UserId, Type,
            _config?.NetworkTimeOut ?? 0, OnAnswer, (error, message) =>
            {
                _isSendingRequest = false;
                RaiseLoadFailed(new AdErrorInfo(Type, error, message));
            });
        // The callbacks are expected after the call above has returned: they lower the flag that
        // this line raises.
        _isSendingRequest = true;
    }

    private void OnAnswer(Dictionary<AdType, AdInfo> map)
    {
        // An answer without this type leaves the record in hand as it was, and its resource is
        // loaded again below. NoAdData is raised only when there is no earlier record either.
        if (map.TryGetValue(Type, out var info)) Held = info;
        if (Held is not { } r)
        {
            _isSendingRequest = false;
            RaiseLoadFailed(new AdErrorInfo(Type, AdErrorType.NoAdData, "No advertisement data."));
            return;
        }
        // The callbacks work on the captured r, because Close or another answer may change Held
        // while the resource loads.
        _resources.LoadResource(r, () =>
        {
            // Lowered before the event is raised, here as on the other roads, so a handler that
            // calls Load from the event is not turned away by the guard in SendRequest.
            _isSendingRequest = false;
            if (!_resources.IsLoaded(r))
            {
                RaiseLoadFailed(new AdErrorInfo(Type, AdErrorType.NoAdResource, "No advertisement resource data."));
                return;
            }
            _analytics.LogAdLoaded(r.Id.ToString(CultureInfo.InvariantCulture));
            RaiseLoaded(r);
        }, error =>
        {
            _resources.RemoveResource(r);
            // Clears the hand only if it still holds the record that failed; a newer one stays.
            if (ReferenceEquals(Held, r)) Held = null;
            _isSendingRequest = false;
            RaiseLoadFailed(error);
        });
    }

    /// <summary>The roll comes first, on every call, even with nothing loaded. Before the session, no ratio: fall back.</summary>
    protected bool RollDiceToShow(AdPlacementRatio? ratio)
    {
        // Gives 0 to 99, so the ratio is a percentage: with 30 the rolls 0 to 29 pass, with 0 none
        // does and with 100 they all do.
        var r = _randomForPlacement.Next(0, 100);
        var limit = ratio is null ? 0 : Type switch
        {
            AdType.Banner => ratio.BannerRatio,
            AdType.Interstitial => ratio.InterstitialRatio,
            _ => ratio.RewardRatio,
        };
        if (CrossPromotionLogHandler.DebugLog)
            CrossPromotionLog.Info("[KitCrossPromotion.Controller] RollDiceToShow / AdType: {0} / Dice result: {1} < {2}", Type, r, limit);
        return r < limit;
    }

    public abstract void Show(AdPlacementRatio? adPlacementRatio);

    public abstract bool IsShowing();

    public abstract void Close();

    /// <summary>Postback when the ad names one, then the impression.</summary>
    protected void ReportImpression(AdInfo info)
    {
        if (!string.IsNullOrEmpty(info.ImpressionPostbackUrl)) _analytics.LogAdImpressionPostback(info.ImpressionPostbackUrl);
        _analytics.LogAdImpression(info.Id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The list of this controller's type among the three.</summary>
    private T? Pick<T>(T? banner, T? interstitial, T? reward) where T : Delegate => Type switch
    {
        AdType.Banner => banner,
        AdType.Interstitial => interstitial,
        _ => reward,
    };

    private void Raise<T>(T? list, string what, Action<T> call) where T : Delegate
    {
        // An event nobody listens to is neither logged nor called.
        if (list is null) return;
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotion.Controller] " + what + " / AdType: " + Type);
        call(list);
    }

    protected void RaiseLoaded(AdInfo info)
    {
        var c = _internalCallbacks;
        Raise(Pick(c.OnBannerLoadedEvent, c.OnInterstitialLoadedEvent, c.OnRewardLoadedEvent), "InvokeAdLoadedEvent", l => l(info));
    }

    /// <summary>
    /// Does not go through Raise because its log line also carries the error's type and message.
    /// </summary>
    protected void RaiseLoadFailed(AdErrorInfo error)
    {
        var c = _internalCallbacks;
        var list = Pick(c.OnBannerLoadFailedEvent, c.OnInterstitialLoadFailedEvent, c.OnRewardLoadFailedEvent);
        if (list is null) return;
        if (CrossPromotionLogHandler.DebugLog)
            CrossPromotionLog.Info("[KitCrossPromotion.Controller] InvokeAdLoadFailedEvent / AdType: {0} / ErrorType: {1} / ErrorMessage: {2}", Type, error.ErrorType, error.Message);
        list(error);
    }

    protected void RaiseDisplayFinished(AdInfo info)
    {
        var c = _internalCallbacks;
        Raise(Pick(c.OnBannerDisplayFinishedEvent, c.OnInterstitialDisplayFinishedEvent, c.OnRewardDisplayFinishedEvent), "InvokeAdDisplayFinishedEvent", l => l(info));
    }

    protected void RaiseDisplayClosed(AdInfo info)
    {
        var c = _internalCallbacks;
        Raise(Pick(c.OnBannerDisplayClosedEvent, c.OnInterstitialDisplayClosedEvent, c.OnRewardDisplayClosedEvent), "InvokeAdDisplayClosedEvent", l => l(info));
    }

    protected void RaiseFallback()
    {
        var c = _internalCallbacks;
        Raise(Pick(c.OnBannerFallbackEvent, c.OnInterstitialFallbackEvent, c.OnRewardFallbackEvent), "InvokeAdFallbackEvent", l => l());
    }
}

/// <summary>The interstitial and the rewarded ad: twins that differ only in their type and events.</summary>
public sealed class CrossPromotionFullScreenController(InitializationContainer container, AdType type)
    : CrossPromotionAdControllerBase(container, type)
{
    private AdInfo? _adInfo;

    protected override AdInfo? Held { get => _adInfo; set => _adInfo = value; }

    /// <summary>
    /// Ends in one of three ways: the fallback event, nothing at all when this ad is already on
    /// screen, or a display that reports back through the two callbacks.
    /// </summary>
    public override void Show(AdPlacementRatio? adPlacementRatio)
    {
        if (!RollDiceToShow(adPlacementRatio) || !IsLoaded())
        {
            RaiseFallback();
            return;
        }
        var r = _adInfo!;
        var resource = _resources.GetResource(r);
        var ui = _dataController.GetUI();
        // Must stay ahead of ReportImpression, or showing an ad that is already up would count a
        // second impression.
        if (ui != null && ui.IsShowing(r)) return;
        ReportImpression(r);
        if (ui == null)
        {
            RaiseFallback();
            return;
        }
        // The callback holds r itself, so the finished event names the ad that was shown even if
        // _adInfo has changed by then.
        ui.Show(r, resource, () => RaiseDisplayFinished(r), RaiseFallback);
    }

    public override bool IsShowing() => _adInfo is { } r && _dataController.GetUI() is { } ui && ui.IsShowing(r);

    /// <summary>
    /// Without an ad in hand this does nothing. The record is cleared before the closed event, so a
    /// handler no longer finds the old ad loaded, and the Load at the end fetches the next one.
    /// </summary>
    public override void Close()
    {
        if (_adInfo is not { } r) return;
        _dataController.GetUI()?.CloseFullScreen(Type);
        _resources.RemoveResource(r);
        _adInfo = null;
        RaiseDisplayClosed(r);
        Load();
    }
}

/// <summary>The banner: shows the latest answer, and asks for a new one every refresh time while on screen.</summary>
public sealed class CrossPromotionBannerController(InitializationContainer container)
    : CrossPromotionAdControllerBase(container, AdType.Banner)
{
    /// <summary>
    /// The banner on screen. IsShowing, Close and the finished event use this record, while a
    /// refresh is free to replace _preparingAdInfo with a new answer.
    /// </summary>
    private AdInfo? _displayingAdInfo;
    private AdInfo? _preparingAdInfo;
    private Routine? _refreshRoutine;
    /// <summary>
    /// A field and not a local of Refresh, so the count outlives a stopped routine: closed 6
    /// seconds into a 15-second wait, the next routine waits only the remaining 9.
    /// </summary>
    private float _refreshBannerTimer;

    protected override AdInfo? Held { get => _preparingAdInfo; set => _preparingAdInfo = value; }

    public float RefreshBannerTimer => _refreshBannerTimer;

    public override void Show(AdPlacementRatio? adPlacementRatio)
    {
        if (!RollDiceToShow(adPlacementRatio) || !IsLoaded())
        {
            RaiseFallback();
            return;
        }
        ShowInternal();
    }

    /// <summary>
    /// Call only after IsLoaded has returned true, as Show and Refresh do; the held record is taken
    /// here without a null check.
    /// </summary>
    private void ShowInternal()
    {
        var r = _preparingAdInfo!;
        var resource = _resources.GetResource(r);
        var ui = _dataController.GetUI();
        if (ui != null && ui.IsShowing(r)) return;
        // Set before the display is asked to show, because OnDisplayFinished and Refresh read it.
        _displayingAdInfo = r;
        ReportImpression(r);
        if (ui == null)
        {
            RaiseFallback();
            return;
        }
        ui.Show(r, resource, OnDisplayFinished, RaiseFallback);
    }

    private void OnDisplayFinished()
    {
        if (_displayingAdInfo is { } shown) RaiseDisplayFinished(shown);
        // Stops the earlier routine before a new one starts, so there is one refresh per banner
        // and the shared timer is not advanced twice a frame.
        StopRefresh();
        if (_dataController.GetUI() is { } ui) _refreshRoutine = ui.StartRoutine(Refresh());
    }

    private void StopRefresh()
    {
        if (_refreshRoutine is not null) _dataController.GetUI()?.StopRoutine(_refreshRoutine);
        _refreshRoutine = null;
    }

    private IEnumerator Refresh()
    {
        var refreshTime = _displayingAdInfo is { SkippableTime: >= 1 } d ? d.RefreshTime : 15f;
        while (true)
        {
            while (_refreshBannerTimer < refreshTime)
            {
                _refreshBannerTimer += TimeScale.DeltaTime;
                yield return null;
            }
            // Reset before the request, so a failed refresh waits a full period before the next
            // try.
            _refreshBannerTimer = 0;
            SendRequest();
            while (_isSendingRequest) yield return null;
            var ui = _dataController.GetUI();
            // Swaps only when the held ad is loaded and is not the one on screen. If the request
            // failed or brought the same ad, the banner stays up and the loop waits again.
            if (IsLoaded() && ui != null && !ui.IsShowing(_preparingAdInfo!))
            {
                // Forgotten before ShowInternal, because OnDisplayFinished calls StopRefresh,
                // which would otherwise stop the very routine that is running this line.
                _refreshRoutine = null;
                ShowInternal();
                yield break;
            }
        }
    }

    public override bool IsShowing() => _displayingAdInfo is { } d && _dataController.GetUI() is { } ui && ui.IsShowing(d);

    /// <summary>
    /// Unlike the full-screen Close, this keeps the held record and its resource and requests
    /// nothing, so a later Show can use the same banner again.
    /// </summary>
    public override void Close()
    {
        if (_displayingAdInfo is not { } d) return;
        _dataController.GetUI()?.CloseBanner();
        StopRefresh();
        RaiseDisplayClosed(d);
    }
}
