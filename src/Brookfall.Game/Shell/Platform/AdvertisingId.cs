using Brookfall.Platform;
using Brookfall.Platform.Advertising;

namespace Rovori.Util;

/// <summary>The advertising id, sent with the account request; it always answers, also after a failure.</summary>
public static class AdvertisingId
{
    public static void RequestAdvertisingId(Action<string, bool, string> callback) => RequestAndroidAdvertiserId(callback);

    public static void RequestAndroidAdvertiserId(Action<string, bool, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        try
        {
            Platforms.AdvertisingId.Request(callback);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error(e.Message);
            callback("", false, e.Message);
        }
    }
}

/// <summary>The kit's advertising-id source.</summary>
public interface IAdvertisementIdentifier
{
    void GetAdId(Action<string, bool> callback);
}

/// <summary>The kit's plug-in; when it fails, the error is logged and the platform's request answers instead.</summary>
public sealed class AndroidAdvertisementIdentifier : IAdvertisementIdentifier
{
    private readonly IAdvertisingIdentifierPlugin _pluginInstance = Platforms.AdvertisingIdentifier;

    public void GetAdId(Action<string, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var proxy = new AdvertisementIdentifierCallback(callback);
        _pluginInstance.GetAdvertisingIdentifier(proxy.OnSuccess, proxy.OnError);
    }

    /// <summary>What the plug-in answers to.</summary>
    private sealed class AdvertisementIdentifierCallback(Action<string, bool> onSuccess)
    {
        private readonly Action<string, bool> _onSuccess = onSuccess;

        public void OnSuccess(string adId, bool isLimitAdTrackingEnabled) => _onSuccess(adId, isLimitAdTrackingEnabled);

        public void OnError(string errorMessage)
        {
            Log.Error(errorMessage);
            AdvertisingId.RequestAndroidAdvertiserId((advertisingId, trackingEnabled, error) =>
            {
                if (!string.IsNullOrEmpty(error)) Log.Error(error);
                _onSuccess(advertisingId, trackingEnabled);
            });
        }
    }
}

/// <summary>The engine's device id as the advertising id, tracking allowed.</summary>
public sealed class DefaultAdvertisementIdentifier : IAdvertisementIdentifier
{
    public void GetAdId(Action<string, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(Platforms.Device.DeviceUniqueIdentifier, true);
    }
}

/// <summary>The kit's facade; no game code calls it.</summary>
public static class AdId
{
    private static readonly IAdvertisementIdentifier _advertisementIdentifier = new AndroidAdvertisementIdentifier();

    public static void GetAdId(Action<string, bool> callback) => _advertisementIdentifier.GetAdId(callback);
}
