/*
 * Holds what the cross-promotion module shares: its configuration, the ad key, the service address
 * in use, the banner's background colour, and the display and debugger objects. The constructor
 * fixes the address and the key, and CreateUI must run before GetUI has a display to return. Both
 * object trees are built from the configuration's templates and kept across scene changes until
 * Dispose destroys them. Without a configuration neither is built.
 */
using Brookfall.Engine;
using Rovori.CrossPromotion.Ui;

namespace Rovori.CrossPromotion;

public interface ICrossPromotionDataController : IDisposable
{
    string GetUrl();

    CrossPromotionConfig? GetConfig();

    void CreateUI(ICrossPromotionController crossPromotionController, ICrossPromotionAnalytics crossPromotionAnalytics);

    CrossPromotionUI? GetUI();

    string GetAdKey();

    void OpenDebugger(string devKey, string liveKey);

    Color GetBannerBackgroundColor();

    void SetBannerBackgroundColor(Color color);
}

/// <summary>The configuration, the key, the endpoint in use, and the display's instance.</summary>
public class CrossPromotionDataController : ICrossPromotionDataController
{
    private readonly string _url;
    private readonly string _adKey;
    private CrossPromotionConfig? _config;
    private CrossPromotionUI? _crossPromotionUI;
    private GameObject? _debuggerUI;
    private Color _bannerBackgroundColor = new(1, 1, 1, 1);

    public CrossPromotionDataController(string adKey, bool debugMode)
    {
        _config = CrossPromotionConfig.Load(CrossPromotionConfig.AssetName);
        // Chosen once: setting DevUrl or LiveUrl after this has no effect on an existing instance.
        _url = debugMode ? CrossPromotionConfig.DevUrl : CrossPromotionConfig.LiveUrl;
        _adKey = adKey;
    }

    /// <summary>The cache subfolder this graph uses ("" for the game's own; the debugger has its own).</summary>
    public virtual string CacheSubfolder => "";

    public string GetUrl() => _url;

    public CrossPromotionConfig? GetConfig() => _config;

    public void CreateUI(ICrossPromotionController crossPromotionController, ICrossPromotionAnalytics crossPromotionAnalytics)
    {
        if (_config is null) return;
        if (_crossPromotionUI != null) GameObject.Destroy(_crossPromotionUI.GameObject);
        // Cleared before the new tree is built, so if the template has no CrossPromotionUI
        // component, GetUI returns null and not the destroyed display.
        _crossPromotionUI = null;
        var root = CrossPromotionConfig.Instantiate(_config.UiTemplate);
        CrossPromotionConfig.DontDestroyOnLoad(root);
        _crossPromotionUI = root.GetComponent<CrossPromotionUI>();
        _crossPromotionUI?.Initialize(crossPromotionController, crossPromotionAnalytics, this);
    }

    /// <summary>
    /// Null before CreateUI, without a configuration and after Dispose, so callers have to check it
    /// each time.
    /// </summary>
    public CrossPromotionUI? GetUI() => _crossPromotionUI;

    public string GetAdKey() => _adKey;

    /// <summary>Opens the debugger overlay: made once with the first keys, only shown again afterwards.</summary>
    public virtual void OpenDebugger(string devKey, string liveKey)
    {
        if (_config is null) return;
        // The overlay can be destroyed from elsewhere while the field still points to it. In that
        // case a new one is built, with the keys of this call; an overlay that still exists keeps
        // its first keys.
        if (_debuggerUI is { IsDestroyed: false })
        {
            _debuggerUI.SetActive(true);
            return;
        }
        _debuggerUI = CrossPromotionConfig.Instantiate(_config.DebuggerTemplate);
        _debuggerUI.GetComponent<Debug.DebugToolView>()?.Initialize(devKey, liveKey, true);
        CrossPromotionConfig.DontDestroyOnLoad(_debuggerUI);
    }

    public GameObject? DebuggerUI => _debuggerUI;

    public Color GetBannerBackgroundColor() => _bannerBackgroundColor;

    public void SetBannerBackgroundColor(Color color) => _bannerBackgroundColor = color;

    public void Dispose()
    {
        // Also closes the way back: with no configuration, a later CreateUI or OpenDebugger
        // returns without building anything. The address and the key stay readable.
        _config = null;
        if (_crossPromotionUI != null) GameObject.Destroy(_crossPromotionUI.GameObject);
        if (_debuggerUI is not null) GameObject.Destroy(_debuggerUI);
        _crossPromotionUI = null;
        _debuggerUI = null;
        GC.SuppressFinalize(this);
    }
}
