using System.Numerics;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;

namespace Brookfall.Game.Shop.JewelShop;

/// <summary>
/// Without a banner ad the shop's list reaches down to the bottom of the screen. While a banner shows, the list's
/// bottom edge and the panel's rise by the banner's height, so that no offer lies under the banner; the top stays.
/// </summary>
public sealed class JewelShopBannerFit : BannerFollower
{
    private ShopScrollList _list = null!;
    private SlicedSprite _panel = null!;
    private ClearOfBanner? _clear;
    private float _originalVisibleAreaLength;
    private Vector3 _listOriginalPosition;
    private Vector2 _panelOriginalSize;
    private Vector3 _panelOriginalPosition;
    private float _originalBelow;

    /// <summary>How far the list's bottom edge stands raised now.</summary>
    public float Lift { get; private set; }

    /// <summary>Takes the list's and the panel's resting places, to which the fit always returns.</summary>
    public void Bind(ShopScrollList list, SlicedSprite panel, ClearOfBanner? clear)
    {
        (_list, _panel, _clear) = (list, panel, clear);
        _originalVisibleAreaLength = list.VisibleAreaLength;
        _listOriginalPosition = list.Transform.LocalPosition;
        _panelOriginalSize = panel.Size;
        _panelOriginalPosition = panel.Transform.LocalPosition;
        _originalBelow = clear?.Below ?? 0f;
    }

    protected override void Follow() => Fit();

    public void Fit()
    {
        if (_list is null) return;
        var banner = Manager.Has<IAdsPoolMgr>() ? UIAnchorForBanner.BannerHeight() : 0f;
        // A list is never shorter than nothing, whatever the banner's size.
        Lift = Math.Clamp(banner, 0f, _originalVisibleAreaLength);
        _list.Transform.LocalPosition = _listOriginalPosition + new Vector3(0, Lift / 2, 0);
        _list.VisibleAreaLength = _originalVisibleAreaLength - Lift;
        _panel.Size = _panelOriginalSize with { Y = _panelOriginalSize.Y - Lift };
        _panel.Transform.LocalPosition = _panelOriginalPosition + new Vector3(0, Lift / 2, 0);
        if (_clear is null) return;
        // The popup's own banner clearance then finds the panel already clear of the banner.
        _clear.Below = _originalBelow - Lift;
        _clear.Fit();
    }
}
