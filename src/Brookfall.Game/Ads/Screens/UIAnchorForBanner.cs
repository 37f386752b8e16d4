using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;

/// <summary>Moves a bottom bar up by the banner's height while a banner is on screen.</summary>
public sealed class UIAnchorForBanner : BannerFollower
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
        base.OnEnable();
    }

    protected override void Follow() => ReplaceUIPosition();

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
