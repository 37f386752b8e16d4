namespace Brookfall.Game.Ui;

/// <summary>Labels that put a number into a sentence, so that each language can place it where it belongs.</summary>
public static partial class Text
{
    public const int ZoneNumber = 848; // Zone {0}
    public const int DaysCount = 849; // {0} days
    public const int ComingSoon = 850; // Coming soon {0}
    public const int SeasonNumber = 851; // Season {0}
    public const int HoursCount = 852; // {0} hrs
    public const int SpinHours = 853; // {0}Hrs
    public const int PlayerIdNone = 854; // None
    public const int CoinPackWord = 855; // Coins
    public const int JewelPackWord = 856; // Jewels
}
