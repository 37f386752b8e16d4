using Brookfall.Engine;

namespace Rovori.CrossPromotion;

/// <summary>
/// The module's configuration. The endpoint bases are settings that the host fills; empty sends nothing, so by
/// default nothing leaves the machine. Loopback http is allowed beside https.
/// </summary>
public sealed class CrossPromotionConfig
{
    public const string AssetName = "RovoriCrossPromotionConfig";
    public const string SdkVersion = "1.2.0";

    /// <summary>The test service's base, ending in "/v1".</summary>
    public static string DevUrl { get; set; } = "";

    /// <summary>The live service's base, ending in "/v1".</summary>
    public static string LiveUrl { get; set; } = "";

    /// <summary>The loaded asset; null stands for a build without it.</summary>
    public static CrossPromotionConfig? Asset { get; set; } = new();

    private readonly int _networkTimeOut = 10;
    private readonly int _videoLoadingTimeOut = 10;

    public CrossPromotionConfig(int networkTimeOut = 10, int videoLoadingTimeOut = 10)
    {
        _networkTimeOut = networkTimeOut;
        _videoLoadingTimeOut = videoLoadingTimeOut;
    }

    public int NetworkTimeOut => _networkTimeOut;

    public int VideoLoadingTimeOut => _videoLoadingTimeOut;

    /// <summary>Builds the display's object tree (the UI template).</summary>
    public Func<GameObject> UiTemplate { get; set; } = Ui.CrossPromotionUI.Build;

    /// <summary>Builds the debugger overlay's object tree.</summary>
    public Func<GameObject> DebuggerTemplate { get; set; } = Debug.DebugToolLayout.Build;

    public static CrossPromotionConfig? Load(string name) => name == AssetName ? Asset : null;

    public static GameObject Instantiate(Func<GameObject> template) => template();

    public static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);
}
