using Brookfall.Platform;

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

/// <summary>The platform's id through the kit's interface.</summary>
public sealed class PlatformAdvertisementIdentifier : IAdvertisementIdentifier
{
    public void GetAdId(Action<string, bool> callback) =>
        AdvertisingId.RequestAndroidAdvertiserId((id, tracking, error) =>
        {
            if (!string.IsNullOrEmpty(error)) Log.Error(error);
            callback(id, tracking);
        });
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
    private static readonly IAdvertisementIdentifier _advertisementIdentifier = new PlatformAdvertisementIdentifier();

    public static void GetAdId(Action<string, bool> callback) => _advertisementIdentifier.GetAdId(callback);
}
