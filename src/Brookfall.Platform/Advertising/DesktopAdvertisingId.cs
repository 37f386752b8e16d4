using Brookfall.Engine;
using Brookfall.Platform.Device;

namespace Brookfall.Platform.Advertising;

/// <summary>A random id, made once and kept in the data folder; nothing tracks anyone here.</summary>
public sealed class DesktopAdvertisingId : IAdvertisingId
{
    public void Request(Action<string, bool, string> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var id = KeptId.Read(Host.DataPath, "advertising_id.txt");
        MainThread.Post(() => answer(id, false, ""));
    }
}
