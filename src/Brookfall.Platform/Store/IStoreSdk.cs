namespace Brookfall.Platform.Store;

/// <summary>How a store purchase ended.</summary>
public enum StoreOutcome
{
    Purchased,
    Cancelled,
    Failed,
}

/// <summary>The end of one purchase: on success a receipt that the game server checks before it grants anything.</summary>
public sealed record StoreResult(StoreOutcome Outcome, string ProductId, string TransactionId = "", string Receipt = "");

/// <summary>The phone's store: one purchase at a time, answered on a later frame.</summary>
public interface IStoreSdk
{
    /// <summary>True while a purchase is open.</summary>
    bool IsBusy { get; }

    /// <summary>Asks the player to buy a product; false (and no answer) while another purchase is open.</summary>
    bool Purchase(string productId, float price, Action<StoreResult> done);
}

/// <summary>The store in use.</summary>
public static class StorePlatform
{
    public static IStoreSdk Store { get; set; } = new DesktopStore();
}
