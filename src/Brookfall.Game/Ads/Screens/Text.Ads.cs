namespace Brookfall.Game.Ui;

public static partial class Text
{
    // Ads and cross promotion
    public const int NoAdsTitle = 820; // No Ads
    public const int NoAdsInfo = 821; // Play on without breaks: no more ads between levels and no banners.
    public const int PromoTitle = 822; // Try This Game!
    public const int PromoInfo = 823; // Tap the picture to have a look.
    public const int XpromoSkip = 824; // Skip
    public const int XpromoAdMark = 825; // Ad
}
