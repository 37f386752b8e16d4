using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;

namespace BK.Ads;

/// <summary>
/// What the ad screens need of the popup queue, the game texts, the price table and the store; the price table,
/// the store and the lobby's dimmer are bound by the screens that own them once they are built.
/// </summary>
public static class AdsScreenLinks
{
    /// <summary>Game text by 1-based number, or the default.</summary>
    public static Func<int, string, string> GameText { get; set; } = LocalizeMgr.GetString;

    public static Func<bool> HasWaitingPopups { get; set; } = PopupManager.HasWaitingPopups;

    public static Action ResetCurrentPopupType { get; set; } = PopupManager.ResetCurrentPopupType;

    /// <summary>The price of a product of the server's price table by index, none when absent.</summary>
    public static Func<int, float?> ProductPrice { get; set; } = _ => null;

    /// <summary>Buys a product of the store by index and calls back with whether it was granted.</summary>
    public static Action<int, Action<bool>> BuyProduct { get; set; } = (_, done) => done(false);

    /// <summary>Shows or hides the lobby's full-screen dimmer behind a popup.</summary>
    public static Action<bool> LobbyDimmer { get; set; } = _ => { };

    public const int NoAdsIndex = 2;
}
