namespace Brookfall.Game.Ui;

/// <summary>Labels that put a number into a sentence, so that each language can place it where it belongs, and their forms for one.</summary>
public static partial class Text
{
    public const int ZoneNumber = 848; // Zone {0}
    public const int DaysCount = 849; // {0} days
    public const int ComingSoon = 850; // Coming soon {0}
    public const int SeasonNumber = 851; // Season {0}
    public const int HoursCount = 852; // {0} hrs
    public const int SpinHours = 853; // {0}Hrs
    public const int PlayerIdNone = 854; // None
    public const int OpenInBrowser = 230; // Open this address in your browser:\n{0}
    public const int CoinPackWord = 855; // Coins
    public const int JewelPackWord = 856; // Jewels
    public const int MessageLivesReceivedOne = 857; // A friend sent you lives.
    public const int MessageLivesAskedOne = 858; // A friend asked you for lives.
    public const int MessageKeysAskedOne = 859; // A friend asked you for keys.
    public const int MessageCoinsReceivedOne = 860; // A friend sent you coins.
    public const int MessageMovesAskedOne = 861; // A friend asked you for moves.
    public const int MessageMovesReceivedOne = 862; // A friend sent you moves.
    public const int TitlePlay = 863; // PLAY
    public const int TitleLogIn = 864; // Log In
    public const int DaysShort = 865; // {0}D
}
