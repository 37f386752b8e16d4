using Brookfall.Engine;
using Brookfall.Platform.Device;

namespace Brookfall.Platform.Advertising;

/// <summary>A random id, made once and kept in the data folder; nothing tracks anyone here. It answers before it returns.</summary>
public sealed class DesktopAdvertisingId : IAdvertisingId, IAdvertisingIdentifierPlugin
{
    public void Request(Action<string, bool, string> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        answer(KeptId.Read(Host.DataPath, "advertising_id.txt"), false, "");
    }

    /// <summary>The same kept id, with ad tracking limited.</summary>
    public void GetAdvertisingIdentifier(Action<string, bool> onSuccess, Action<string> onError)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        string id;
        try
        {
            id = KeptId.Read(Host.DataPath, "advertising_id.txt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            onError(e.Message);
            return;
        }
        onSuccess(id, true);
    }
}
