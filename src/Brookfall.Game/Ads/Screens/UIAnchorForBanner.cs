using System.Numerics;
using Brookfall.Engine;
using Rovori;
using Rovori.Ads;
using Rovori.GameEvent;

/// <summary>Moves a bottom bar up by the banner's height while a banner is on screen.</summary>
public sealed class UIAnchorForBanner : Component
{
    private Vector3 _base;
    private bool _hasBase;

    /// <summary>The canvas scale: design pixels per screen pixel.</summary>
    public static Func<float> ScaleFactor { get; set; } = () => Host.IsRunning && Host.ScreenSize.Y > 0 ? Host.ScreenSize.Y / Host.VirtualHeight : 1f;

    public Vector2 Offset { get; private set; }

    protected override void OnEnable()
    {
        if (!_hasBase)
        {
            _base = Transform.LocalPosition;
            _hasBase = true;
        }
        ReplaceUIPosition();
        var bus = Manager.Get<IGameEventManager>();
        bus?.RegisterEvent<ShowBannerEvent>(OnBanner);
        bus?.RegisterEvent<HideBannerEvent>(OnBannerHidden);
    }

    protected override void OnDisable()
    {
        if (!Manager.Has<IGameEventManager>()) return;
        var bus = Manager.Get<IGameEventManager>();
        bus?.UnregisterEvent<ShowBannerEvent>(OnBanner);
        bus?.UnregisterEvent<HideBannerEvent>(OnBannerHidden);
    }

    private void OnBanner(ShowBannerEvent _) => ReplaceUIPosition();

    private void OnBannerHidden(HideBannerEvent _) => ReplaceUIPosition();

    /// <summary>How far up from the screen's bottom a banner on screen reaches, in design pixels; 0 without one.</summary>
    public static float BannerHeight()
    {
        if (Manager.Get<IAdsPoolMgr>() is not { } pool || !pool.IsBannerShowing()) return 0f;
        var screenH = Host.IsRunning ? Host.ScreenSize.Y : Host.VirtualHeight;
        var safeTop = Host.IsRunning ? Host.SafeArea.Y + Host.SafeArea.Height : screenH;
        return pool.GetBannerSize().Y / ScaleFactor() + (screenH - safeTop) / 2f;
    }

    public void ReplaceUIPosition()
    {
        var offset = new Vector2(0, BannerHeight());
        Offset = offset;
        Transform.LocalPosition = _base + new Vector3(offset.X, offset.Y, 0);
    }
}
