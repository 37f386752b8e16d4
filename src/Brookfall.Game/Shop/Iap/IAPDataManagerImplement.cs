namespace BK.Shop;

/// <summary>The persistent service of the server's product price table.</summary>
public interface IAPDataManager
{
}

/// <summary>The persistent service of the server's product price table, created by the persistent manager-system component.</summary>
public sealed class IAPDataManagerImplement : IAPDataManager
{
}
