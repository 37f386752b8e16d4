using Brookfall.Platform.Ads;
using Brookfall.Platform.Dialogs;

namespace Brookfall.Platform.DebugTools;

/// <summary>The ad-mediation SDK's own debugging aids: its debugger screen and its list of test devices.</summary>
public interface IMediationDebugger
{
    void ShowMediationDebugger();

    void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids);

    IReadOnlyList<string> TestDevices { get; }
}

/// <summary>Shows what the desktop mediation knows: whether it started, the test devices, the tablet test.</summary>
public sealed class DesktopMediationDebugger : IMediationDebugger
{
    public const string DialogName = "mediation_debugger";

    public IReadOnlyList<string> TestDevices { get; private set; } = [];

    public void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids) => TestDevices = [.. ids ?? []];

    public void ShowMediationDebugger()
    {
        var sdk = AdsPlatform.Mediation;
        var devices = TestDevices.Count == 0 ? "none" : string.Join(", ", TestDevices);
        SystemDialog.Show(DialogName, "Mediation debugger",
            "Started: " + (sdk.IsInitialized ? "yes" : "no") + "\nTablet: " + (sdk.IsTablet ? "yes" : "no") + "\nTest devices: " + devices,
            [("mediation_debugger_ok", "OK", () => { })]);
    }
}
