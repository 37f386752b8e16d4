namespace BK.Ads;

/// <summary>
/// What the ad screens need of the popup queue, the game texts and the price table, bound by the screens that own
/// those once they are built. The defaults keep the screens working on their own.
/// </summary>
public static class AdsScreenLinks
{
    /// <summary>Game text by 1-based number, or the default.</summary>
    public static Func<int, string, string> GameText { get; set; } = (_, d) => d;

    public static Func<bool> HasWaitingPopups { get; set; } = () => false;

    public static Action ResetCurrentPopupType { get; set; } = () => { };

    /// <summary>The price of a product of the server's price table by index, none when absent.</summary>
    public static Func<int, float?> ProductPrice { get; set; } = _ => null;

    /// <summary>Buys a product of the store by index and calls back with whether it was granted.</summary>
    public static Action<int, Action<bool>> BuyProduct { get; set; } = (_, done) => done(false);

    /// <summary>Shows or hides the lobby's full-screen dimmer behind a popup.</summary>
    public static Action<bool> LobbyDimmer { get; set; } = _ => { };

    public const int NoAdsIndex = 2;
}
