using System.Security.Cryptography;
using System.Text;
using Brookfall.Platform;

namespace Tarnwick.Data;

/// <summary>The device id that the game server and the crash reporter know the player by.</summary>
public static class AndroidDevice
{
    /// <summary>The address line when the address file cannot be read.</summary>
    public const string NoAddress = "00000000000000000000000000000000";

    /// <summary>
    /// Off the phone, the platform's own id as it comes (made once and kept, so it never changes). On the phone, the
    /// MD5 of the telephony id, else the settings' id, else the network address without its colons; it never fails.
    /// </summary>
    public static string generateDeviceUniqueIdentifier(bool oldBehavior)
    {
        var device = Platforms.Device;
        if (!device.IsAndroid) return device.DeviceUniqueIdentifier;
        var failed = !device.TryGetTelephonyId(out var telephony);
        var id = telephony ?? "";
        if ((failed && !oldBehavior) || (id.Length == 0 && oldBehavior)) id = device.AndroidId() ?? "";
        if (id.Length == 0) id = (device.NetworkAddressLine() ?? NoAddress).Replace(":", "", StringComparison.Ordinal);
        return getMd5Hash(id);
    }

    /// <summary>The MD5 of the text's UTF-8 bytes as 32 lower-case hex digits; empty text gives empty text.</summary>
    public static string getMd5Hash(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length == 0) return "";
#pragma warning disable CA5351 // the id's form, which the server keeps accounts under, is an MD5 digest
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));
#pragma warning restore CA5351
    }
}
