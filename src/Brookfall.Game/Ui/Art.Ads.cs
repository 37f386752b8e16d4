/*
 * Keeps the sprite names for ads and cross promotion as constants, so that a mistyped name fails
 * to compile instead of failing at run time; the "ads/" prefix is part of each name.
 */
namespace Brookfall.Game.Ui;

public static partial class Art
{
    // Ads and cross promotion
    public const string PromoFallback = "ads/promo_fallback";
    public const string XPromoClose = "ads/xpromo_close";
    public const string XPromoSkip = "ads/xpromo_skip";
    public const string XPromoSoundOn = "ads/xpromo_sound_on";
    public const string XPromoSoundOff = "ads/xpromo_sound_off";
    public const string XPromoGaugeBack = "ads/xpromo_gauge_back";
    public const string XPromoGaugeFill = "ads/xpromo_gauge_fill";
    public const string XPromoCircleBack = "ads/xpromo_circle_back";
    public const string XPromoCircleFill = "ads/xpromo_circle_fill";
    public const string XPromoPanel = "ads/xpromo_panel";
}
