using Brookfall.Engine;
using Rovori;
using Rovori.Ads;

namespace Brookfall.Game.Ui.Kit;

/// <summary>
/// Keeps a popup clear of a banner ad. While a banner shows, a popup whose bottom edge would lie under it rises
/// above it; one too tall for the room left between the banner and the top of the screen is also drawn smaller,
/// just enough to fit. Without a banner the popup stands where its layout put it.
/// </summary>
public sealed class ClearOfBanner : BannerFollower
{
    /// <summary>Room kept between the popup and the banner, and between the popup and the top of the screen.</summary>
    public const float Margin = 8f;

    private float _lift;
    private float _scale = 1f;

    /// <summary>How far the popup reaches above its centre (its ribbon included).</summary>
    public float Above { get; set; }

    /// <summary>How far the popup reaches below its centre.</summary>
    public float Below { get; set; }

    protected override void Follow() => Fit();

    /// <summary>Places the popup for the banner now on screen (or none), from where its layout put it.</summary>
    public void Fit()
    {
        var local = Transform.LocalPosition;
        var scale = Transform.LocalScale;
        var centre = Transform.Position.Y - _lift;
        var (lift, fit) = Placement(centre, Above, Below, Manager.Has<IAdsPoolMgr>() ? UIAnchorForBanner.BannerHeight() : 0f);
        Transform.LocalPosition = local with { Y = local.Y - _lift + lift };
        // Flat: the depths within the popup stay as they are.
        Transform.LocalScale = scale with { X = scale.X / _scale * fit, Y = scale.Y / _scale * fit };
        (_lift, _scale) = (lift, fit);
    }

    /// <summary>
    /// The rise and the scale that keep a popup centred at <paramref name="centre"/> (world units) clear of a banner
    /// of that height at the bottom of the screen.
    /// </summary>
    public static (float Lift, float Scale) Placement(float centre, float above, float below, float banner)
    {
        if (banner <= 0f) return (0f, 1f);
        var floor = -Host.VirtualHeight / 2f + banner + Margin;
        if (centre - below >= floor) return (0f, 1f);
        var room = Host.VirtualHeight / 2f - Margin - floor;
        var scale = MathF.Min(1f, room / (above + below));
        return (floor + below * scale - centre, scale);
    }
}
