namespace Brookfall.Platform.Advertising;

/// <summary>The advertising id of the device: (id, tracking enabled, error text), always answered.</summary>
public interface IAdvertisingId
{
    void Request(Action<string, bool, string> answer);
}
