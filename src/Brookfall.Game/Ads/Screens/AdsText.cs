using GameText = Brookfall.Game.Ui.Text;

namespace BK.Ads;

/// <summary>Game texts of the ad screens (1-based numbers of the text tables).</summary>
public static class AdsText
{
    public const int JewelsUnit = GameText.JewelsUnit;
    public const int CoinsUnit = GameText.CoinsUnit;
    public const int WatchVideo = GameText.WatchVideo;
    public const int NoAdsTitle = GameText.NoAdsTitle;
    public const int NoAdsInfo = GameText.NoAdsInfo;
    public const int PromoTitle = GameText.PromoTitle;
    public const int PromoInfo = GameText.PromoInfo;
    public const int Skip = GameText.XpromoSkip;
    public const int AdMark = GameText.XpromoAdMark;
}
