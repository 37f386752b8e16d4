/*
 * Carries results from the controllers to whoever listens. Game code adds handlers to the static
 * fields; a controller is handed an ICrossPromotionInternalCallbacks and invokes the lists it
 * reads there. CrossPromotionInternalCallbacks answers from the static fields, which joins the two
 * ends, while another implementation can send the same results elsewhere. The three fallback
 * methods raise the static lists directly, without the interface.
 */
using Rovori.CrossPromotion.Data;

namespace Rovori.CrossPromotion;

/// <summary>
/// The module's results. Plain delegate lists rather than events, so that the controllers can raise them through
/// an event sink (the debugger supplies its own). Handlers run at once, in the order they were added.
/// </summary>
public static class CrossPromotionCallbacks
{
#pragma warning disable CA2211 // subscribers add and remove on these lists directly
    /// <summary>
    /// Being plain fields, these lists must be changed with += and -=; a plain assignment would
    /// drop every other handler. They are static, so a handler, and the object it belongs to, stays
    /// referenced until it is removed.
    /// </summary>
    public static Action? OnInitializedEvent;
    public static Action<ErrorInfo>? OnInitializeFailedEvent;
    public static Action<AdInfo>? OnBannerLoadedEvent;
    /// <summary>
    /// A failed load carries an AdErrorInfo, which names the ad type and the reason, where the
    /// other banner events with an argument carry the AdInfo.
    /// </summary>
    public static Action<AdErrorInfo>? OnBannerLoadFailedEvent;
    public static Action<AdInfo>? OnBannerDisplayFinishedEvent;
    public static Action<AdInfo>? OnBannerDisplayClosedEvent;
    public static Action? OnBannerFallbackEvent;
    public static Action<AdInfo>? OnInterstitialLoadedEvent;
    public static Action<AdErrorInfo>? OnInterstitialLoadFailedEvent;
    public static Action<AdInfo>? OnInterstitialDisplayFinishedEvent;
    public static Action<AdInfo>? OnInterstitialDisplayClosedEvent;
    public static Action? OnInterstitialFallbackEvent;
    public static Action<AdInfo>? OnRewardLoadedEvent;
    public static Action<AdErrorInfo>? OnRewardLoadFailedEvent;
    public static Action<AdInfo>? OnRewardDisplayFinishedEvent;
    public static Action<AdInfo>? OnRewardDisplayClosedEvent;
    public static Action? OnRewardFallbackEvent;
#pragma warning restore CA2211

    /// <summary>
    /// Raises the public list whatever sink the controllers were built with, so handlers on the
    /// debugger's own lists are not reached from here. With no handler added the list is null and
    /// the call does nothing.
    /// </summary>
    public static void InvokeBannerFallback() => OnBannerFallbackEvent?.Invoke();

    public static void InvokeInterstitialFallback() => OnInterstitialFallbackEvent?.Invoke();

    public static void InvokeRewardFallback() => OnRewardFallbackEvent?.Invoke();
}

/// <summary>The lists the controllers raise through; each property reads the current list.</summary>
public interface ICrossPromotionInternalCallbacks
{
    /// <summary>
    /// Getters only: a controller can raise an event through this interface but cannot add or
    /// remove handlers. A list is null while nobody listens, so a caller has to allow for that.
    /// </summary>
    Action? OnInitializedEvent { get; }
    Action<ErrorInfo>? OnInitializeFailedEvent { get; }
    Action<AdInfo>? OnBannerLoadedEvent { get; }
    Action<AdErrorInfo>? OnBannerLoadFailedEvent { get; }
    Action<AdInfo>? OnBannerDisplayFinishedEvent { get; }
    Action<AdInfo>? OnBannerDisplayClosedEvent { get; }
    Action? OnBannerFallbackEvent { get; }
    Action<AdInfo>? OnInterstitialLoadedEvent { get; }
    Action<AdErrorInfo>? OnInterstitialLoadFailedEvent { get; }
    Action<AdInfo>? OnInterstitialDisplayFinishedEvent { get; }
    Action<AdInfo>? OnInterstitialDisplayClosedEvent { get; }
    Action? OnInterstitialFallbackEvent { get; }
    Action<AdInfo>? OnRewardLoadedEvent { get; }
    Action<AdErrorInfo>? OnRewardLoadFailedEvent { get; }
    Action<AdInfo>? OnRewardDisplayFinishedEvent { get; }
    Action<AdInfo>? OnRewardDisplayClosedEvent { get; }
    Action? OnRewardFallbackEvent { get; }
}

/// <summary>
/// Holds no state of its own, so any number of instances show the same lists. A new event needs a
/// static field above, a property in the interface and one in each implementation, the debugger's
/// included.
/// </summary>
public sealed class CrossPromotionInternalCallbacks : ICrossPromotionInternalCallbacks
{
    /// <summary>
    /// The field is read at each access on purpose. Delegates are immutable and += puts a new one
    /// in the field, so a copy taken when this object was built would miss handlers added later.
    /// </summary>
    public Action? OnInitializedEvent => CrossPromotionCallbacks.OnInitializedEvent;
    public Action<ErrorInfo>? OnInitializeFailedEvent => CrossPromotionCallbacks.OnInitializeFailedEvent;
    public Action<AdInfo>? OnBannerLoadedEvent => CrossPromotionCallbacks.OnBannerLoadedEvent;
    public Action<AdErrorInfo>? OnBannerLoadFailedEvent => CrossPromotionCallbacks.OnBannerLoadFailedEvent;
    public Action<AdInfo>? OnBannerDisplayFinishedEvent => CrossPromotionCallbacks.OnBannerDisplayFinishedEvent;
    public Action<AdInfo>? OnBannerDisplayClosedEvent => CrossPromotionCallbacks.OnBannerDisplayClosedEvent;
    public Action? OnBannerFallbackEvent => CrossPromotionCallbacks.OnBannerFallbackEvent;
    public Action<AdInfo>? OnInterstitialLoadedEvent => CrossPromotionCallbacks.OnInterstitialLoadedEvent;
    public Action<AdErrorInfo>? OnInterstitialLoadFailedEvent => CrossPromotionCallbacks.OnInterstitialLoadFailedEvent;
    public Action<AdInfo>? OnInterstitialDisplayFinishedEvent => CrossPromotionCallbacks.OnInterstitialDisplayFinishedEvent;
    public Action<AdInfo>? OnInterstitialDisplayClosedEvent => CrossPromotionCallbacks.OnInterstitialDisplayClosedEvent;
    public Action? OnInterstitialFallbackEvent => CrossPromotionCallbacks.OnInterstitialFallbackEvent;
    public Action<AdInfo>? OnRewardLoadedEvent => CrossPromotionCallbacks.OnRewardLoadedEvent;
    public Action<AdErrorInfo>? OnRewardLoadFailedEvent => CrossPromotionCallbacks.OnRewardLoadFailedEvent;
    public Action<AdInfo>? OnRewardDisplayFinishedEvent => CrossPromotionCallbacks.OnRewardDisplayFinishedEvent;
    public Action<AdInfo>? OnRewardDisplayClosedEvent => CrossPromotionCallbacks.OnRewardDisplayClosedEvent;
    public Action? OnRewardFallbackEvent => CrossPromotionCallbacks.OnRewardFallbackEvent;
}
