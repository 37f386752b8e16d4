using Tarnwick.Global.GlobalVariable;

namespace BK.Live;

/// <summary>
/// What the live features do to lives and counters owned by the lobby and the puzzle. Lives are paid through the
/// lives service in any scene; the counters change only where their screen is shown. The owners bind these.
/// </summary>
public static class LiveLinks
{
    /// <summary>Adds lives, in the lobby or anywhere else.</summary>
    public static Action<int> AddHearts { get; set; } = n => c_gv.iLifeCnt += n;

    /// <summary>Adds seconds of unlimited lives.</summary>
    public static Action<long> AddUnlimitedHeartSeconds { get; set; } = _ => { };

    /// <summary>Adds hours of unlimited lives (0 hours: a day).</summary>
    public static Action<int> SetUnlimitedHeart { get; set; } = _ => { };

    /// <summary>Shows a coin total on the counter of the screen, if there is one.</summary>
    public static Action<long> ShowCoins { get; set; } = _ => { };

    /// <summary>Shows a jewel total on the counter of the screen, if there is one.</summary>
    public static Action<int> ShowJewels { get; set; } = _ => { };

    /// <summary>The game text of a number in the current language, or the default; the text tables bind it.</summary>
    public static Func<int, string, string> GetText { get; set; } = (_, fallback) => fallback;

    /// <summary>Queues a popup by its type number.</summary>
    public static Action<int> AddPopup { get; set; } = n => Brookfall.Game.Server.ServerLinks.AddPopup(n);

    /// <summary>The server's price record of that index (product id, price in dollars), or null; the shop binds it.</summary>
    public static Func<int, (string? ProductId, float Price)?> GetProductPrice { get; set; } = _ => null;

    /// <summary>True when the ads configuration offers the ad of that id; until the ads are bound, none is.</summary>
    public static Func<int, bool> IsAdsActivated { get; set; } = _ => false;

    /// <summary>The counted dim overlay (enable, force).</summary>
    public static Action<bool, bool> SetDimLoading { get; set; } = (e, f) => Brookfall.Game.Server.ServerLinks.SetDimLoading(e, f);

    /// <summary>True when the reachability check reports the network verified.</summary>
    public static Func<bool> IsNetworkVerified { get; set; } = () => Brookfall.Game.Server.ServerLinks.ConnectionStatus() == 4;
}
