using Brookfall.Engine;

namespace Brookfall.Platform.Device;

/// <summary>A random id made at the first start and kept in the data folder.</summary>
public sealed class DesktopDeviceIdentity : IDeviceIdentity
{
    private string? _id;

    public string DeviceUniqueIdentifier => _id ??= KeptId.Read(Host.DataPath, "device_id.txt");
}
