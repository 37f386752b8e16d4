using Brookfall.Platform.Advertising;
using Brookfall.Platform.Apple;
using Brookfall.Platform.Clipboard;
using Brookfall.Platform.Consent;
using Brookfall.Platform.DebugTools;
using Brookfall.Platform.Device;
using Brookfall.Platform.GameServices;
using Brookfall.Platform.Language;
using Brookfall.Platform.Permissions;
using Brookfall.Platform.Push;
using Brookfall.Platform.Reachability;
using Brookfall.Platform.Share;
using Brookfall.Platform.Social;

namespace Brookfall.Platform;

/// <summary>The phone SDKs the game talks to; each starts as its desktop stand-in, and a host may put in another.</summary>
public static class Platforms
{
    public static IPermissionBridge Permissions { get; set; } = new DesktopPermissions();
    public static IConsent Consent { get; set; } = new DesktopConsent();
    public static IAdvertisingId AdvertisingId { get; set; } = new DesktopAdvertisingId();
    public static IAdvertisingIdentifierPlugin AdvertisingIdentifier { get; set; } = new DesktopAdvertisingId();
    public static ISystemLanguage SystemLanguage { get; set; } = new DesktopSystemLanguage();
    public static IPushMessaging Push { get; set; } = new DesktopPush();
    public static IClipboard Clipboard { get; set; } = new DesktopClipboard();
    public static IDeviceIdentity Device { get; set; } = new DesktopDeviceIdentity();
    public static IReachability Reachability { get; set; } = new ServerReachability();
    public static ISocialNetwork Social { get; set; } = new DesktopSocialNetwork();
    public static IAppleSignIn Apple { get; set; } = new DesktopAppleSignIn();
    public static IShareSheet Share { get; set; } = new DesktopShareSheet();
    public static IMediationDebugger MediationDebugger { get; set; } = new DesktopMediationDebugger();
    public static IGamesService GamesService { get; set; } = new DesktopGamesService();
    public static IDeviceStorage Storage { get; set; } = new DesktopDeviceStorage();
}
