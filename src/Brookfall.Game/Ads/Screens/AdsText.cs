namespace BK.Ads;

/// <summary>Game texts of the ad screens (1-based numbers of the text tables).</summary>
public static class AdsText
{
    public const int JewelsUnit = 421;
    public const int CoinsUnit = 422;
    public const int WatchVideo = 473;
    public const int NoAdsTitle = 820;
    public const int NoAdsInfo = 821;
    public const int PromoTitle = 822;
    public const int PromoInfo = 823;
    public const int Skip = 824;
    public const int AdMark = 825;
}
