namespace Brookfall.Platform.Advertising;

/// <summary>The kit's own advertising-id plug-in: (id, limit ad tracking) on success, the error text otherwise.</summary>
public interface IAdvertisingIdentifierPlugin
{
    void GetAdvertisingIdentifier(Action<string, bool> onSuccess, Action<string> onError);
}
