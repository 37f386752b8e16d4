/*
 * Keeps one controller and one data controller in static fields and passes the game's calls on to
 * them. Initialize must come first: until it has run, the queries answer false, Load, Show, Close
 * and OpenDebugger do nothing, and the banner colour reads as opaque black. The banner size alone
 * needs no controller.
 */
using System.Numerics;
using Brookfall.Engine;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Network;
using Rovori.CrossPromotion.Resources;
using Rovori.UserId;

namespace Rovori.CrossPromotion;

/// <summary>The module's front: builds it once, opens the session, and forwards every call to the controller.</summary>
public static class CrossPromotionSdk
{
    private static ICrossPromotionController? _controller;
    private static ICrossPromotionDataController? _dataController;
    private static Vector2? _bannerSize;

    public static ICrossPromotionController? Controller => _controller;

    public static ICrossPromotionDataController? DataController => _dataController;

    public static void Initialize(string adKey, bool debugMode, IUserInformation? userInformation)
    {
        // The graph is built on the first call only. Later calls ignore their key, mode and user,
        // and just run the controller's Initialize again.
        if (_controller is null)
        {
            // A caller without a user gets a random id, which is not stored here, so another
            // process start would draw a new one.
            userInformation ??= new UserInformation(NewUserId(), null);
            var dataController = new CrossPromotionDataController(adKey, debugMode);
            var networks = new CrossPromotionNetworks();
            var resources = new CrossPromotionResources(networks, dataController);
            var analytics = new CrossPromotionAnalytics(networks, dataController, userInformation);
            var callbacks = new CrossPromotionInternalCallbacks();
            var controller = new CrossPromotionController(new InitializationContainer(resources, networks, analytics, dataController, callbacks, userInformation));
            // Both fields are set before CreateUI, so code that it runs can already reach the
            // controllers through this class.
            _dataController = dataController;
            _controller = controller;
            dataController.CreateUI(controller, analytics);
        }
        _controller.Initialize();
    }

    /// <summary>A random version-4 id in its 36-character form, drawn from the host's seeded generator.</summary>
    internal static string NewUserId()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Rng.Range(0, 256);
        // Guid reads bytes 6 and 7 as a little-endian number, so the version digit sits in the
        // high half of byte 7: 0xAB becomes 0x4B, and the third group of the text starts with 4.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        // The top two bits become 10, the standard variant: 0x05 becomes 0x85, so the fourth group
        // starts with 8, 9, a or b.
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString();
    }

    public static bool IsInitialized() => _controller?.IsInitialized() ?? false;

    public static void Load(AdType adType) => _controller?.Load(adType);

    public static bool IsLoaded(AdType adType) => _controller?.IsLoaded(adType) ?? false;

    public static void Show(AdType adType) => _controller?.Show(adType);

    public static bool IsShowing(AdType adType) => _controller?.IsShowing(adType) ?? false;

    public static void Close(AdType adType) => _controller?.Close(adType);

    public static void OpenDebugger(string devKey, string liveKey) => _dataController?.OpenDebugger(devKey, liveKey);

    /// <summary>728 by 90 on a tablet, 320 by 50 on a phone; fixed at first use.</summary>
    public static Vector2 GetBannerSize() => _bannerSize ??= DeviceDetectingUtils.IsTablet() ? new Vector2(728, 90) : new Vector2(320, 50);

    public static Color GetBannerBackgroundColor() => _dataController?.GetBannerBackgroundColor() ?? new Color(0, 0, 0, 1);

    public static void SetBannerBackgroundColor(Color color) => _dataController?.SetBannerBackgroundColor(color);
}
