using Brookfall.Platform;

namespace Tarnwick.Data;

/// <summary>The device id that the game server and the crash reporter know the player by.</summary>
public static class AndroidDevice
{
    /// <summary>Off the phone, the platform's own id as it comes (it is made once and kept, so it never changes).</summary>
    public static string generateDeviceUniqueIdentifier(bool oldBehavior) => Platforms.Device.DeviceUniqueIdentifier;
}
