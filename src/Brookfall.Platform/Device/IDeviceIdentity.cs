namespace Brookfall.Platform.Device;

/// <summary>The device's own id and the sources a phone makes its id from.</summary>
public interface IDeviceIdentity
{
    /// <summary>The platform's own id, the same at every start: non-empty ASCII.</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>True on the phone, where the id is made from the sources below rather than taken as it comes.</summary>
    bool IsAndroid { get; }

    /// <summary>The telephony service's device id: false when the call fails (no service, no permission); null is no id.</summary>
    bool TryGetTelephonyId(out string? id);

    /// <summary>The system settings' device id; null when there is none.</summary>
    string? AndroidId();

    /// <summary>The first line of the network interface's address file; null when the file cannot be read.</summary>
    string? NetworkAddressLine();
}
