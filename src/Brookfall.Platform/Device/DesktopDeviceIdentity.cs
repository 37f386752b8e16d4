using System.Net.NetworkInformation;
using Brookfall.Engine;

namespace Brookfall.Platform.Device;

/// <summary>
/// A random id made at the first start and kept in the data folder. Of the phone's sources a desktop has no telephony,
/// the machine's id for the settings' id, and the hardware address of its first network interface.
/// </summary>
public sealed class DesktopDeviceIdentity : IDeviceIdentity
{
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];
    private string? _id;

    public string DeviceUniqueIdentifier => _id ??= KeptId.Read(Host.DataPath, "device_id.txt");

    public bool IsAndroid => false;

    public bool TryGetTelephonyId(out string? id)
    {
        id = null;
        return false;
    }

    public string? AndroidId()
    {
        foreach (var file in MachineIdFiles)
        {
            var line = FirstLine(file)?.Trim();
            if (!string.IsNullOrEmpty(line)) return line;
        }
        return null;
    }

    public string? NetworkAddressLine()
    {
        try
        {
            var address = NetworkInterface.GetAllNetworkInterfaces()
                .Where(n => n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                .Select(n => n.GetPhysicalAddress().GetAddressBytes())
                .FirstOrDefault(bytes => bytes.Length > 0 && bytes.Any(b => b != 0));
            return address is null ? null : string.Join(':', address.Select(b => b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture)));
        }
        catch (NetworkInformationException)
        {
            return null;
        }
    }

    /// <summary>The first line of a text file; null when it cannot be read.</summary>
    public static string? FirstLine(string path)
    {
        try
        {
            using var reader = new StreamReader(path);
            return reader.ReadLine() ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
