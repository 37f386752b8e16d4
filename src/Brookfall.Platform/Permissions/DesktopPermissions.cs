using Brookfall.Engine;

namespace Brookfall.Platform.Permissions;

/// <summary>A desktop grants everything the game asks for, and says so on the next frame, as a phone would.</summary>
public sealed class DesktopPermissions : IPermissionBridge
{
    private static readonly string[] AllGranted = ["true", "true", "true"];

    public bool IsSet => true;

    public void Query(Action<string[]> answer) => MainThread.Post(() => answer([.. AllGranted]));

    public void Request(Action<string[]> answer) => MainThread.Post(() => answer([.. AllGranted]));
}
