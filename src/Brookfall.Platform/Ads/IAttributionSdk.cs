namespace Brookfall.Platform.Ads;

/// <summary>How the attribution SDK is started.</summary>
public sealed record AttributionConfig(
    string AppToken,
    string Environment,
    string LogLevel,
    bool LaunchDeferredDeepLink,
    bool EventBuffering,
    bool SendInBackground,
    long SecretId,
    long Info1,
    long Info2,
    long Info3,
    long Info4,
    IReadOnlyDictionary<string, string> SessionCallbackParameters);

/// <summary>One tracked event: a token, and for revenue an amount, a currency and a transaction id.</summary>
public sealed record AttributionEvent(string Token, double? Revenue = null, string? Currency = null, string? TransactionId = null);

/// <summary>The attribution SDK.</summary>
public interface IAttributionSdk
{
    void Start(AttributionConfig config);

    void TrackEvent(AttributionEvent e);
}
