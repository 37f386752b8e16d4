using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brookfall.Engine;
using Brookfall.Platform.Dialogs;

namespace Brookfall.Platform.Store;

/// <summary>
/// The store stand-in: a Buy or Cancel dialog on the system layer that says plainly that no money is involved.
/// A purchase gets a transaction id and a receipt signed with the store key, which the game server shares.
/// </summary>
public sealed class DesktopStore : IStoreSdk
{
    public const string ViewName = "StandInStore";
    public const string BuyButtonName = "StandInStoreBuy";
    public const string CancelButtonName = "StandInStoreCancel";

    private GameObject? _view;
    private int _serial;

    /// <summary>The key that signs receipts; a setting shared with the game server.</summary>
    public string Key { get; set; } = "";

    /// <summary>Makes the next purchase fail as an unreachable store would.</summary>
    public bool FailNext { get; set; }

    public bool IsBusy => _view is not null;

    public bool Purchase(string productId, float price, Action<StoreResult> done)
    {
        if (IsBusy) return false;
        if (FailNext || string.IsNullOrEmpty(productId))
        {
            FailNext = false;
            MainThread.Post(() => done(new StoreResult(StoreOutcome.Failed, productId)));
            return true;
        }
        _view = Build(productId, price, buy =>
        {
            if (_view is { } v) GameObject.Destroy(v);
            _view = null;
            if (!buy)
            {
                done(new StoreResult(StoreOutcome.Cancelled, productId));
                return;
            }
            var transaction = string.Create(CultureInfo.InvariantCulture, $"T{Clock.UtcNow.Ticks:x}{++_serial:x}{Rng.Range(0, int.MaxValue):x}");
            var cents = (int)MathF.Round(price * 100f);
            done(new StoreResult(StoreOutcome.Purchased, productId, transaction, Sign(Key, productId, cents, transaction)));
        });
        return true;
    }

    /// <summary>The receipt: a hex HMAC of the product id, the price in cents and the transaction id under the store key.</summary>
    public static string Sign(string key, string productId, int priceCents, string transactionId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key),
            Encoding.UTF8.GetBytes(productId + "|" + priceCents.ToString(CultureInfo.InvariantCulture) + "|" + transactionId)));

    private static GameObject Build(string productId, float price, Action<bool> end) =>
        SystemDialog.Show(ViewName, "Test store",
            productId + "   " + price.ToString("0.00", CultureInfo.InvariantCulture) + " USD\n"
            + "This is a stand-in store. No money is involved: nothing is charged.",
            [(BuyButtonName, "Buy", () => end(true)), (CancelButtonName, "Cancel", () => end(false))]);
}
