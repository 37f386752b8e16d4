namespace Brookfall.Platform.Device;

/// <summary>The device's own id, the same at every start: non-empty ASCII.</summary>
public interface IDeviceIdentity
{
    string DeviceUniqueIdentifier { get; }
}
